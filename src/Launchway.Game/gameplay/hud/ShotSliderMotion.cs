using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// Sweeps the shot slider back and forth over its range while the player waits to fire; the moment the shot is
/// taken it stops, and the value it stopped at decides the whole launch sequence. A shot taken in a frame after the
/// marker already moved on puts it back where the player saw it when pressing.
/// </summary>
public sealed class ShotSliderMotion : Component
{
    /// <summary>Slider units per second.</summary>
    public float Speed { get; set; } = 7f;

    public bool Frozen { get; private set; }

    private int _direction = 1;
    private int _movedInFrame = -1;
    private float _shownBefore;
    private float _movedTo;

    /// <summary>+1 while the marker sweeps up, −1 while it sweeps down.</summary>
    public int Direction => _direction;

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
        _shownBefore = slider.Value;
        _movedTo = v;
        _movedInFrame = Time.FrameCount;
        slider.SetValueWithoutNotify(v);
    }

    /// <summary>
    /// The shot is taken: the marker stops where the player saw it at the press. If it already moved in this frame
    /// (its step ran before the press was handled) it goes back to the value drawn last; a value set from code since
    /// then is kept.
    /// </summary>
    public void StopForShot()
    {
        Frozen = true;
        var slider = GetComponent<UiSlider>();
        if (slider != null && _movedInFrame == Time.FrameCount && slider.Value == _movedTo) slider.SetValueWithoutNotify(_shownBefore);
    }
}
