using System.Numerics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Engine.Physics;

/// <summary>
/// Interpolated bodies seen at 60 frames a second over 50 physics steps a second: even motion on screen,
/// the simulation itself untouched, and the game's own moves of the transform kept.
/// </summary>
public sealed class InterpolationTests
{
    private const float FrameTime = 1f / 60f;
    private const float Step = 0.02f;
    private static readonly Vector3 Slide = new(4f, 0f, -3f);
    private const float Spin = 2f;

    private static (PhysicsTestScene Scene, SceneObject Box, RigidBody Body) Moving(bool interpolate, bool falling)
    {
        var scene = new PhysicsTestScene();
        scene.Host.FrameTime = FrameTime;
        var box = scene.Box("Box", new Vector3(0, 50, 0), gravity: falling);
        var body = box.GetComponent<RigidBody>()!;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.Interpolate = interpolate;
        scene.Host.Frame();
        if (!falling)
        {
            body.Velocity = Slide;
            body.AngularVelocity = new Vector3(0f, Spin, 0f);
        }
        // Past the start, where the body's first step and the velocity set between steps make uneven frames anyway.
        scene.Host.RunFrames(6);
        return (scene, box, body);
    }

    /// <summary>How far the transform moves along the motion in each of <paramref name="frames"/> frames.</summary>
    private static List<float> ProgressPerFrame(PhysicsTestScene scene, SceneObject box, Vector3 direction, int frames, List<float>? turns = null)
    {
        var progress = new List<float>();
        var last = box.Transform.Position;
        var lastRotation = box.Transform.Rotation;
        for (int i = 0; i < frames; i++)
        {
            scene.Host.Frame();
            var now = box.Transform.Position;
            progress.Add(Vector3.Dot(now - last, direction));
            last = now;
            // The turn about +Y since the last frame, signed, from the relative rotation's half-angle.
            var rotation = box.Transform.Rotation;
            var turn = rotation * Quaternion.Conjugate(lastRotation);
            if (turn.W < 0f) turn = -turn;
            turns?.Add(2f * MathF.Atan2(turn.Y, turn.W));
            lastRotation = rotation;
        }
        return progress;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InterpolatedMotion_AdvancesEveryFrame_Evenly(bool falling)
    {
        var direction = falling ? -Vector3.UnitY : Vector3.Normalize(Slide);
        var (scene, box, _) = Moving(interpolate: true, falling);
        var turns = new List<float>();
        var progress = ProgressPerFrame(scene, box, direction, 60, turns);

        Assert.All(progress, p => Assert.True(p > 0f, $"a frame moved {p} m along the motion"));
        if (falling)
        {
            // Speed only grows while falling, so no frame may move less than the one before.
            for (int i = 1; i < progress.Count; i++)
                Assert.True(progress[i] >= progress[i - 1] - 1e-4f, $"frame {i} moved {progress[i]} m after {progress[i - 1]} m");
        }
        else
        {
            Assert.All(progress, p => Assert.InRange(p, 0.98f * Slide.Length() * FrameTime, 1.02f * Slide.Length() * FrameTime));
            Assert.All(turns, a => Assert.InRange(a, 0.97f * Spin * FrameTime, 1.03f * Spin * FrameTime));
        }

        // The same motion shown at step poses only has frames that stand still: what the interpolation removes.
        var (plainScene, plainBox, _) = Moving(interpolate: false, falling);
        Assert.Contains(ProgressPerFrame(plainScene, plainBox, direction, 60), p => p == 0f);
    }

    private sealed record Sample(Vector3 StepHookPosition, Vector3 Center, Vector3 Velocity, Vector3 Spin);

    /// <summary>Writes down where the physics-step hooks see the transform.</summary>
    private sealed class StepHookRecorder : Component
    {
        public Vector3 Seen { get; private set; }
        protected internal override void OnPhysicsStep() => Seen = Transform.Position;
    }

    private static List<Sample> TumbleOntoTheGround(bool interpolate, List<(Vector3 Transform, Vector3 Center)>? shown = null)
    {
        var scene = new PhysicsTestScene();
        scene.Host.FrameTime = FrameTime;
        scene.Ground();
        var box = scene.Box("Box", new Vector3(0, 2, 0), size: new Vector3(1f, 0.5f, 2f));
        var recorder = box.AddComponent<StepHookRecorder>();
        var body = box.GetComponent<RigidBody>()!;
        body.Interpolate = interpolate;
        scene.Host.Frame();
        body.Velocity = new Vector3(2f, 1f, 0f);
        body.AngularVelocity = new Vector3(1f, 3f, 2f);

        var samples = new List<Sample>();
        for (int i = 0; i < 150; i++)
        {
            scene.Host.Frame();
            samples.Add(new Sample(recorder.Seen, body.WorldCenterOfMass, body.Velocity, body.AngularVelocity));
            shown?.Add((box.Transform.Position, body.WorldCenterOfMass));
        }
        return samples;
    }

    [Fact]
    public void Interpolation_ChangesOnlyWhatFramesShow_NotTheSimulationOrWhatStepHooksSee()
    {
        var plainShown = new List<(Vector3 Transform, Vector3 Center)>();
        var plain = TumbleOntoTheGround(interpolate: false, plainShown);
        var interpolatedShown = new List<(Vector3 Transform, Vector3 Center)>();
        var interpolated = TumbleOntoTheGround(interpolate: true, interpolatedShown);

        Assert.Equal(plain, interpolated);
        // Without interpolation the transform is the simulated pose after every frame, as it always was.
        Assert.All(plainShown, s => Assert.True(Vector3.Distance(s.Transform, s.Center) < 1e-4f));
        // With it, frames show something else while the box moves: a blend, at most one step behind.
        Assert.Contains(interpolatedShown, s => Vector3.Distance(s.Transform, s.Center) > 1e-3f);
    }

    /// <summary>
    /// Six frames of 1/60 s hold five steps, so six frame counts in a row put the change at every phase of the
    /// step pattern, the next frame running no step in one of them.
    /// </summary>
    public static TheoryData<int> EveryPhase => new() { 33, 34, 35, 36, 37, 38 };

    public static TheoryData<int, bool> EveryPhaseWithAndWithoutVelocity()
    {
        var data = new TheoryData<int, bool>();
        foreach (int frames in EveryPhase)
        {
            data.Add(frames, true);
            data.Add(frames, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPhaseWithAndWithoutVelocity))]
    public void TransformSetBetweenFrames_IsKept_AndMotionGoesOnFromThere(int framesBefore, bool keepVelocity)
    {
        var (scene, box, body) = Moving(interpolate: true, falling: false);
        scene.Host.RunFrames(framesBefore);
        // Behind where the box was going, so being pulled back onto its old path or blended from there shows.
        var teleport = new Vector3(-20f, 10f, 7f);
        var turned = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, 0f);
        box.Transform.SetPositionAndRotation(teleport, turned);
        if (!keepVelocity)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        var direction = Vector3.Normalize(Slide);
        var last = teleport;
        for (int i = 0; i < 12; i++)
        {
            scene.Host.Frame();
            var now = box.Transform.Position;
            if (!keepVelocity)
            {
                Assert.Equal(teleport, now);
                Assert.Equal(turned, box.Transform.Rotation);
                continue;
            }
            float along = Vector3.Dot(now - last, direction);
            Assert.InRange(along, 0f, Slide.Length() * Step + 1e-4f);
            Assert.True(Vector3.Distance(now, last + direction * along) < 1e-4f, $"frame {i} left the line from the teleport: {now}");
            last = now;
        }
        if (keepVelocity) Assert.True(Vector3.Distance(teleport, last) > 0.5f, "the box stopped after the teleport");
    }

