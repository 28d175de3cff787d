using Launchway.Engine.Hosting;

namespace Launchway.Engine.Scenes;

/// <summary>
/// The registered scenes with their names and build positions, the active scene, and scene changes.
/// One scene is active at a time; a change replaces it at the end of the frame it was asked for,
/// and only objects marked to survive scene loads live on.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load spends preparing before it can activate.</summary>
    public const int AsyncPreparationFrames = 6;

    private readonly GameEngine _engine;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();
    private readonly List<SceneLoadOperation> _asyncLoads = new();
    private SceneDefinition? _requested;

    internal SceneManager(GameEngine engine) => _engine = engine;

    /// <summary>Raised after a scene was built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; } = null!;
    public string ActiveSceneName => ActiveScene.Name;
    public int ActiveSceneBuildIndex => ActiveScene.BuildIndex;
    public int SceneCount => _byIndex.Count;
    public IEnumerable<string> SceneNames => _byIndex.Values.Select(d => d.Name);

    /// <summary>True while a change of scene is waiting for the end of the frame.</summary>
    public bool IsChangePending => _requested != null;

    /// <summary>Adds a scene; <paramref name="build"/> creates its objects when it loads.</summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        if (_byIndex.ContainsKey(buildIndex)) throw new InvalidOperationException($"Build position {buildIndex} is taken by '{_byIndex[buildIndex].Name}'.");
        var definition = new SceneDefinition(name, buildIndex, build);
        _byName.Add(name, definition);
        _byIndex.Add(buildIndex, definition);
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);
    public bool IsRegistered(int buildIndex) => _byIndex.ContainsKey(buildIndex);
    public string? NameOf(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var d) ? d.Name : null;
    public int BuildIndexOf(string name) => _byName.TryGetValue(name, out var d) ? d.BuildIndex : -1;

    /// <summary>Changes to the named scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (_byName.TryGetValue(name, out var d)) _requested = d;
        else _engine.Log.Notice($"Scene '{name}' is not in the build; the load was ignored.");
    }

    public void Load(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var d)) _requested = d;
        else _engine.Log.Notice($"No scene at build position {buildIndex}; the load was ignored.");
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        if (_byName.TryGetValue(name, out var d)) return StartAsync(d);
        _engine.Log.Notice($"Scene '{name}' is not in the build; the load was ignored.");
        return new SceneLoadOperation(name, -1, isValid: false);
    }

    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var d)) return StartAsync(d);
        _engine.Log.Notice($"No scene at build position {buildIndex}; the load was ignored.");
        return new SceneLoadOperation("", buildIndex, isValid: false);
    }

    /// <summary>Builds a scene at once without a frame boundary; the host uses it for the first scene.</summary>
    public void LoadImmediately(string name)
    {
        if (!_byName.TryGetValue(name, out var d)) throw new InvalidOperationException($"Scene '{name}' is not registered.");
        Switch(d);
    }

    public void LoadImmediately(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var d)) throw new InvalidOperationException($"No scene at build position {buildIndex}.");
        Switch(d);
    }

    internal void CreateInitialScene() => ActiveScene = new Scene(_engine, "Untitled", -1);

    /// <summary>Advances asynchronous loads and performs a pending change; runs at the end of every frame.</summary>
    internal void EndOfFrame()
    {
        SceneLoadOperation? activate = null;
        foreach (var op in _asyncLoads)
        {
            op.FramesPrepared++;
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesPrepared / AsyncPreparationFrames);
            if (activate == null && op.FramesPrepared >= AsyncPreparationFrames && op.AllowActivation) activate = op;
        }
        if (activate != null)
        {
            _asyncLoads.Remove(activate);
            _requested = _byName[activate.SceneName];
        }
        if (_requested == null) return;
        var target = _requested;
        _requested = null;
        Switch(target);
        if (activate != null)
        {
            activate.Progress = 1f;
            activate.IsDone = true;
        }
    }

    private SceneLoadOperation StartAsync(SceneDefinition d)
    {
        var op = new SceneLoadOperation(d.Name, d.BuildIndex, isValid: true);
        _asyncLoads.Add(op);
        return op;
    }

    private void Switch(SceneDefinition d)
    {
        using var _ = _engine.Enter();
        var old = ActiveScene;
        if (old != null) _engine.UnloadScene(old);
        var scene = new Scene(_engine, d.Name, d.BuildIndex);
        ActiveScene = scene;
        _engine.Lifecycle.BeginConstruction();
        try
        {
            d.Build(scene);
        }
        catch (Exception ex)
        {
            _engine.Log.Notice($"Building scene '{d.Name}' failed: {ex}");
            if (_engine.RethrowComponentErrors) throw;
        }
        finally
        {
            _engine.Lifecycle.EndConstruction();
        }
        _engine.Log.Log($"Scene '{d.Name}' (#{d.BuildIndex}) loaded");
        SceneLoaded?.Invoke(scene);
    }

    private sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
}
