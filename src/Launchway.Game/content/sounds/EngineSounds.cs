using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds;

/// <summary>
/// The truck's diesel as two one-second loops the engine sound blends: <see cref="Idle"/>, round and soft, and
/// <see cref="Load"/>, the rough bark under throttle. Both fire <see cref="FiringHz"/> times a second at pitch 1;
/// the engine sound plays them faster as the revs rise.
/// </summary>
public static class EngineSounds
{
    /// <summary>Firing pulses per second at pitch 1 (about 1000 rpm of a six-cylinder diesel).</summary>
    public const float FiringHz = 50f;

    public static AudioClip Idle(string name, int sampleRate) =>
        Diesel(name, sampleRate, harmonics: 10, bodyHz: 320f, cutoff: 900f, grit: 0.18f, drive: 1.1f, whine: 0f, seed: 11);

    public static AudioClip Load(string name, int sampleRate) =>
        Diesel(name, sampleRate, harmonics: 28, bodyHz: 520f, cutoff: 2600f, grit: 0.45f, drive: 2.2f, whine: 0.05f, seed: 13);

    /// <summary>
    /// A firing buzz (whole harmonics of the firing rate, so a second of it loops exactly) through a body resonance,
    /// with combustion noise riding each pulse. A second of lead-in lets the filters settle before the kept second, and a little more closes the loop.
    /// </summary>
    private static AudioClip Diesel(string name, int sampleRate, int harmonics, float bodyHz, float cutoff, float grit, float drive, float whine, uint seed)
    {
        int length = sampleRate;
        var rendered = new float[length + sampleRate / 20];
        var noise = new NoiseGenerator(seed);
        var body = new BiquadFilter(FilterKind.BandPass, sampleRate, bodyHz, 1.2f);
        var tone = new BiquadFilter(FilterKind.LowPass, sampleRate, cutoff, 0.7f);
        var rumble = new OnePoleFilter(sampleRate, 400f);
        var phases = new float[harmonics + 1];
        for (int k = 1; k <= harmonics; k++) phases[k] = noise.NextUnit();
        for (int i = -length; i < rendered.Length; i++)
        {
            double t = (i + length) / (double)sampleRate;
            float buzz = 0f;
            for (int k = 1; k <= harmonics; k++) buzz += Oscillator.Sine(FiringHz * k * t + phases[k]) / MathF.Pow(k, 0.85f);
            // Each firing is a knock that dies before the next: noise shaped by the pulse.
            double cycle = FiringHz * t;
            float pulse = MathF.Exp(-(float)(cycle - Math.Floor(cycle)) * 7f);
            float combustion = rumble.LowPass(noise.Next()) * pulse * 3f;
            float mixed = buzz * 0.35f + body.Process(buzz) * 0.6f + combustion * grit;
            if (whine > 0f) mixed += Oscillator.Sine(1800.0 * t) * whine;
            float sample = MathF.Tanh(tone.Process(mixed) * drive);
            if (i >= 0) rendered[i] = sample;
        }
        var output = SampleBuffer.CloseLoop(rendered, length);
        SampleBuffer.Normalize(output, 0.85f);
        return new AudioClip(name, sampleRate, output);
    }
}
