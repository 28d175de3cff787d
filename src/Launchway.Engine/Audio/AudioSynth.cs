/*
 * Builds each sound by filling a new float array from formulas in the elapsed time t, then
 * wrapping it in an AudioClip at the shared rate. Most tones depend on t alone, but the noise
 * filters and the blast's phase carry state from one sample to the next, so those loops must run
 * in order from zero. Each method that needs noise makes its own generator with its own seed, so
 * no call changes the result of another. The looping sounds go through FadeLoop last, once every
 * sample is in place.
 */
namespace Launchway.Engine.Audio;

/// <summary>
/// Makes the game's sounds in code: an engine hum and a missile roar that loop, a blast, a UI click, a coin chime and
/// a music loop. Deterministic (a fixed noise seed), so every start sounds the same.
/// </summary>
public static class AudioSynth
{
    /// <summary>
    /// The smoothing factors and fade lengths below count in samples and are not scaled by this
    /// rate, so changing it alters the colour of the noise and the duration of the fades.
    /// </summary>
    public const int SampleRate = 22050;

    public static AudioClip EngineHum()
    {
        // One second that loops seamlessly: every frequency is a whole number of hertz.
        var s = new float[SampleRate];
        var noise = new Noise(11);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Swells between 0.3 and 1, 28 times a second. The tones below run at 2, 4 and 6 times
            // that rate, so each swell holds whole cycles of them.
            float firing = 0.65f + 0.35f * MathF.Sin(MathF.Tau * 28f * t);
            float tone = 0.5f * MathF.Sin(MathF.Tau * 56f * t) + 0.3f * MathF.Sin(MathF.Tau * 112f * t + 0.5f) + 0.12f * MathF.Sin(MathF.Tau * 168f * t + 1.1f);
            // Moves 5% of the way to each new noise value, a one-pole low-pass that leaves mostly
            // rumble.
            low += (noise.Next() - low) * 0.05f;
            s[i] = (tone * firing + low * 0.5f) * 0.5f;
        }
        FadeLoop(s, 200);
        return new AudioClip("engine", SampleRate, s);
    }

    public static AudioClip MissileRoar()
    {
        var s = new float[SampleRate * 2];
        var noise = new Noise(23);
        float a = 0f, b = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = noise.Next();
            a += (n - a) * 0.18f;
            b += (a - b) * 0.1f;
            // About 0.75% of draws pass 0.985, some 165 crackles a second. The second draw happens
            // only then, so changing the threshold also shifts all the noise after it.
            float crackle = noise.Next() > 0.985f ? noise.Next() * 0.5f : 0f;
            s[i] = (b * 1.6f + a * 0.35f + crackle + 0.15f * MathF.Sin(MathF.Tau * 40f * t)) * 0.6f;
        }
        FadeLoop(s, 2000);
        return new AudioClip("missile", SampleRate, s);
    }

    public static AudioClip Blast()
    {
        var s = new float[(int)(SampleRate * 2.6f)];
        var noise = new Noise(37);
        float lp = 0f, phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The rise lasts 1/400 s, about 55 samples, so the blast starts from zero without a
            // step.
            float env = MathF.Exp(-t * 2.2f) * MathF.Min(1f, t * 400f);
            // A smoothing factor, not hertz: it falls from 0.52 towards 0.02, so the noise grows
            // duller as the blast dies away.
            float cutoff = 0.02f + 0.5f * MathF.Exp(-t * 6f);
            lp += (noise.Next() - lp) * cutoff;
            float freq = 30f + 60f * MathF.Exp(-t * 5f);
            // The phase is summed because the frequency falls from 90 towards 30 Hz; the sine of
            // freq * t would also rescale the cycles already played and bend the sweep.
            phase += MathF.Tau * freq / SampleRate;
            float thump = MathF.Sin(phase) * MathF.Exp(-t * 3f);
            s[i] = Math.Clamp((lp * 2.2f + thump * 0.9f) * env, -1f, 1f) * 0.9f;
        }
        return new AudioClip("blast", SampleRate, s);
    }

    public static AudioClip Click()
    {
        var s = new float[(int)(SampleRate * 0.06f)];
        var noise = new Noise(41);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Exp(-t * 90f);
            s[i] = (MathF.Sin(MathF.Tau * 1700f * t) * 0.7f + noise.Next() * 0.2f) * env * 0.6f;
        }
        return new AudioClip("click", SampleRate, s);
    }

    public static AudioClip Coin()
    {
        var s = new float[(int)(SampleRate * 0.45f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = t < 0.08f ? 988f : 1319f;
            // Time since the current note began, so the envelope starts again at 1 when the second
            // note enters at 0.08 s.
            float local = t < 0.08f ? t : t - 0.08f;
            float env = MathF.Exp(-local * (t < 0.08f ? 18f : 7f));
            float tone = MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * f * 2f * t);
            s[i] = tone * env * 0.35f;
        }
        return new AudioClip("coin", SampleRate, s);
    }

    /// <summary>Eight bars of 120 bpm (16 s) over A minor, F, C and G that loop.</summary>
    public static AudioClip MusicLoop()
    {
        const float bpm = 120f;
        float beat = 60f / bpm;
        int beats = 32;
        var s = new float[(int)(SampleRate * beat * beats)];
        var noise = new Noise(53);
        float[][] chords =
        {
            new[] { 57f, 60f, 64f }, // A minor
            new[] { 53f, 57f, 60f }, // F
            new[] { 48f, 52f, 55f }, // C
            new[] { 55f, 59f, 62f }, // G
        };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float b = t / beat;
            // Four beats to a bar, and the four chords go round twice: at 9 s, b is 18, 18 / 4
            // gives bar 4, and 4 % 4 is A minor again.
            int bar = (int)(b / 4f) % 4;
            float inBeat = b - MathF.Floor(b);
            float inEighth = b * 2f - MathF.Floor(b * 2f);
            var chord = chords[bar];
            float pad = 0f;
            foreach (var note in chord) pad += Triangle(Hz(note) * t) * 0.12f;
            float padEnv = 0.6f + 0.4f * MathF.Sin(MathF.Tau * (b / 8f));
            // Two octaves below the root, struck anew on each eighth: note 57 becomes 33, which is
            // 55 Hz.
            float bass = MathF.Sin(MathF.Tau * Hz(chord[0] - 24f) * t) * 0.35f * MathF.Exp(-inEighth * 2.5f);
            float kickPhase = inBeat * beat;
            float kick = MathF.Sin(MathF.Tau * (50f + 90f * MathF.Exp(-kickPhase * 30f)) * kickPhase) * MathF.Exp(-kickPhase * 14f) * 0.55f;
            float hat = ((int)(b * 2f) % 2 == 1) ? noise.Next() * MathF.Exp(-inEighth * beat * 60f) * 0.12f : 0f;
            // Steps through the three chord notes by eighths. A bar has eight, so the pattern runs
            // across bar lines: the second bar opens on index 8 % 3 = 2.
            float arp = MathF.Sin(MathF.Tau * Hz(chord[(int)(b * 2f) % 3] + 12f) * t) * MathF.Exp(-inEighth * 4f) * 0.08f;
            s[i] = Math.Clamp((pad * padEnv + bass + kick + hat + arp) * 0.7f, -1f, 1f);
        }
        FadeLoop(s, 400);
        return new AudioClip("music", SampleRate, s);
    }

    private static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private static float Triangle(float cycles)
    {
        float x = cycles - MathF.Floor(cycles);
        return 4f * MathF.Abs(x - 0.5f) - 1f;
    }

    /// <summary>Crossfades the end into the start so the loop has no click.</summary>
    private static void FadeLoop(float[] s, int length)
    {
        // At most half the clip, so the blended end never overlaps the start it reads from; an
        // empty array gives zero and is left alone.
        length = Math.Min(length, s.Length / 2);
        for (int i = 0; i < length; i++)
        {
            float k = i / (float)length;
            int end = s.Length - length + i;
            s[end] = s[end] * (1f - k) + s[i] * k;
        }
    }

    private sealed class Noise
    {
        private uint _state;
        /// <summary>
        /// The product wraps at 32 bits. Adding 1 keeps seed 0 from giving state 0, which the
        /// shifts in Next could never leave.
        /// </summary>
        public Noise(uint seed) => _state = seed * 2654435761u + 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue) * 2f - 1f;
        }
    }
}
