/*
 * Renders the two collision clips, each by summing its layers sample by sample in a single loop
 * and then fading, normalising and wrapping the buffer. Light needs only a thump and two filtered
 * noises, while Heavy adds ringing modes and a set of scattered rattles chosen before its loop
 * starts. Fixed seeds make each clip repeatable, but the draws are taken in sequence, so adding or
 * moving one changes all the noise after it.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds;

/// <summary>The truck running into things: a dull knock for a light touch, a crunch of steel for a hard hit or a mine.</summary>
public static class ImpactSounds
{
    public static AudioClip Light(string name, int sampleRate)
    {
        var output = new float[SampleBuffer.Count(sampleRate, 0.4f)];
        var noise = new NoiseGenerator(41);
        var knock = new Oscillator(Waveform.Sine, sampleRate);
        var snap = new BiquadFilter(FilterKind.HighPass, sampleRate, 2000f);
        var wood = new BiquadFilter(FilterKind.BandPass, sampleRate, 700f, 3f);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)sampleRate;
            // One draw feeds both filters, so the click and the rattle are two bands of the same
            // noise and differ in how fast they die.
            float n = noise.Next();
            float thump = knock.Next(55f + 60f * Envelope.Decaying(t, 0.03f)) * Envelope.Strike(t, 0.001f, 0.07f);
            float click = snap.Process(n) * Envelope.Decaying(t, 0.006f) * 0.8f;
            float rattle = wood.Process(n) * Envelope.Decaying(t, 0.05f) * 1.6f;
            output[i] = thump + click + rattle;
        }
        SampleBuffer.FadeOut(output, sampleRate / 50);
        SampleBuffer.Normalize(output, 0.85f);
        return new AudioClip(name, sampleRate, output);
    }

    public static AudioClip Heavy(string name, int sampleRate)
    {
        var output = new float[SampleBuffer.Count(sampleRate, 1.1f)];
        var noise = new NoiseGenerator(43);
        var thud = new Oscillator(Waveform.Sine, sampleRate);
        var crunch = new BiquadFilter(FilterKind.LowPass, sampleRate, 3000f);
        var clatter = new BiquadFilter(FilterKind.BandPass, sampleRate, 2600f, 2f);
        // Bent panels ring at a handful of unrelated frequencies, the higher ones dying first.
        (float Hz, float Level, float Decay)[] modes = { (187f, 0.5f, 0.25f), (423f, 0.45f, 0.2f), (781f, 0.35f, 0.15f), (1213f, 0.3f, 0.11f), (1790f, 0.22f, 0.08f), (2470f, 0.15f, 0.06f) };
        var rattles = new List<(int At, float Level)>();
        // Start times are kept as sample indexes, from 0.08 to 0.75 s. These 24 draws come before
        // the per-sample noise, so changing the number of rattles also changes the burst.
        for (int k = 0; k < 12; k++) rattles.Add(((int)(noise.Range(0.08f, 0.75f) * sampleRate), noise.Range(0.2f, 0.6f)));
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)sampleRate;
            float n = noise.Next();
            float low = thud.Next(40f + 45f * Envelope.Decaying(t, 0.05f)) * Envelope.Strike(t, 0.002f, 0.15f);
            float metal = 0f;
            // The mode frequencies are fixed, so the phase in cycles can be taken straight from hz
            // * t; the thud's pitch moves and needs an oscillator that carries its phase.
            foreach (var (hz, level, decay) in modes) metal += Oscillator.Sine(hz * t) * level * Envelope.Decaying(t, decay);
            float burst = crunch.Process(n) * Envelope.Strike(t, 0.001f, 0.04f) * 1.4f;
            float debris = 0f;
            foreach (var (at, level) in rattles)
            {
                float since = (i - at) / (float)sampleRate;
                // A negative value means the rattle has not begun. The last one ends by about 0.8
                // s, so 1 - t stays at 0.2 or more here although the clip runs past one second.
                if (since >= 0f && since < 0.05f) debris += level * Envelope.Decaying(since, 0.008f) * (1f - t);
            }
            // The noise is scaled by the debris level before the band-pass, so the filter can ring
            // on after each rattle instead of being cut off with it.
            output[i] = low * 1.1f + metal * Envelope.Strike(t, 0.001f, 0.3f) + burst + clatter.Process(n * debris) * 3f;
        }
        SampleBuffer.SoftClip(output, 1.2f);
        SampleBuffer.FadeOut(output, sampleRate / 20);
        SampleBuffer.Normalize(output, 0.9f);
        return new AudioClip(name, sampleRate, output);
    }
}
