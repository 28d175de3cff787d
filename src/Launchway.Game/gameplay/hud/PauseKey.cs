using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>Escape, or a gamepad's Start, pauses the drive and resumes it, as a desktop player expects.</summary>
public sealed class PauseKey : Component
{
    protected override void OnFrame()
    {
        if (!Input.WasKeyPressed(Key.Escape) && !Input.WasGamepadButtonPressed(GamepadButton.Start)) return;
        var game = GameController.instance;
        if (game == null) return;
        if (game.panels[GameController.PausePanel].ActiveSelf) game.AllFuntions("resume");
        else if (game.panels[GameController.DrivingPanel].ActiveSelf && game.pausebtn.Interactable) game.AllFuntions("pause");
    }
}
