namespace Launchway.Engine.Audio.Synthesis;

/// <summary>White noise from a fixed seed (xorshift), so a synthesised sound comes out the same on every start.</summary>
public sealed class NoiseGenerator
{
    private uint _state;

    public NoiseGenerator(uint seed) => _state = seed * 2654435761u + 1u;

    /// <summary>The next sample, −1 to 1.</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>The next value, 0 to 1.</summary>
    public float NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue;
    }

    /// <summary>A value from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
