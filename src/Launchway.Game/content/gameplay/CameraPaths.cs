/*
 * Turns a level's layout into two timed camera flights, each wrapped in a state machine with a
 * single state. Intro and Tour each place four keys, a time with a camera position and a look-at
 * point, relative to the level's own poses, then hand them to Flight. Named events on the clips
 * mark moments for other components to act on.
 */
using System.Numerics;
using Launchway.Game.Content.Gameplay.World;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Effects.Animation;

namespace Launchway.Game.Content.Gameplay;

/// <summary>The scripted camera flights of a level: the intro of the first two levels and the tour of the target after parking.</summary>
public static class CameraPaths
{
    /// <summary>
    /// Flight's tracks address a child by this name, so a camera rig needs a child called exactly
    /// this; GamePlayScene builds its rigs from the same constant.
    /// </summary>
    public const string Lens = "Lens";
    public const float IntroLength = 8f;
    public const float TourLength = 7f;

    public static AnimationStateMachine Intro(LevelLayout layout)
    {
        var start = layout.Start.Position;
        var fwd = layout.Start.Forward;
        var right = layout.Road.RightAt(LevelLayout.StartDistance);
        var up = Vector3.UnitY;
        var truck = start + up * 1.8f;
        var keys = new (float T, Vector3 From, Vector3 At)[]
        {
            (0f, start - fwd * 30f + right * 18f + up * 14f, truck),
            (2.5f, start + right * 14f + up * 4f, start + right * 6f + up * 1.5f),
            (5f, start + right * 7f - fwd * 6f + up * 3f, truck),
            (IntroLength, start - fwd * 13f + up * 5.2f, truck + fwd * 4f),
        };
        var clip = Flight("Intro", keys);
        // Event times are seconds into the clip; the fade is tied to the end, at 8 - 0.6 = 7.4, so
        // it follows a change of IntroLength.
        clip.AddEvent(1f, "animationTransitionInlvl1")
            .AddEvent(4.5f, "animationTransitionStopInlvl1")
            .AddEvent(IntroLength - 0.6f, "showfadeinouteffect")
            .AddEvent(IntroLength, "closeCamera");
        return new AnimationStateMachine("Intro " + (layout.Definition.Index + 1)).AddState("Intro", clip);
    }

    public static AnimationStateMachine Tour(LevelLayout layout)
    {
        var park = layout.Parking.Position;
        var target = layout.Target.Position + new Vector3(0f, layout.TargetHeight * 0.4f, 0f);
        // Height is dropped to keep the direction level; parking and target must differ in X or Z,
        // or there is nothing to normalise.
        var dir = Vector3.Normalize(new Vector3(target.X - park.X, 0f, target.Z - park.Z));
        var side = new Vector3(-dir.Z, 0f, dir.X);
        var up = Vector3.UnitY;
        var keys = new (float T, Vector3 From, Vector3 At)[]
        {
            (0f, park - dir * 14f + up * 7f + side * 6f, park + up * 2f),
            (2.2f, park + dir * 40f + up * 34f, target),
            (4.6f, target - dir * 50f + side * 40f + up * 22f, target),
            (TourLength, park - dir * 16f + up * 6f - side * 8f, park + dir * 12f + up * 3f),
        };
        var clip = Flight("Tour", keys).AddEvent(TourLength, "hideAfterLoading");
        return new AnimationStateMachine("Tour " + (layout.Definition.Index + 1)).AddState("Tour", clip);
    }

    private static AnimationClip Flight(string name, (float T, Vector3 From, Vector3 At)[] keys)
    {
        var clip = new AnimationClip(name);
        clip.Positions(Lens, keys.Select(k => (k.T, k.From)).ToArray());
        // Each rotation comes from its own key's position and look-at point, so both tracks share
        // the same key times.
        clip.Rotations(Lens, keys.Select(k => (k.T, SceneParts.LookEuler(k.From, k.At))).ToArray());
        return clip;
    }
}
