/*
 * Builds a 32-beat music loop, 15 seconds at 128 bpm, from tables of chords and melody notes. Make
 * walks the eight chords once, filling one note list per instrument, then hands each list to a
 * Tune, which renders it into one shared sample buffer. The gains set the balance between the
 * parts. Finish must come last, because it soft-clips and normalises the whole mix.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>The road's loop: 128 bpm in E minor, a pumping bass, four-on-the-floor drums, offbeat stabs and a riff.</summary>
public static class DrivingTheme
{
    public const double Tempo = 128;

    /// <summary>
    /// One entry per bar, with the root as a MIDI note. The number of entries sets the loop's
    /// length, while Riff and Ending are timed in absolute beats, so a longer or shorter table
    /// needs them changed too.
    /// </summary>
    private static readonly (float Root, bool Minor)[] Bars =
    {
        (64, true), (60, false), (55, false), (62, false), (64, true), (60, false), (55, false), (62, false),
    };

    private static readonly (double Beat, double Beats, float Pitch)[] Riff =
    {
        (0, 0.5, 71), (0.5, 0.5, 76), (1, 0.5, 79), (1.5, 0.5, 76), (2, 1, 83), (3, 0.5, 81), (3.5, 0.5, 79),
        (4, 1.5, 76), (5.5, 0.5, 79), (6, 0.5, 76), (6.5, 0.5, 74), (7, 1, 72),
        (8, 0.5, 71), (8.5, 0.5, 74), (9, 0.5, 79), (9.5, 0.5, 74), (10, 1, 83), (11, 0.5, 81), (11.5, 0.5, 79),
        (12, 1.5, 78), (13.5, 0.5, 81), (14, 0.5, 78), (14.5, 0.5, 76), (15, 1, 74),
    };

    private static readonly (double Beat, double Beats, float Pitch)[] Ending =
    {
        (28, 1, 78), (29, 1, 81), (30, 2, 83),
    };

    public static AudioClip Make(string name, int sampleRate)
    {
        var tune = new Tune(sampleRate, Tempo, Bars.Length);
        var bass = new List<Note>();
        var stabs = new List<Note>();
        var pad = new List<Note>();
        var kick = new List<Note>();
        var snare = new List<Note>();
        var hat = new List<Note>();
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            var (root, minor) = Bars[bar];
            var chord = minor ? Tune.Minor : Tune.Major;
            double at = bar * Tune.BeatsPerBar;
            // Drops the root two octaves, or only one where two would go below MIDI note 36: 60
            // gives 36, but 55 would give 31 and so gives 43.
            float low = root - 24 < 36 ? root - 12 : root - 24;
            for (int e = 0; e < 8; e++)
                bass.Add(new Note(at + e * 0.5, 0.4, e % 4 == 3 ? low + 12 : low, e % 2 == 0 ? 0.95f : 0.7f));
            for (int b = 0; b < 4; b++)
            {
                stabs.AddRange(Tune.Chord(at + b + 0.5, 0.25, root, chord, 0.7f));
                kick.Add(new Note(at + b, 0.5, 36, 1f));
                hat.Add(new Note(at + b, 0.15, 90, 0.35f));
                hat.Add(new Note(at + b + 0.5, 0.3, 90, 0.7f));
            }
            snare.Add(new Note(at + 1, 0.5, 38, 0.9f));
            snare.Add(new Note(at + 3, 0.5, 38, 0.9f));
            pad.AddRange(Tune.Chord(at, 4, root - 12, chord, 0.6f));
        }
        // The riff plays whole over beats 0 to 16; its notes before beat 12 return 16 beats later,
        // up to beat 28, where Ending takes over for the last bar.
        var lead = Riff.Concat(Riff.Where(n => n.Beat < 12).Select(n => (Beat: n.Beat + 16, n.Beats, n.Pitch))).Concat(Ending)
            .Select(n => new Note(n.Beat, n.Beats, n.Pitch, 0.85f));

        tune.Play(new BassVoice { Brightness = 0.8f, Shape = new Envelope(0.004f, 0.1f, 0.6f, 0.05f) }, bass, 0.4f);
        tune.Play(new PadVoice { Cutoff = 1100f }, pad, 0.08f);
        tune.Play(new PluckVoice { Softness = 0.3f, Sustain = 0.99f }, stabs, 0.16f);
        tune.PlayWithEcho(new LeadVoice { Cutoff = 3200f }, lead, 0.14f, delayBeats: 0.75, feedback: 0.3f, mix: 0.35f);
        tune.Play(new KickDrum(), kick, 0.55f);
        tune.Play(new SnareDrum(), snare, 0.3f);
        tune.Play(new HiHat(), hat, 0.12f);
        return tune.Finish(name, 0.8f);
    }
}
