/*
 * Checks EngineRevs as a simulation stepped sixty times a second, and the engine loops as rendered
 * audio whose pitch is measured. Hold feeds constant speed and throttle until the revs settle, and
 * the tests then read Gear, Revs and Pitch. One EngineRevs instance carries its state from reading
 * to reading, so the order of the calls matters.
 */
using Launchway.Engine.Audio;
using Launchway.Game.Content.Sounds;
using Launchway.Game.Sound;

namespace Launchway.Tests.Game.Sound;

/// <summary>The truck's engine: revs from speed and throttle through the gears, and loops that sound higher as the revs rise.</summary>
public sealed class EngineSoundTests
{
    [Theory]
    [InlineData(SoundRecipes.EngineIdle)]
    [InlineData(SoundRecipes.EngineLoad)]
    public void EngineLoop_PlayedAtTheRevsPitch_FiresFasterAsTheRevsRise(string loop)
    {
        var clip = SoundRecipes.Named(loop).MakeAt(SoundRecipes.SampleRate);
        // Starting from zero, the first reading only has to be positive; each later one must beat
        // the reading before it.
        float previous = 0f;
        foreach (float revs in new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })
        {
            float pitch = EngineRevs.PitchAt(revs);
            var played = SourceRender.Play(clip, pitch, 1f, 2f, loop: true);
            float hz = PitchDetector.Fundamental(played.Samples, played.SampleRate, 20f, 200f);
            // The measured pitch may differ by 3 percent from the base firing rate times the
            // playback pitch.
            Assert.InRange(hz, EngineSounds.FiringHz * pitch * 0.97f, EngineSounds.FiringHz * pitch * 1.03f);
            Assert.True(hz > previous, $"{loop} at revs {revs}: {hz:0.0} Hz, not above {previous:0.0} Hz");
            previous = hz;
        }
    }

    /// <summary>Holds the speed and throttle long enough for the revs to settle.</summary>
    private static void Hold(EngineRevs revs, float speedKmh, float throttle, float seconds = 2f)
    {
        // Top speed is fixed at 90 km/h. The default 2 seconds come to about 120 updates.
        for (float t = 0f; t < seconds; t += 1f / 60f) revs.Update(speedKmh, 90f, throttle, 1f / 60f);
    }

    [Fact]
    public void Revs_ClimbThroughEachGear_DropAtEveryShift_AndNearlyFillTheRangeAtTopSpeed()
    {
        var revs = new EngineRevs();
        var readings = new List<(int Gear, float Revs)>();
        // Speed rises by 1 km/h per reading, so a reading's index is also its speed.
        for (float speed = 0f; speed <= 90f; speed += 1f)
        {
            Hold(revs, speed, throttle: 1f, seconds: 1f);
            readings.Add((revs.Gear, revs.Revs));
        }
        Assert.Equal(EngineRevs.GearTop.Length - 1, readings[^1].Gear);
        Assert.True(readings[^1].Revs > 0.85f);
        int shifts = 0;
        // Up to 5 km/h only the gear order is checked; from 6 on the revs must also climb within a
        // gear, with 0.0001 of slack.
        for (int i = 1; i < readings.Count; i++)
        {
            Assert.True(readings[i].Gear >= readings[i - 1].Gear, "a gear is never dropped while pulling away");
            if (readings[i].Gear != readings[i - 1].Gear)
            {
                shifts++;
                Assert.True(readings[i].Revs < readings[i - 1].Revs, $"the revs drop at the shift into gear {readings[i].Gear + 1}");
            }
            else if (i > 5) Assert.True(readings[i].Revs >= readings[i - 1].Revs - 1e-4f, $"the revs climb in gear {readings[i].Gear + 1} at {i} km/h");
        }
        // Gears count from zero. With no downshifts, ending in the last gear after exactly this
        // many shifts means that none was skipped.
        Assert.Equal(EngineRevs.GearTop.Length - 1, shifts);
    }

    [Fact]
    public void AtAStandstill_TheThrottleRevsTheEngine_AndLettingGoFallsBackToIdle()
    {
        var revs = new EngineRevs();
        Hold(revs, 0f, 0f);
        Assert.Equal(0f, revs.Revs, 3);
        Assert.Equal(EngineRevs.IdlePitch, revs.Pitch, 3);
        // Full throttle without speed settles part of the way up, between 0.3 and 0.6, not at full
        // revs.
        Hold(revs, 0f, 1f);
        Assert.InRange(revs.Revs, 0.3f, 0.6f);
        Hold(revs, 0f, 0f);
        // The revs fall gradually, so two seconds after letting go they need only be close to
        // zero.
        Assert.True(revs.Revs < 0.02f);
    }

    /// <summary>
    /// Covers a speed that is not a number, one below zero, one far above the top, and a top speed
    /// of zero with endless throttle. A NaN result would fail as well, since .NET orders NaN below
    /// all other numbers.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 90f, 1f)]
    [InlineData(-40f, 90f, 1f)]
    [InlineData(500f, 90f, 1f)]
    [InlineData(40f, 0f, float.PositiveInfinity)]
    public void OddReadings_KeepTheRevsInTheirRange(float speed, float top, float throttle)
    {
        var revs = new EngineRevs();
        for (int i = 0; i < 200; i++) revs.Update(speed, top, throttle, 1f / 60f);
        Assert.InRange(revs.Revs, 0f, 1f);
        Assert.InRange(revs.Pitch, EngineRevs.IdlePitch, EngineRevs.FullPitch);
    }
}
