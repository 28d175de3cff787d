/*
 * Builds a 32-beat loop, about 21.3 seconds at 90 bpm. Make turns the chord table into one note
 * list per accompanying part, while the melody in Line carries its own beats, counted from the
 * start of the loop. The parts are then rendered one by one into the Tune's sample buffer. Finish
 * levels the sum, so it has to follow the last part.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>
/// The loop under the parking, the aim and the launch: 90 bpm in D minor over a held drone, a ticking ostinato, a
/// line that climbs and drums that gather at the end of every fourth bar.
/// </summary>
public static class LaunchTheme
{
    public const double Tempo = 90;

    private static readonly (float Root, bool Minor)[] Bars =
    {
        (62, true), (62, true), (58, false), (57, false), (62, true), (55, true), (58, false), (57, false),
    };

    private static readonly (double Beat, double Beats, float Pitch)[] Line =
    {
        (0, 4, 69), (4, 2, 69), (6, 2, 70), (8, 4, 74), (12, 4, 73),
        (16, 4, 69), (20, 2, 70), (22, 2, 74), (24, 4, 77), (28, 2, 76), (30, 2, 73),
    };

    public static AudioClip Make(string name, int sampleRate)
    {
        var tune = new Tune(sampleRate, Tempo, Bars.Length);
        var drone = new List<Note>();
        var strings = new List<Note>();
        var ostinato = new List<Note>();
        var drums = new List<Note>();
        var ticks = new List<Note>();
        var kick = new List<Note>();
        // Semitones above the low root: root, octave, fifth, octave. Over the first chord, root
        // 62, that gives 50, 62, 57, 62, four times a bar.
        int[] figure = { 0, 12, 7, 12 };
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            var (root, minor) = Bars[bar];
            var chord = minor ? Tune.Minor : Tune.Major;
            double at = bar * Tune.BeatsPerBar;
            // A drone note lasts eight beats, or two bars, so a new pair starts only on even bars;
            // its two pitches stay put while the chords change.
            if (bar % 2 == 0)
            {
                drone.Add(new Note(at, 8, 38, 0.9f));
                drone.Add(new Note(at, 8, 45, 0.7f));
            }
            strings.AddRange(Tune.Chord(at, 4, root, chord, 0.7f));
            float low = root - 12;
            for (int s = 0; s < 16; s++)
            {
                ostinato.Add(new Note(at + s * 0.25, 0.2, low + figure[s % 4], s % 4 == 0 ? 0.9f : 0.55f));
                // At 90 bpm 0.05 beat is 0.033 s, short enough that HiHat holds the decay at its
                // 0.012 s minimum.
                ticks.Add(new Note(at + s * 0.25, 0.05, 90, s % 4 == 0 ? 0.5f : 0.25f));
            }
            drums.Add(new Note(at, 1, root - 24, 0.9f));
            kick.Add(new Note(at, 0.5, 36, 0.8f));
            kick.Add(new Note(at + 2, 0.5, 36, 0.6f));
            // Bars 3 and 7, counted from 0, get a six-stroke roll from beat 2.5 to the barline,
            // its velocity rising from 0.45 to 0.9. The last two strokes go up five semitones:
            // over root 57 that is from 33 to 38, the drum note that opens the next bar.
            if (bar % 4 == 3)
                for (int r = 0; r < 6; r++)
                    drums.Add(new Note(at + 2.5 + r * 0.25, 0.25, root - 24 + (r >= 4 ? 5 : 0), 0.45f + r * 0.09f));
        }
        tune.Play(new PadVoice { Cutoff = 600f, DetuneCents = 4f, Shape = new Envelope(1.5f, 1f, 0.85f, 2f) }, drone, 0.2f);
        tune.Play(new PadVoice { Cutoff = 1300f, TremoloHz = 6f, Shape = new Envelope(0.6f, 0.6f, 0.8f, 1f) }, strings, 0.12f);
        tune.Play(new PluckVoice { Softness = 0.55f, Sustain = 0.985f }, ostinato, 0.2f);
        tune.PlayWithEcho(new LeadVoice { Waveform = Waveform.Saw, Cutoff = 1900f, VibratoSemitones = 0.18f, Shape = new Envelope(0.4f, 0.3f, 0.8f, 0.6f) }, Line.Select(n => new Note(n.Beat, n.Beats, n.Pitch, 0.75f)), 0.12f, delayBeats: 1, feedback: 0.35f, mix: 0.3f);
        tune.Play(new Timpani(), drums, 0.4f);
        tune.Play(new KickDrum { Low = 42f, Decay = 0.2f }, kick, 0.4f);
        tune.Play(new HiHat(), ticks, 0.07f);
        return tune.Finish(name, 0.8f);
    }
}
