using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>
/// A music loop being written: a tempo, a number of bars of four beats, and the parts played into it one after another.
/// <see cref="Finish"/> evens out the peaks and gives the loop as a music clip.
/// </summary>
public sealed class Tune
{
    public const int BeatsPerBar = 4;

    public Tune(int sampleRate, double beatsPerMinute, int bars)
    {
        SampleRate = sampleRate;
        BeatsPerMinute = beatsPerMinute;
        Bars = bars;
        Samples = new float[(int)Math.Round(bars * BeatsPerBar * 60.0 / beatsPerMinute * sampleRate)];
    }

    public int SampleRate { get; }
    public double BeatsPerMinute { get; }
    public int Bars { get; }
    public float[] Samples { get; }

    public int SamplesPerBeat => (int)Math.Round(60.0 / BeatsPerMinute * SampleRate);

    public void Play(IInstrument instrument, IEnumerable<Note> notes, float gain) =>
        NoteSequencer.PlayLoop(Samples, SampleRate, BeatsPerMinute, notes, instrument, gain);

    /// <summary>Plays a part with an echo <paramref name="delayBeats"/> behind it, the echo ringing round the loop.</summary>
    public void PlayWithEcho(IInstrument instrument, IEnumerable<Note> notes, float gain, double delayBeats, float feedback, float mix)
    {
        var part = new float[Samples.Length];
        NoteSequencer.PlayLoop(part, SampleRate, BeatsPerMinute, notes, instrument, gain);
        SampleBuffer.Echo(part, (int)Math.Round(delayBeats * 60.0 / BeatsPerMinute * SampleRate), feedback, mix, wrap: true);
        for (int i = 0; i < part.Length; i++) Samples[i] += part[i];
    }

    public AudioClip Finish(string name, float peak)
    {
        SampleBuffer.SoftClip(Samples, 0.9f);
        SampleBuffer.Normalize(Samples, peak);
        return new AudioClip(name, SampleRate, Samples, AudioChannel.Music);
    }

    /// <summary>The notes of a chord (MIDI root plus intervals), all struck at <paramref name="beat"/> and held <paramref name="beats"/>.</summary>
    public static IEnumerable<Note> Chord(double beat, double beats, float root, int[] intervals, float velocity) =>
        intervals.Select(i => new Note(beat, beats, root + i, velocity));

    public static readonly int[] Major = { 0, 4, 7 };
    public static readonly int[] Minor = { 0, 3, 7 };
}
