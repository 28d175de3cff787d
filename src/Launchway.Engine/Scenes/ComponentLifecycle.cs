/*
 * Moves components between states and calls their hooks. TryGoLive creates and enables a
 * component, then queues it; RunPendingStarts calls its started hook and only then enters it in
 * the hook lists that the Run methods walk. GoDormant takes it out again and Destroy ends it.
 * BeginConstruction and EndConstruction must be paired, because nothing goes live while the depth
 * is above zero. Hooks can re-enter these methods, so the state flags are set before a hook is
 * called and tested again after it.
 */
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Engine.Scenes;

/// <summary>
/// Drives every component through created → enabled → started → (frame, physics step, after frame)* → disabled → destroyed.
/// While a batch of objects is being built (a scene, a template), creation is held back until the whole batch exists,
/// so a component may look up its siblings and children when it is created.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly GameEngine _engine;
    private readonly List<Component> _pendingCreation = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    /// <summary>
    /// A depth rather than a flag, so that a build nested in another does not release components
    /// before the outer one ends.
    /// </summary>
    private int _constructionDepth;

    public ComponentLifecycle(GameEngine engine)
    {
        _engine = engine;
        // Each list keeps a component's index in a field of that component, reached by reference,
        // so removal needs no search.
        Frame = new HookList(static c => ref c.FrameSlot);
        PhysicsStep = new HookList(static c => ref c.PhysicsSlot);
        AfterFrame = new HookList(static c => ref c.AfterFrameSlot);
        Gui = new HookList(static c => ref c.GuiSlot);
        ApplicationPaused = new HookList(static c => ref c.PauseSlot);
    }

    public HookList Frame { get; }
    public HookList PhysicsStep { get; }
    public HookList AfterFrame { get; }
    public HookList Gui { get; }
    public HookList ApplicationPaused { get; }

    public bool IsConstructing => _constructionDepth > 0;
    public int PendingStartCount => _pendingStart.Count;

    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // Creation hooks may build more objects; those join the end of this same pass.
        for (int i = 0; i < _pendingCreation.Count; i++)
        {
            // Indexed because the list can change during the loop. If a hook completes a build of
            // its own, the inner EndConstruction walks the list from the start, passes over
            // components already live, handles the rest and clears it, which also ends this loop.
            var c = _pendingCreation[i];
            c.IsQueuedForCreation = false;
            TryGoLive(c);
        }
        _pendingCreation.Clear();
    }

    public void OnComponentAdded(Component component) => TryGoLive(component);

    /// <summary>Brings a component to life if it is enabled, on an active object, and not destroyed.</summary>
    public void TryGoLive(Component c)
    {
        if (c.IsDestroyed || c.IsLive || !c.SceneObject.ActiveInHierarchy) return;
        if (_constructionDepth > 0)
        {
            if (!c.IsQueuedForCreation)
            {
                c.IsQueuedForCreation = true;
                _pendingCreation.Add(c);
            }
            return;
        }
        // Enabled is not tested until after this block, so a disabled component on an active
        // object is still created, and only OnEnabled waits.
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Call(c, "OnCreated", static x => x.OnCreated());
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        // OnCreated may have switched Enabled off and on again, which brings the component live in
        // a nested call; it must not be enabled twice.
        if (!c.Enabled || c.IsLive) return;
        c.IsLive = true;
        Call(c, "OnEnabled", static x => x.OnEnabled());
        // OnEnabled may have disabled or destroyed its own component.
        if (!c.IsLive) return;
        // A component that has already started rejoins at once; a new one waits, so no frame or
        // physics hook comes before OnStarted.
        if (c.IsStarted) JoinHookLists(c);
        else _pendingStart.Add(c);
    }

    /// <summary>Takes a live component out of play, calling its disabled hook.</summary>
    public void GoDormant(Component c, bool stopRoutines = false)
    {
        // Done before the live check because disabling alone leaves routines running, so a
        // component that is already dormant may still have some.
        if (stopRoutines && c.RoutineCount > 0) _engine.Routines.StopAll(c);
        if (!c.IsLive) return;
        c.IsLive = false;
        // Leaving first means that a pass in progress finds a hole here and does not call the
        // component again.
        LeaveHookLists(c);
        Call(c, "OnDisabled", static x => x.OnDisabled());
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        GoDormant(c, stopRoutines: true);
        // From here on TryGoLive refuses the component, so OnDestroyed cannot revive it by setting
        // Enabled.
        c.IsDestroyed = true;
        _engine.Scheduler.CancelAll(c);
        if (c.IsCreated) Call(c, "OnDestroyed", static x => x.OnDestroyed());
    }

    /// <summary>Runs the started hook of every live component still waiting for it, including ones enabled by those hooks.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // Moved to a second list so that hooks can add to the pending one during the loop. If
            // A's OnStarted enables a new B, B starts in the next round of this same call.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                // A component disabled and enabled again before its start is queued twice; the
                // started flag makes the second entry do nothing.
                if (!c.IsLive || c.IsStarted || c.IsDestroyed) continue;
                c.IsStarted = true;
                Call(c, "OnStarted", static x => x.OnStarted());
                // If OnStarted turned the component off and on, it has joined already, and
                // HookList ignores the second Add.
                if (c.IsLive) JoinHookLists(c);
            }
            _startBatch.Clear();
        }
    }

    public void RunFrame() => RunPass(Frame, HookKind.Frame, null, false);
    public void RunPhysicsStep() => RunPass(PhysicsStep, HookKind.PhysicsStep, null, false);
    public void RunAfterFrame() => RunPass(AfterFrame, HookKind.AfterFrame, null, false);
    public void RunGui(ImmediateGui gui) => RunPass(Gui, HookKind.Gui, gui, false);
    public void RunApplicationPaused(bool paused) => RunPass(ApplicationPaused, HookKind.ApplicationPaused, null, paused);

    private enum HookKind { Frame, PhysicsStep, AfterFrame, Gui, ApplicationPaused }

    private void RunPass(HookList list, HookKind kind, ImmediateGui? gui, bool flag)
    {
        var profiler = _engine.Profiler;
        // The end is fixed here, so components that join during the pass are first called in the
        // next one.
        int end = list.BeginPass();
        try
        {
            for (int i = 0; i < end; i++)
            {
                var c = list.At(i);
                if (c == null) continue;
                if (profiler == null)
                {
                    Invoke(c, kind, gui, flag);
                    continue;
                }
                var mark = profiler.Start();
                Invoke(c, kind, gui, flag);
                profiler.Stop(mark, c.GetType(), HookNames[(int)kind]);
            }
        }
        finally
        {
            // If this were skipped, the pass depth would stay raised and the list would no longer
            // close its holes.
            list.EndPass();
        }
    }

    /// <summary>
    /// Indexed by HookKind, so both must keep the same order: Gui is 3 and gives "OnGui".
    /// </summary>
    private static readonly string[] HookNames = ["OnFrame", "OnPhysicsStep", "OnAfterFrame", "OnGui", "OnApplicationPaused"];

    private void Invoke(Component c, HookKind kind, ImmediateGui? gui, bool flag)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Frame: c.OnFrame(); break;
                case HookKind.PhysicsStep: c.OnPhysicsStep(); break;
                case HookKind.AfterFrame: c.OnAfterFrame(); break;
                case HookKind.Gui: c.OnGui(gui!); break;
                case HookKind.ApplicationPaused: c.OnApplicationPaused(flag); break;
            }
        }
        catch (Exception ex)
        {
            _engine.ReportComponentError(c, kind.ToString(), ex);
        }
    }

    /// <summary>
    /// Lists are called in joining order, so a component that is disabled and enabled again moves
    /// to the end.
    /// </summary>
    private void JoinHookLists(Component c)
    {
        var hooks = ComponentHookScanner.For(c.GetType());
        if ((hooks & ComponentHooks.Frame) != 0) Frame.Add(c);
        if ((hooks & ComponentHooks.PhysicsStep) != 0) PhysicsStep.Add(c);
        if ((hooks & ComponentHooks.AfterFrame) != 0) AfterFrame.Add(c);
        if ((hooks & ComponentHooks.Gui) != 0) Gui.Add(c);
        if ((hooks & ComponentHooks.ApplicationPaused) != 0) ApplicationPaused.Add(c);
    }

    private void LeaveHookLists(Component c)
    {
        // Remove ignores a component whose slot is -1, so the type's hooks need not be looked up
        // here.
        Frame.Remove(c);
        PhysicsStep.Remove(c);
        AfterFrame.Remove(c);
        Gui.Remove(c);
        ApplicationPaused.Remove(c);
    }

    private void Call(Component c, string hook, Action<Component> call)
    {
        var profiler = _engine.Profiler;
        // Without a profiler the mark is a default value that is not used, since Stop is skipped
        // too.
        var mark = profiler?.Start() ?? default;
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            _engine.ReportComponentError(c, hook, ex);
        }
        finally
        {
            profiler?.Stop(mark, c.GetType(), hook);
        }
    }
}
