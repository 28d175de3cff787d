/*
 * Checks the command line reader in its two modes. Parsed without a table, any option name is
 * accepted and a value is judged when a typed getter reads it, so warnings can appear after
 * parsing. Parsed with a table of definitions, values are checked during the parse, and the
 * getters then return their fallbacks without another word. Problems are collected in Warnings, or
 * in Errors for an option that cannot do without its value, and reading goes on either way.
 */
using Launchway.Engine.Configuration;

namespace Launchway.Tests.Engine.Configuration;

public class CommandLineTests
{
    [Fact]
    public void All_three_option_shapes_are_understood_and_unknown_options_are_kept()
    {
        // A name takes the next argument as its value unless that starts with two dashes, so
        // --offline stays a bare flag. The joined form splits at the first equals sign, which
        // keeps the one inside /tmp/a=b.
        var options = CommandLine.Parse(["--seed", "42", "--data-dir=/tmp/a=b", "--offline", "--screenshot", "shot.png", "--autoplay", "level.txt"]);

        Assert.Equal("42", options.GetString("seed"));
        Assert.Equal("/tmp/a=b", options.GetString("data-dir"));
        Assert.True(options.HasFlag("offline"));
        // A bare flag is present but has no text, so GetString gives null, not an empty string.
        Assert.Null(options.GetString("offline"));
        Assert.Equal("shot.png", options.GetString("screenshot"));
        // Getters accept the name with its dashes as well.
        Assert.Equal("level.txt", options.GetString("--autoplay"));
        Assert.False(options.HasFlag("debug"));
        Assert.Empty(options.Warnings);
    }

