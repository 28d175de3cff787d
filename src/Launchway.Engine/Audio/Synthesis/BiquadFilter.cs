/*
 * Filters a stream one sample at a time from the last two inputs and outputs, so samples must come
 * in order and each stream needs its own instance. Set recomputes the coefficients but keeps that
 * history, which lets a sweep carry on smoothly.
 */
namespace Launchway.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole filter (12 dB per octave) with a resonance: low-pass, high-pass or band-pass, from the usual
/// bilinear-transform formulas. Its settings can change between samples for sweeps.
/// </summary>
public sealed class BiquadFilter
{
    private readonly int _sampleRate;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public BiquadFilter(FilterKind kind, int sampleRate, float hz, float q = 0.707f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _sampleRate = sampleRate;
        Kind = kind;
        Set(hz, q);
    }

    public FilterKind Kind { get; }

    public void Set(float hz, float q = 0.707f)
    {
        // Stays below half the sample rate, so sin(w) and alpha remain positive: at 22050 Hz the
        // limit is 9922.5 Hz.
        float f = Math.Clamp(hz, 5f, _sampleRate * 0.45f);
        float w = 2f * MathF.PI * f / _sampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(0.05f, q));
        float b0, b1, b2;
        switch (Kind)
        {
            case FilterKind.HighPass:
                b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0;
                break;
            case FilterKind.BandPass:
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
            default:
                b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0;
                break;
        }
        float a0 = 1f + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2f * cos / a0; _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value moves first; otherwise _x2 would receive the new input and a sample of
        // history would be lost.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
