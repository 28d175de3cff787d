/*
 * Drives animation state machines through a headless host and checks the state reached, the pose
 * of the animated children and the events called. Most tests start from a barrier whose arm swings
 * up on a trigger and down on a flag, built by the two helper methods below. Time passes through
 * the host's frames of 0.02 s, except in the looping test, which advances the controller by hand.
 * Events land in a counter component on the same object, so their order and number can be compared
 * at the end.
 */
using System.Numerics;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Engine.Effects;

public sealed class AnimationControllerTests
{
    /// <summary>Counts the operations animation events call on its object.</summary>
    private sealed class EventCounter : Component
    {
        /// <summary>
        /// Filled in call order, so one comparison covers order, number and argument. The methods
        /// below are reached through the names that the clips pass to AddEvent, so renaming one
        /// breaks the clips.
        /// </summary>
        public List<string> Calls { get; } = new();
        public void OnRaised() => Calls.Add("OnRaised");
        public void OnLowered() => Calls.Add("OnLowered");
        public void Tick() => Calls.Add("Tick");
        public void Start() => Calls.Add("Start");
        public void Say(object? what) => Calls.Add($"Say {what}");
    }

    private static (HeadlessHost Host, SceneObject Barrier, AnimationController Controller, EventCounter Counter) Barrier()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var barrier = host.Engine.CreateObject("Barrier");
        // The clips address these children by path from the barrier, as "Arm" and "Arm/Light", so
        // the names and the nesting have to match.
        barrier.CreateChild("Arm").CreateChild("Light");
        var counter = barrier.AddComponent<EventCounter>();
        var controller = barrier.AddComponent<AnimationController>();
        controller.Machine = BarrierMachine();
        return (host, barrier, controller, counter);
    }

    private static AnimationStateMachine BarrierMachine()
    {
        var down = new AnimationClip("Down").Rotations("Arm", (0f, Vector3.Zero)).ActiveFlags("Arm/Light", (0f, false));
        // The arm rolls from 0 to 80 degrees in one second, and the light goes out at 0.9 s. The
        // event sits on the very end of the clip, where the state also changes, so it must be
        // called on the way out and not be lost.
        var raising = new AnimationClip("Raising")
            .Rotations("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 80)))
            .ActiveFlags("Arm/Light", (0f, true), (0.9f, false))
            .AddEvent(1f, "OnRaised");
        var up = new AnimationClip("Up").Rotations("Arm", (0f, new Vector3(0, 0, 80)));
        var lowering = new AnimationClip("Lowering")
            .Rotations("Arm", (0f, new Vector3(0, 0, 80)), (1f, Vector3.Zero))
            .AddEvent(1f, "OnLowered");
        // The states form a ring: a trigger leaves Down, a flag leaves Up, and the two moving
        // states leave by themselves when their clip ends. Down is added first and is where the
        // machine begins.
        return new AnimationStateMachine("Barrier")
            .AddState("Down", down).AddState("Raising", raising).AddState("Up", up).AddState("Lowering", lowering)
            .AddTrigger("Open").AddFlag("Closed")
            .AddTransition("Down", "Raising", false, AnimationCondition.Triggered("Open"))
            .AddTransition("Raising", "Up", waitForEnd: true)
            .AddTransition("Up", "Lowering", false, AnimationCondition.IsTrue("Closed"))
            .AddTransition("Lowering", "Down", waitForEnd: true);
    }

    private static float ArmRoll(SceneObject barrier) => barrier.Transform.Find("Arm")!.LocalEulerAngles.Z;

    [Fact]
    public void Barrier_RaisesOnATrigger_AndLowersOnAFlag_CallingEachEventOnce()
    {
        var (host, barrier, controller, counter) = Barrier();
        host.RunGameSeconds(0.5f);
        Assert.Equal("Down", controller.CurrentState);

        controller.SetTrigger("Open");
        host.RunGameSeconds(0.5f);
        Assert.Equal("Raising", controller.CurrentState);
        // Taking the transition uses the trigger up; otherwise the barrier would open again as
        // soon as it got back to Down.
        Assert.False(controller.IsTriggerSet("Open"));
        // Half of a one second swing to 80 degrees is about 40; the wide range keeps the test
        // independent of the exact frame in which the swing began.
        Assert.InRange(ArmRoll(barrier), 25f, 55f);
        Assert.True(barrier.Transform.Find("Arm/Light")!.SceneObject.ActiveSelf);

        host.RunGameSeconds(1f);
        Assert.Equal("Up", controller.CurrentState);
        Assert.Equal(80f, ArmRoll(barrier), 1);
        Assert.False(barrier.Transform.Find("Arm/Light")!.SceneObject.ActiveSelf);

        // A flag stays set until it is cleared. Two seconds cover the one second of lowering, and
        // once in Down the flag has no transition to work on, so clearing it changes nothing.
        controller.SetFlag("Closed", true);
        host.RunGameSeconds(2f);
        controller.SetFlag("Closed", false);
        host.RunGameSeconds(1f);

        Assert.Equal("Down", controller.CurrentState);
        Assert.Equal(0f, ArmRoll(barrier), 1);
        Assert.Equal(new[] { "OnRaised", "OnLowered" }, counter.Calls);
    }

    /// <summary>
    /// The steps add up to 3.4, 3.2 and 3.4 s. The last row does it in a single step that crosses
    /// three loop ends, so the events of whole passes inside one step have to be called too.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 170)]
    [InlineData(0.4f, 8)]
    [InlineData(3.4f, 1)]
    public void LoopingClip_CallsEachEventOncePerPass_WhateverTheFrameLength(float step, int steps)
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Beacon");
        var counter = obj.AddComponent<EventCounter>();
        var controller = obj.AddComponent<AnimationController>();
        // With the component disabled and no host frame run, the Advance calls below are the one
        // source of time.
        controller.Enabled = false;
        var clip = new AnimationClip("Blink", loop: true) { Length = 1f }.AddEvent(0f, "Start").AddEvent(0.5f, "Tick");
        controller.Machine = new AnimationStateMachine("Beacon").AddState("Blink", clip);

        for (int i = 0; i < steps; i++) controller.Advance(step);

        // 3.2 to 3.4 s: passes start at 0, 1, 2 and 3; the middle is reached at 0.5, 1.5 and 2.5.
        Assert.Equal(4, counter.Calls.Count(c => c == "Start"));
        Assert.Equal(3, counter.Calls.Count(c => c == "Tick"));
    }

    [Fact]
    public void SwappingTheMachine_StartsTheNewOneFromItsDefaultState_AndDropsOldTriggers()
    {
        var (host, barrier, controller, counter) = Barrier();
        controller.SetTrigger("Open");
        // Half a second into Raising lies before its event at 1 s, so OnRaised must not show up in
        // the calls compared below.
        host.RunGameSeconds(0.5f);

        var spin = new AnimationClip("Spin", loop: true).Rotations("Arm", (0f, Vector3.Zero), (2f, new Vector3(0, 120, 0))).AddEvent(0.2f, "Say", "spin");
        controller.Machine = new AnimationStateMachine("Spinner").AddState("Spin", spin);
        host.RunGameSeconds(1f);

        Assert.Equal("Spin", controller.CurrentState);
        Assert.Equal(new[] { "Say spin" }, counter.Calls);
        // 120 degrees in 2 s makes about 60 after one second. The loop has not come round by then,
        // which is why the event at 0.2 s was called once.
        Assert.InRange(barrier.Transform.Find("Arm")!.LocalEulerAngles.Y, 50f, 70f);
    }

    [Fact]
    public void StopAndDisable_FreezeThePose_AndPlayResumes()
    {
        var (host, barrier, controller, _) = Barrier();
        controller.SetTrigger("Open");
        host.RunGameSeconds(0.3f);

        controller.Stop();
        float held = ArmRoll(barrier);
        host.RunGameSeconds(1f);
        Assert.Equal(held, ArmRoll(barrier));

        controller.Play();
        // No frame runs between Play and this line, so the pose is still the held one and the
        // exact comparison below stays valid.
        controller.Enabled = false;
        host.RunGameSeconds(1f);
        Assert.Equal(held, ArmRoll(barrier));

        controller.Enabled = true;
        host.RunGameSeconds(2f);
        Assert.Equal("Up", controller.CurrentState);
    }

    [Fact]
    public void UnknownNames_AreReportedOnce_AndChangeNothing()
    {
        var (host, _, controller, _) = Barrier();
        // Taken as a baseline so that lines logged during setup don't count.
        int before = host.Log.CapturedCount;

        controller.SetTrigger("Explode");
        controller.SetFlag("Broken", true);
        controller.Play("Nowhere");
        var clip = new AnimationClip("Ghost").Positions("Missing/Child", (0f, Vector3.One));
        controller.Machine = new AnimationStateMachine("Ghost").AddState("Ghost", clip).AddTransition("Ghost", "Gone");
        host.RunFrames(10);

        // One line for each unknown name: the trigger, the flag, the state to play, the clip's
        // child path and the transition's target. Ten frames with the bad path in use add no more.
        Assert.Equal(5, host.Log.CapturedCount - before);
        Assert.Equal("Ghost", controller.CurrentState);
    }
}
