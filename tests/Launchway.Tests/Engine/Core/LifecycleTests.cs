/*
 * Checks when the engine calls a component's hooks as objects are built, switched on and off, and
 * destroyed. Recorder components write "label.hook" lines into one shared journal, and the tests
 * compare it with the exact expected order, often clearing it first to drop the setup. Created and
 * Enabled come as soon as an object is live, while Started waits for the next frame and comes
 * ahead of that frame's physics and frame hooks. The small components at the end cover spawning,
 * timers, pausing and failure.
 */
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Engine.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so neither the host nor the journal
    /// carries over.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Per-frame hooks are left out unless asked for; otherwise every RunFrames would fill the
    /// journal with lines the test is not about.
    /// </summary>
    private Recorder Attach(SceneObject obj, string label, bool frames = false) =>
        obj.Add(new Recorder { Journal = _journal, Label = label, RecordFrames = frames });

    [Fact]
    public void SceneBuild_CreatesAndEnablesEverything_BeforeAnyStart_ThenStartsBeforeFirstFrame()
    {
        Recorder? seenByB = null;
        _host.Engine.Scenes.Register("Test", 0, scene =>
        {
            var a = scene.Create("A");
            Attach(a, "A", frames: true);
            var b = scene.Create("B");
            b.Add(new SiblingFinder { Journal = _journal, Label = "B", RecordFrames = false, OnFound = r => seenByB = r, Other = a });
        });
        _host.Engine.Scenes.LoadImmediately("Test");

        // Loading has returned and no frame has run, so the absence of Started lines shows that
        // starting is left to the first frame.
        Assert.Equal(new[] { "A.Created", "A.Enabled", "B.Created", "B.Enabled" }, _journal);
        Assert.NotNull(seenByB); // B's creation hook could already find A's component

        _journal.Clear();
        _host.Engine.Time.TimeScale = 1f;
        // Long enough for one physics step but not two, so A.Physics appears once. Both Started
        // lines come first, even B's before A's physics.
        _host.Engine.RunFrame(0.021f); // exactly one physics step
        Assert.Equal(new[] { "A.Started", "B.Started", "A.Physics", "A.Frame", "A.AfterFrame" }, _journal);
    }

    [Fact]
    public void DeactivatingParent_DisablesWholeSubtree_AndReactivating_EnablesWithoutNewCreateOrStart()
    {
        var parent = _host.Engine.CreateObject("Panel");
        var child = parent.CreateChild("Button");
        var grandchild = child.CreateChild("Label");
        Attach(parent, "P");
        Attach(child, "C");
        Attach(grandchild, "G");
        // Lets the three components start now, so that a Started line after the reactivation could
        // only be a wrong second start.
        _host.RunFrames(1);
        _journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "P.Disabled", "C.Disabled", "G.Disabled" }, _journal);
        Assert.False(grandchild.ActiveInHierarchy);
        // Switching the parent off leaves the child's own flag alone, and that is how the subtree
        // can come back as it was.
        Assert.True(grandchild.ActiveSelf);

        _journal.Clear();
        parent.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal(new[] { "P.Enabled", "C.Enabled", "G.Enabled" }, _journal);
    }

    [Fact]
    public void ChildSwitchedOffItself_StaysOff_WhenParentComesBack()
    {
        var parent = _host.Engine.CreateObject("Panel");
        var child = parent.CreateChild("Hidden");
        Attach(child, "C");
        // The child's own flag goes off before the parent's, so turning the parent on again must
        // not enable it.
        child.SetActive(false);
        parent.SetActive(false);
        _journal.Clear();

        parent.SetActive(true);

        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void ObjectCreatedInactive_IsCreatedOnlyWhenFirstActivated()
    {
        var holder = _host.Engine.CreateObject("Holder");
        // Switched off before the child exists, so the child is inactive from its first moment and
        // even Created is held back.
        holder.SetActive(false);
        var inner = holder.CreateChild("Inner");
        Attach(inner, "I");
        _host.RunFrames(2);
        Assert.Empty(_journal);

        holder.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal(new[] { "I.Created", "I.Enabled", "I.Started" }, _journal);
    }

    [Fact]
    public void DisablingComponentBeforeItStarted_DelaysStartUntilEnabledAgain()
    {
        var obj = _host.Engine.CreateObject("Obj");
        var recorder = Attach(obj, "R");
        // Adding to a live object has already run Created and Enabled; disabling before the first
        // frame catches the component while its start is still pending.
        recorder.Enabled = false;
        _host.RunFrames(3);
        Assert.Equal(new[] { "R.Created", "R.Enabled", "R.Disabled" }, _journal);

        recorder.Enabled = true;
        _host.RunFrames(2);
        Assert.Equal(new[] { "R.Created", "R.Enabled", "R.Disabled", "R.Enabled", "R.Started" }, _journal);
    }

    [Fact]
    public void ComponentAddedDuringFrame_StartsBeforeItsOwnFirstFrame()
    {
        var obj = _host.Engine.CreateObject("Spawner");
        obj.Add(new Spawning { Spawn = () => Attach(_host.Engine.CreateObject("Late"), "L", frames: true) });
        _host.RunFrames(1);
        // The late object is created at once, in the middle of the frame, but gets no Started or
        // Frame until the next one.
        Assert.Equal(new[] { "L.Created", "L.Enabled" }, _journal);

        _host.RunFrames(1); // the second frame of 1/60 s is the first to hold a physics step
        Assert.Equal(new[] { "L.Created", "L.Enabled", "L.Started", "L.Physics", "L.Frame", "L.AfterFrame" }, _journal);
    }

    [Fact]
    public void Destroy_DisablesThenDestroys_WholeTree_AndLeavesSearchesAtOnce()
    {
        var root = _host.Engine.CreateObject("Target");
        root.Tag = "Enemy";
        var part = root.CreateChild("Part");
        Attach(root, "T");
        Attach(part, "P");
        _host.RunFrames(1);
        _journal.Clear();

        // No frame runs after this call, so everything below must already hold when Destroy
        // returns.
        _host.Engine.Destroy(root);

        // The root gets both its hooks before the child gets any.
        Assert.Equal(new[] { "T.Disabled", "T.Destroyed", "P.Disabled", "P.Destroyed" }, _journal);
        Assert.Null(_host.Engine.Find("Target"));
        Assert.Null(_host.Engine.FindWithTag("Enemy"));
        Assert.Empty(_host.Engine.FindObjectsOfType<Recorder>());
        Assert.True(part.IsDestroyed);
        Assert.Empty(_host.ActiveScene.RootObjects);
    }

    [Fact]
    public void DestroyedComponent_StopsItsRoutinesAndInvocations()
    {
        var obj = _host.Engine.CreateObject("Ticker");
        var ticker = obj.Add(new Ticking());
        _host.RunFrames(10);
        int routineTicks = ticker.RoutineTicks, invokeTicks = ticker.InvokeTicks;
        // Guards the comparison below: counters stuck at zero would also be "unchanged" after the
        // destruction.
        Assert.True(routineTicks > 0 && invokeTicks > 0);

        _host.Engine.Destroy(obj);
        _host.RunFrames(10);

        Assert.Equal(routineTicks, ticker.RoutineTicks);
        Assert.Equal(invokeTicks, ticker.InvokeTicks);
        Assert.False(ticker.IsInvoking());
    }

    [Fact]
    public void DestroyWithDelay_WaitsForGameTime()
    {
        var obj = _host.Engine.CreateObject("Debris");
        _host.Engine.Destroy(obj, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s makes 0.6 s and passes it.
        _host.RunGameSeconds(0.4f);
        Assert.False(obj.IsDestroyed);
        _host.RunGameSeconds(0.2f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ApplicationPause_ReachesOnlyLiveComponents()
    {
        var awake = _host.Engine.CreateObject("Awake").Add(new PauseListener());
        var sleeping = _host.Engine.CreateObject("Asleep");
        var asleep = sleeping.Add(new PauseListener());
        // Switched off only after its component was added, so the listener exists and was once
        // live, yet must hear nothing.
        sleeping.SetActive(false);
        _host.RunFrames(1);

        _host.SetFocus(false);
        _host.SetFocus(true);

        // The hook's argument is the opposite of focus: losing it arrives as true, regaining it as
        // false.
        Assert.Equal(new[] { true, false }, awake.Heard);
        Assert.Empty(asleep.Heard);
    }

    [Fact]
    public void FailingComponent_IsReported_AndOthersKeepRunning_WhenNotRethrowing()
    {
        _host.Engine.RethrowComponentErrors = false;
        _host.Engine.CreateObject("Bad").Add(new Throwing());
        var good = Attach(_host.Engine.CreateObject("Good"), "G", frames: true);
        _host.RunFrames(3);

        // Three frames give three errors, so a component that throws is not switched off; it is
        // called, and counted, again in each frame.
        Assert.Equal(3, _host.Engine.ComponentErrorCount);
        Assert.Equal(3, _journal.Count(e => e == "G.Frame"));
    }

    private sealed class SiblingFinder : Recorder
    {
        public SceneObject? Other { get; init; }
        public Action<Recorder?>? OnFound { get; init; }

        protected internal override void OnCreated()
        {
            // The base call writes the Created line that the journal test expects from B.
            base.OnCreated();
            // Reports null when nothing is found, so the test can tell a failed search from a hook
            // that found its sibling.
            OnFound?.Invoke(Other?.GetComponent<Recorder>());
        }
    }

    private sealed class Spawning : Component
    {
        public Action? Spawn { get; init; }
        private bool _done;

        protected internal override void OnFrame()
        {
            if (_done) return;
            // Set before the call, so the spawn happens in the first frame only, even if the
            // callback throws.
            _done = true;
            Spawn?.Invoke();
        }
    }

    /// <summary>
    /// Counts two kinds of timer separately: the routine advances once per frame, the repeated call
    /// by elapsed time, every 0.02 s.
    /// </summary>
    private sealed class Ticking : Component
    {
        public int RoutineTicks;
        public int InvokeTicks;

        protected internal override void OnStarted()
        {
            StartRoutine(Loop());
            InvokeRepeating(Tick, 0.02f, 0.02f);
        }

        private void Tick() => InvokeTicks++;

        private System.Collections.IEnumerator Loop()
        {
            // The loop has no end of its own, so the counter stands still only if the engine drops
            // the routine along with its component.
            while (true)
            {
                RoutineTicks++;
                yield return null;
            }
        }
    }

    private sealed class PauseListener : Component
    {
        public List<bool> Heard { get; } = new();
        protected internal override void OnApplicationPaused(bool paused) => Heard.Add(paused);
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("broken on purpose");
    }
}
