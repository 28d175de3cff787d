using Launchway.Missions.Combat;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.MissionFlow;

/// <summary>Ends the mission once every target is down and opens the next mission.</summary>
public sealed class MissionCompleteController : Component
{
    public const string MissionScenePrefix = "rocketsScene";

    public int targetsNum { get; set; }
    public List<SceneObject> Enemies { get; private set; } = new();
    public int CurrentEnemies { get; private set; }
    public SceneObject? TopviewCam { get; set; }
    public bool chk { get; private set; }

    private Pause? _pause;

    protected override void OnStarted()
    {
        _pause = GetComponent<Pause>();
        Enemies = Engine.FindAllWithTag("Enemy");
        InvokeRepeating(RefreshEnemies, 1f, 1f);
    }

    private void RefreshEnemies() => Enemies = Engine.FindAllWithTag("Enemy");

    protected override void OnFrame()
    {
        CurrentEnemies = Enemies.Count(e => !e.IsDestroyed);
        if (CountTarget.count != targetsNum) return;
        // A lost mission stays lost: the game-over dialog wins over a late count.
        if (Pause.Gameover || (_pause?.GameOverDialog?.ActiveSelf ?? false)) return;
        _pause?.Missioncomplete();
        TopviewCam?.SetActive(false);
        if (MissionNumber(Engine.Scenes.ActiveSceneName) is { } n and >= 1 and <= 24)
        {
            Profile.Of(Engine).RaiseTo(PrefKeys.UnlockedMissions, n + 1);
        }
        chk = true;
    }

    /// <summary>n of a scene named "rocketsScene" + n, or null for any other name.</summary>
    public static int? MissionNumber(string sceneName)
    {
        if (!sceneName.StartsWith(MissionScenePrefix, StringComparison.Ordinal)) return null;
        var digits = sceneName.AsSpan(MissionScenePrefix.Length);
        if (digits.Length == 0 || digits[0] == '0' || digits.Length > 3) return null;
        foreach (var c in digits) if (c < '0' || c > '9') return null;
        return int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }
}
