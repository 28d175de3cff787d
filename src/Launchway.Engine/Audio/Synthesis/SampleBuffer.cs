namespace Launchway.Engine.Audio.Synthesis;

/// <summary>What every synthesised sound needs done to its samples once they are made: levels, fades, loop seams, echoes.</summary>
public static class SampleBuffer
{
    /// <summary>Samples in <paramref name="seconds"/> at <paramref name="sampleRate"/>.</summary>
    public static int Count(int sampleRate, float seconds) => Math.Max(1, (int)MathF.Round(sampleRate * seconds));

    /// <summary>Scales the samples so the loudest reaches <paramref name="peak"/> (silence stays silence).</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-9f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Rounds off peaks smoothly instead of clipping them: a gain of <paramref name="drive"/> for quiet samples, never beyond ±1.</summary>
    public static void SoftClip(Span<float> samples, float drive = 1f)
    {
        float d = MathF.Max(0.01f, drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * d);
    }

    /// <summary>A linear fade in over the first <paramref name="length"/> samples.</summary>
    public static void FadeIn(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (int i = 0; i < length; i++) samples[i] *= i / (float)length;
    }

    /// <summary>A linear fade out over the last <paramref name="length"/> samples, ending on silence.</summary>
    public static void FadeOut(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (int i = 0; i < length; i++) samples[samples.Length - 1 - i] *= i / (float)length;
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopLength"/> samples from a sound rendered a little longer: what was rendered
    /// past the loop's end fades out over the start of the loop as the start fades in, so the end runs on into the
    /// start as the sound itself would have. Blending a loop's end into its start instead would mix two different
    /// moments of a tone and cancel it at the seam.
    /// </summary>
    public static float[] CloseLoop(ReadOnlySpan<float> rendered, int loopLength)
    {
        if (loopLength <= 0 || loopLength > rendered.Length) throw new ArgumentOutOfRangeException(nameof(loopLength));
        var loop = rendered[..loopLength].ToArray();
        int overlap = Math.Min(rendered.Length - loopLength, loopLength);
        for (int i = 0; i < overlap; i++)
        {
            float k = i / (float)overlap;
            loop[i] = rendered[i] * k + rendered[loopLength + i] * (1f - k);
        }
        return loop;
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> at <paramref name="offset"/>, wrapping past the end when <paramref name="wrap"/> (a loop).</summary>
    public static void MixInto(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1f, bool wrap = false)
    {
        if (target.Length == 0) return;
        for (int i = 0; i < source.Length; i++)
        {
            int at = offset + i;
            if (wrap) at = ((at % target.Length) + target.Length) % target.Length;
            else if (at < 0 || at >= target.Length) continue;
            target[at] += source[i] * gain;
        }
    }

    /// <summary>
    /// A feedback echo of <paramref name="delay"/> samples. On a loop (<paramref name="wrap"/>) the echoes of the end
    /// ring into the start, as they would on the second time round.
    /// </summary>
    public static void Echo(float[] samples, int delay, float feedback, float mix, bool wrap)
    {
        if (delay <= 0 || delay >= samples.Length) return;
        var wet = new float[samples.Length];
        float fb = Math.Clamp(feedback, 0f, 0.95f);
        // Two passes round a loop let the tail of the end reach the start.
        int passes = wrap ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < samples.Length; i++)
            {
                int from = i - delay;
                if (from < 0)
                {
                    if (!wrap) continue;
                    from += samples.Length;
                }
                wet[i] = (samples[from] + wet[from]) * fb;
            }
        for (int i = 0; i < samples.Length; i++) samples[i] += wet[i] * mix;
    }
}
