namespace Launchway.Engine.Audio;

/// <summary>
/// Finds the fundamental frequency of a steady tone by autocorrelation: the shortest lag at which the sound lines
/// up with itself almost as well as at its best lag. Taking the shortest strong lag keeps it from reading an octave low.
/// </summary>
public static class PitchDetector
{
    public static float Fundamental(ReadOnlySpan<float> samples, int sampleRate, float minHz, float maxHz)
    {
        if (minHz <= 0f || maxHz <= minHz) throw new ArgumentOutOfRangeException(nameof(minHz));
        int minLag = Math.Max(1, (int)(sampleRate / maxHz));
        int maxLag = (int)(sampleRate / minHz);
        int window = samples.Length - maxLag;
        if (window < maxLag) return 0f;

        var scores = new float[maxLag + 1];
        float best = 0f;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double dot = 0, a = 0, b = 0;
            for (int i = 0; i < window; i++)
            {
                float x = samples[i], y = samples[i + lag];
                dot += x * y;
                a += x * x;
                b += y * y;
            }
            float score = a > 0 && b > 0 ? (float)(dot / Math.Sqrt(a * b)) : 0f;
            scores[lag] = score;
            best = MathF.Max(best, score);
        }
        if (best <= 0.2f) return 0f;
        for (int lag = minLag + 1; lag < maxLag; lag++)
        {
            bool peak = scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1];
            if (peak && scores[lag] >= best * 0.9f) return sampleRate / Refine(scores, lag);
        }
        return 0f;
    }

    /// <summary>The peak between samples, from a parabola through the lag and its neighbours.</summary>
    private static float Refine(float[] scores, int lag)
    {
        float l = scores[lag - 1], c = scores[lag], r = scores[lag + 1];
        float denominator = l - 2f * c + r;
        return denominator == 0f ? lag : lag + 0.5f * (l - r) / denominator;
    }
}
