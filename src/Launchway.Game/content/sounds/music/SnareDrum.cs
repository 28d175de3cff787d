/*
 * Renders one snare stroke per call by mixing a pitched skin tone with filtered noise; it reads
 * neither the note's pitch nor its held time.
 */
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>A snare: a short drum tone under a burst of band-passed noise (the wires).</summary>
public sealed class SnareDrum : IInstrument
{
    public float Decay { get; init; } = 0.11f;

    public float Release => Decay * 4f;

    public void Play(Span<float> output, in NoteRequest note)
    {
        int rate = note.SampleRate;
        var noise = new NoiseGenerator(note.Seed + 101u);
        var wires = new BiquadFilter(FilterKind.BandPass, rate, 2200f, 0.7f);
        var tone = new Oscillator(Waveform.Triangle, rate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)rate;
            // The tone settles from about 225 Hz to 185 Hz. Its 0.045 decay is fixed, so changing
            // Decay lengthens or shortens the rattle and the release but not the skin.
            float skin = tone.Next(185f + 40f * Envelope.Decaying(t, 0.01f)) * Envelope.Strike(t, 0.001f, 0.045f);
            float rattle = wires.Process(noise.Next()) * 2.2f * Envelope.Strike(t, 0.001f, Decay);
            output[i] = (skin * 0.6f + rattle) * note.Velocity;
        }
        SampleBuffer.FadeOut(output, rate / 100);
    }
}
