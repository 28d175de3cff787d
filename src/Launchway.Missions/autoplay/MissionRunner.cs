using Launchway.Game.Autoplay;

namespace Launchway.Missions.Autoplay;

/// <summary>The mission flow's part of an unattended run: a <see cref="MissionRun"/> for each mission plan it is handed.</summary>
public sealed class MissionRunner : IMissionAutoplay
{
    public IEnumerable<AutoplayWait> Script(Autoplayer run) => new MissionRun(run).Script();
}
