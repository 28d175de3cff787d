using System.Globalization;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Timers;

/// <summary>A frame-rate label: the average over the whole run, not the rate of the moment.</summary>
public sealed class FPSDisplay : Component
{
    public int avgFrameRate { get; private set; }
    public UiText? display_Text { get; set; }

    protected override void OnFrame()
    {
        float seconds = Engine.Time.RealTime;
        if (seconds <= 0f) return;
        avgFrameRate = (int)(Engine.Time.FrameCount / seconds);
        if (display_Text != null) display_Text.Text = avgFrameRate.ToString(CultureInfo.InvariantCulture) + " FPS";
    }
}
