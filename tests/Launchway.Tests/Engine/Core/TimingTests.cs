/*
 * Drives the engine clock by frames, game seconds or real seconds and checks delayed calls,
 * routines and physics steps against it. Small private components count how often they are called,
 * and the tests compare those counts with the time that was run. Delayed calls and routines differ
 * when an object goes inactive: the former go on, the latter end for good. Ranges are used where a
 * tick may fall on the edge of the last frame, exact counts where it cannot.
 */
using System.Collections;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;

namespace Launchway.Tests.Engine.Core;

public class TimingTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Invoke_FiresOnce_AfterItsDelayInGameTime()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        c.Invoke(c.Hit, 0.5f);
        Assert.True(c.IsInvoking(nameof(Counter.Hit)));

        // The two runs bracket the 0.5 s delay: 0.45 s is too early, 0.55 s in total is past it.
        // The 2 s after that show it does not repeat.
        _host.RunGameSeconds(0.45f);
        Assert.Equal(0, c.Hits);
        _host.RunGameSeconds(0.1f);
        Assert.Equal(1, c.Hits);
        _host.RunGameSeconds(2f);
        Assert.Equal(1, c.Hits);
        Assert.False(c.IsInvoking(nameof(Counter.Hit)));
    }

    [Fact]
    public void InvokeRepeating_FasterThanFrames_CatchesUp_SoHundredTicksOfTenMsTakeOneSecond()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        // The interval is shorter than a frame, so one frame has to fire several ticks. Firing at
        // most once per frame would land well below 99; the slack of one either way covers the
        // last frame's edge.
        c.InvokeRepeating(c.Hit, 0.01f, 0.01f);
        _host.RunGameSeconds(1.0f);
        Assert.InRange(c.Hits, 99, 101);
    }

    [Fact]
    public void CancelInvoke_ByName_LeavesOtherOperationsRunning()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        c.InvokeRepeating(c.Hit, 0.1f, 0.1f);
        c.InvokeRepeating(c.Other, 0.1f, 0.1f);
        c.CancelInvoke(nameof(Counter.Hit));
        _host.RunGameSeconds(1f);

        Assert.Equal(0, c.Hits);
        // Ticks are due at 0.1, 0.2 and so on up to 1.0; the tenth falls on the end of the run,
        // where rounding decides whether it is included.
        Assert.InRange(c.Others, 9, 10);
        Assert.False(c.IsInvoking(nameof(Counter.Hit)));
        Assert.True(c.IsInvoking(nameof(Counter.Other)));

        // Without a name it cancels whatever the component still has scheduled, here the repeating
        // Other.
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Invocation_KeepsRunning_WhileItsObjectIsInactive()
    {
        var obj = _host.Engine.CreateObject("Obj");
        var c = obj.Add(new Counter());
        c.InvokeRepeating(c.Hit, 0.1f, 0.1f);
        obj.SetActive(false);
        // Ending between two ticks makes the count exact: 0.1 to 0.5 gives five, and the sixth at
        // 0.6 is not reached.
        _host.RunGameSeconds(0.55f);
        Assert.Equal(5, c.Hits);
    }

    [Fact]
    public void OperationCancellingItselfWhileRunning_DoesNotRunAgain()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new SelfCancelling());
        c.InvokeRepeating(c.Tick, 0f, 0.01f);
        _host.RunGameSeconds(1f);
        // About a hundred ticks would fit in the second, so exactly 3 proves that the cancel made
        // inside the third call also stops catch-up ticks within the same frame.
        Assert.Equal(3, c.Ticks);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.01f, false)]
    [InlineData(0f, false)]
    public void GameTimeRoutine_StallsWithTheTimeScale_WhileRealTimeRoutineDoesNot(float timeScale, bool gameTimeDone)
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        _host.Engine.Time.TimeScale = timeScale;
        var gameWait = c.StartRoutine(c.After(new WaitSeconds(1f)));
        var realWait = c.StartRoutine(c.After(new WaitRealSeconds(1f)));

        // 1.5 real seconds give 1.5 game seconds at scale 1, enough for the 1 s wait, but only
        // 0.015 at scale 0.01 and none at 0. The real-time wait ends in each case.
        _host.RunRealSeconds(1.5f);

        Assert.Equal(gameTimeDone, !gameWait.IsRunning);
        Assert.False(realWait.IsRunning);
    }

    [Fact]
    public void InvocationAtTimeScaleZero_NeverFires()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        _host.Engine.Time.TimeScale = 0f;
        c.Invoke(c.Hit, 0.1f);
        _host.RunRealSeconds(5f);
        Assert.Equal(0, c.Hits);
        // Exact comparison is right here: adding frames scaled by zero leaves the clock at
        // precisely zero.
        Assert.Equal(0f, _host.Engine.Time.Time);
        Assert.Equal(0, _host.Engine.Time.PhysicsStepCount);
    }

    [Fact]
    public void Routine_RunsToFirstWaitAtOnce_AndYieldNullWaitsExactlyOneFrame()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        int resumes = 0;
        c.StartRoutine(Frames());
        // StartRoutine itself runs the body up to its first yield, before any frame, so code ahead
        // of a yield takes effect at once.
        Assert.Equal(1, resumes);
        _host.RunFrames(1);
        Assert.Equal(2, resumes);
        _host.RunFrames(1);
        Assert.Equal(3, resumes);
        // The iterator has ended by now; further frames must not resume it.
        _host.RunFrames(5);
        Assert.Equal(3, resumes);

        IEnumerator Frames()
        {
            resumes++;
            yield return null;
            resumes++;
            yield return null;
            resumes++;
        }
    }

    [Fact]
    public void Routine_WaitsOnConditions_NestedIterators_AndOtherRoutines()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        bool gate = false, inner = false, done = false;
        var child = c.StartRoutine(c.After(new WaitUntil(() => gate)));
        c.StartRoutine(Outer());

        _host.RunFrames(5);
        // Inner needs one frame for its yield. Outer goes on only after Inner has finished, then
        // blocks on the closed gate, so done stays false.
        Assert.True(inner);
        Assert.False(done);

        gate = true;
        // Opening the gate releases both the child and Outer's WaitWhile, but Outer must then
        // still wait for the child, so a few frames are allowed for the chain to settle.
        _host.RunFrames(3);
        Assert.False(child.IsRunning);
        Assert.True(done);

        IEnumerator Outer()
        {
            yield return Inner();
            yield return new WaitWhile(() => !gate);
            yield return child;
            done = true;
        }

        IEnumerator Inner()
        {
            yield return null;
            inner = true;
        }
    }

    [Fact]
    public void CustomWaitCondition_IsAskedEachFrame()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        // KeepWaiting answers true three times and false on the fourth call. The routine is still
        // running after three frames and ends on the fourth, so the condition is asked once per
        // frame and not already when the routine starts.
        var wait = new CountDown(3);
        var r = c.StartRoutine(c.After(wait));
        _host.RunFrames(3);
        Assert.True(r.IsRunning);
        _host.RunFrames(1);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Routines_StopWhenTheObjectGoesInactive_AndDoNotComeBack()
    {
        var obj = _host.Engine.CreateObject("Obj");
        var c = obj.Add(new Counter());
        var r = c.StartRoutine(c.After(new WaitSeconds(0.5f)));
        // Going inactive ends the routine at once. Reactivating before any frame runs shows that
        // it is dropped, not paused.
        obj.SetActive(false);
        obj.SetActive(true);
        _host.RunGameSeconds(1f);
        Assert.False(r.IsRunning);
        Assert.Equal(0, c.Hits);
    }

    [Fact]
    public void StopRoutine_ByIteratorName_StopsOnlyThatOne()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        var a = c.StartRoutine(c.After(new WaitSeconds(1f)));
        var b = c.StartRoutine(c.Forever());
        // The name is that of the iterator method, so the routine started from After is left
        // alone.
        c.StopRoutine(nameof(Counter.Forever));
        Assert.True(a.IsRunning);
        Assert.False(b.IsRunning);
    }

    [Fact]
    public void WaitForPhysicsStep_ResumesOncePerStep()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new Counter());
        c.StartRoutine(c.EveryStep());
        _host.RunGameSeconds(1f);
        Assert.InRange(c.Hits, 49, 51);
        // The count must match the clock's own step count exactly; a routine that resumed per
        // frame instead of per step could drift from it.
        Assert.Equal(_host.Engine.Time.PhysicsStepCount, c.Hits);
    }

    [Fact]
    public void LongFrame_IsClamped_AndRunsABoundedNumberOfSteps()
    {
        var c = _host.Engine.CreateObject("Obj").Add(new StepCounter());
        // Feeds one 5 s frame straight to the engine. DeltaTime must be cut to the maximum, and
        // the steps stay bounded so that one stall cannot trigger a long burst of physics.
        _host.Engine.RunFrame(5f);
        Assert.Equal(GameClock.MaxFrameTime, _host.Engine.Time.DeltaTime, 4);
        Assert.InRange(c.Steps, 1, GameClock.MaxStepsPerFrame);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void NonsenseTimeScale_StopsTime_InsteadOfRunningBackwards(float value)
    {
        _host.Engine.Time.TimeScale = value;
        _host.RunFrames(10);
        Assert.Equal(0f, _host.Engine.Time.Time);
    }

    private sealed class Counter : Component
    {
        public int Hits;
        public int Others;
        public void Hit() => Hits++;
        public void Other() => Others++;

        /// <summary>
        /// Takes any yieldable value, so one helper serves the different wait kinds; Hits rises
        /// only if the wait completes.
        /// </summary>
        public IEnumerator After(object wait)
        {
            yield return wait;
            Hits++;
        }

        public IEnumerator Forever()
        {
            while (true) yield return null;
        }

        public IEnumerator EveryStep()
        {
            while (true)
            {
                yield return WaitForPhysicsStep.Instance;
                Hits++;
            }
        }
    }

    private sealed class SelfCancelling : Component
    {
        public int Ticks;

        public void Tick()
        {
            // Counts before comparing, so the cancel happens within the third call.
            if (++Ticks == 3) CancelInvoke(nameof(Tick));
        }
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    private sealed class CountDown : WaitCondition
    {
        private int _left;
        public CountDown(int frames) => _left = frames;
        /// <summary>
        /// Each call uses up one count, so the result depends on how often the engine asks, which
        /// is what the test measures.
        /// </summary>
        public override bool KeepWaiting(GameClock clock) => _left-- > 0;
    }
}
