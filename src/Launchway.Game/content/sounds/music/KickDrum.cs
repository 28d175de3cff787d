using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>A kick drum: a sine that drops from a knock to a low boom in a few hundredths of a second.</summary>
public sealed class KickDrum : IInstrument
{
    public float Low { get; init; } = 48f;
    public float Decay { get; init; } = 0.16f;

    public float Release => Decay * 4f;

    public void Play(Span<float> output, in NoteRequest note)
    {
        int rate = note.SampleRate;
        var osc = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)rate;
            float hz = Low + 110f * Envelope.Decaying(t, 0.03f);
            output[i] = osc.Next(hz) * Envelope.Strike(t, 0.001f, Decay) * note.Velocity;
        }
        SampleBuffer.FadeOut(output, rate / 100);
    }
}
