using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Cameras;

/// <summary>Orbits a camera around its target about the world up axis, looking at it.</summary>
public sealed class CameraClass : Component
{
    public SceneObject? target { get; set; }
    /// <summary>Degrees per second.</summary>
    public float speedMod { get; set; } = 27f;
    public Vector3 point { get; private set; }

    protected override void OnStarted()
    {
        if (target == null) return;
        point = target.Transform.Position;
        Transform.LookAt(point);
    }

    protected override void OnFrame()
    {
        if (target == null) return;
        Transform.RotateAround(target.Transform.Position, Vector3.UnitY, speedMod * Time.DeltaTime);
    }
}
