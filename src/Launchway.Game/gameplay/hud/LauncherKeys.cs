using Launchway.Game.Frontend.Garage;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// The launcher controls on the keyboard: the accelerate and brake keys (or the arrows) raise and lower the
/// launcher while held, Enter sets the target when it may be set, and the fire key (or Enter) fires once the fire
/// button is up. The on-screen buttons keep working beside them.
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

        var bindings = Input.Bindings;
        bool up = Input.IsKeyDown(Key.Up) || bindings.IsDown(Input, BindableAction.Throttle);
        bool down = Input.IsKeyDown(Key.Down) || bindings.IsDown(Input, BindableAction.Brake);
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

        bool confirm = Input.WasKeyPressed(Key.Enter) || InputAxes.WasFirePressed(Input);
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
