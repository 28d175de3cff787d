using System.Numerics;
using Launchway.Engine.Physics;

namespace Launchway.Engine.Vehicles;

/// <summary>What one wheel found this physics step.</summary>
public sealed class WheelState
{
    public WheelState(WheelSettings settings) => Settings = settings;

    public WheelSettings Settings { get; }
    public bool IsGrounded { get; internal set; }
    /// <summary>0 with the spring fully out, 1 fully compressed.</summary>
    public float Compression { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }
    public Collider? Ground { get; internal set; }
    /// <summary>Steer angle in degrees; positive turns right.</summary>
    public float SteerAngle { get; internal set; }
    /// <summary>Spin of the wheel in degrees, for the visual.</summary>
    public float SpinAngle { get; internal set; }
    public float SuspensionForce { get; internal set; }
    /// <summary>Tyre force along and across the wheel this step, in newtons (for skid sounds and marks).</summary>
    public float LongitudinalForce { get; internal set; }
    public float LateralForce { get; internal set; }
    /// <summary>Sideways sliding speed at the contact in m/s.</summary>
    public float SideSlip { get; internal set; }
}
