/*
 * Builds a 32-beat loop, 19.2 seconds at 100 bpm. Make derives the pad, bass, arpeggio and drums
 * from the chord table bar by bar, and takes the melody from Tune1 unchanged but for a fixed
 * velocity. A Tune renders the parts into one buffer, with an echo on the arpeggio and the melody,
 * and Finish then levels the mix.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>The menu's loop: an easy 100 bpm in C major, a bell arpeggio over soft chords and a whistled tune.</summary>
public static class MenuTheme
{
    public const double Tempo = 100;

    // One chord a bar: its root (MIDI, as voiced) and whether it is minor.
    private static readonly (float Root, bool Minor)[] Bars =
    {
        (60, false), (55, false), (57, true), (53, false), (60, false), (55, false), (53, false), (55, false),
    };

    /// <summary>
    /// Beats count from the start of the loop. The last note ends at beat 30, which leaves two
    /// beats for its release and echo before the loop comes round.
    /// </summary>
    private static readonly (double Beat, double Beats, float Pitch)[] Tune1 =
    {
        (0, 1.5, 76), (1.5, 0.5, 79), (2, 1, 76), (3, 1, 74),
        (4, 1.5, 74), (5.5, 0.5, 71), (6, 2, 67),
        (8, 1, 72), (9, 1, 76), (10, 1.5, 81), (11.5, 0.5, 79),
        (12, 1, 77), (13, 1, 76), (14, 2, 72),
        (16, 1.5, 76), (17.5, 0.5, 79), (18, 1, 84), (19, 1, 83),
        (20, 1.5, 83), (21.5, 0.5, 81), (22, 2, 79),
        (24, 1, 81), (25, 1, 79), (26, 1, 77), (27, 1, 76),
        (28, 2, 74),
    };

    public static AudioClip Make(string name, int sampleRate)
    {
        var tune = new Tune(sampleRate, Tempo, Bars.Length);
        var pad = new List<Note>();
        var bass = new List<Note>();
        var arp = new List<Note>();
        var kick = new List<Note>();
        var hat = new List<Note>();
        int[] arpOrder = { 0, 1, 2, 3, 2, 1, 0, 1 };
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            var (root, minor) = Bars[bar];
            var chord = minor ? Tune.Minor : Tune.Major;
            double at = bar * Tune.BeatsPerBar;
            pad.AddRange(Tune.Chord(at, 4, root, chord, 0.8f));
            // Keeps the bass root between MIDI notes 36 and 45 for these chords: 60 drops two
            // octaves to 36, while 57 would reach 33 and so drops only one, to 45.
            float low = root - 24 < 36 ? root - 12 : root - 24;
            bass.Add(new Note(at, 1.5, low, 0.9f));
            bass.Add(new Note(at + 1.5, 0.5, low + 7, 0.6f));
            bass.Add(new Note(at + 2, 2, low, 0.8f));
            for (int e = 0; e < 8; e++)
            {
                int step = arpOrder[e];
                // Step 3 means the octave, since a chord has three intervals and chord[3] would be
                // out of range. In the first bar, root 60, the figure runs 72, 76, 79, 84, 79, 76,
                // 72, 76.
                float tone = root + 12 + (step == 3 ? 12 : chord[step]);
                arp.Add(new Note(at + e * 0.5, 0.4, tone, e % 2 == 0 ? 0.7f : 0.5f));
            }
            kick.Add(new Note(at, 0.5, 36, 0.8f));
            kick.Add(new Note(at + 2, 0.5, 36, 0.6f));
            for (int b = 0; b < 4; b++) hat.Add(new Note(at + b + 0.5, 0.2, 90, 0.5f));
        }
        tune.Play(new PadVoice { Cutoff = 1600f, Shape = new Envelope(0.5f, 0.8f, 0.7f, 1.2f) }, pad, 0.16f);
        tune.Play(new BassVoice { Brightness = 0.3f }, bass, 0.42f);
        // The 0.75-beat echo first lands midway between the half-beat steps, so it fills the gaps
        // instead of doubling the next note.
        tune.PlayWithEcho(new BellVoice { RingSeconds = 0.5f }, arp, 0.12f, delayBeats: 0.75, feedback: 0.35f, mix: 0.5f);
        tune.PlayWithEcho(new LeadVoice { Waveform = Waveform.Triangle, Cutoff = 3000f, VibratoSemitones = 0.2f }, Tune1.Select(n => new Note(n.Beat, n.Beats, n.Pitch, 0.8f)), 0.2f, delayBeats: 1.5, feedback: 0.3f, mix: 0.35f);
        tune.Play(new KickDrum { Decay = 0.14f }, kick, 0.45f);
        tune.Play(new HiHat(), hat, 0.08f);
        return tune.Finish(name, 0.8f);
    }
}
