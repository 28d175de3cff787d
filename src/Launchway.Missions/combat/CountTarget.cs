using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>The destroyed-target counter of a mission, shown as "count/total".</summary>
public sealed class CountTarget : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public int count;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    /// <summary>Targets destroyed in this mission scene.</summary>
    public static int count { get => Shared.count; set => Shared.count = value; }

    public UiText? target { get; set; }
    public int total { get; set; }

    protected override void OnStarted() => count = 0;

    private int _shownCount = -1, _shownTotal = -1;

    protected override void OnFrame()
    {
        if (target == null || (count == _shownCount && total == _shownTotal && target.Text.Length > 0)) return;
        _shownCount = count;
        _shownTotal = total;
        target.Text = count + "/" + total;
    }
}
