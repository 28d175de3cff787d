namespace Launchway.Engine.Audio.Synthesis;

/// <summary>What an instrument is asked to play: its frequency, how long it is held, how hard, and a seed of its own for any noise.</summary>
public readonly record struct NoteRequest(int SampleRate, float Hz, float HeldSeconds, float Velocity, uint Seed);

/// <summary>A voice that plays one note at a time into a buffer of its own (the sequencer mixes the notes).</summary>
public interface IInstrument
{
    /// <summary>Seconds the note rings on after it is let go.</summary>
    float Release { get; }

    /// <summary>Writes the note into <paramref name="output"/>, which holds the held time and the release and starts silent.</summary>
    void Play(Span<float> output, in NoteRequest note);
}
