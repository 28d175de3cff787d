using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Cameras;

/// <summary>Remembers the game time at which its camera first ran.</summary>
public sealed class camSlerpCheck : Component
{
    public Transform? sunrise { get; set; }
    public Transform? sunset { get; set; }
    public float journeyTime { get; set; } = 1f;
    public float startTime { get; private set; }

    protected override void OnStarted() => startTime = Time.Time;
}
