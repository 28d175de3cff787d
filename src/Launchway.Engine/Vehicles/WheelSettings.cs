using System.Numerics;

namespace Launchway.Engine.Vehicles;

/// <summary>Where a wheel sits on the vehicle and what it does. Positions are in the vehicle's local space.</summary>
public sealed class WheelSettings
{
    public string Name { get; init; } = "Wheel";

    /// <summary>The top of the suspension: the wheel centre when the spring is fully compressed.</summary>
    public Vector3 Anchor { get; init; }

    public float Radius { get; init; } = 0.55f;

    /// <summary>How far the wheel centre can drop below <see cref="Anchor"/>.</summary>
    public float SuspensionTravel { get; init; } = 0.45f;

    public bool Steers { get; init; }
    public bool Driven { get; init; } = true;
    public bool Handbrake { get; init; }

    /// <summary>A child path (from the vehicle) of the wheel's visual, moved with the suspension and spun; optional.</summary>
    public string? VisualPath { get; init; }
}
