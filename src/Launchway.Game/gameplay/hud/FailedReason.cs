using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Level.Phases;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// The failed panel's line says why the level was lost, so a player who missed the shot is not sent back to
/// practise the road: a shot outside the green, or a truck that did not make it.
/// </summary>
public sealed class FailedReason : Component
{
    public const string TruckLost = "The truck did not make it. Try the road again.";
    public const string ShotMissed = "The missile missed. Fire while the marker is in the green.";

    protected override void OnEnabled()
    {
        if (GetComponent<UiText>() is not { } label) return;
        bool missed = GameController.instance is { } game && game.Flow.Result.Outcome == LevelResult.Missed;
        label.Text = missed ? ShotMissed : TruckLost;
    }
}
