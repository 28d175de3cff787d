using Launchway.Platform.Hosting;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Ads;

/// <summary>
/// Interim ad hub: holds the event operations the game sends analytics through and writes each event to the
/// engine log. The full hub with the networks and the analytics queue replaces this file.
/// </summary>
public sealed class All_AdsManager : Component
{
    static All_AdsManager() => ClassWideState.Register(() => Instance = null);

    public static All_AdsManager? Instance { get; private set; }

    /// <summary>Events sent so far, newest last, so tests and the console can read them back.</summary>
    public List<string> SentEvents { get; } = new();

    protected override void OnCreated()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        Engine.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void LogEvent(string name)
    {
        SentEvents.Add(name);
        Engine.Log.Log($"event {name}");
    }

    /// <summary>Creates the persistent object that carries the hub and the placements.</summary>
    public static SceneObject CreateServices(Engine engine)
    {
        var obj = engine.CreateObject("AdsManager");
        obj.Add(new All_AdsManager());
        obj.Add(new AdPlacementController());
        return obj;
    }
}
