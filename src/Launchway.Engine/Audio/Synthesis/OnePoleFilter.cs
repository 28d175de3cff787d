namespace Launchway.Engine.Audio.Synthesis;

/// <summary>
/// The gentlest filter: a 6 dB per octave low-pass (and the high-pass that is what it takes away). Cheap enough to
/// sweep its cutoff every sample.
/// </summary>
public sealed class OnePoleFilter
{
    private readonly int _sampleRate;
    private float _coefficient;
    private float _state;

    public OnePoleFilter(int sampleRate, float cutoffHz)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _sampleRate = sampleRate;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float hz)
    {
        float f = Math.Clamp(hz, 1f, _sampleRate * 0.49f);
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * f / _sampleRate);
    }

    public float LowPass(float x)
    {
        _state += (x - _state) * _coefficient;
        return _state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
