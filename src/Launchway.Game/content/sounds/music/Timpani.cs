/*
 * Renders one tuned drum stroke per call from two sines and a noise thud, following the note's
 * pitch but not its held time.
 */
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>A tuned drum: its note with a slight downward bend and a soft mallet thud, ringing for half a second or so.</summary>
public sealed class Timpani : IInstrument
{
    public float Ring { get; init; } = 0.45f;

    public float Release => Ring * 3f;

    public void Play(Span<float> output, in NoteRequest note)
    {
        int rate = note.SampleRate;
        var fundamental = new Oscillator(Waveform.Sine, rate);
        var overtone = new Oscillator(Waveform.Sine, rate, 0.25);
        var noise = new NoiseGenerator(note.Seed + 307u);
        var mallet = new OnePoleFilter(rate, 500f);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)rate;
            float bend = 1f + 0.06f * Envelope.Decaying(t, 0.05f);
            // The overtone sits a fifth above the note and dies sooner than the body. Both share
            // the bend, which starts about a semitone sharp, so their interval holds as the pitch
            // settles.
            float body = fundamental.Next(note.Hz * bend) + 0.35f * overtone.Next(note.Hz * 1.5f * bend) * Envelope.Decaying(t, Ring * 0.5f);
            // The thud has its own short decay and is added outside the body's envelope, so Ring
            // does not change it.
            float thud = mallet.LowPass(noise.Next()) * Envelope.Decaying(t, 0.03f) * 1.5f;
            output[i] = (body * Envelope.Strike(t, 0.002f, Ring) + thud) * note.Velocity;
        }
        SampleBuffer.FadeOut(output, rate / 100);
    }
}
