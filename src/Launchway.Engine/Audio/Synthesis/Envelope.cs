namespace Launchway.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release of a held note, all in seconds but the sustain level (0 to 1).
/// The release starts from whatever level the note had reached when it was let go.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level <paramref name="t"/> seconds after the note started, for a note held <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return Holding(t);
        if (Release <= 0f) return 0f;
        float after = t - held;
        return after >= Release ? 0f : Holding(held) * (1f - after / Release);
    }

    /// <summary>How long a note held <paramref name="held"/> seconds sounds, release included.</summary>
    public float Length(float held) => MathF.Max(0f, held) + MathF.Max(0f, Release);

    private float Holding(float t)
    {
        if (t < Attack) return Attack > 0f ? t / Attack : 1f;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }

    /// <summary>An exponential fall to 1/e every <paramref name="timeConstant"/> seconds.</summary>
    public static float Decaying(float t, float timeConstant) => t < 0f ? 0f : MathF.Exp(-t / MathF.Max(1e-5f, timeConstant));

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then <see cref="Decaying"/>.</summary>
    public static float Strike(float t, float attack, float timeConstant)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return Decaying(t - attack, timeConstant);
    }
}
