/*
 * Renders one bell note per Play call, with all running state local to the call, so an instance
 * holds only its settings.
 */
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>A glassy bell: one sine bending another (frequency modulation) at a ratio that gives bell-like overtones, fading as they ring.</summary>
public sealed class BellVoice : IInstrument
{
    public float Ratio { get; init; } = 3.5f;
    public float Brightness { get; init; } = 2.2f;
    public float RingSeconds { get; init; } = 0.6f;

    /// <summary>
    /// Scales with the ring, 1.5 s at the default 0.6; Play itself ignores how long the note is
    /// held.
    /// </summary>
    public float Release => RingSeconds * 2.5f;

    public void Play(Span<float> output, in NoteRequest note)
    {
        int rate = note.SampleRate;
        var modulator = new Oscillator(Waveform.Sine, rate);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)rate;
            float ring = Envelope.Strike(t, 0.002f, RingSeconds);
            float bend = modulator.Next(note.Hz * Ratio) * Brightness * Envelope.Decaying(t, RingSeconds * 0.4f);
            phase += note.Hz / rate;
            // The bend is in radians while the phase counts cycles, hence the division by two pi.
            output[i] = Oscillator.Sine(phase + bend / (2.0 * Math.PI)) * ring * note.Velocity;
        }
        // Brings the last hundredth of a second down so a ring cut short by the buffer's end does
        // not click.
        SampleBuffer.FadeOut(output, rate / 100);
    }
}
