using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Platform.Physics;
using Launchway.Platform.Scenes;

namespace Launchway;

/// <summary>
/// <c>--yard</c>: the truck starts on the road just short of its level's loading yard, so the parking, the launcher
/// and the launch can be watched without the whole drive.
/// </summary>
internal sealed class DeveloperYardStart : Component
{
    public const string Option = "yard";

    /// <summary>Metres short of the yard barrier the truck is put down: past every obstacle of the road.</summary>
    public const float Lead = 15f;

    protected override void OnStarted()
    {
        var layout = LevelLayouts.Of(GameController.LevelIndex);
        float at = layout.Definition.ZonesOf(ZoneKind.BarrierLoad).Single().Distance - Lead;
        Transform.SetPositionAndRotation(layout.Road.PointAt(at) + new Vector3(0f, 0.4f, 0f), layout.Road.RotationAt(at));
        var body = GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
