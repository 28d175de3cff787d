using System.Globalization;
using Launchway.Missions.Combat;
using Launchway.Game.Autoplay;
using Launchway.Game.Content.Scenes;
using Launchway.Missions.MissionFlow;

namespace Launchway.Missions.Autoplay;

/// <summary>
/// A mission from the boot scene: the menu's artillery choice, the mission list, the briefing's start button, then
/// the mission's own gunner (<see cref="MissionAutoplay"/>: turn the gun, set the power from the range predictor,
/// press fire, correct after a miss) until the mission is won or lost, and on to the level list. The composition root
/// hands it to the unattended player.
/// </summary>
public sealed class MissionRun : IMissionAutoplay
{
    /// <summary>Real seconds the gunner may take; the longest missions need about eight minutes of play.</summary>
    public const float TimeLimitSeconds = 900f;

    public IEnumerable<AutoplayWait> Script(Autoplayer run)
    {
        MissionAutoplay? gunner = null;
        int n = run.Plan.Number;
        string scene = "rocketsScene" + n.ToString(CultureInfo.InvariantCulture);
        foreach (var wait in run.BootToMenu()) yield return wait;
        yield return run.Press("Play", "Home Panel");
        yield return run.Press("Missions");
        yield return run.Scene(SceneNames.MissionList);
        yield return run.Press("Mission" + n.ToString(CultureInfo.InvariantCulture));
        yield return run.Scene(scene);
        yield return run.Press("Start", timeoutSeconds: 30f);
        run.Phase = "mission";
        yield return Autoplayer.Until("the mission won or lost", () =>
        {
            gunner ??= MissionAutoplay.Attach(run.Engine);
            return gunner != null && gunner.Outcome != MissionOutcome.Playing;
        }, TimeLimitSeconds);
        if (gunner?.Outcome != MissionOutcome.Won)
        {
            run.Finish(AutoplayOutcome.MissionFailed, gunner?.Describe() ?? "the mission's gunner could not take the controls");
            yield break;
        }
        yield return run.Press("Next", timeoutSeconds: 30f);
        yield return run.Scene(SceneNames.Levels);
        run.Finish(AutoplayOutcome.MissionComplete, $"{CountTarget.count} targets down in {gunner.ShotsFired} shots; on the level list");
    }
}
