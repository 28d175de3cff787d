namespace Launchway.Engine.UI;

/// <summary>A control that can pulse to draw the player's eye to it.</summary>
public interface IAttentionCue
{
    bool Attention { get; set; }
}

/// <summary>The pulse of an <see cref="IAttentionCue"/>: a gentle swell of the control's scale while attention is on.</summary>
public struct AttentionPulse
{
    private float _time;

    public AttentionPulse()
    {
    }

    public float Amplitude { get; set; } = 0.07f;
    public float Period { get; set; } = 0.9f;

    /// <summary>Advances by <paramref name="dt"/> seconds of real time; returns the scale factor to apply.</summary>
    public float Advance(bool on, float dt)
    {
        _time = on ? _time + dt : 0f;
        return on ? 1f + Amplitude * (0.5f - 0.5f * MathF.Cos(_time * MathF.Tau / MathF.Max(0.05f, Period))) : 1f;
    }
}
