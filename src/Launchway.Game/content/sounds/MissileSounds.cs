using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds;

/// <summary>
/// The missile's motor: the ignition on the rail, a pop and a roar that builds for as long as the ignition smoke
/// rises, and the flight, the same roar at full strength, looped.
/// </summary>
public static class MissileSounds
{
    /// <summary>Seconds of the ignition sound: the rail's ignition (80 physics steps) and a little after.</summary>
    public const float IgnitionSeconds = 2f;

    public static AudioClip Ignition(string name, int sampleRate)
    {
        var output = new float[SampleBuffer.Count(sampleRate, IgnitionSeconds)];
        var noise = new NoiseGenerator(53);
        var roar = new BiquadFilter(FilterKind.LowPass, sampleRate, 200f, 0.9f);
        var rumble = new OnePoleFilter(sampleRate, 120f);
        var pop = new BiquadFilter(FilterKind.BandPass, sampleRate, 900f, 1.2f);
        var low = new Oscillator(Waveform.Sine, sampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)sampleRate;
            float build = MathF.Min(1f, t / 1.6f);
            float n = noise.Next();
            // The igniter's pop, then the motor catching: the roar opens up and grows as the smoke does.
            float ignite = pop.Process(n) * Envelope.Strike(t, 0.002f, 0.05f) * 2.5f;
            if ((i & 15) == 0) roar.Set(200f + 2300f * build * build, 0.9f);
            float body = roar.Process(n) * (0.15f + 0.85f * build * build);
            float deep = rumble.LowPass(noise.Next()) * 3f * build + low.Next(38f + 12f * build) * 0.3f * build;
            float crackle = noise.NextUnit() > 0.997f - 0.012f * build ? noise.Next() * 0.7f * build : 0f;
            output[i] = ignite + body + deep + crackle;
        }
        SampleBuffer.SoftClip(output, 1.3f);
        SampleBuffer.FadeIn(output, sampleRate / 500);
        SampleBuffer.FadeOut(output, sampleRate / 10);
        SampleBuffer.Normalize(output, 0.88f);
        return new AudioClip(name, sampleRate, output);
    }

    public static AudioClip Flight(string name, int sampleRate)
    {
        int length = sampleRate * 2;
        var rendered = new float[length + sampleRate / 4];
        var noise = new NoiseGenerator(59);
        var roar = new BiquadFilter(FilterKind.LowPass, sampleRate, 2500f, 0.9f);
        var rumble = new OnePoleFilter(sampleRate, 120f);
        var hiss = new BiquadFilter(FilterKind.HighPass, sampleRate, 4000f);
        for (int i = -sampleRate / 2; i < rendered.Length; i++)
        {
            double t = i / (double)sampleRate;
            float n = noise.Next();
            float crackle = noise.NextUnit() > 0.985f ? noise.Next() * 0.7f : 0f;
            float sample = roar.Process(n) + rumble.LowPass(noise.Next()) * 3f + hiss.Process(n) * 0.2f + crackle + Oscillator.Sine(50.0 * t) * 0.3f;
            if (i >= 0) rendered[i] = sample;
        }
        SampleBuffer.SoftClip(rendered, 1.3f);
        var output = SampleBuffer.CloseLoop(rendered, length);
        SampleBuffer.Normalize(output, 0.85f);
        return new AudioClip(name, sampleRate, output);
    }
}
