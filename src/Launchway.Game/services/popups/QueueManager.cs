using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Popups;

/// <summary>Owns one popup queue and builds and shows it by itself once per run.</summary>
public class QueueManager : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public QueueManager? instance;
        public bool ShownThisRun;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static QueueManager? instance { get => Shared.instance; set => Shared.instance = value; }
    private static bool ShownThisRun { get => Shared.ShownThisRun; set => Shared.ShownThisRun = value; }

    public MyQueue queue = new();

    protected override void OnCreated()
    {
        instance ??= this;
        queue.Log ??= Engine.Log;
    }

    protected override void OnStarted()
    {
        if (ShownThisRun) return;
        ShownThisRun = true;
        BuildAndShow();
    }

    public void BuildAndShow()
    {
        queue.AddQueue();
        queue.ShowNextQueue();
    }

    public void Rebuild() => queue.AddQueue();

    public void ShowNext() => queue.ShowNextQueue();
}
