/*
 * Checks that the seeded generator is repeatable and keeps to its ranges. Sequences from equal
 * seeds are compared with each other and with fixed numbers, so a change to the algorithm shows up
 * as well as a loss of determinism. The range and spread tests draw many values from a fixed seed,
 * which makes their outcome the same on each run.
 */
using Launchway.Engine.Configuration;
using Launchway.Engine.Device;

namespace Launchway.Tests.Engine.Device;

public class RandomSourceTests
{
    [Fact]
    public void The_same_seed_replays_the_same_mixed_sequence_and_another_seed_does_not()
    {
        // Cycles through an int, a ranged float and a plain value, so the test also covers how the
        // different calls advance the shared state.
        static List<float> Draw(RandomSource random) =>
            [.. Enumerable.Range(0, 50).Select(i => i % 3 == 0 ? random.Range(0, 1000) : i % 3 == 1 ? random.Range(-5f, 5f) : random.Value)];

        Assert.Equal(Draw(new RandomSource(42)), Draw(new RandomSource(42)));
        Assert.NotEqual(Draw(new RandomSource(42)), Draw(new RandomSource(43)));
        Assert.NotEqual(Draw(new RandomSource(0)), Draw(new RandomSource(-1)));
    }

    [Fact]
    public void A_seed_gives_the_same_numbers_in_every_build()
    {
        // Recorded runs replay from their seed, so the generator must never change silently.
        var random = new RandomSource(12345);
        // These numbers pin the mapping from raw output to an int range too, not just the
        // generator beneath it.
        Assert.Equal([680, 104, 251, 3, 310], Enumerable.Range(0, 5).Select(_ => random.Range(0, 1000)));

        // Seed 0 starts SplitMix64 from state 0, whose published outputs pin the core generator.
        var core = new RandomSource(0);
        Assert.Equal([0xE220A8397B1DCDAFUL, 0x6E789E6AA1B965F4UL, 0x06C45D188009454FUL], Enumerable.Range(0, 3).Select(_ => core.NextUInt64()));
    }

    [Fact]
    public void The_seed_comes_from_the_command_line()
    {
        var random = RandomSource.FromOptions(CommandLine.Parse(["--seed", "-77"]));

        Assert.Equal(-77, random.Seed);
        // The wide range makes it very unlikely that two different seeds would agree on this draw
        // by chance.
        Assert.Equal(new RandomSource(-77).Range(0, 1 << 30), random.Range(0, 1 << 30));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 2)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Int_range_covers_every_value_and_never_reaches_the_top(int min, int maxExclusive)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();

        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }

        // With each value already known to be in range, a distinct count equal to the width means
        // none was missed. The widths are at most 5, so 2000 draws are ample.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Fact]
    public void Int_range_handles_the_full_span_and_empty_ranges()
    {
        var random = new RandomSource(9);
        bool sawNegative = false;
        bool sawPositive = false;
        for (int i = 0; i < 200; i++)
        {
            // The width of this range is 4294967295, which does not fit in an int; computed as one
            // it would wrap to -1.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }

        Assert.True(sawNegative && sawPositive);
        Assert.Equal(5, random.Range(5, 5));
        // A range whose top is at or below its bottom yields the first argument instead of
        // throwing.
        Assert.Equal(5, random.Range(5, -5));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, -3f)]
    [InlineData(float.MinValue, float.MaxValue)]
    [InlineData(1f, 1f)]
    public void Float_range_stays_within_its_ends(float a, float b)
    {
        var random = new RandomSource(11);
        float low = Math.Min(a, b);
        float high = Math.Max(a, b);

        for (int i = 0; i < 2000; i++)
        {
            float value = random.Range(a, b);
            // From float.MinValue to float.MaxValue the difference overflows to infinity in float
            // arithmetic, so a plain a + (b - a) * t would fail here.
            Assert.True(float.IsFinite(value));
            Assert.InRange(value, low, high);
        }
    }

    [Fact]
    public void Value_spreads_over_zero_to_one()
    {
        var random = new RandomSource(3);
        var buckets = new int[10];

        for (int i = 0; i < 10_000; i++)
        {
            float value = random.Value;
            Assert.InRange(value, 0f, 1f);
            // A value of exactly 1 passes the check above and would give index 10, so it is
            // counted in the last bucket.
            buckets[Math.Min((int)(value * 10), 9)]++;
        }

        // An even spread puts about 1000 in each bucket, with a standard deviation near 30, so a
        // margin of 150 is wide for a uniform source.
        Assert.All(buckets, count => Assert.InRange(count, 850, 1150));
    }
}
