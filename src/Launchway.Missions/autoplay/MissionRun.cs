using System.Globalization;
using Launchway.Game.Autoplay;
using Launchway.Game.Content.Scenes;
using Launchway.Missions.Combat;
using Launchway.Missions.MissionFlow;

namespace Launchway.Missions.Autoplay;

/// <summary>
/// A mission from the boot scene: the menu's artillery choice, the mission list, the briefing's start button, then
/// the mission's own gunner (<see cref="MissionAutoplay"/>: turn the gun, set the power from the range predictor,
/// press fire, correct after a miss) until the mission is won or lost, and on to the level list.
/// </summary>
internal sealed class MissionRun
{
    /// <summary>Real seconds the gunner may take; the longest missions need about eight minutes of play.</summary>
    public const float TimeLimitSeconds = 900f;

    private readonly Autoplayer _run;
    private MissionAutoplay? _gunner;

    public MissionRun(Autoplayer run) => _run = run;

    public IEnumerable<AutoplayWait> Script()
    {
        int n = _run.Plan.Number;
        string scene = "rocketsScene" + n.ToString(CultureInfo.InvariantCulture);
        foreach (var wait in _run.BootToMenu()) yield return wait;
        yield return _run.Press("Play", "Home Panel");
        yield return _run.Press("Missions");
        yield return _run.Scene(SceneNames.MissionList);
        yield return _run.Press("Mission" + n.ToString(CultureInfo.InvariantCulture));
        yield return _run.Scene(scene);
        yield return _run.Press("Start", timeoutSeconds: 30f);
        _run.Phase = "mission";
        yield return Autoplayer.Until("the mission won or lost", () =>
        {
            _gunner ??= MissionAutoplay.Attach(_run.Engine);
            return _gunner != null && _gunner.Outcome != MissionOutcome.Playing;
        }, TimeLimitSeconds);
        if (_gunner?.Outcome != MissionOutcome.Won)
        {
            _run.Finish(AutoplayOutcome.MissionFailed, _gunner?.Describe() ?? "the mission's gunner could not take the controls");
            yield break;
        }
        yield return _run.Press("Next", timeoutSeconds: 30f);
        yield return _run.Scene(SceneNames.Levels);
        _run.Finish(AutoplayOutcome.MissionComplete, $"{CountTarget.count} targets down in {_gunner.ShotsFired} shots; on the level list");
    }
}
