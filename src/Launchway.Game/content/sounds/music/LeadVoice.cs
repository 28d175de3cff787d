using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>A singing lead: a square or saw with a vibrato that sets in once the note is held, softened by a low-pass.</summary>
public sealed class LeadVoice : IInstrument
{
    public Waveform Waveform { get; init; } = Waveform.Square;
    public float Cutoff { get; init; } = 2600f;
    public float VibratoSemitones { get; init; } = 0.25f;
    public Envelope Shape { get; init; } = new(0.015f, 0.12f, 0.65f, 0.14f);

    public float Release => Shape.Release;

    public void Play(Span<float> output, in NoteRequest note)
    {
        int rate = note.SampleRate;
        var osc = new Oscillator(Waveform, rate);
        var filter = new BiquadFilter(FilterKind.LowPass, rate, Cutoff, 0.8f);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)rate;
            float depth = VibratoSemitones * Math.Clamp((t - 0.18f) / 0.25f, 0f, 1f);
            float hz = note.Hz * Pitch.Ratio(depth * Oscillator.Sine(5.2f * t));
            output[i] = filter.Process(osc.Next(hz)) * Shape.Level(t, note.HeldSeconds) * note.Velocity;
        }
    }
}
