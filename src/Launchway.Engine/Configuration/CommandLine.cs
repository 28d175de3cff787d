using System.Globalization;

namespace Launchway.Engine.Configuration;

/// <summary>
/// Options given on the command line: <c>--name value</c>, <c>--name=value</c> and bare <c>--flag</c>, names matched
/// ignoring case. Parsed against the program's table of <see cref="OptionDefinition"/>s, every option is checked as it is
/// read: an unknown name, a stray word, a switch given a value, a missing or odd value is told once (see
/// <see cref="TakeNewWarnings"/>) and the reader later gets its fallback without a second word; a missing value of an
/// option that cannot do without one is an <see cref="Errors">error</see>. Parsed without a table (tools, tests),
/// nothing is known in advance and each reader's check tells its own problems.
/// </summary>
public sealed class CommandLine
{
    private const string Prefix = "--";

    private readonly Dictionary<string, Given> _options = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<(string Name, string? Value)> _inOrder = [];
    private readonly Dictionary<string, OptionDefinition>? _definitions;
    private readonly List<string> _positional = [];
    private readonly List<string> _warnings = [];
    private readonly List<string> _errors = [];
    private readonly HashSet<string> _warningsSeen = new(StringComparer.Ordinal);
    private int _warningsTaken;

    /// <summary>
    /// Options meant to be given many times when no table says so (the window reads every screenshot pair in
    /// order); repeating them is no mistake. The last value is still the one <see cref="GetString"/> gives.
    /// </summary>
    private static readonly HashSet<string> RepeatableNames = new(StringComparer.OrdinalIgnoreCase) { "screenshot", "at" };

    private CommandLine(IReadOnlyList<string> args, IEnumerable<OptionDefinition>? definitions)
    {
        if (definitions != null)
        {
            _definitions = new Dictionary<string, OptionDefinition>(StringComparer.OrdinalIgnoreCase);
            foreach (var definition in definitions) _definitions[definition.Name] = definition;
        }

        bool optionsEnded = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] ?? string.Empty;
            if (optionsEnded || !arg.StartsWith(Prefix, StringComparison.Ordinal))
            {
                if (!optionsEnded && _definitions != null)
                {
                    Warn($"'{Shorten(arg)}' is not an option of this game; it is ignored (options start with {Prefix}).");
                }

                _positional.Add(arg);
                continue;
            }

            if (arg.Length == Prefix.Length)
            {
                // A lone "--" ends the options; what follows is passed through untouched.
                optionsEnded = true;
                continue;
            }

            string body = arg[Prefix.Length..];
            string name;
            string? value;
            int equals = body.IndexOf('=', StringComparison.Ordinal);
            name = equals >= 0 ? body[..equals] : body;
            if (name.Length == 0 || name.StartsWith('-'))
            {
                Warn($"Ignoring malformed option '{Shorten(arg)}'.");
                continue;
            }

            OptionDefinition? definition = DefinitionOf(name);
            if (_definitions != null && definition == null)
            {
                Warn($"{Prefix}{name} is not an option of this game; it is ignored. The README lists the options.");
            }

            if (equals >= 0)
            {
                value = body[(equals + 1)..];
            }
            else
            {
                // A switch never takes the next word, so "--fullscreen 1" leaves "1" as a stray word to be told.
                bool mayTakeNext = definition?.TakesValue ?? true;
                bool nextIsValue = mayTakeNext
                    && i + 1 < args.Count
                    && args[i + 1] is { } next
                    && !next.StartsWith(Prefix, StringComparison.Ordinal);
                value = nextIsValue ? args[++i] : null;
            }

            bool repeatable = definition?.Repeatable ?? RepeatableNames.Contains(name);
            if (_options.ContainsKey(name) && !repeatable)
            {
                Warn($"{Prefix}{name} is given more than once; the last one counts.");
            }

