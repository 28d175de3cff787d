namespace Launchway.Engine.Audio.Synthesis;

/// <summary>
/// Plays notes on an instrument into a loop of a fixed length. A note that rings past the end of the loop goes on at
/// its start, as it would the second time round, so the loop has no seam.
/// </summary>
public static class NoteSequencer
{
    public static void PlayLoop(float[] loop, int sampleRate, double beatsPerMinute, IEnumerable<Note> notes, IInstrument instrument, float gain = 1f)
    {
        if (beatsPerMinute <= 0) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute));
        double secondsPerBeat = 60.0 / beatsPerMinute;
        float[] scratch = Array.Empty<float>();
        uint seed = 1;
        foreach (var note in notes)
        {
            float held = (float)(note.Beats * secondsPerBeat);
            int length = SampleBuffer.Count(sampleRate, held + instrument.Release);
            if (scratch.Length < length) scratch = new float[length];
            var span = scratch.AsSpan(0, length);
            span.Clear();
            instrument.Play(span, new NoteRequest(sampleRate, Pitch.Hz(note.Pitch), held, Math.Clamp(note.Velocity, 0f, 1f), seed++));
            int start = (int)Math.Round(note.Beat * secondsPerBeat * sampleRate);
            SampleBuffer.MixInto(loop, span, start, gain, wrap: true);
        }
    }
}
