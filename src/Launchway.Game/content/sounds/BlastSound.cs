/*
 * Synthesises the explosion clip from oscillators and seeded noise. Make has each of three helpers
 * render a full-length buffer, mixes the buffers by weight, then shapes the mix and wraps it in an
 * AudioClip. The helpers share no state: each builds its own generator and filters, so one layer
 * can be retuned without disturbing the noise of the others.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds;

/// <summary>
/// An explosion in three layers: a low thump felt more than heard, the crack of the shock front in its first
/// hundredths of a second, and a tail of falling debris over a rumble that dies away.
/// </summary>
public static class BlastSound
{
    public const float Seconds = 3.2f;

    public static AudioClip Make(string name, int sampleRate)
    {
        var output = new float[SampleBuffer.Count(sampleRate, Seconds)];
        var thump = Thump(output.Length, sampleRate);
        var crack = Crack(output.Length, sampleRate);
        var tail = DebrisTail(output.Length, sampleRate);
        for (int i = 0; i < output.Length; i++) output[i] = thump[i] * 1.1f + crack[i] * 0.8f + tail[i] * 0.7f;
        // The order matters: clipping rounds the summed peaks, the fade brings the last fifth of a
        // second down, and normalising comes last because both earlier steps change the level.
        SampleBuffer.SoftClip(output, 1.4f);
        SampleBuffer.FadeOut(output, sampleRate / 5);
        SampleBuffer.Normalize(output, 0.9f);
        return new AudioClip(name, sampleRate, output);
    }

    private static float[] Thump(int length, int sampleRate)
    {
        var s = new float[length];
        var osc = new Oscillator(Waveform.Sine, sampleRate);
        var noise = new NoiseGenerator(61);
        var sub = new BiquadFilter(FilterKind.LowPass, sampleRate, 120f, 0.9f);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)sampleRate;
            // The pitch sinks towards 32 Hz as the decaying term shrinks; the oscillator is
            // stepped sample by sample so that its phase stays continuous while the frequency
            // moves.
            float tone = osc.Next(32f + 58f * Envelope.Decaying(t, 0.12f)) * Envelope.Strike(t, 0.003f, 0.35f);
            float weight = sub.Process(noise.Next()) * 3f * Envelope.Strike(t, 0.005f, 0.5f);
            s[i] = tone + weight;
        }
        return s;
    }

    private static float[] Crack(int length, int sampleRate)
    {
        var s = new float[length];
        var noise = new NoiseGenerator(67);
        var bright = new BiquadFilter(FilterKind.HighPass, sampleRate, 1200f);
        var body = new OnePoleFilter(sampleRate, 800f);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)sampleRate;
            // The rest of the buffer keeps the zeros it was created with, so stopping early leaves
            // silence and still returns the full length that Make indexes.
            if (t > 0.6f) break;
            float n = noise.Next();
            // The shock front: a hard push and pull in the first milliseconds, then broadband noise.
            float front = t < 0.004f ? MathF.Cos(MathF.PI * t / 0.004f) : 0f;
            // Over its 4 ms, about 88 samples at 22050 Hz, the front swings from +1 through zero
            // to -1. The two noise layers share one draw per sample.
            s[i] = front * 0.9f + bright.Process(n) * Envelope.Strike(t, 0.0005f, 0.025f) * 1.4f + body.LowPass(n) * 2f * Envelope.Strike(t, 0.001f, 0.12f);
        }
        return s;
    }

    private static float[] DebrisTail(int length, int sampleRate)
    {
        var s = new float[length];
        var noise = new NoiseGenerator(71);
        var rumble = new BiquadFilter(FilterKind.LowPass, sampleRate, 220f, 0.8f);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)sampleRate;
            s[i] = rumble.Process(noise.Next()) * 2.5f * Envelope.Strike(t, 0.15f, 0.9f);
        }
        // Pieces landing: short ticks and clunks, thick at first and thinning out.
        var scratch = new float[sampleRate / 20];
        for (int k = 0; k < 70; k++)
        {
            // The power crowds the landings towards the start: a draw of 0.5 gives 0.2 + 2.6 *
            // 0.287, about 0.95 s, where an even spread would give 1.5 s.
            float at = 0.2f + 2.6f * MathF.Pow(noise.NextUnit(), 1.8f);
            float hz = noise.Range(900f, 4200f);
            // Later pieces are quieter: one landing at 1.6 s keeps half its drawn level.
            float level = noise.Range(0.2f, 0.8f) * (1f - at / Seconds);
            var ring = new BiquadFilter(FilterKind.BandPass, sampleRate, hz, 4f);
            float decay = noise.Range(0.006f, 0.02f);
            // The scratch buffer is overwritten in full for each piece, so it needs no clearing.
            // These draws come from the generator that also places the pieces, so changing the
            // buffer's length moves every later landing.
            for (int i = 0; i < scratch.Length; i++) scratch[i] = ring.Process(noise.Next()) * Envelope.Decaying(i / (float)sampleRate, decay) * 4f;
            SampleBuffer.MixInto(s, scratch, (int)(at * sampleRate), level);
        }
        return s;
    }
}
