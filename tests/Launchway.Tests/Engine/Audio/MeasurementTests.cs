/*
 * Tries the measuring tools on signals whose answers can be worked out by hand, since other sound
 * tests rely on their readings. Clip builds each signal from a formula over time; ClipLevels,
 * PitchDetector and SourceRender are then compared with the calculated result, and WavFile is read
 * back byte by byte.
 */
using System.Buffers.Binary;
using System.Text;
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Tests.Engine.Audio;

/// <summary>What the sounds are checked with: levels, pitch, an offline source and the WAV writer.</summary>
public sealed class MeasurementTests
{
    private const int Rate = 22050;

    /// <summary>
    /// The formula receives seconds, and Oscillator.Sine counts in whole cycles, so 100 * t is a
    /// 100 Hz tone.
    /// </summary>
    private static AudioClip Clip(float seconds, Func<double, float> at) =>
        new("test", Rate, Enumerable.Range(0, SampleBuffer.Count(Rate, seconds)).Select(i => at(i / (double)Rate)).ToArray());

    [Fact]
    public void Levels_OfAHalfScaleSine_AreSixDecibelsDown_ThreeMoreForTheRms()
    {
        // A peak of 0.5 is 20 * log10(0.5) = -6.02 dB; a sine's RMS is its peak over the square
        // root of 2, here 0.3536 or -9.03 dB.
        var levels = ClipLevels.Of(Clip(1f, t => 0.5f * Oscillator.Sine(100 * t)));
        Assert.Equal(0.5f, levels.Peak, 3);
        Assert.Equal(0.3536f, levels.Rms, 3);
        Assert.Equal(-6.02f, levels.PeakDb, 1);
        Assert.Equal(-9.03f, levels.RmsDb, 1);
        Assert.Equal(0, levels.ClippedSamples);
        Assert.Equal(1f, levels.Seconds, 3);
    }

    [Fact]
    public void Levels_CountSamplesAtFullScale_AndSilenceHasNoLevel()
    {
        // A square wave scaled to 1.2 lies beyond full scale at every sample, so the clipped count
        // must equal the length.
        var square = ClipLevels.Of(Clip(0.1f, t => Oscillator.Shape(Waveform.Square, 50 * t) * 1.2f));
        Assert.Equal(SampleBuffer.Count(Rate, 0.1f), square.ClippedSamples);
        var silence = ClipLevels.Of(Clip(0.1f, _ => 0f));
        Assert.Equal(0f, silence.Rms);
        Assert.Equal(float.NegativeInfinity, silence.PeakDb);
    }

    [Fact]
    public void Pitch_ReadsTheFundamental_EvenUnderAStrongerOctave()
    {
        // The 160 Hz octave is over three times as loud as the 80 Hz fundamental, so picking the
        // strongest tone would give the wrong answer.
        var tone = Clip(0.5f, t => 0.3f * Oscillator.Sine(80 * t) + Oscillator.Sine(160 * t + 0.1));
        Assert.InRange(PitchDetector.Fundamental(tone.Samples, Rate, 30f, 400f), 79f, 81f);
        Assert.Equal(0f, PitchDetector.Fundamental(new float[Rate / 2], Rate, 30f, 400f));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void SourceRender_AtAPitch_PlaysTheClipThatMuchHigher(float pitch)
    {
        // A hundred whole cycles fit the one-second clip, so the loop joins without a jump that
        // could disturb the reading.
        var loop = Clip(1f, t => Oscillator.Sine(100 * t));
        var played = SourceRender.Play(loop, pitch, 1f, 1f, loop: true);
        Assert.InRange(PitchDetector.Fundamental(played.Samples, Rate, 30f, 400f), 100f * pitch * 0.99f, 100f * pitch * 1.01f);
    }

    [Fact]
    public void SourceRender_Once_StopsAtTheClipsEnd_AndScalesByTheVolume()
    {
        var clip = Clip(0.5f, t => Oscillator.Sine(100 * t));
        // At double pitch the half-second clip is over after a quarter second, but the render
        // keeps its full second and fills the rest with silence. The check on that silence starts
        // two samples late to leave room for the last interpolated ones.
        var played = SourceRender.Play(clip, 2f, 0.5f, 1f, loop: false);
        Assert.Equal(Rate, played.Samples.Length);
        Assert.Equal(0.5f, ClipLevels.Of(played.Samples.AsSpan(0, Rate / 4), Rate).Peak, 2);
        Assert.All(played.Samples[(Rate / 4 + 2)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Wav_HoldsAMono16BitHeader_AndTheSamples()
    {
        var clip = new AudioClip("t", Rate, new[] { 0f, 0.5f, -0.5f, 1f, -1f });
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        var b = stream.ToArray();
        // A 44-byte header, then five samples of two bytes each.
        Assert.Equal(44 + 10, b.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        // The RIFF size leaves out the first eight bytes, so it is 46 for this 54-byte file.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        var samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i))).ToArray();
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, stored as 16384, and -1
        // gives -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767 }, samples);
    }
}
