using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Popups;

/// <summary>Owns one popup queue and builds and shows it by itself once per run.</summary>
public class QueueManager : Component
{
    public static QueueManager? instance;
    private static bool _shownThisRun;

    static QueueManager() => ClassWideState.Register(() =>
    {
        instance = null;
        _shownThisRun = false;
    });

    public MyQueue queue = new();

    protected override void OnCreated()
    {
        instance ??= this;
        queue.Log ??= Engine.Log;
    }

    protected override void OnStarted()
    {
        if (_shownThisRun) return;
        _shownThisRun = true;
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
