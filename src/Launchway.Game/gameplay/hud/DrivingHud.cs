using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// On the driving panel: the truck answers the driver only while this panel is up, the health bar shows its value
/// and colour, the speed is read out and the steering controls of the chosen mode are shown.
/// </summary>
public sealed class DrivingHud : Component
{
    public UiImage? HealthFill { get; set; }
    public UiText? HealthText { get; set; }
    public UiText? SpeedText { get; set; }
    public UiText? SteeringModeText { get; set; }
    public SceneObject? ButtonSteering { get; set; }
    public SceneObject? WheelSteering { get; set; }
    public SceneObject? TiltSteering { get; set; }

    private static readonly Color Warning = Color.FromHex("#F5A623");

    private CarController? Car => GameController.instance?.vehicle.GetComponent<CarController>();

    protected override void OnEnabled()
    {
        if (Car is { } car) car.InputEnabled = true;
    }

    protected override void OnDisabled()
    {
        if (Car is { } car)
        {
            car.InputEnabled = false;
            car.Controls.ReleaseAll();
        }
    }

    protected override void OnFrame()
    {
        var game = GameController.instance;
        if (game != null)
        {
            float h = game.healthBar.Value;
            if (HealthFill != null)
                HealthFill.Color = h > 50f ? UiTheme.Success : h > 20f ? Warning : UiTheme.Danger;
            if (HealthText != null) HealthText.Text = NumberText.Of((int)h);
        }
        if (SpeedText != null && Car is { } car) SpeedText.Text = NumberText.Of((int)car.SpeedKmh);
        var mode = SteeringSettings.Mode;
        ButtonSteering?.SetActive(mode == SteeringMode.Buttons);
        WheelSteering?.SetActive(mode == SteeringMode.Wheel);
        TiltSteering?.SetActive(mode == SteeringMode.Accelerometer);
        if (SteeringModeText != null)
            SteeringModeText.Text = Launchway.Game.Frontend.Settings.SettingsPanel.SteeringName(mode);
    }
}
