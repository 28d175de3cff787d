using Launchway.Engine.Audio.Synthesis;

namespace Launchway.Game.Content.Sounds.Music;

/// <summary>
/// A plucked string: a burst of noise circulating in a delay line one period long, softened a little each time
/// round, so it rings bright and mellows as it dies.
/// </summary>
public sealed class PluckVoice : IInstrument
{
    /// <summary>How much of each round is kept (closer to 1 rings longer).</summary>
    public float Sustain { get; init; } = 0.996f;
    /// <summary>0 is a bright pick, towards 1 a dull thumb.</summary>
    public float Softness { get; init; } = 0.5f;

    public float Release => 0.25f;

    public void Play(Span<float> output, in NoteRequest note)
    {
        int rate = note.SampleRate;
        int period = Math.Max(2, (int)MathF.Round(rate / note.Hz));
        var line = new float[period];
        var noise = new NoiseGenerator(note.Seed * 7919u + 17u);
        var pick = new OnePoleFilter(rate, 1200f + (1f - Softness) * 5000f);
        for (int i = 0; i < period; i++) line[i] = pick.LowPass(noise.Next());
        int held = SampleBuffer.Count(rate, note.HeldSeconds);
        float previous = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            int at = i % period;
            float current = line[at];
            float damping = i < held ? Sustain : Sustain * 0.985f;
            line[at] = (current + previous) * 0.5f * damping;
            previous = current;
            output[i] = current * note.Velocity;
        }
        // The last few milliseconds fall to nothing, so a cut-off note never clicks.
        SampleBuffer.FadeOut(output, rate / 200);
    }
}
