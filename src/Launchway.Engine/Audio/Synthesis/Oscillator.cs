namespace Launchway.Engine.Audio.Synthesis;

/// <summary>
/// A tone generator that keeps its phase between samples, so its frequency can sweep without clicks. The saw and
/// square are band-limited at their jumps (a polynomial step correction), which keeps bright notes from
/// folding back as hiss at a low sample rate. <see cref="Shape(Waveform, double)"/> gives the plain shapes for
/// sounds that compute the phase themselves.
/// </summary>
public sealed class Oscillator
{
    private readonly int _sampleRate;
    private double _phase;

    public Oscillator(Waveform waveform, int sampleRate, double phase = 0)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Waveform = waveform;
        _sampleRate = sampleRate;
        _phase = phase - Math.Floor(phase);
    }

    public Waveform Waveform { get; }

    /// <summary>Where in its cycle the oscillator is, 0 to 1.</summary>
    public double Phase => _phase;

    /// <summary>The next sample at <paramref name="hz"/>, from −1 to 1.</summary>
    public float Next(double hz)
    {
        double step = Math.Abs(hz) / _sampleRate;
        double p = _phase;
        float value = Waveform switch
        {
            Waveform.Saw => (float)(2.0 * p - 1.0 - StepCorrection(p, step)),
            Waveform.Square => (float)((p < 0.5 ? 1.0 : -1.0) + StepCorrection(p, step) - StepCorrection(Wrap(p + 0.5), step)),
            _ => Shape(Waveform, p),
        };
        _phase = Wrap(p + step);
        return value;
    }

    /// <summary>The naive shape at a phase given in cycles (any real number; only its fraction counts).</summary>
    public static float Shape(Waveform waveform, double cycles)
    {
        double x = cycles - Math.Floor(cycles);
        return waveform switch
        {
            Waveform.Sine => MathF.Sin((float)(2.0 * Math.PI * x)),
            Waveform.Triangle => (float)(4.0 * Math.Abs(x - 0.5) - 1.0),
            Waveform.Saw => (float)(2.0 * x - 1.0),
            _ => x < 0.5 ? 1f : -1f,
        };
    }

    public static float Sine(double cycles) => Shape(Waveform.Sine, cycles);

    private static double Wrap(double p) => p - Math.Floor(p);

    /// <summary>Smooths the jump of a saw at phase 0 over one sample either side of it.</summary>
    private static double StepCorrection(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
