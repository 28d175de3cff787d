using System.Globalization;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>Reads the launcher pitch out to the player while the launcher panel is up.</summary>
public sealed class LauncherPitchReadout : Component
{
    public UiText? Label { get; set; }

    private const string InWindowHint = "°  ·  in range: set the target";
    private const string AimHint = "°  ·  aim for 43.5° – 46.5°";
    private const string FireHint = "°  ·  target set: fire in the green";

    // The pitch moves every frame while the launcher is raised; its text is made again only when the shown tenth changes.
    private readonly ReadoutText _text = new();

    protected override void OnFrame()
    {
        var car = PlayerCarNew.instance;
        if (Label == null || car == null) return;
        float pitch = car.rotation_val;
        bool inWindow = pitch > PlayerCarNew.MinTargetPitch && pitch < PlayerCarNew.MaxTargetPitch;
        bool targetSet = GameController.instance?.Flow.Aim.TargetSet == true;
        Label.Text = _text.Format(pitch, "0.0", "Launcher pitch ", targetSet ? FireHint : inWindow ? InWindowHint : AimHint);
        Label.Color = inWindow ? UiTheme.Success : UiTheme.Text;
    }
}
