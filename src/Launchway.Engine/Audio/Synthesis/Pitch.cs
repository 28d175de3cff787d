namespace Launchway.Engine.Audio.Synthesis;

/// <summary>Notes as MIDI numbers (60 is middle C, 69 the A of 440 Hz) and their frequencies.</summary>
public static class Pitch
{
    public static float Hz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    /// <summary>The frequency ratio of a step of <paramref name="semitones"/>.</summary>
    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);
}
