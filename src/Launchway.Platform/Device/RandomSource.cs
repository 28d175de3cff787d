/*
 * Wraps one Random, so equal seeds and the same order of calls replay the same values.
 */
namespace Launchway.Platform.Device;

// Interim version; replaced when the store branch lands.
public sealed class RandomSource
{
    private readonly Random _random;
    public RandomSource(int? seed = null) => _random = seed.HasValue ? new Random(seed.Value) : new Random();
    /// <summary>
    /// An empty or reversed range returns minInclusive without drawing, so Range(5, 5) gives 5 and
    /// the sequence does not advance.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);
    public float Value => (float)_random.NextDouble();
}
