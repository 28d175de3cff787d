namespace Launchway.Engine.Audio;

/// <summary>
/// How loud a clip is, read from its samples: the peak, the RMS level and how many samples sit at full scale
/// (clipped). With no speakers at hand, these say whether a sound can be heard and whether it distorts.
/// </summary>
public readonly record struct ClipLevels(float Peak, float Rms, int ClippedSamples, float Seconds)
{
    /// <summary>A sample this close to ±1 has hit the ceiling of 16-bit output.</summary>
    public const float FullScale = 0.999f;

    public static ClipLevels Of(AudioClip clip) => Of(clip.Samples, clip.SampleRate);

    public static ClipLevels Of(ReadOnlySpan<float> samples, int sampleRate)
    {
        float peak = 0f;
        double sum = 0;
        int clipped = 0;
        foreach (float s in samples)
        {
            float a = MathF.Abs(s);
            if (!float.IsFinite(a)) a = float.PositiveInfinity;
            peak = MathF.Max(peak, a);
            sum += (double)s * s;
            if (a >= FullScale) clipped++;
        }
        float rms = samples.Length > 0 ? (float)Math.Sqrt(sum / samples.Length) : 0f;
        return new ClipLevels(peak, rms, clipped, samples.Length / (float)sampleRate);
    }

    /// <summary>Decibels below full scale (0 dBFS is a sample of ±1).</summary>
    public static float Decibels(float level) => level > 0f ? 20f * MathF.Log10(level) : float.NegativeInfinity;

    public float PeakDb => Decibels(Peak);
    public float RmsDb => Decibels(Rms);
}
