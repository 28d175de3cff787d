using System.Globalization;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>Reads the launcher pitch out to the player while the launcher panel is up.</summary>
public sealed class LauncherPitchReadout : Component
{
    public UiText? Label { get; set; }

    protected override void OnFrame()
    {
        var car = PlayerCarNew.instance;
        if (Label == null || car == null) return;
        float pitch = car.rotation_val;
        bool inWindow = pitch > PlayerCarNew.MinTargetPitch && pitch < PlayerCarNew.MaxTargetPitch;
        Label.Text = string.Create(CultureInfo.InvariantCulture,
            $"Launcher pitch {pitch:0.0}°  ·  {(inWindow ? "in range: set the target" : "aim for 43.5° – 46.5°")}");
        Label.Color = inWindow ? UiTheme.Success : UiTheme.Text;
    }
}
