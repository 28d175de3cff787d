using System.Globalization;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Autoplay;

/// <summary>
/// Plays the game unattended from the boot scene, pressing the buttons a player would, and tells how it ended.
/// It rides on the engine's frame (it lives across scene changes), so the same run works in the window, in a
/// headless process and in tests. What it does is a script of <see cref="AutoplayWait"/>s: a level's in
/// <see cref="LevelRun"/>, a mission's from the mission flow's <see cref="IMissionAutoplay"/>.
/// </summary>
public sealed class Autoplayer
{
    private readonly GameEngine _engine;
    private readonly IEnumerator<AutoplayWait> _script;
    private AutoplayWait? _current;
    private double _waitStarted;

    private Autoplayer(GameEngine engine, AutoplayPlan plan, IMissionAutoplay? missions)
    {
        _engine = engine;
        Plan = plan;
        Hands = new PlayerHands(engine);
        var script = plan.Kind == AutoplayKind.Level ? new LevelRun(this).Script()
            : missions != null ? missions.Script(this)
            : NoMissionFlow();
        _script = script.GetEnumerator();
    }

    public AutoplayPlan Plan { get; }
    public PlayerHands Hands { get; }
    public GameEngine Engine => _engine;

    public AutoplayOutcome Outcome { get; private set; } = AutoplayOutcome.Running;
    public bool IsFinished => Outcome != AutoplayOutcome.Running;

    /// <summary>The closing line: what was played, how it ended and why.</summary>
    public string Report { get; private set; } = "";

    /// <summary>The stretch of play it is in ("boot", "menu", "drive", "launch", "sequence", "result", "mission"), for frame logs.</summary>
    public string Phase { get; set; } = "boot";

    /// <summary>What it waits for now.</summary>
    public string Waiting => _current?.What ?? "";

    /// <summary>Seconds a button stays in view before it is pressed, as a player reading the screen; 0 presses at once.</summary>
    public float Pace
    {
        get => Hands.Pace;
        set => Hands.Pace = value;
    }

    /// <summary>Told each step as it is done, with the run's real time.</summary>
    public event Action<string>? Stepped;

    /// <summary>Raised once, on the frame the run ends.</summary>
    public event Action<Autoplayer>? Finished;

    /// <summary>Starts a run on an engine whose first scene has not been loaded yet (or is the boot scene).</summary>
    /// <param name="missions">Plays a mission plan; a build without the mission flow passes none.</param>
    public static Autoplayer Attach(GameEngine engine, AutoplayPlan plan, IMissionAutoplay? missions = null)
    {
        var player = new Autoplayer(engine, plan, missions);
        engine.FrameEnded += player.OnFrame;
        return player;
    }

    /// <summary>Ends the run from the script with its result line.</summary>
    public void Finish(AutoplayOutcome outcome, string detail)
    {
        if (IsFinished) return;
        Outcome = outcome;
        string when = string.Create(CultureInfo.InvariantCulture, $"{_engine.Time.RealTimeAsDouble:0.0}");
        Report = $"autoplay {Plan.Title}: {Describe(outcome)} - {detail} ({when} s, {Hands.Presses} presses, {Hands.AdsClosed} ads closed)";
        _engine.FrameEnded -= OnFrame;
        Finished?.Invoke(this);
    }

    private static string Describe(AutoplayOutcome outcome) => outcome switch
    {
        AutoplayOutcome.Won => "WON",
        AutoplayOutcome.MissionComplete => "MISSION COMPLETE",
        AutoplayOutcome.Lost => "LOST",
        AutoplayOutcome.MissionFailed => "MISSION FAILED",
        AutoplayOutcome.Stuck => "STUCK",
        AutoplayOutcome.Error => "ERROR",
        _ => "RUNNING",
    };

    private void OnFrame()
    {
        try
        {
            Hands.TendAds();
            if (_current == null && !Advance()) return;
            if (_current!.Done())
            {
                Stepped?.Invoke(string.Create(CultureInfo.InvariantCulture, $"{_engine.Time.RealTimeAsDouble,7:0.0} s  {_current.What}"));
                _current = null;
                return;
            }
            double waited = _engine.Time.RealTimeAsDouble - _waitStarted;
            if (waited > _current.TimeoutSeconds)
                Finish(AutoplayOutcome.Stuck, string.Create(CultureInfo.InvariantCulture,
                    $"waited {waited:0} s for {_current.What} in scene \"{_engine.Scenes.ActiveSceneName}\"{(_current.Hindrance is { } why ? ": " + why() : "")}"));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Finish(AutoplayOutcome.Error, $"{e.GetType().Name} while waiting for {Waiting}: {e.Message}");
        }
    }

    private IEnumerable<AutoplayWait> NoMissionFlow()
    {
        Finish(AutoplayOutcome.Error, "this build has no mission flow to play");
        yield break;
    }

    private bool Advance()
    {
        if (IsFinished) return false;
        if (!_script.MoveNext())
        {
            if (!IsFinished) Finish(AutoplayOutcome.Error, "the run ended without a result");
            return false;
        }
        _current = _script.Current;
        _waitStarted = _engine.Time.RealTimeAsDouble;
        return true;
    }

    // --- waits shared by the scripts, the mission flow's among them ------------------------------------------------------------

    public static AutoplayWait Until(string what, Func<bool> done, float timeoutSeconds = 60f) => new(what, done, timeoutSeconds);

    public AutoplayWait Press(string button, string? under = null, float timeoutSeconds = 60f) =>
        new($"the \"{button}\" button{(under == null ? "" : $" on \"{under}\"")}", () => Hands.TryPress(button, under), timeoutSeconds)
        {
            Hindrance = () => Hands.WhyOutOfReach(button, under),
        };

    public AutoplayWait Scene(string name, float timeoutSeconds = 120f) =>
        new($"the scene \"{name}\"", () => _engine.Scenes.ActiveSceneName == name && !_engine.Scenes.IsChangePending, timeoutSeconds);

    /// <summary>The boot scene's privacy gate accepted when it shows, then the main menu.</summary>
    public IEnumerable<AutoplayWait> BootToMenu()
    {
        Phase = "boot";
        bool accepted = false;
        yield return Until("the privacy gate or the main menu", () =>
        {
            if (_engine.Scenes.ActiveSceneName == Content.Scenes.SceneNames.MainMenu) return true;
            if (!accepted && Hands.TryPress("Accept")) accepted = true;
            return false;
        }, 120f);
        Phase = "menu";
        // The menu starts its panels on the first frames: let them settle before reaching for them.
        yield return Until("the home panel", () => Hands.IsShown("Home Panel") || Hands.IsShown("Mode Panel"), 30f);
        yield return Until("the home panel clear of the menu's offers", DeclineMenuOffers, 30f);
    }

    /// <summary>
    /// The popups the menu may open over the home panel when it first opens in a run (the daily reward, free coins,
    /// the rating request), declined one after another as a player in a hurry would; true once none is left.
    /// </summary>
    private bool DeclineMenuOffers()
    {
        if (!Hands.IsShown("Home Panel") || Hands.Reachable("Play", "Home Panel") != null) return true;
        _ = Hands.TryPress("Close", "Daily Panel") || Hands.TryPress("No Thanks", "Coins Offer") || Hands.TryPress("Later", "Rate Popup");
        return false;
    }
}
