using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// Sweeps the shot slider back and forth over its range while the player waits to fire; the moment the shot is
/// taken it stops, and the value it stopped at decides the whole launch sequence.
/// </summary>
public sealed class ShotSliderMotion : Component
{
    /// <summary>Slider units per second.</summary>
    public float Speed { get; set; } = 7f;

    public bool Frozen { get; private set; }

    private int _direction = 1;

    protected override void OnFrame()
    {
        var slider = GetComponent<UiSlider>();
        if (slider == null || Frozen) return;
        if (PlayerCarNew.shootCam_bool || PlayerCarNew.start_engine || PlayerCarNew.start_engine_now)
        {
            Frozen = true;
            return;
        }
        float v = slider.Value + _direction * Speed * Time.DeltaTime;
        if (v >= slider.MaxValue) { v = slider.MaxValue; _direction = -1; }
        else if (v <= slider.MinValue) { v = slider.MinValue; _direction = 1; }
        slider.SetValueWithoutNotify(v);
    }
}
