using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Vehicles;

/// <summary>
/// Put on the camera object: keeps it behind and above <see cref="Target"/>, easing after it so bumps and turns
/// do not shake the view, and looking at a point a little above the target. Runs after the frame, once physics
/// has moved the vehicle. Whatever draws the camera reads this object's transform.
/// </summary>
public sealed class FollowCamera : Component
{
    private Vector3 _velocity;
    private bool _placed;

    public Transform? Target { get; set; }
    public float Distance { get; set; } = 11f;
    public float Height { get; set; } = 4.5f;
    public float LookHeight { get; set; } = 1.5f;
    /// <summary>Seconds the position takes to catch up, roughly.</summary>
    public float PositionSmoothTime { get; set; } = 0.18f;
    /// <summary>How quickly the view turns to the target; higher is snappier.</summary>
    public float RotationSharpness { get; set; } = 8f;

    /// <summary>When off the camera stays where it is (a cut-scene moves it); turning it on again eases back.</summary>
    public bool Following { get; set; } = true;

    /// <summary>Moves straight to the follow pose, for a new level or a respawn.</summary>
    public void SnapToTarget()
    {
        if (Target == null) return;
        Transform.Position = DesiredPosition(Target);
        Transform.LookAt(LookPoint(Target));
        _velocity = Vector3.Zero;
        _placed = true;
    }

    protected internal override void OnStarted() => SnapToTarget();

    protected internal override void OnAfterFrame()
    {
        if (!Following || Target == null || Target.SceneObject.IsDestroyed) return;
        if (!_placed)
        {
            SnapToTarget();
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var desired = DesiredPosition(Target);
        // A teleported target (respawn) is not chased across the map.
        if (Vector3.DistanceSquared(desired, Transform.Position) > 60f * 60f)
        {
            SnapToTarget();
            return;
        }
        Transform.Position = MathUtil.SmoothDamp(Transform.Position, desired, ref _velocity, PositionSmoothTime, dt);
        var look = Rotations.LookRotation(LookPoint(Target) - Transform.Position, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, 1f - MathF.Exp(-RotationSharpness * dt));
    }

    private Vector3 DesiredPosition(Transform target)
    {
        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Rotations.Forward;
        return target.Position - flat * Distance + Vector3.UnitY * Height;
    }

    private Vector3 LookPoint(Transform target) => target.Position + Vector3.UnitY * LookHeight;
}