    [Fact]
    public void Negative_numbers_are_values_and_a_double_dash_argument_starts_the_next_option()
    {
        // A single dash does not start an option, which lets -5 be a value. A lone -- ends the
        // options: it is dropped itself, and what follows is positional even when it looks like an
        // option.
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
        // No table is passed, so the parser itself must know that these two names may repeat;
        // other names warn, as --seed does in the test above.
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

    /// <summary>
    /// -2147483649 is one below the smallest int but is still reported as out of range, so the text
    /// must be read into something wider than an int; only the 23-digit number is too large for
    /// that.
    /// </summary>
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
        // Read a second time on purpose: the fallback comes back again, but the warning must not
        // be doubled.
        Assert.Equal(5, options.GetInt("level", 5, 1, 100));

        string warning = Assert.Single(options.Warnings);
        Assert.Contains("--level", warning, StringComparison.Ordinal);
        Assert.Contains(warningMentions, warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// 1e39 is beyond float and 1e999 beyond double, and .NET parses such text to infinity instead
    /// of failing, so a successful parse is not enough. 11 is a sound number that is merely outside
    /// 0.1..10.
    /// </summary>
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
        // German writes the decimal point as a comma and groups digits with a dot, so a parse that
        // followed the culture would read 2.5 as 25.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var options = CommandLine.Parse(["--scale", value]);

            Assert.Equal(expected, options.GetFloat("scale", 1.0f, -10f, 10f));
            Assert.Empty(options.Warnings);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion throws;
            // otherwise later tests on that thread would run in German.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Missing_values_and_stray_flag_values_warn_but_absent_options_do_not()
    {
        // Four faults, one warning each: --seed is followed by another option and so has no value,
        // maybe is no known on or off word, and the last two have no proper name.
        var options = CommandLine.Parse(["--seed", "--offline=maybe", "---x", "--=3"]);

        Assert.Equal(9, options.GetInt("seed", 9, 0, 100));
        Assert.Equal(0.5f, options.GetFloat("absent", 0.5f, 0f, 1f));
        // An unknown word leaves the flag on; only a recognised "off" word clears it.
        Assert.True(options.HasFlag("offline"));

        // Counted after the getters have run, because some of the warnings may be raised by them;
        // the absent option adds none.
        Assert.Equal(4, options.Warnings.Count);
        Assert.Contains(options.Warnings, w => w.Contains("--seed needs a value", StringComparison.Ordinal));
        Assert.Contains(options.Warnings, w => w.Contains("'maybe'", StringComparison.Ordinal));
        Assert.Contains(options.Warnings, w => w.Contains("'---x'", StringComparison.Ordinal));
        Assert.Contains(options.Warnings, w => w.Contains("'--=3'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last text of an entry is only the wording for "using ..." in a warning. The value a
    /// caller gets is the fallback it passes to the getter: a bad fire-at is told as "using no
    /// shot" while GetFloat returns the caller's -1.
    /// </summary>
    private static readonly OptionDefinition[] Table =
    [
        OptionDefinition.Required("data-dir"),
        OptionDefinition.Switch("fullscreen"),
        OptionDefinition.Whole("width", 320, 16384, "1280"),
        OptionDefinition.Number("fire-at", 0, 10, "no shot"),
        OptionDefinition.Text("font", "the system's sans font"),
        OptionDefinition.Choice("leave", ["home", "next"], "home"),
        OptionDefinition.Address("probe-primary", "the default address"),
        OptionDefinition.Text("screenshot").Repeated(),
    ];

    public static TheoryData<string[]> WidthForms => new() { new[] { "--width", "800" }, new[] { "--width=800" }, new[] { "--WIDTH", "800" } };

    /// <summary>
    /// Five ways of giving no value: nothing after the name, an empty argument, nothing after the
    /// equals sign, only spaces, and a following option, which is not swallowed as the folder.
    /// </summary>
    public static TheoryData<string[]> BlankFolders => new()
    {
        new[] { "--data-dir" }, new[] { "--data-dir", "" }, new[] { "--data-dir=" }, new[] { "--data-dir", "  " }, new[] { "--data-dir", "--fullscreen" },
    };

    [Theory]
    [MemberData(nameof(WidthForms))]
    public void Checked_both_forms_of_a_value_read_the_same_without_a_word(string[] args)
    {
        var options = CommandLine.Parse(args, Table);

        Assert.Equal(800, options.GetInt("width", 1280, 320, 16384));
        Assert.Empty(options.Warnings);
    }

    /// <summary>
    /// The table decides what takes a value: --fullscreen is a switch, so the 800 after it is a
    /// stray, whereas the misspelt --wdith takes its 800 along and gives one warning, not two.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen", "800" }, "'800' is not an option")]
    [InlineData(new[] { "--width", "--fullscreen" }, "--width needs a value; using 1280")]
    [InlineData(new[] { "--width", "99" }, "--width value 99 is outside 320..16384; using 1280")]
    [InlineData(new[] { "--fire-at", "NaN" }, "--fire-at expects a number, not 'NaN'; using no shot")]
    [InlineData(new[] { "--font" }, "--font needs a value; using the system's sans font")]
    [InlineData(new[] { "--leave", "sideways" }, "--leave is one of home, next, not 'sideways'; using home")]
    [InlineData(new[] { "--probe-primary", "file:///etc/passwd" }, "--probe-primary 'file:///etc/passwd' is not an http or https address")]
    [InlineData(new[] { "--probe-primary=ftp://example.org/" }, "is not an http or https address")]
    [InlineData(new[] { "--wdith", "800" }, "--wdith is not an option of this game")]
    [InlineData(new[] { "stray" }, "'stray' is not an option of this game")]
    public void Checked_every_problem_is_told_once_when_parsed_and_the_reader_quietly_gets_its_fallback(string[] args, string told)
    {
        var options = CommandLine.Parse(args, Table);
        // Taking the warnings also marks them as told, so the later call returns only what the
        // getters have added since.
        var atParse = options.TakeNewWarnings();

        Assert.Contains(told, Assert.Single(atParse), StringComparison.Ordinal);
        Assert.Equal(1280, options.GetInt("width", 1280, 320, 16384));
        // The fallback is returned as it is: -1 lies outside 0..10 and so cannot be mistaken for a
        // real time.
        Assert.Equal(-1f, options.GetFloat("fire-at", -1f, 0f, 10f));
        Assert.Null(options.GetString("font"));
        Assert.Null(options.GetString("leave"));
        Assert.Null(options.GetAddress("probe-primary"));
        Assert.Empty(options.TakeNewWarnings());
        // --data-dir is absent from these arguments and that is no error: Required demands a value
        // once the option is given, not that it be given.
        Assert.Empty(options.Errors);
    }

    [Theory]
    [MemberData(nameof(BlankFolders))]
    public void Checked_an_option_that_cannot_do_without_its_value_is_an_error_naming_it(string[] args)
    {
        var options = CommandLine.Parse(args, Table);

        Assert.StartsWith("--data-dir needs a value", Assert.Single(options.Errors), StringComparison.Ordinal);
        Assert.Null(options.GetString("data-dir"));
    }

    [Fact]
    public void Checked_repeatable_options_keep_every_value_in_order()
    {
        var options = CommandLine.Parse(["--screenshot", "a.png", "--screenshot=b.png"], Table);

        Assert.Empty(options.Warnings);
        // InOrder keeps each occurrence, whichever form it was written in, where a getter by name
        // could give just one.
        Assert.Equal([("screenshot", "a.png"), ("screenshot", "b.png")], options.InOrder.Select(e => (e.Name, e.Value)));
    }
}
