using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>The destroyed-target counter of a mission, shown as "count/total".</summary>
public sealed class CountTarget : Component
{
    static CountTarget() => ClassWideState.Register(() => count = 0);

    /// <summary>Targets destroyed in this mission scene.</summary>
    public static int count;

    public UiText? target { get; set; }
    public int total { get; set; }

    protected override void OnStarted() => count = 0;

    protected override void OnFrame()
    {
        if (target != null) target.Text = count + "/" + total;
    }
}
