using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Boot;

/// <summary>
/// Fills a progress bar over a fixed wait from the moment its screen shows, so a loader that only waits (the delayed
/// loader) still shows the player that something is under way.
/// </summary>
public sealed class WaitBar : Component
{
    public UiSlider? Bar { get; set; }
    public float Seconds { get; set; } = loading.DelaySeconds;

    private float _shownFor;

    protected override void OnEnabled()
    {
        _shownFor = 0f;
        Bar?.SetValueWithoutNotify(0f);
    }

    protected override void OnFrame()
    {
        if (Bar == null || Seconds <= 0f) return;
        _shownFor += Time.DeltaTime;
        Bar.SetValueWithoutNotify(Math.Min(_shownFor / Seconds, 1f) * Bar.MaxValue);
    }
}
