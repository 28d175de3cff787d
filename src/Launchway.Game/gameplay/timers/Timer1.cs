using System.Globalization;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Timers;

/// <summary>The gift box's own clock: counts down only while play runs at full speed, then puts the box away.</summary>
public sealed class Timer1 : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public float mint;
        public float sec;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static float mint { get => Shared.mint; set => Shared.mint = value; }
    public static float sec { get => Shared.sec; set => Shared.sec = value; }

    public UiText? minutes { get; set; }
    public UiText? seconds { get; set; }
    public float time { get; set; }
    public float _Time { get; set; } = 10f;
    public bool isGameStarted { get; set; }

    public float Timer
    {
        get => time;
        set => time = value;
    }

    protected override void OnEnabled()
    {
        isGameStarted = true;
        time = _Time;
        Show();
    }

    protected override void OnFrame()
    {
        if (!isGameStarted || Engine.Time.TimeScale != 1f) return;
        time -= Time.DeltaTime;
        if (time > 0f) Show();
        else
        {
            isGameStarted = false;
            GameController.instance?.hide_gift_box();
        }
    }

    private void Show()
    {
        mint = MathF.Floor(time / 60f);
        sec = MathF.Floor(time % 60f);
        if (minutes != null) minutes.Text = TwoDigits((int)mint);
        if (seconds != null) seconds.Text = TwoDigits((int)sec);
    }

    // Shown every frame: the texts 00 to 99 are made once instead of a new string a frame.
    private static readonly string[] Digits = Enumerable.Range(0, 100).Select(n => n.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    private static string TwoDigits(int n) => n >= 0 && n < Digits.Length ? Digits[n] : n.ToString("00", CultureInfo.InvariantCulture);
}
