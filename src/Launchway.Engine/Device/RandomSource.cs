using Launchway.Engine.Configuration;

namespace Launchway.Engine.Device;

/// <summary>
/// The game's random numbers. The same seed gives the same sequence on every machine and .NET
/// version (SplitMix64, implemented here rather than relying on System.Random's internals), so a
/// run started with <c>--seed N</c> can be replayed.
/// </summary>
public sealed class RandomSource
{
    public const string SeedOption = "seed";

    private ulong _state;

    public RandomSource(int seed)
    {
        Seed = seed;
        _state = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL);
    }

    /// <summary>The seed this sequence started from; log it to reproduce a run.</summary>
    public int Seed { get; }

    /// <summary>A fresh value in [0, 1], both ends included.</summary>
    public float Value => (NextUInt64() >> 40) / (float)((1 << 24) - 1);

    /// <summary>Seeded from <c>--seed N</c>, or unpredictably when not given.</summary>
    public static RandomSource FromOptions(CommandLine options)
    {
        ArgumentNullException.ThrowIfNull(options);
        int unseeded = System.Random.Shared.Next(int.MinValue, int.MaxValue);
        return new RandomSource(options.GetInt(SeedOption, unseeded, int.MinValue, int.MaxValue));
    }

    /// <summary>A whole number in [min, max); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // Multiply-high maps 64 random bits onto the span with a bias below 2^-32.
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        ulong offset = Math.BigMul(NextUInt64(), span, out _);
        return (int)(minInclusive + (long)offset);
    }

    /// <summary>A number in [min, max], both ends included; the ends may be given in either order.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float t = Value;

        // This form is exact at both ends and cannot overflow even for float.MinValue..float.MaxValue.
        float result = (minInclusive * (1f - t)) + (maxInclusive * t);
        return Math.Clamp(result, Math.Min(minInclusive, maxInclusive), Math.Max(minInclusive, maxInclusive));
    }

    internal ulong NextUInt64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
