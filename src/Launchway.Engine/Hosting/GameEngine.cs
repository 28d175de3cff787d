using System.Numerics;
using Launchway.Engine.Configuration;
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Input;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Storage;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;

namespace Launchway.Engine.Hosting;

/// <summary>
/// The engine: scenes and their objects, the frame loop, time, routines and invocations, and the services
/// every component reaches (input, preference store, device, random numbers, log). A host owns one and calls
/// <see cref="RunFrame"/> once per frame; everything runs on that one thread.
/// <para>
/// One engine is one running game, with its own <see cref="ClassWide"/> values. The game's class-wide fields reach
/// them through <see cref="Current"/>: the engine last made on this thread, or the one whose frame, scene load or
/// build runs now. Tests may run several games side by side, each on its own thread or entered in turn.
/// </para>
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic] private static GameEngine? _current;

    private readonly Dictionary<Type, object> _services = new();
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new();

    public GameEngine(PreferenceStore prefs, DeviceServices device, RandomSource random, EngineLog log)
    {
        Prefs = prefs;
        Device = device;
        Random = random;
        Log = log;
        Time = new GameClock();
        Input = new InputState();
        Scheduler = new InvocationScheduler(Time) { ErrorSink = ReportComponentError };
        Routines = new RoutineRunner(Time) { ErrorSink = ReportComponentError };
        Lifecycle = new ComponentLifecycle(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary();
        PersistentScene = new Scene(this, "DontDestroyOnLoad", -1);
        Scenes.CreateInitialScene();
        _current = this;
    }

    /// <summary>The game whose code runs on this thread.</summary>
    /// <exception cref="InvalidOperationException">No engine was made on this thread.</exception>
    public static GameEngine Current =>
        _current ?? throw new InvalidOperationException("No game runs on this thread: class-wide values belong to a game, so make its engine first.");

    /// <summary>The class-wide values of this game.</summary>
    public ClassWideStore ClassWide { get; } = new();

    /// <summary>Makes this engine the current one on this thread until the scope is disposed.</summary>
    public CurrentGameScope Enter()
    {
        var previous = _current;
        _current = this;
        return new CurrentGameScope(previous);
    }

    /// <summary>Puts back the game that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentGameScope : IDisposable
    {
        private readonly GameEngine? _previous;

        internal CurrentGameScope(GameEngine? previous) => _previous = previous;

        public void Dispose() => _current = _previous;
    }

    /// <summary>An engine with an in-memory store and default device, for tools and tests.</summary>
    public static GameEngine CreateDefault(int seed = 1)
    {
        var log = new EngineLog(enabled: false);
        return new GameEngine(PreferenceStore.InMemory(), new DeviceServices(CommandLine.Parse(Array.Empty<string>()), log), new RandomSource(seed), log);
    }

    public GameClock Time { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public TemplateLibrary Templates { get; }
    public PreferenceStore Prefs { get; }
    public DeviceServices Device { get; }
    public RandomSource Random { get; }
    public EngineLog Log { get; }
    public InvocationScheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }
    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>The physics world stepped every physics step, when one is installed.</summary>
    public IPhysicsSimulation? Physics { get; set; }

    /// <summary>When set, books each frame's time and allocations to their sources (see <see cref="FrameProfiler"/>).</summary>
    public FrameProfiler? Profiler
    {
        get => _profiler;
        set => _profiler = Routines.Profiler = Scheduler.Profiler = value;
    }

    private FrameProfiler? _profiler;

    /// <summary>When set, an exception thrown by a component stops the frame (tests want this); otherwise it is logged and play goes on.</summary>
    public bool RethrowComponentErrors { get; set; }
    public int ComponentErrorCount { get; private set; }

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Raised when the application goes to the background (true) or returns (false), after the components heard it.</summary>
    public event Action<bool>? ApplicationPauseChanged;

    /// <summary>Raised at the very end of each frame.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Raised once when the game closes, after progress was saved: services write out what they hold and close
    /// their files while the profile is still this process's.
    /// </summary>
    public event Action? ShuttingDown;

    public bool IsShutDown { get; private set; }

    // --- services ------------------------------------------------------------------------------

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // --- objects -------------------------------------------------------------------------------

    /// <summary>Creates an empty object under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, Scene? scene = null)
    {
        scene ??= parent?.SceneObject.Scene ?? ActiveScene;
        var obj = new SceneObject(this, scene, name);
        scene.AddRoot(obj);
        if (parent != null) obj.Transform.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Builds a template at a world pose; its components are created only once the whole tree exists.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using var _ = Enter();
        Lifecycle.BeginConstruction();
        try
        {
            var obj = CreateObject(template.Name, parent);
            obj.Transform.SetPositionAndRotation(position, rotation);
            try
            {
                template.Build(obj);
            }
            catch (Exception ex)
            {
                Log.Notice($"Building template '{template.Name}' failed: {ex}");
                if (RethrowComponentErrors) throw;
            }
            return obj;
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>Instantiates the template registered under <paramref name="name"/>; null (and a log line) when there is none.</summary>
    public SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var template = Templates.Load(name);
        if (template != null) return Instantiate(template, position, rotation, parent);
        Log.Notice($"No template named '{name}' in the resources folder.");
        return null;
    }

    /// <summary>Destroys an object and everything below it, now or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroys.Add((target, Time.TimeAsDouble + delay));
            return;
        }
        bool wasRoot = target.Transform.Parent == null;
        var scene = target.Scene;
        DestroyTree(target);
        if (wasRoot) scene.RemoveRoot(target);
        else target.Transform.DetachFromParentForDestroy();
    }

    public void DestroyComponent(Component component)
    {
        Lifecycle.Destroy(component);
        component.SceneObject.RemoveComponent(component);
    }

    /// <summary>Moves an object (with its tree) out of its scene so it survives scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        if (target.IsDestroyed || target.Scene == PersistentScene) return;
        if (target.Transform.Parent != null) target.Transform.SetParent(null);
        target.Scene.RemoveRoot(target);
        PersistentScene.AddRoot(target);
        target.MoveToScene(PersistentScene);
    }

    // --- searches (active objects only unless asked otherwise) ----------------------------------

    public SceneObject? Find(string name) => FindNamed(ActiveScene, name) ?? FindNamed(PersistentScene, name);

    public SceneObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag, includeInactive: false);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Visit(o => { if (o.Tag == tag) list.Add(o); }, includeInactive: false);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        FindFirst(o => (found = o.GetComponent<T>()) != null, includeInactive);
        return found;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Adds every <typeparamref name="T"/> of the loaded scenes to <paramref name="results"/>; a list kept by the caller spares a new one each call.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        CollectIn(ActiveScene, results, includeInactive);
        CollectIn(PersistentScene, results, includeInactive);
    }

    // --- the frame -----------------------------------------------------------------------------

    /// <summary>Runs one frame that took <paramref name="realFrameTime"/> seconds of real time.</summary>
    public void RunFrame(float realFrameTime)
    {
        using var _ = Enter();
        var profiler = Profiler;
        Time.BeginFrame(realFrameTime);
        Lifecycle.RunPendingStarts();

        int steps = Time.TakePhysicsSteps();
        if (steps > 0) Physics?.BeginSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.EnterPhysicsStep();
            try
            {
                Lifecycle.RunPhysicsStep();
                if (Physics != null)
                {
                    var mark = profiler?.Start() ?? default;
                    Physics.Step(GameClock.FixedStep);
                    profiler?.Stop(mark, Physics.GetType(), "Step");
                }
            }
            finally
            {
                Time.LeavePhysicsStep();
            }
            Routines.Update(afterPhysicsStep: true);
            Lifecycle.RunPendingStarts();
        }
        Physics?.Interpolate(Time.PhysicsInterpolation);

        Lifecycle.RunFrame();
        Scheduler.Update();
        Routines.Update(afterPhysicsStep: false);
        Lifecycle.RunAfterFrame();
        RunDelayedDestroys();
        if (profiler == null)
        {
            Scenes.EndOfFrame();
            Prefs.Flush();
        }
        else
        {
            var mark = profiler.Start();
            Scenes.EndOfFrame();
            profiler.Stop(mark, typeof(SceneManager), "EndOfFrame");
            mark = profiler.Start();
            Prefs.Flush();
            profiler.Stop(mark, typeof(PreferenceStore), "Flush");
        }
        Time.EndFrame();
        if (profiler == null)
        {
            FrameEnded?.Invoke();
            return;
        }
        foreach (var handler in Delegate.EnumerateInvocationList(FrameEnded))
        {
            var mark = profiler.Start();
            handler();
            profiler.Stop(mark, handler.Target?.GetType() ?? handler.Method.DeclaringType ?? typeof(GameEngine), handler.Method.Name);
        }
    }

    /// <summary>
    /// Closes the game's files: saves progress (retrying a failing disk once more), lets the services write out and
    /// close, then lets go of the data folder. Returns whether all progress is on disk; when it is not, the store's
    /// <see cref="PreferenceStore.LastWriteError"/> says why. Safe to call more than once.
    /// </summary>
    public bool Shutdown()
    {
        if (IsShutDown) return !Prefs.HasUnsavedChanges;
        IsShutDown = true;
        // Progress goes first: on a nearly full disk it gets the space before anything else writes.
        bool saved = Prefs.SaveNow();
        try
        {
            ShuttingDown?.Invoke();
        }
        catch (Exception e)
        {
            Log.Notice($"Closing a service failed: {e.GetType().Name}: {e.Message}");
        }
        GetService<DataFolder>()?.Dispose();
        return saved;
    }

    /// <summary>The immediate-mode GUI pass; the host calls it after drawing the scene and the UI.</summary>
    public void RunGuiPass(ImmediateGui gui)
    {
        using var _ = Enter();
        Lifecycle.RunGui(gui);
    }

    /// <summary>The application went to the background (window lost focus) or came back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        using var _ = Enter();
        IsApplicationPaused = paused;
        Lifecycle.RunApplicationPaused(paused);
        ApplicationPauseChanged?.Invoke(paused);
    }

    internal void UnloadScene(Scene scene)
    {
        var roots = scene.RootObjects.ToArray();
        foreach (var root in roots) Destroy(root);
        scene.IsLoaded = false;
        Physics?.OnSceneUnloaded(scene);
    }

    internal void ReportComponentError(Component component, string hook, Exception error)
    {
        ComponentErrorCount++;
        Log.Notice($"{component}.{hook} failed: {error.GetType().Name}: {error.Message}\n{error.StackTrace}");
        if (RethrowComponentErrors) throw new ComponentErrorException($"{component}.{hook} failed", error);
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) Lifecycle.Destroy(components[i]);
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyTree(obj.Transform.GetChild(i).SceneObject);
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Time.TimeAsDouble;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (due > now) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    private SceneObject? FindFirst(Func<SceneObject, bool> match, bool includeInactive)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, match, includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) return null;
        if (match(obj)) return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindIn(obj.Transform.GetChild(i).SceneObject, match, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private void Visit(Action<SceneObject> visit, bool includeInactive)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootObjects.ToArray())
                VisitIn(root, visit, includeInactive);
    }

    private static void VisitIn(SceneObject obj, Action<SceneObject> visit, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) return;
        visit(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) VisitIn(obj.Transform.GetChild(i).SceneObject, visit, includeInactive);
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    // Name searches and type collections run every frame for some callers (the unattended player, screens that
    // look for a panel), so they walk the trees directly, without a delegate or an iterator.
    private static SceneObject? FindNamed(Scene scene, string name)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindNamedIn(roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindNamedIn(SceneObject obj, string name)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindNamedIn(t.GetChild(i).SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectIn<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        var roots = scene.RootObjects;
        // A component's hook may change the roots while the caller walks its results, never while we collect.
        for (int i = 0; i < roots.Count; i++) CollectIn(roots[i], results, includeInactive);
    }

    private static void CollectIn<T>(SceneObject obj, List<T> results, bool includeInactive) where T : class
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) return;
        obj.GetComponents(results);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectIn(t.GetChild(i).SceneObject, results, includeInactive);
    }
}

/// <summary>A component hook threw while the engine was asked to stop on such errors.</summary>
public sealed class ComponentErrorException : Exception
{
    public ComponentErrorException(string message, Exception inner) : base(message, inner) { }
}
