/*
 * Places the camera straight from the missile's current pose, without smoothing, and leaves it
 * where it last stood once the missile is missing or destroyed.
 */
using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>A follow camera that rides behind and above the flying missile, looking along its path.</summary>
public sealed class MissileChaseCamera : Component
{
    public Transform? Missile { get; set; }
    public float Behind { get; set; } = 14f;
    public float Above { get; set; } = 4f;
    public float Side { get; set; }

    protected override void OnAfterFrame()
    {
        if (Missile == null || Missile.SceneObject.IsDestroyed) return;
        var forward = Missile.Forward;
        // The tiny X offset keeps Normalize from working on a zero vector when the missile points
        // straight up or down and the cross product vanishes.
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY) + new Vector3(1e-4f, 0f, 0f));
        var at = Missile.Position - forward * Behind + Vector3.UnitY * Above + right * Side;
        Transform.Position = at;
        Transform.Rotation = Rotations.LookRotation(Missile.Position + forward * 20f - at);
    }
}
