using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway;

/// <summary>
/// <c>--yard</c>: the truck starts on the road just short of its level's loading yard, so the parking, the launcher
/// and the launch can be watched without the whole drive; <c>--start-at M</c> starts it M metres along the road.
/// </summary>
internal sealed class DeveloperRoadStart : Component
{
    public const string YardOption = "yard";
    public const string DistanceOption = "start-at";

    /// <summary>Metres short of the yard barrier the truck is put down: past every obstacle of the road.</summary>
    public const float YardLead = 15f;

    /// <summary>Metres along the road; a negative value means just short of the yard.</summary>
    public float Distance { get; set; } = -1f;

    protected override void OnStarted()
    {
        var layout = LevelLayouts.Of(GameController.LevelIndex);
        float at = Distance >= 0f ? MathF.Min(Distance, layout.Road.Length - 30f)
            : layout.Definition.ZonesOf(ZoneKind.BarrierLoad).Single().Distance - YardLead;
        Transform.SetPositionAndRotation(layout.Road.PointAt(at) + new Vector3(0f, 0.4f, 0f), layout.Road.RotationAt(at));
        var body = GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
