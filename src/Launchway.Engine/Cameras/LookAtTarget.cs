using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Cameras;

/// <summary>Turns its object (a camera) towards a target after every frame, at once or smoothly.</summary>
public sealed class LookAtTarget : Component
{
    public Transform? Target { get; set; }

    /// <summary>Added to the target's position (look at the cab, not the wheels).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>How quickly it turns (per second); 0 turns at once.</summary>
    public float Smoothing { get; set; }

    protected internal override void OnEnabled() => Aim(1f);

    protected internal override void OnAfterFrame()
    {
        float k = Smoothing <= 0f ? 1f : 1f - MathF.Exp(-Smoothing * Time.DeltaTime);
        Aim(k);
    }

    private void Aim(float k)
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        var direction = Target.Position + Offset - Transform.Position;
        if (direction.LengthSquared() < 1e-10f) return;
        var want = Rotations.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = k >= 1f ? want : Quaternion.Slerp(Transform.Rotation, want, k);
    }
}
