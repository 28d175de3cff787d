using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>A round bass: a sine for weight and a saw for edge, through a low-pass that closes after the attack.</summary>
public sealed class BassVoice : IInstrument
{
    public float Brightness { get; init; } = 0.5f;
    public Envelope Shape { get; init; } = new(0.006f, 0.18f, 0.7f, 0.09f);

    public float Release => Shape.Release;

    public void Play(Span<float> output, in NoteRequest note)
    {
        int rate = note.SampleRate;
        var body = new Oscillator(Waveform.Sine, rate);
        var edge = new Oscillator(Waveform.Saw, rate);
        var filter = new BiquadFilter(FilterKind.LowPass, rate, 800f, 0.9f);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)rate;
            // The cutoff moves slowly next to the sample rate: every few samples is often enough.
            if ((i & 15) == 0) filter.Set(note.Hz * 1.5f + 1400f * Brightness * Envelope.Decaying(t, 0.07f), 0.9f);
            float raw = body.Next(note.Hz) * 0.7f + edge.Next(note.Hz) * 0.45f;
            output[i] = filter.Process(raw) * Shape.Level(t, note.HeldSeconds) * note.Velocity;
        }
    }
}
