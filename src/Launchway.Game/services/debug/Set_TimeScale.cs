using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Debug;

/// <summary>Puts the game back to normal speed when its scene starts, undoing a pause or slow motion left behind.</summary>
public class Set_TimeScale : Component
{
    protected override void OnStarted() => Time.TimeScale = 1f;
}
