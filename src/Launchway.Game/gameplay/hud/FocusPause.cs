using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Level.Phases;
using Launchway.Services.Ads;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// When the window loses focus (or the game is left altogether) while the player drives, the level's pause opens, as
/// Escape would open it, so the truck is not left running unattended. Nothing happens during the launch sequence,
/// over a popup or reward panel or while an ad is up: those wait by themselves. Coming back leaves the pause panel
/// up for the player to resume.
/// </summary>
public sealed class FocusPause : Component
{
    private bool _hadFocus = true;

    protected override void OnFrame()
    {
        bool focused = Input.HasFocus;
        if (_hadFocus && !focused) PauseIfDriven();
        _hadFocus = focused;
    }

    protected override void OnApplicationPaused(bool paused)
    {
        if (paused) PauseIfDriven();
    }

    private void PauseIfDriven()
    {
        var game = GameController.instance;
        if (game == null || !IsBeingDriven(game)) return;
        game.AllFuntions("pause");
    }

    /// <summary>The truck is on the road with the driving screen up and nothing over it.</summary>
    public bool IsBeingDriven(GameController game)
    {
        if (game.Flow.Current is not DrivePhase { Step: DriveStep.Driving }) return false;
        if (!game.panels[GameController.DrivingPanel].ActiveSelf || !game.pausebtn.Interactable) return false;
        if (game.popupgift.ActiveSelf || game.healthwatchvideopanel.ActiveSelf) return false;
        if (game.game_complet_reward_pannels.Any(p => p.ActiveSelf)) return false;
        return Engine.GetService<AdServices>()?.Presentation.IsFullScreenShowing != true;
    }
}
