/*
 * Builds the short interface sounds from sine partials under fast envelopes. Click mixes its own
 * two tones with a burst of noise, while Coin and CoinCount both get their notes from Chime, which
 * adds into a buffer the caller owns. Each method normalises last, once all its parts are summed.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds;

/// <summary>The screens' small sounds: a button click, a coin's chime and the quick ticking of coins being counted.</summary>
public static class UiSounds
{
    public static AudioClip Click(string name, int sampleRate)
    {
        var output = new float[SampleBuffer.Count(sampleRate, 0.07f)];
        var noise = new NoiseGenerator(73);
        var edge = new BiquadFilter(FilterKind.HighPass, sampleRate, 3000f);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)sampleRate;
            float tick = Oscillator.Sine(2400.0 * t) * Envelope.Strike(t, 0.0005f, 0.008f);
            float body = Oscillator.Sine(1150.0 * t) * Envelope.Strike(t, 0.0008f, 0.015f) * 0.6f;
            output[i] = tick + body + edge.Process(noise.Next()) * Envelope.Decaying(t, 0.002f) * 0.5f;
        }
        SampleBuffer.FadeOut(output, sampleRate / 200);
        SampleBuffer.Normalize(output, 0.75f);
        return new AudioClip(name, sampleRate, output);
    }

    /// <summary>Two bright notes a fourth apart, the second ringing on.</summary>
    public static AudioClip Coin(string name, int sampleRate)
    {
        var output = new float[SampleBuffer.Count(sampleRate, 0.6f)];
        Chime(output, sampleRate, 0, 988f, 0.03f, 0.6f);
        // Starts 75 ms in and adds to whatever is left of the first note; 1319 / 988 is about 4/3,
        // the fourth.
        Chime(output, sampleRate, SampleBuffer.Count(sampleRate, 0.075f), 1319f, 0.16f, 1f);
        SampleBuffer.FadeOut(output, sampleRate / 50);
        SampleBuffer.Normalize(output, 0.7f);
        return new AudioClip(name, sampleRate, output);
    }

    /// <summary>Twelve light ticks a second on alternating notes; loops while a count runs.</summary>
    public static AudioClip CoinCount(string name, int sampleRate)
    {
        var output = new float[sampleRate];
        for (int k = 0; k < 12; k++)
        {
            // Each tick needs a zeroed buffer, since Chime adds to what is already there and a
            // reused one would pile up the earlier notes.
            var tick = new float[SampleBuffer.Count(sampleRate, 0.08f)];
            Chime(tick, sampleRate, 0, k % 2 == 0 ? 1568f : 2093f, 0.018f, 1f);
            SampleBuffer.FadeOut(tick, sampleRate / 200);
            // Multiplying before dividing keeps rounding from building up: at 22050 Hz the ticks
            // start at 0, 1837, 3675 and so on. Each lasts about 1764 samples, so it ends before
            // the next begins.
            SampleBuffer.MixInto(output, tick, k * sampleRate / 12, 1f, wrap: true);
        }
        SampleBuffer.Normalize(output, 0.6f);
        return new AudioClip(name, sampleRate, output);
    }

    /// <summary>
    /// Adds one note from the start index to the end of the buffer; a start at or past the end adds
    /// nothing.
    /// </summary>
    private static void Chime(float[] into, int sampleRate, int start, float hz, float ring, float level)
    {
        for (int i = start; i < into.Length; i++)
        {
            float t = (i - start) / (float)sampleRate;
            // The overtones fade faster than the fundamental, so the note starts bright and turns
            // pure: with a ring of 0.16 their own decays are 0.08 and 0.048, on top of the overall
            // strike.
            float partials = Oscillator.Sine(hz * t) + 0.35f * Oscillator.Sine(hz * 2f * t) * Envelope.Decaying(t, ring * 0.5f) + 0.12f * Oscillator.Sine(hz * 3f * t) * Envelope.Decaying(t, ring * 0.3f);
            into[i] += partials * Envelope.Strike(t, 0.001f, ring) * level;
        }
    }
}
