using Launchway.Game.Frontend.Garage;
using Launchway.Game.Gameplay.Input;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// The launcher controls on the keyboard and gamepad: the accelerate and brake keys (or the arrows, the triggers,
/// the left stick) raise and lower the launcher while held, Enter sets the target when it may be set, and the fire
/// key or button (or Enter) fires once the fire button is up. The on-screen buttons keep working beside them.
/// </summary>
public sealed class LauncherKeys : Component
{
    private bool _raising;
    private bool _lowering;

    protected override void OnFrame()
    {
        var game = GameController.instance;
        var launcher = PlayerCarNew.instance;
        if (game == null || launcher == null) return;
        if (!game.panels[GameController.LauncherPanel].ActiveSelf)
        {
            Release();
            return;
        }

        var bindings = PlayerBindings.Of(Engine);
        bool up = bindings.IsDown(Input, BindableAction.Throttle);
        bool down = bindings.IsDown(Input, BindableAction.Brake);
        if (up != _raising)
        {
            _raising = up;
            if (up) launcher.btnUp_pointerDown(); else launcher.btnUp_pointerUp();
        }
        if (down != _lowering)
        {
            _lowering = down;
            if (down) launcher.btnDown_pointerDown(); else launcher.btnDown_pointerUp();
        }

        // A gamepad's fire button presses the button the D-pad focused instead, when there is one.
        bool confirm = Input.WasKeyPressed(Key.Enter) || bindings.WasKeyPressed(Input, BindableAction.Fire)
            || (bindings.WasPressed(Input, BindableAction.Fire) && UiSystem.Of(Engine).Focus.Focused == null);
        if (!confirm) return;
        int truck = VehicleSelection.saveTruckIndex;
        if (Shown(game.targetSet_Btn, truck)) launcher.functionsAll("targetset");
        else if (Shown(game.fireBtn, truck)) launcher.functionsAll("shootbtn");
    }

    protected override void OnDisabled() => Release();

    private void Release()
    {
        var launcher = PlayerCarNew.instance;
        if (_raising) launcher?.btnUp_pointerUp();
        if (_lowering) launcher?.btnDown_pointerUp();
        _raising = _lowering = false;
    }

    private static bool Shown(List<SceneObject> buttons, int truck) =>
        truck >= 0 && truck < buttons.Count && buttons[truck].ActiveInHierarchy;
}
