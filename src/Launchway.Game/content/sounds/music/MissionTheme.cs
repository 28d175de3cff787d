/*
 * Builds a 32-beat loop, about 17.1 seconds at 112 bpm. Make repeats the same bass, snare, kick
 * and hat patterns in each bar, moving only the bass and pad with the chord, while March supplies
 * the melody across the whole loop. The parts are summed in a Tune's buffer, and Finish levels
 * that sum once they are all in.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>The artillery missions' loop: a 112 bpm march in G minor, snare rudiments under a brass-like tune.</summary>
public static class MissionTheme
{
    public const double Tempo = 112;

    private static readonly (float Root, bool Minor)[] Bars =
    {
        (55, true), (51, false), (60, true), (50, false), (55, true), (51, false), (53, false), (50, false),
    };

    /// <summary>
    /// The notes follow one another without a gap up to beat 32. The last two, 66 and 69, belong to
    /// the closing D major chord and lead back to the opening 67.
    /// </summary>
    private static readonly (double Beat, double Beats, float Pitch)[] March =
    {
        (0, 0.75, 67), (0.75, 0.25, 67), (1, 1, 70), (2, 1.5, 74), (3.5, 0.5, 72),
        (4, 1, 70), (5, 1, 67), (6, 2, 75),
        (8, 0.75, 72), (8.75, 0.25, 72), (9, 1, 75), (10, 1.5, 79), (11.5, 0.5, 77),
        (12, 1, 78), (13, 1, 74), (14, 2, 69),
        (16, 0.75, 79), (16.75, 0.25, 79), (17, 1, 77), (18, 1.5, 74), (19.5, 0.5, 70),
        (20, 1, 72), (21, 1, 70), (22, 2, 67),
        (24, 0.75, 69), (24.75, 0.25, 69), (25, 1, 72), (26, 1, 77), (27, 1, 75),
        (28, 2, 74), (30, 1, 66), (31, 1, 69),
    };

    // Sixteenths of a bar the snare plays, and how hard.
    private static readonly (int Step, float Velocity)[] Rudiment =
    {
        (0, 0.9f), (3, 0.45f), (4, 0.7f), (6, 0.45f), (8, 0.9f), (11, 0.45f), (12, 0.7f), (13, 0.4f), (14, 0.55f), (15, 0.75f),
    };

    public static AudioClip Make(string name, int sampleRate)
    {
        var tune = new Tune(sampleRate, Tempo, Bars.Length);
        var pad = new List<Note>();
        var bass = new List<Note>();
        var snare = new List<Note>();
        var kick = new List<Note>();
        var hat = new List<Note>();
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            var (root, minor) = Bars[bar];
            var chord = minor ? Tune.Minor : Tune.Major;
            double at = bar * Tune.BeatsPerBar;
            pad.AddRange(Tune.Chord(at, 4, root, chord, 0.7f));
            // The lowest root here, 50, gives 38. There is no floor on the pitch, so a lower root
            // added to Bars takes the bass straight down with it.
            float low = root - 12;
            for (int b = 0; b < 4; b++) bass.Add(new Note(at + b, 0.8, b % 2 == 0 ? low : low + 7, b == 0 ? 0.95f : 0.7f));
            // Steps are quarter beats, so step 13 falls at beat 3.25 of the bar. SnareDrum does
            // not read the pitch, so 38 has no effect on the sound.
            foreach (var (step, velocity) in Rudiment) snare.Add(new Note(at + step * 0.25, 0.2, 38, velocity));
            kick.Add(new Note(at, 0.5, 36, 0.9f));
            kick.Add(new Note(at + 2, 0.5, 36, 0.75f));
            for (int e = 0; e < 8; e++) hat.Add(new Note(at + e * 0.5, 0.1, 90, e % 2 == 1 ? 0.5f : 0.25f));
        }
        tune.Play(new PadVoice { Cutoff = 1200f }, pad, 0.12f);
        tune.Play(new BassVoice { Brightness = 0.5f }, bass, 0.38f);
        tune.PlayWithEcho(new LeadVoice { Waveform = Waveform.Saw, Cutoff = 2200f, VibratoSemitones = 0.15f }, March.Select(n => new Note(n.Beat, n.Beats, n.Pitch, 0.85f)), 0.15f, delayBeats: 0.5, feedback: 0.25f, mix: 0.3f);
        // Sixteenths are about 0.134 s apart at this tempo, so a rattle shorter than the default
        // 0.11 keeps neighbouring strokes distinct.
        tune.Play(new SnareDrum { Decay = 0.08f }, snare, 0.28f);
        tune.Play(new KickDrum(), kick, 0.45f);
        tune.Play(new HiHat(), hat, 0.06f);
        return tune.Finish(name, 0.8f);
    }
}
