/*
 * Counts down in frame time, then asks GameController for the rewarded video that the panel flags
 * select. Enabling resets and starts the clock, each frame lowers it and rewrites the label, and
 * disableTimer freezes it where it stands.
 */
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Timers;

/// <summary>
/// The four seconds a level-complete or revive panel waits before it starts its rewarded video by itself.
/// Every time the panel is shown it counts again from 4.
/// </summary>
public sealed class CountdownTime : Component
{
    public const float Seconds = 4f;
    public static CountdownTime? instance { get => ClassWideInstance<CountdownTime>.Value; set => ClassWideInstance<CountdownTime>.Value = value; }

    public float totalTime { get; set; } = Seconds;
    public float currentTime { get; set; }
    public bool timer_start { get; set; }
    public bool isFailPanel { get; set; }
    public bool isWinPanel { get; set; }

    protected override void OnEnabled()
    {
        timer_start = true;
        totalTime = currentTime = Seconds;
        ShowValue();
    }

    protected override void OnStarted()
    {
        instance = this;
        currentTime = totalTime;
    }

    protected override void OnFrame()
    {
        if (timer_start)
        {
            currentTime -= Time.DeltaTime;
            if (currentTime <= 0f)
            {
                // Without this the label would floor a small overshoot such as -0.01 to -1.
                currentTime = 0f;
                // Cleared before the request, so one countdown asks for its video on a single
                // frame; with neither flag set it just runs out.
                timer_start = false;
                if (isWinPanel) GameController.instance?.Doublereward_watchvideonew();
                if (isFailPanel) GameController.instance?.revive_watchvideonew();
            }
        }
        ShowValue();
    }

    public void disableTimer() => timer_start = false;

    private void ShowValue()
    {
        var label = GetComponent<UiText>();
        // Rounds down: 3.2 shows 3, and the last second shows 0.
        if (label != null) label.Text = ((int)MathF.Floor(currentTime % 60f)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
