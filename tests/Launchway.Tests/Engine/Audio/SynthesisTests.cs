using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Tests.Engine.Audio;

/// <summary>The synthesis blocks checked by measuring what they make, as nobody can listen on the test machines.</summary>
public sealed class SynthesisTests
{
    private const int Rate = 22050;

    private static float[] Render(int count, Func<int, float> sample) => Enumerable.Range(0, count).Select(sample).ToArray();

    private static float Rms(ReadOnlySpan<float> s) => ClipLevels.Of(s, Rate).Rms;

    [Theory]
    [InlineData(Waveform.Sine, 110f)]
    [InlineData(Waveform.Triangle, 220f)]
    [InlineData(Waveform.Saw, 441f)]
    [InlineData(Waveform.Square, 97.5f)]
    public void Oscillator_SoundsAtItsFrequency_WithinFullScale(Waveform shape, float hz)
    {
        var osc = new Oscillator(shape, Rate);
        var s = Render(Rate / 2, _ => osc.Next(hz));
        Assert.InRange(PitchDetector.Fundamental(s, Rate, 40f, 1000f), hz * 0.99f, hz * 1.01f);
        // The smoothed jumps of the saw and square may overshoot a little, never by much.
        Assert.InRange(ClipLevels.Of(s, Rate).Peak, 0.9f, 1.12f);
        Assert.InRange(s.Average(), -0.02f, 0.02f);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 150f, 6000f)]
    [InlineData(FilterKind.HighPass, 6000f, 150f)]
    [InlineData(FilterKind.BandPass, 1000f, 8000f)]
    public void Biquad_PassesItsBand_AndHoldsBackTheRest(FilterKind kind, float passHz, float stopHz)
    {
        float Through(float hz)
        {
            var filter = new BiquadFilter(kind, Rate, 1000f);
            var s = Render(Rate / 2, i => filter.Process(Oscillator.Sine(hz * i / (double)Rate)));
            return Rms(s.AsSpan(Rate / 4));
        }
        Assert.True(Through(passHz) > 4f * Through(stopHz), $"{kind}: {Through(passHz)} vs {Through(stopHz)}");
    }

    [Fact]
    public void OnePole_LowAndHighPass_SplitASignal_BetweenThem()
    {
        var low = new OnePoleFilter(Rate, 500f);
        var high = new OnePoleFilter(Rate, 500f);
        var bass = Render(Rate / 2, i => low.LowPass(Oscillator.Sine(60.0 * i / Rate)));
        var treble = Render(Rate / 2, i => high.HighPass(Oscillator.Sine(60.0 * i / Rate)));
        Assert.True(Rms(bass.AsSpan(Rate / 4)) > 5f * Rms(treble.AsSpan(Rate / 4)));
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]   // half way up the attack
    [InlineData(0.1f, 1f)]      // the top
    [InlineData(0.3f, 0.6f)]    // half way down the decay
    [InlineData(0.8f, 0.2f)]    // sustaining
    [InlineData(1.25f, 0.1f)]   // half way through the release
    [InlineData(1.6f, 0f)]      // over
    [InlineData(-0.1f, 0f)]     // not yet struck
    public void Envelope_RisesFallsHoldsAndReleases(float t, float expected)
    {
        var env = new Envelope(Attack: 0.1f, Decay: 0.4f, Sustain: 0.2f, Release: 0.5f);
        Assert.Equal(expected, env.Level(t, held: 1f), 3);
    }

    [Fact]
    public void Envelope_ReleasedDuringItsAttack_FallsFromWhereItGot()
    {
        var env = new Envelope(Attack: 1f, Decay: 0f, Sustain: 1f, Release: 1f);
        Assert.Equal(0.25f, env.Level(0.25f, held: 0.25f), 3);
        Assert.Equal(0.125f, env.Level(0.75f, held: 0.25f), 3);
    }

    [Fact]
    public void Sequencer_RingsANoteOnPastTheLoopsEnd_IntoItsStart()
    {
        var loop = new float[Rate];
        var bell = new TestTone(release: 0.3f);
        // At 60 bpm a beat is a second: a note struck at 0.9 s rings on 0.3 s past the end of a one-second loop.
        NoteSequencer.PlayLoop(loop, Rate, 60, new[] { new Note(0.9, 0.1, 69) }, bell);
        Assert.True(Rms(loop.AsSpan(0, Rate / 10)) > 0.3f, "the tail came round to the start");
        Assert.Equal(0f, Rms(loop.AsSpan(Rate / 2, Rate / 4)));
        Assert.Equal(0.4f * Rate, loop.Count(s => s != 0f), 0.01f * Rate);
    }

    [Fact]
    public void CloseLoop_RunsTheEndOnIntoTheStart_WithoutAJump()
    {
        // 47.3 Hz does not fit a whole number of times into a second: cut there, the loop would jump.
        var rendered = Render(Rate + Rate / 20, i => Oscillator.Sine(47.3 * i / Rate));
        var loop = SampleBuffer.CloseLoop(rendered, Rate);
        float biggestStep = Enumerable.Range(1, loop.Length - 1).Max(i => MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= biggestStep * 1.05f);
        Assert.True(MathF.Abs(rendered[0] - rendered[Rate - 1]) > 10f * biggestStep, "the fixture jumps when cut plainly");
    }

    [Fact]
    public void Echo_OnALoop_RepeatsTheEndAtTheStart()
    {
        var s = new float[1000];
        s[900] = 1f;
        SampleBuffer.Echo(s, delay: 200, feedback: 0.5f, mix: 1f, wrap: true);
        // Each echo comes round again five repeats later, a thirty-second as loud.
        Assert.InRange(s[100], 0.5f, 0.52f);
        Assert.InRange(s[300], 0.25f, 0.26f);
        var once = new float[1000];
        once[900] = 1f;
        SampleBuffer.Echo(once, delay: 200, feedback: 0.5f, mix: 1f, wrap: false);
        Assert.Equal(0f, once[100]);
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed_AndFillsItsRange()
    {
        var a = new NoiseGenerator(7);
        var b = new NoiseGenerator(7);
        var values = Enumerable.Range(0, 5000).Select(_ => a.Next()).ToArray();
        Assert.Equal(values, Enumerable.Range(0, 5000).Select(_ => b.Next()));
        Assert.InRange(values.Min(), -1f, -0.99f);
        Assert.InRange(values.Max(), 0.99f, 1f);
        Assert.InRange(values.Average(), -0.03f, 0.03f);
        Assert.NotEqual(values.Take(10), Enumerable.Range(0, 10).Select(_ => new NoiseGenerator(8).Next()));
    }

    /// <summary>A plain tone held for the note and its release, at full level.</summary>
    private sealed class TestTone : IInstrument
    {
        public TestTone(float release) => Release = release;
        public float Release { get; }

        public void Play(Span<float> output, in NoteRequest note)
        {
            for (int i = 0; i < output.Length; i++) output[i] = Oscillator.Sine(note.Hz * i / (double)note.SampleRate + 0.25);
        }
    }
}
