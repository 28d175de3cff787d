using System.Globalization;

namespace Launchway.Engine.Configuration;

/// <summary>What an option's value must look like.</summary>
public enum OptionKind
{
    /// <summary>Present or not; <c>--name=false</c> switches it off. Takes no value, so a word after it is not its value.</summary>
    Switch,

    /// <summary>A whole number inside the option's range.</summary>
    Whole,

    /// <summary>A finite number inside the option's range.</summary>
    Number,

    /// <summary>Any text that is not blank, or one of the option's choices.</summary>
    Text,

    /// <summary>An absolute http or https address; nothing else is ever contacted.</summary>
    Address,
}

/// <summary>
/// One option the program understands: its name, the shape of its value and what is used instead of an odd value.
/// A command line parsed against a table of these checks every value as it is read, so each problem is told once,
/// before anything starts.
/// </summary>
public sealed record OptionDefinition
{
    private OptionDefinition(string name, OptionKind kind)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public OptionKind Kind { get; }

    public double Min { get; private init; } = double.NegativeInfinity;

    public double Max { get; private init; } = double.PositiveInfinity;

    /// <summary>What the program uses when the value is missing or odd, in words for the warning ("1280", "the system's sans font").</summary>
    public string Fallback { get; private init; } = "the default";

    /// <summary>The only values a text option takes (matched ignoring case), or null for any text.</summary>
    public IReadOnlyList<string>? Choices { get; private init; }

    /// <summary>Given many times on purpose (screenshot pairs); no warning for the repeat.</summary>
    public bool Repeatable { get; private init; }

    /// <summary>A missing or blank value is an error that stops the program instead of a warning with a fallback.</summary>
    public bool ValueRequired { get; private init; }

    public static OptionDefinition Switch(string name) => new(name, OptionKind.Switch);

    public static OptionDefinition Whole(string name, long min, long max, string fallback) =>
        new(name, OptionKind.Whole) { Min = min, Max = max, Fallback = fallback };

    public static OptionDefinition Number(string name, double min, double max, string fallback) =>
        new(name, OptionKind.Number) { Min = min, Max = max, Fallback = fallback };

    public static OptionDefinition Text(string name, string fallback = "the default") => new(name, OptionKind.Text) { Fallback = fallback };

    public static OptionDefinition Choice(string name, IReadOnlyList<string> choices, string fallback) =>
        new(name, OptionKind.Text) { Choices = choices, Fallback = fallback };

    public static OptionDefinition Address(string name, string fallback) => new(name, OptionKind.Address) { Fallback = fallback };

    /// <summary>A text the program cannot do without once the option is given (a folder to keep data in).</summary>
    public static OptionDefinition Required(string name) => new(name, OptionKind.Text) { ValueRequired = true };

    public OptionDefinition Repeated() => this with { Repeatable = true };

    public bool TakesValue => Kind != OptionKind.Switch;

    internal string RangeText => Kind == OptionKind.Whole
        ? $"{((long)Min).ToString(CultureInfo.InvariantCulture)}..{((long)Max).ToString(CultureInfo.InvariantCulture)}"
        : $"{Min.ToString(CultureInfo.InvariantCulture)}..{Max.ToString(CultureInfo.InvariantCulture)}";
}
