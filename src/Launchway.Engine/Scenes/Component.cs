using System.Collections;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Physics;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;

namespace Launchway.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks in this order over a component's life:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when its object is first active in the hierarchy (after every object built with it exists).</item>
/// <item><see cref="OnEnabled"/> each time it becomes enabled and its object active.</item>
/// <item><see cref="OnStarted"/> once, before its first frame or physics step, after every component created with it was created and enabled.</item>
/// <item><see cref="OnPhysicsStep"/> every fixed step of 0.02 s of game time, <see cref="OnFrame"/> every frame, <see cref="OnAfterFrame"/> after every component's frame and the routines.</item>
/// <item><see cref="OnDisabled"/> each time it stops being enabled or its object goes inactive, and before destruction.</item>
/// <item><see cref="OnDestroyed"/> once, when it or its object is destroyed (only if it was ever created).</item>
/// </list>
/// Contact hooks, <see cref="OnApplicationPaused"/> and <see cref="OnGui"/> are called only while it is enabled and active.
/// Hooks a subclass does not override cost nothing per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    // Lifecycle state, driven by the engine's component lifecycle.
    internal bool IsCreated;
    internal bool IsStarted;
    internal bool IsLive;
    internal bool IsQueuedForCreation;
    internal int FrameSlot = -1;
    internal int PhysicsSlot = -1;
    internal int AfterFrameSlot = -1;
    internal int GuiSlot = -1;
    internal int PauseSlot = -1;
    internal int RoutineCount;
    internal int InvocationCount;

    /// <summary>The object this component is attached to; set when it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;
    public GameEngine Engine => SceneObject.Engine;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed { get; internal set; }

    protected GameClock Time => Engine.Time;
    protected InputState Input => Engine.Input;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject == null || IsDestroyed) return;
            if (value) Engine.Lifecycle.TryGoLive(this);
            else Engine.Lifecycle.GoDormant(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // --- hooks -------------------------------------------------------------------------------

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Another collider entered a trigger volume on this object, or this object entered one.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerLeft(Collider other) { }
    protected internal virtual void OnCollisionBegan(Collision collision) { }
    /// <summary>A particle of a system on this object hit <paramref name="other"/> (or a particle hit this object).</summary>
    protected internal virtual void OnParticleHit(SceneObject other) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPaused(bool paused) { }

    /// <summary>The immediate-mode GUI pass, once per drawn frame after the scene and the UI.</summary>
    protected internal virtual void OnGui(ImmediateGui gui) { }

    // --- invocations ---------------------------------------------------------------------------

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delay"/> seconds of game time. Its name is the method's name.</summary>
    public void Invoke(Action operation, float delay) => Engine.Scheduler.Schedule(this, operation, delay, 0f, repeating: false);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action operation, float delay, float rate) => Engine.Scheduler.Schedule(this, operation, delay, rate, repeating: true);

    public void CancelInvoke() => Engine.Scheduler.CancelAll(this);
    public void CancelInvoke(string operationName) => Engine.Scheduler.Cancel(this, operationName);
    public bool IsInvoking() => InvocationCount > 0;
    public bool IsInvoking(string operationName) => Engine.Scheduler.IsPending(this, operationName);

    // --- routines ------------------------------------------------------------------------------

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait at once, then resumes it each frame as its waits allow.
    /// Routines stop when the object goes inactive or the component is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => Engine.Routines.Start(this, routine, name);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Engine.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component started under <paramref name="name"/> (by default the iterator method's name).</summary>
    public void StopRoutine(string name) => Engine.Routines.StopNamed(this, name);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    // --- objects -------------------------------------------------------------------------------

    public static void Destroy(SceneObject? target, float delay = 0f) => target?.Engine.Destroy(target, delay);

    public static void Destroy(Component? target)
    {
        if (target != null && !target.IsDestroyed) target.Engine.DestroyComponent(target);
    }

    public override string ToString() => SceneObject == null ? GetType().Name : $"{SceneObject.Name} ({GetType().Name})";
}
