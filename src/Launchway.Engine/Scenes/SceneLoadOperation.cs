using Launchway.Engine.Timing;

namespace Launchway.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while the scene is prepared; with activation held
/// it stays there until <see cref="AllowActivation"/> is set, then the switch happens at the end of that frame
/// and the load is done. A routine can yield it to wait until it is done.
/// </summary>
public sealed class SceneLoadOperation : WaitCondition
{
    internal SceneLoadOperation(string sceneName, int buildIndex, bool isValid)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
        IsValid = isValid;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }

    /// <summary>False for a scene that is not registered: such a load never progresses.</summary>
    public bool IsValid { get; }

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 and waits; set it to finish the change of scene.</summary>
    public bool AllowActivation { get; set; } = true;

    internal int FramesPrepared;

    public override bool KeepWaiting(GameClock clock) => !IsDone;

    public override string ToString() => $"{SceneName}: {Progress:0.00}{(IsDone ? " done" : "")}";
}
