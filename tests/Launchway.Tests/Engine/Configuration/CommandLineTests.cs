using Launchway.Engine.Configuration;

namespace Launchway.Tests.Engine.Configuration;

public class CommandLineTests
{
    [Fact]
    public void All_three_option_shapes_are_understood_and_unknown_options_are_kept()
    {
        var options = CommandLine.Parse(["--seed", "42", "--data-dir=/tmp/a=b", "--offline", "--screenshot", "shot.png", "--autoplay", "level.txt"]);

        Assert.Equal("42", options.GetString("seed"));
        Assert.Equal("/tmp/a=b", options.GetString("data-dir"));
        Assert.True(options.HasFlag("offline"));
        Assert.Null(options.GetString("offline"));
        Assert.Equal("shot.png", options.GetString("screenshot"));
        Assert.Equal("level.txt", options.GetString("--autoplay"));
        Assert.False(options.HasFlag("debug"));
        Assert.Empty(options.Warnings);
    }

    [Fact]
    public void Negative_numbers_are_values_and_a_double_dash_argument_starts_the_next_option()
    {
        var options = CommandLine.Parse(["--offset", "-5", "--fast", "--seed", "7", "loose", "--", "--not-an-option"]);

        Assert.Equal(-5, options.GetInt("offset", 0, -10, 10));
        Assert.True(options.HasFlag("fast"));
        Assert.Equal(7, options.GetInt("seed", 0, int.MinValue, int.MaxValue));
        Assert.Equal(["loose", "--not-an-option"], options.Positional);
        Assert.False(options.Has("not-an-option"));
    }

    [Fact]
    public void Names_ignore_case_and_the_last_repeat_wins_with_a_warning()
    {
        var options = CommandLine.Parse(["--Seed=1", "--SEED=2"]);

        Assert.Equal(2, options.GetInt("seed", 0, 0, 10));
        Assert.Single(options.Warnings);
    }

    [Fact]
    public void Screenshot_pairs_repeat_without_a_warning()
    {
        var options = CommandLine.Parse(["--screenshot", "a.png", "--at", "2", "--screenshot", "b.png", "--at", "4"]);

        Assert.Empty(options.Warnings);
    }

    [Theory]
    [InlineData("--offline=false", false)]
    [InlineData("--offline=0", false)]
    [InlineData("--offline=OFF", false)]
    [InlineData("--offline=yes", true)]
    [InlineData("--offline", true)]
    public void Flags_can_be_switched_off_explicitly(string arg, bool expected)
    {
        var options = CommandLine.Parse([arg]);

        Assert.Equal(expected, options.HasFlag("offline"));
        Assert.Empty(options.Warnings);
    }

    [Theory]
    [InlineData("abc", "whole number")]
    [InlineData("", "whole number")]
    [InlineData("1.5", "whole number")]
    [InlineData("0x10", "whole number")]
    [InlineData("99999999999999999999999", "far too large")]
    [InlineData("101", "outside 1..100")]
    [InlineData("-2147483649", "outside 1..100")]
    public void Bad_integers_fall_back_with_one_warning(string value, string warningMentions)
    {
        var options = CommandLine.Parse(["--level", value]);

        Assert.Equal(5, options.GetInt("level", 5, 1, 100));
        Assert.Equal(5, options.GetInt("level", 5, 1, 100));

        string warning = Assert.Single(options.Warnings);
        Assert.Contains("--level", warning, StringComparison.Ordinal);
        Assert.Contains(warningMentions, warning, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-∞")]
    [InlineData("1e39")]
    [InlineData("1e999")]
    [InlineData("2.5.1")]
    [InlineData("1,5")]
    [InlineData("11")]
    public void Bad_floats_fall_back_with_one_warning(string value)
    {
        var options = CommandLine.Parse([$"--scale={value}"]);

        Assert.Equal(1.0f, options.GetFloat("scale", 1.0f, 0.1f, 10f));
        Assert.Single(options.Warnings);
    }

    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("-1e-1", -0.1f)]
    [InlineData(" 3 ", 3f)]
    public void Good_floats_parse_the_same_in_any_culture(string value, float expected)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var options = CommandLine.Parse(["--scale", value]);

            Assert.Equal(expected, options.GetFloat("scale", 1.0f, -10f, 10f));
            Assert.Empty(options.Warnings);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Missing_values_and_stray_flag_values_warn_but_absent_options_do_not()
    {
        var options = CommandLine.Parse(["--seed", "--offline=maybe", "---x", "--=3"]);

        Assert.Equal(9, options.GetInt("seed", 9, 0, 100));
        Assert.Equal(0.5f, options.GetFloat("absent", 0.5f, 0f, 1f));
        Assert.True(options.HasFlag("offline"));

        Assert.Equal(4, options.Warnings.Count);
        Assert.Contains(options.Warnings, w => w.Contains("--seed needs a value", StringComparison.Ordinal));
        Assert.Contains(options.Warnings, w => w.Contains("'maybe'", StringComparison.Ordinal));
        Assert.Contains(options.Warnings, w => w.Contains("'---x'", StringComparison.Ordinal));
        Assert.Contains(options.Warnings, w => w.Contains("'--=3'", StringComparison.Ordinal));
    }
}
