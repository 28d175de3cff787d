namespace Launchway.Game.Gameplay.Progress;

/// <summary>
/// A saved whole number: its key, the value a read gives while the key is absent, and the values the game can use.
/// A saved value outside <see cref="Min"/> to <see cref="Max"/> reads as the nearest one inside; a write is kept
/// inside too, so sums saturate instead of wrapping.
/// </summary>
public sealed class IntKey : PrefKey
{
    public IntKey(string key, int defaultValue, int min, int max) : base(key)
    {
        if (min > max) throw new ArgumentException($"\"{key}\": the range {min} to {max} is empty.", nameof(max));
        if (defaultValue < min || defaultValue > max)
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, $"\"{key}\": the default lies outside {min} to {max}.");
        Default = defaultValue;
        Min = min;
        Max = max;
    }

    public int Default { get; }
    public int Min { get; }
    public int Max { get; }

    public bool Allows(long value) => value >= Min && value <= Max;

    /// <summary>The nearest value the game can use; takes a long so that sums and products can be clamped before they wrap.</summary>
    public int Clamp(long value) => (int)Math.Clamp(value, Min, Max);

    /// <summary>
    /// The same key and range read with another value for absence. The main menu and the mission flow read "sound"
    /// with different defaults (each takes an absent key as sound on), so that one key has two readings.
    /// </summary>
    public IntKey WhenAbsent(int defaultValue) => new(Key, defaultValue, Min, Max);
}
