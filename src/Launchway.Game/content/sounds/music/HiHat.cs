/*
 * Renders one hi-hat stroke per call from a fresh noise source and filter, with a decay that
 * follows the held time; the note's pitch is not used.
 */
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>A hi-hat: high-passed noise, closed (a tick) or, held longer, open (a hiss).</summary>
public sealed class HiHat : IInstrument
{
    public float Release => 0.05f;

    public void Play(Span<float> output, in NoteRequest note)
    {
        int rate = note.SampleRate;
        var noise = new NoiseGenerator(note.Seed + 211u);
        var filter = new BiquadFilter(FilterKind.HighPass, rate, 6500f, 0.8f);
        // A note held 0.1 s gets a decay of 0.035 s; the limits take hold below about 0.034 s and
        // above about 0.57 s held.
        float decay = Math.Clamp(note.HeldSeconds * 0.35f, 0.012f, 0.2f);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)rate;
            output[i] = filter.Process(noise.Next()) * Envelope.Strike(t, 0.0005f, decay) * note.Velocity;
        }
        SampleBuffer.FadeOut(output, rate / 200);
    }
}