            bool valid = definition == null || Check(definition, name, value);
            _options[name] = new Given(value, valid);
            _inOrder.Add((name, value));
        }
    }

    public static CommandLine Empty { get; } = new([], null);

    /// <summary>Every problem told so far, each once, in the order found.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>Problems that stop the program: an option that cannot do without a value was given none.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>
    /// The warnings added since the last call. A table-checked command line has told everything at parse time; a
    /// host still calls this now and then for the rules that span options and for readers without a table.
    /// </summary>
    public IReadOnlyList<string> TakeNewWarnings()
    {
        if (_warningsTaken == _warnings.Count) return [];
        var fresh = _warnings.GetRange(_warningsTaken, _warnings.Count - _warningsTaken);
        _warningsTaken = _warnings.Count;
        return fresh;
    }

    /// <summary>Arguments that are not options, in order (including everything after a lone "--").</summary>
    public IReadOnlyList<string> Positional => _positional;

    /// <summary>Every option name seen, as typed.</summary>
    public IEnumerable<string> Names => _options.Keys;

    /// <summary>Every option in the order given, repeats included, with its value (null when none).</summary>
    public IReadOnlyList<(string Name, string? Value)> InOrder => _inOrder;

    /// <summary>Whether the options were checked against a table when parsed.</summary>
    public bool IsChecked => _definitions != null;

    /// <summary>Parses without a table: nothing is known in advance and every reader checks its own values.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        return new CommandLine(args, null);
    }

    /// <summary>Parses against the program's table: every option is checked now and each problem told once.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, IEnumerable<OptionDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(definitions);
        return new CommandLine(args, definitions);
    }

    /// <summary>Adds a problem found by a rule that spans options (a screenshot without its time), told once.</summary>
    public void AddWarning(string line)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(line);
        Warn(line);
    }

    public bool Has(string name) => _options.ContainsKey(Normalize(name));

    /// <summary>
    /// True when the option is present, unless it was explicitly switched off
    /// (<c>--name=false</c>, <c>0</c>, <c>no</c>, <c>off</c>).
    /// </summary>
    public bool HasFlag(string name)
    {
        string key = Normalize(name);
        if (!_options.TryGetValue(key, out Given given))
        {
            return false;
        }

        if (given.Value is null || IsOneOf(given.Value, "true", "1", "yes", "on"))
        {
            return true;
        }

        if (IsOneOf(given.Value, "false", "0", "no", "off"))
        {
            return false;
        }

        if (DefinitionOf(key) == null)
        {
            Warn(SwitchTakesNoValue(key, given.Value));
        }

        return true;
    }

    /// <summary>The option's text, or null when it is absent, given without a value or (checked) refused.</summary>
    public string? GetString(string name)
    {
        return _options.TryGetValue(Normalize(name), out Given given) && given.Valid ? given.Value : null;
    }

    public int GetInt(string name, int fallback, int min, int max)
    {
        if (min > max)
        {
            throw new ArgumentException($"Empty range [{min}, {max}] for option '{name}'.", nameof(min));
        }

        string key = Normalize(name);
        string fallbackText = fallback.ToString(CultureInfo.InvariantCulture);
        if (!TryGetValueFor(key, out string text, fallbackText))
        {
            return fallback;
        }

        if (!TryParseWhole(text, out long parsed, out bool tooLarge))
        {
            Warn(NotWhole(key, text, tooLarge, fallbackText));
            return fallback;
        }

        if (parsed < min || parsed > max)
        {
            Warn(OutsideRange(key, text, $"{min}..{max}", fallbackText));
            return fallback;
        }

        return (int)parsed;
    }

    public float GetFloat(string name, float fallback, float min, float max)
    {
        if (float.IsNaN(min) || float.IsNaN(max) || min > max)
        {
            throw new ArgumentException($"Empty range [{min}, {max}] for option '{name}'.", nameof(min));
        }

        string key = Normalize(name);
        string fallbackText = fallback.ToString(CultureInfo.InvariantCulture);
        if (!TryGetValueFor(key, out string text, fallbackText))
        {
            return fallback;
        }

        if (!TryParseNumber(text, out double parsed))
        {
            Warn(NotNumber(key, text, fallbackText));
            return fallback;
        }

        // Range-check in double so 1e39 is "too large" rather than silently becoming infinity.
        if (parsed < min || parsed > max)
        {
            Warn(OutsideRange(key, text, $"{min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}", fallbackText));
            return fallback;
        }

        return (float)parsed;
    }

    /// <summary>The option's http or https address, or null when absent or refused (told once).</summary>
    public Uri? GetAddress(string name)
    {
        string key = Normalize(name);
        if (!TryGetValueFor(key, out string text, "no address"))
        {
            return null;
        }

        if (HttpAddress.TryParse(text, out var address))
        {
            return address;
        }

        Warn(NotAnAddress(key, text, "no address"));
        return null;
    }

    /// <summary>Checks one value against its table entry when it is read; false (after one warning) when it is refused.</summary>
    private bool Check(OptionDefinition definition, string name, string? value)
    {
        if (definition.Kind == OptionKind.Switch)
        {
            if (value is null || IsOneOf(value, "true", "1", "yes", "on", "false", "0", "no", "off")) return true;
            Warn(SwitchTakesNoValue(name, value));
            return true;
        }

        if (string.IsNullOrWhiteSpace(value))
        {
            if (definition.ValueRequired)
            {
                _errors.Add($"{Prefix}{name} needs a value{(value is null ? "" : $", not '{value}'")}.");
            }
            else
            {
                Warn($"{Prefix}{name} needs a value; using {definition.Fallback}.");
            }

            return false;
        }

        switch (definition.Kind)
        {
            case OptionKind.Whole:
                if (!TryParseWhole(value, out long whole, out bool tooLarge))
                {
                    Warn(NotWhole(name, value, tooLarge, definition.Fallback));
                    return false;
                }

                if (whole < definition.Min || whole > definition.Max)
                {
                    Warn(OutsideRange(name, value, definition.RangeText, definition.Fallback));
                    return false;
                }

                return true;

            case OptionKind.Number:
                if (!TryParseNumber(value, out double number))
                {
                    Warn(NotNumber(name, value, definition.Fallback));
                    return false;
                }

                if (number < definition.Min || number > definition.Max)
                {
                    Warn(OutsideRange(name, value, definition.RangeText, definition.Fallback));
                    return false;
                }

                return true;

            case OptionKind.Address:
                if (HttpAddress.IsValid(value)) return true;
                Warn(NotAnAddress(name, value, definition.Fallback));
                return false;

            default:
                if (definition.Choices is not { } choices || choices.Any(c => string.Equals(c, value, StringComparison.OrdinalIgnoreCase))) return true;
                Warn($"{Prefix}{name} is one of {string.Join(", ", choices)}, not '{Shorten(value)}'; using {definition.Fallback}.");
                return false;
        }
    }

    private bool TryGetValueFor(string key, out string text, string fallbackText)
    {
        text = string.Empty;
        if (!_options.TryGetValue(key, out Given given))
        {
            return false;
        }

        // Checked when parsed: already told, the reader quietly gets its fallback.
        if (!given.Valid)
        {
            return false;
        }

        if (given.Value is null)
        {
            Warn($"{Prefix}{key} needs a value; using {fallbackText}.");
            return false;
        }

        text = given.Value;
        return true;
    }

    private OptionDefinition? DefinitionOf(string name) => _definitions != null && _definitions.TryGetValue(name, out var definition) ? definition : null;

    private static bool TryParseWhole(string text, out long parsed, out bool tooLarge)
    {
        string trimmed = text.Trim();
        tooLarge = false;
        if (long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out parsed)) return true;
        tooLarge = trimmed.Length > 0 && trimmed.TrimStart('-', '+').Length > 0 && trimmed.TrimStart('-', '+').All(char.IsAsciiDigit);
        return false;
    }

    private static bool TryParseNumber(string text, out double parsed)
    {
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint
            | NumberStyles.AllowExponent | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        return double.TryParse(text, style, CultureInfo.InvariantCulture, out parsed) && double.IsFinite(parsed);
    }

    private static string SwitchTakesNoValue(string name, string value) =>
        $"{Prefix}{name} is a switch and takes no value; ignoring '{Shorten(value)}'.";

    private static string NotWhole(string name, string value, bool tooLarge, string fallback) => tooLarge
        ? $"{Prefix}{name} value '{Shorten(value)}' is far too large; using {fallback}."
        : $"{Prefix}{name} expects a whole number, not '{Shorten(value)}'; using {fallback}.";

    private static string NotNumber(string name, string value, string fallback) =>
        $"{Prefix}{name} expects a number, not '{Shorten(value)}'; using {fallback}.";

    private static string OutsideRange(string name, string value, string range, string fallback) =>
        $"{Prefix}{name} value {Shorten(value)} is outside {range}; using {fallback}.";

    private static string NotAnAddress(string name, string value, string fallback) =>
        $"{Prefix}{name} '{Shorten(value)}' is not an http or https address; using {fallback}.";

    private void Warn(string line)
    {
        if (_warningsSeen.Add(line))
        {
            _warnings.Add(line);
        }
    }

    private static string Normalize(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.StartsWith(Prefix, StringComparison.Ordinal) ? name[Prefix.Length..] : name;
    }

    private static bool IsOneOf(string value, params ReadOnlySpan<string> choices)
    {
        foreach (string choice in choices)
        {
            if (string.Equals(value, choice, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    // Keeps warning lines readable when someone pastes something enormous.
    private static string Shorten(string value)
    {
        const int limit = 40;
        return value.Length <= limit ? value : string.Concat(value.AsSpan(0, limit), "…");
    }

    /// <summary>An option's last value and whether its table entry accepted it.</summary>
    private readonly record struct Given(string? Value, bool Valid);
}
