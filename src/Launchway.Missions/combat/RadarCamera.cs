using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>Keeps the radar rig over the player at its own height, turned as the player turns.</summary>
public sealed class RadarCamera : Component
{
    public Transform? player { get; set; }

    protected override void OnFrame()
    {
        if (player == null) return;
        var p = player.Position;
        Transform.Position = p with { Y = Transform.Position.Y };
        Transform.Rotation = player.Rotation;
    }
}
