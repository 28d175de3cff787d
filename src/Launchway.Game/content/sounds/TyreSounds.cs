using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds;

/// <summary>The tyres: a low road rumble that grows with speed, and a squeal for sliding and hard braking. Both loop.</summary>
public static class TyreSounds
{
    public static AudioClip Roll(string name, int sampleRate)
    {
        int length = sampleRate * 2;
        var rendered = new float[length + sampleRate / 5];
        var noise = new NoiseGenerator(31);
        var low = new BiquadFilter(FilterKind.LowPass, sampleRate, 220f, 0.8f);
        var tread = new BiquadFilter(FilterKind.BandPass, sampleRate, 650f, 1.5f);
        for (int i = -sampleRate / 2; i < rendered.Length; i++)
        {
            double t = i / (double)sampleRate;
            float n = noise.Next();
            // The tread slaps the road several times a turn: a gentle flutter in the rumble.
            float flutter = 0.8f + 0.2f * Oscillator.Sine(9.0 * t);
            float sample = (low.Process(n) * 2.2f + tread.Process(n) * 0.35f) * flutter;
            if (i >= 0) rendered[i] = sample;
        }
        var output = SampleBuffer.CloseLoop(rendered, length);
        SampleBuffer.Normalize(output, 0.7f);
        return new AudioClip(name, sampleRate, output);
    }

    public static AudioClip Skid(string name, int sampleRate)
    {
        int length = (int)(sampleRate * 1.5f);
        var rendered = new float[length + sampleRate / 5];
        var noise = new NoiseGenerator(37);
        var hiss = new BiquadFilter(FilterKind.BandPass, sampleRate, 1700f, 2.5f);
        var wander = new OnePoleFilter(sampleRate, 4f);
        var chatter = new OnePoleFilter(sampleRate, 30f);
        var squeal = new Oscillator(Waveform.Triangle, sampleRate);
        var overtone = new Oscillator(Waveform.Sine, sampleRate);
        for (int i = -sampleRate / 2; i < rendered.Length; i++)
        {
            // Rubber sticks and slips: the squeal's pitch wanders and its strength chatters.
            float drift = wander.LowPass(noise.Next()) * 12f;
            float grip = 0.7f + 0.3f * Math.Clamp(chatter.LowPass(noise.Next()) * 8f, -1f, 1f);
            float hz = 980f * (1f + drift * 0.04f);
            float tone = squeal.Next(hz) * 0.6f + overtone.Next(hz * 2.01f) * 0.25f;
            float sample = (tone * grip + hiss.Process(noise.Next()) * 1.3f) * 0.8f;
            if (i >= 0) rendered[i] = sample;
        }
        var output = SampleBuffer.CloseLoop(rendered, length);
        SampleBuffer.Normalize(output, 0.75f);
        return new AudioClip(name, sampleRate, output);
    }
}
