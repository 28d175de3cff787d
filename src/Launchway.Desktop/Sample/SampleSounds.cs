/*
 * Synthesises each sound into a float array at one shared rate and wraps it in a clip. Sample i
 * stands for time i / Rate, and envelopes shape all but the steady hum.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Desktop.Sample;

/// <summary>The sample scene's own few sounds, made from the engine's synthesis blocks: a hum, a blip, a boom and a chord loop.</summary>
internal static class SampleSounds
{
    private const int Rate = 22050;

    /// <summary>
    /// One second holds exactly 60, 120 and 180 cycles, so the loop joins without a click. The
    /// weights add up to 0.85, which keeps the sum below 1.
    /// </summary>
    public static AudioClip Hum()
    {
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            s[i] = Oscillator.Sine(60.0 * t) * 0.5f + Oscillator.Sine(120.0 * t) * 0.25f + Oscillator.Sine(180.0 * t) * 0.1f;
        }
        return new AudioClip("sample hum", Rate, s);
    }

    public static AudioClip Blip()
    {
        var s = new float[SampleBuffer.Count(Rate, 0.06f)];
        for (int i = 0; i < s.Length; i++) s[i] = Oscillator.Sine(1800.0 * i / Rate) * Envelope.Decaying(i / (float)Rate, 0.012f) * 0.6f;
        return new AudioClip("sample blip", Rate, s);
    }

    public static AudioClip Boom()
    {
        var s = new float[SampleBuffer.Count(Rate, 1.5f)];
        var noise = new NoiseGenerator(5);
        var low = new OnePoleFilter(Rate, 300f);
        for (int i = 0; i < s.Length; i++) s[i] = low.LowPass(noise.Next()) * 3f * Envelope.Strike(i / (float)Rate, 0.004f, 0.35f);
        // Must follow the loop, since the peak is known only once the whole buffer is filled.
        SampleBuffer.Normalize(s, 0.8f);
        return new AudioClip("sample boom", Rate, s);
    }

    public static AudioClip Chords()
    {
        var s = new float[Rate * 4];
        float[] roots = { 57f, 53f, 48f, 55f };
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // Changes root each second over the four-second buffer: 57, 53, 48, 55.
            float root = roots[(int)t % 4];
            float sum = 0f;
            foreach (float step in new[] { 0f, 3f, 7f }) sum += Oscillator.Shape(Waveform.Triangle, Pitch.Hz(root + step) * t);
            // The envelope's time restarts each second, so every chord gets a fresh accent over a
            // constant 0.6.
            s[i] = sum * 0.15f * (0.6f + 0.4f * Envelope.Decaying((float)(t % 1.0), 0.6f));
        }
        return new AudioClip("sample chords", Rate, s, AudioChannel.Music);
    }
}
