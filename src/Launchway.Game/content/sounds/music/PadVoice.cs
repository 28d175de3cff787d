using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>A soft, wide chord voice: three saws a few cents apart through a low-pass, swelling in and fading out.</summary>
public sealed class PadVoice : IInstrument
{
    public float Cutoff { get; init; } = 1400f;
    public float DetuneCents { get; init; } = 7f;
    public Envelope Shape { get; init; } = new(0.35f, 0.6f, 0.75f, 0.9f);
    /// <summary>A slow swell of the volume, in cycles per second (0 for none).</summary>
    public float TremoloHz { get; init; }

    public float Release => Shape.Release;

    public void Play(Span<float> output, in NoteRequest note)
    {
        int rate = note.SampleRate;
        float spread = Pitch.Ratio(DetuneCents / 100f);
        var voices = new[]
        {
            new Oscillator(Waveform.Saw, rate, 0.0), new Oscillator(Waveform.Saw, rate, 0.33), new Oscillator(Waveform.Saw, rate, 0.71),
        };
        var ratios = new[] { 1f, spread, 1f / spread };
        var filter = new BiquadFilter(FilterKind.LowPass, rate, Cutoff, 0.6f);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)rate;
            float sum = 0f;
            for (int v = 0; v < voices.Length; v++) sum += voices[v].Next(note.Hz * ratios[v]);
            float swell = TremoloHz > 0f ? 0.8f + 0.2f * Oscillator.Sine(TremoloHz * t) : 1f;
            output[i] = filter.Process(sum / 3f) * Shape.Level(t, note.HeldSeconds) * note.Velocity * swell;
        }
    }
}
