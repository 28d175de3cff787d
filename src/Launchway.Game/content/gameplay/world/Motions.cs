/*
 * Builds keyframe clips in code and wraps them in state machines for a level's moving objects. The
 * barrier and gate machines hold a single state with no flags, so choosing the machine chooses the
 * movement. The people's machines hold several states, and code outside drives them by setting
 * named flags that the transitions test. Every call returns a new machine with its own clips; only
 * the barrier constants are shared. Track paths such as "Body/ArmL" name parts of the animated
 * object, so a renamed part needs its path changed here too.
 */
using System.Numerics;
using Launchway.Engine.Effects.Animation;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>The animation machines of the level's moving things: barriers, the gate, walkers and enemy shooters.</summary>
public static class Motions
{
    /// <summary>
    /// Raising ends at this angle and lowering begins at it, so the two clips meet without a jump.
    /// </summary>
    public const float BarrierOpenDegrees = 82f;

    /// <summary>Seconds the arm takes to swing up or down.</summary>
    public const float BarrierSwing = 0.8f;

    public static AnimationStateMachine BarrierRaise() => new AnimationStateMachine("Barrier raise")
        .AddState("Raise", new AnimationClip("Raise").Rotations("Arm", (0f, Vector3.Zero), (BarrierSwing, new Vector3(0f, 0f, BarrierOpenDegrees))));

    /// <summary>
    /// The first key is the fully raised angle, so this clip suits an arm that has finished rising.
    /// </summary>
    public static AnimationStateMachine BarrierLower() => new AnimationStateMachine("Barrier lower")
        .AddState("Lower", new AnimationClip("Lower").Rotations("Arm", (0f, new Vector3(0f, 0f, BarrierOpenDegrees)), (BarrierSwing, Vector3.Zero)));

    /// <summary>
    /// The leaves turn by opposite angles, so they swing to the same side of the gateway.
    /// </summary>
    public static AnimationStateMachine GateOpen() => new AnimationStateMachine("Gate open")
        .AddState("Open", new AnimationClip("Open")
            .Rotations("LeafL", (0f, Vector3.Zero), (2.2f, new Vector3(0f, 100f, 0f)))
            .Rotations("LeafR", (0f, Vector3.Zero), (2.2f, new Vector3(0f, -100f, 0f))));

    /// <summary>A person standing by, who walks a few metres forward while "walkingtowardstruck" is set.</summary>
    public static AnimationStateMachine Walker(float walkDistance)
    {
        // First and last keys match, so the loop restarts without a jerk.
        var idle = new AnimationClip("Idle", loop: true)
            .Rotations("Body/ArmL", (0f, new Vector3(4f, 0, 0)), (1.5f, new Vector3(-4f, 0, 0)), (3f, new Vector3(4f, 0, 0)))
            .Rotations("Body/ArmR", (0f, new Vector3(-4f, 0, 0)), (1.5f, new Vector3(4f, 0, 0)), (3f, new Vector3(-4f, 0, 0)));
        var walk = new AnimationClip("Walk");
        var legL = walk.AddTrack("Body/LegL", Launchway.Engine.Effects.Animation.TrackProperty.LocalRotation, smooth: true);
        var legR = walk.AddTrack("Body/LegR", Launchway.Engine.Effects.Animation.TrackProperty.LocalRotation, smooth: true);
        var armL = walk.AddTrack("Body/ArmL", Launchway.Engine.Effects.Animation.TrackProperty.LocalRotation, smooth: true);
        var armR = walk.AddTrack("Body/ArmR", Launchway.Engine.Effects.Animation.TrackProperty.LocalRotation, smooth: true);
        // Seconds between leg keys, not a length.
        const float stride = 0.45f;
        // The cast drops the fraction: 5.5 m gives 7 steps lasting 3.15 s, while 0 m gives no
        // steps and leaves the body in place.
        int steps = (int)(walkDistance / 0.7f);
        for (int i = 0; i <= steps; i++)
        {
            float t = i * stride;
            float swing = i % 2 == 0 ? 28f : -28f;
            legL.Key(t, Launchway.Engine.Mathematics.Rotations.FromEuler(swing, 0, 0));
            legR.Key(t, Launchway.Engine.Mathematics.Rotations.FromEuler(-swing, 0, 0));
            // Each arm swings against the leg on its own side, at 22.4 degrees to the leg's 28.
            armL.Key(t, Launchway.Engine.Mathematics.Rotations.FromEuler(-swing * 0.8f, 0, 0));
            armR.Key(t, Launchway.Engine.Mathematics.Rotations.FromEuler(swing * 0.8f, 0, 0));
        }
        // The body covers the full distance by the last leg key; forward is negative Z.
        walk.Positions("Body", (0f, Vector3.Zero), (steps * stride, new Vector3(0f, 0f, -walkDistance)));
        // No transition leads back from Walk, so the walk happens once.
        return new AnimationStateMachine("Walker")
            .AddFlag("walkingtowardstruck")
            .AddState("Idle", idle)
            .AddState("Walk", walk)
            .AddTransition("Idle", "Walk", false, AnimationCondition.IsTrue("walkingtowardstruck"));
    }

    /// <summary>A soldier who shoots while "IsShoot" is set and falls when "isDead" is set.</summary>
    public static AnimationStateMachine Shooter()
    {
        var idle = new AnimationClip("Guard", loop: true)
            .Rotations("Body/ArmR", (0f, new Vector3(-20f, 0, 0)), (2f, new Vector3(-24f, 0, 0)), (4f, new Vector3(-20f, 0, 0)));
        // Each 0.25 s loop is one shot: the flash shows from 0.01 to 0.09 s while the body kicks
        // back along positive Z.
        var shoot = new AnimationClip("Shoot", loop: true)
            .Rotations("Body/ArmR", (0f, new Vector3(-85f, 0, 0)), (0.08f, new Vector3(-80f, 0, 0)), (0.25f, new Vector3(-85f, 0, 0)))
            .Rotations("Body/ArmL", (0f, new Vector3(-80f, 20f, 0)), (0.25f, new Vector3(-80f, 20f, 0)))
            .Positions("Body", (0f, new Vector3(0, 0, 0.12f)), (0.12f, new Vector3(0, 0, 0.22f)), (0.25f, new Vector3(0, 0, 0.12f)))
            .AddEvent(0.01f, "MuzzleFlashOn")
            .AddEvent(0.09f, "MuzzleFlasOff");
        // Death can cut a shot short before its own off event, so this clip puts the flash out as
        // well.
        var dead = new AnimationClip("Dead")
            .Rotations("Body", (0f, Vector3.Zero), (0.6f, new Vector3(-88f, 0, 0)))
            .AddEvent(0.05f, "MuzzleFlasOff");
        // The Dead transition names no source state, so a soldier can fall from Guard or Shoot,
        // and nothing leads out of Dead.
        return new AnimationStateMachine("Shooter")
            .AddFlag("IsWalkBwd").AddFlag("IsShoot").AddFlag("isDead")
            .AddState("Guard", idle)
            .AddState("Shoot", shoot)
            .AddState("Dead", dead)
            .AddTransition(null, "Dead", false, AnimationCondition.IsTrue("isDead"))
            .AddTransition("Guard", "Shoot", false, AnimationCondition.IsTrue("IsShoot"))
            .AddTransition("Shoot", "Guard", false, AnimationCondition.IsFalse("IsShoot"));
    }
}