    [Theory]
    [MemberData(nameof(EveryPhase))]
    public void SwitchingToKinematicAndBack_NeverJumpsOrGoesBack(int framesBefore)
    {
        var (scene, box, body) = Moving(interpolate: true, falling: false);
        var direction = Vector3.Normalize(Slide);
        float stepTravel = Slide.Length() * Step + 1e-4f;
        scene.Host.RunFrames(framesBefore);

        var shown = box.Transform.Position;
        body.IsKinematic = true;
        var parked = box.Transform.Position;
        // The transform now leads the body, so it takes the simulated pose: ahead of the blend, never behind it.
        Assert.InRange(Vector3.Dot(parked - shown, direction), 0f, stepTravel);
        Assert.Equal(body.WorldCenterOfMass, parked);
        scene.Host.RunFrames(10);
        Assert.Equal(parked, box.Transform.Position);

        body.IsKinematic = false;
        body.Velocity = Slide;
        var progress = ProgressPerFrame(scene, box, direction, 12);
        Assert.All(progress, p => Assert.InRange(p, 0f, stepTravel));
        Assert.True(progress.Sum() > 0.5f, "the box did not move off again");
    }

    [Theory]
    [InlineData("colliders rebuilt")]
    [InlineData("world stepped by hand")]
    public void WorldWorkBetweenFrames_DoesNotPullTheBodyBackToTheBlend(string work)
    {
        var (scene, box, body) = Moving(interpolate: true, falling: false);
        scene.Host.RunFrames(31);
        var simulated = body.WorldCenterOfMass;
        Assert.True(Vector3.Distance(simulated, box.Transform.Position) > 1e-3f, "the frame should show a blend behind the body");

        Vector3 expected;
        if (work == "colliders rebuilt")
        {
            box.GetComponent<BoxCollider>()!.Size = new Vector3(1.2f, 1.2f, 1.2f);
            scene.World.RayCast(new Vector3(0, 200, 0), -Vector3.UnitY, out _);
            expected = simulated;
        }
        else
        {
            scene.World.Step(Step);
            expected = simulated + Slide * Step;
        }

        Assert.True(Vector3.Distance(expected, body.WorldCenterOfMass) < 1e-4f, $"the body is at {body.WorldCenterOfMass}, not {expected}");
    }

    [Fact]
    public void SwitchingInterpolationOff_PutsTheSimulatedPoseBack()
    {
        var (scene, box, body) = Moving(interpolate: true, falling: false);
        scene.Host.RunFrames(31);
        Assert.NotEqual(body.WorldCenterOfMass, box.Transform.Position);

        body.Interpolate = false;

        Assert.Equal(body.WorldCenterOfMass, box.Transform.Position);
        scene.Host.RunFrames(3);
        Assert.Equal(body.WorldCenterOfMass, box.Transform.Position);
    }
}
