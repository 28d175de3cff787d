using Launchway.Engine.Audio;
using Launchway.Game.Content.Sounds;

namespace Launchway.Tests.Game.Sound;

/// <summary>
/// Every sound of the game made in memory and measured as a sound engineer would read a meter: long enough, loud
/// enough to hear, never clipping, starting at once when it is a one-off and joining up when it loops.
/// </summary>
public sealed class SoundLevelsTests
{
    /// <summary>Each sound: its length range in seconds and the RMS range in dBFS that suits what it is.</summary>
    public static TheoryData<string, float, float, float, float> Sounds() => new()
    {
        { SoundRecipes.EngineIdle, 0.9f, 1.1f, -16f, -3f },
        { SoundRecipes.EngineLoad, 0.9f, 1.1f, -16f, -3f },
        { SoundRecipes.TyreRoll, 1f, 3f, -26f, -10f },
        { SoundRecipes.TyreSkid, 1f, 3f, -24f, -8f },
        { SoundRecipes.ImpactLight, 0.2f, 0.6f, -28f, -10f },
        { SoundRecipes.ImpactHeavy, 0.6f, 1.6f, -24f, -8f },
        { SoundRecipes.MissileIgnition, 1.6f, 2.5f, -20f, -6f },
        { SoundRecipes.MissileFlight, 1f, 3f, -16f, -4f },
        { SoundRecipes.Blast, 2.5f, 4f, -22f, -8f },
        { SoundRecipes.Click, 0.03f, 0.12f, -28f, -10f },
        { SoundRecipes.Coin, 0.3f, 0.9f, -26f, -10f },
        { SoundRecipes.CoinCount, 0.5f, 2f, -26f, -10f },
        { SoundRecipes.MenuMusic, 12f, 30f, -24f, -12f },
        { SoundRecipes.DrivingMusic, 12f, 30f, -24f, -12f },
        { SoundRecipes.LaunchMusic, 12f, 30f, -24f, -12f },
        { SoundRecipes.MissionMusic, 12f, 30f, -24f, -12f },
    };

    [Fact]
    public void TheTable_CoversEveryRecipe()
    {
        var covered = Sounds().Select(row => (string)row[0]).ToHashSet();
        Assert.Equal(SoundRecipes.All.Select(r => r.Name).ToHashSet(), covered);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySound_IsAudible_OfItsLength_AndNeverClips(string name, float minSeconds, float maxSeconds, float minRmsDb, float maxRmsDb)
    {
        var recipe = SoundRecipes.Named(name);
        var clip = recipe.MakeAt(SoundRecipes.SampleRate);
        var levels = ClipLevels.Of(clip);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(levels.Seconds, minSeconds, maxSeconds);
        Assert.Equal(0, levels.ClippedSamples);
        Assert.InRange(levels.Peak, 0.25f, ClipLevels.FullScale);
        Assert.InRange(levels.RmsDb, minRmsDb, maxRmsDb);
        Assert.Equal(name.StartsWith("music_", StringComparison.Ordinal) ? AudioChannel.Music : AudioChannel.Effects, clip.Channel);
        Assert.Equal(name, clip.Name);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void OneOffsStartAtOnceAndEndInSilence_LoopsJoinUp(string name, float minSeconds, float maxSeconds, float minRmsDb, float maxRmsDb)
    {
        _ = (minSeconds, maxSeconds, minRmsDb, maxRmsDb);
        var recipe = SoundRecipes.Named(name);
        var s = recipe.MakeAt(SoundRecipes.SampleRate).Samples;
        int ms = SoundRecipes.SampleRate / 1000;
        if (recipe.Loops)
        {
            // The step from the last sample to the first is no bigger than the steps the sound takes anyway.
            var steps = Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])).OrderBy(d => d).ToArray();
            float usual = steps[(int)(steps.Length * 0.999)];
            Assert.True(MathF.Abs(s[0] - s[^1]) <= usual, $"{name}: the loop jumps by {MathF.Abs(s[0] - s[^1]):0.000} at its seam (the sound's own steps reach {usual:0.000})");
        }
        else
        {
            Assert.True(ClipLevels.Of(s.AsSpan(0, 20 * ms), SoundRecipes.SampleRate).Peak > 0.1f, $"{name} starts late");
            Assert.True(ClipLevels.Of(s.AsSpan(s.Length - 2 * ms), SoundRecipes.SampleRate).Peak < 0.02f, $"{name} ends with a click");
        }
    }

    [Fact]
    public void TheBlast_HasItsThumpCrackAndTail()
    {
        var clip = SoundRecipes.Named(SoundRecipes.Blast).MakeAt(SoundRecipes.SampleRate);
        int rate = clip.SampleRate;
        float Rms(float from, float to) => ClipLevels.Of(clip.Samples.AsSpan((int)(from * rate), (int)((to - from) * rate)), rate).Rms;
        // The crack: in the first 30 ms the sound is at its loudest and brightest; the thump carries the next half second.
        Assert.True(HighShare(clip, 0f, 0.03f) > 2f * HighShare(clip, 0.3f, 0.6f), "the crack is brighter than the body");
        Assert.True(Rms(0.05f, 0.5f) > 0.1f, "the thump");
        // The debris: still audible two seconds on, and dying away.
        Assert.InRange(Rms(2f, 2.5f), 0.003f, Rms(0.05f, 0.5f) * 0.5f);
    }

    /// <summary>How much of a stretch's energy sits in its sample-to-sample changes (a rough measure of brightness).</summary>
    private static float HighShare(AudioClip clip, float from, float to)
    {
        int a = (int)(from * clip.SampleRate), b = (int)(to * clip.SampleRate);
        double diff = 0, total = 1e-12;
        for (int i = a + 1; i < b; i++)
        {
            float d = clip.Samples[i] - clip.Samples[i - 1];
            diff += d * d;
            total += clip.Samples[i] * clip.Samples[i];
        }
        return (float)(diff / total);
    }

    [Fact]
    public void MakingASound_TwiceGivesTheSameSamples()
    {
        foreach (var name in new[] { SoundRecipes.Blast, SoundRecipes.TyreSkid, SoundRecipes.EngineLoad })
        {
            var recipe = SoundRecipes.Named(name);
            Assert.Equal(recipe.MakeAt(SoundRecipes.SampleRate).Samples, recipe.MakeAt(SoundRecipes.SampleRate).Samples);
        }
    }
}
