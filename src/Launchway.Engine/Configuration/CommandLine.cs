using System.Globalization;

namespace Launchway.Engine.Configuration;

/// <summary>
/// Options given on the command line: <c>--name value</c>, <c>--name=value</c> and bare <c>--flag</c>.
/// Names are matched ignoring case. Every subsystem reads its own options, so unknown names are kept,
/// and a bad value never stops the game: it becomes a warning and the caller's fallback is used.
/// </summary>
public sealed class CommandLine
{
    private const string Prefix = "--";

    private readonly Dictionary<string, string?> _options = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _positional = [];
    private readonly List<string> _warnings = [];
    private readonly HashSet<string> _warningsSeen = new(StringComparer.Ordinal);
    private int _warningsTaken;

    /// <summary>
    /// Options meant to be given many times (the window reads every screenshot pair from the raw arguments);
    /// repeating them is no mistake. The last value is still the one this class keeps.
    /// </summary>
    private static readonly HashSet<string> RepeatableNames = new(StringComparer.OrdinalIgnoreCase) { "screenshot", "at" };

    private CommandLine(IReadOnlyList<string> args)
    {
        bool optionsEnded = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] ?? string.Empty;
            if (optionsEnded || !arg.StartsWith(Prefix, StringComparison.Ordinal))
            {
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
            if (equals >= 0)
            {
                name = body[..equals];
                value = body[(equals + 1)..];
            }
            else
            {
                name = body;
                bool nextIsValue = i + 1 < args.Count
                    && args[i + 1] is { } next
                    && !next.StartsWith(Prefix, StringComparison.Ordinal);
                value = nextIsValue ? args[++i] : null;
            }

            if (name.Length == 0 || name.StartsWith('-'))
            {
                Warn($"Ignoring malformed option '{arg}'.");
                continue;
            }

            if (_options.ContainsKey(name) && !RepeatableNames.Contains(name))
            {
                Warn($"{Prefix}{name} is given more than once; the last one counts.");
            }

            _options[name] = value;
        }
    }

    public static CommandLine Empty { get; } = new([]);

    /// <summary>Lines for the host to print; each problem is reported once.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>
    /// The warnings added since the last call. Subsystems read their options when they start, some after the
    /// first frame, so a host calls this now and then to pass each new warning on once.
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

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        return new CommandLine(args);
    }

    public bool Has(string name) => _options.ContainsKey(Normalize(name));

    /// <summary>
    /// True when the option is present, unless it was explicitly switched off
    /// (<c>--name=false</c>, <c>0</c>, <c>no</c>, <c>off</c>).
    /// </summary>
    public bool HasFlag(string name)
    {
        string key = Normalize(name);
        if (!_options.TryGetValue(key, out string? value))
        {
            return false;
        }

        if (value is null || IsOneOf(value, "true", "1", "yes", "on"))
        {
            return true;
        }

        if (IsOneOf(value, "false", "0", "no", "off"))
        {
            return false;
        }

        Warn($"{Prefix}{key} is a switch and takes no value; ignoring '{Shorten(value)}'.");
        return true;
    }

    /// <summary>The option's text, or null when it is absent or given without a value.</summary>
    public string? GetString(string name)
    {
        return _options.TryGetValue(Normalize(name), out string? value) ? value : null;
    }

    public int GetInt(string name, int fallback, int min, int max)
    {
        if (min > max)
        {
            throw new ArgumentException($"Empty range [{min}, {max}] for option '{name}'.", nameof(min));
        }

        string key = Normalize(name);
        if (!TryGetValueFor(key, out string text, fallback.ToString(CultureInfo.InvariantCulture)))
        {
            return fallback;
        }

        string shown = Shorten(text);
        string fallbackText = fallback.ToString(CultureInfo.InvariantCulture);
        if (!long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long parsed))
        {
            bool looksNumeric = text.Trim().TrimStart('-', '+').All(char.IsAsciiDigit) && text.Trim().Length > 0;
            Warn(looksNumeric
                ? $"{Prefix}{key} value '{shown}' is far too large; using {fallbackText}."
                : $"{Prefix}{key} expects a whole number, not '{shown}'; using {fallbackText}.");
            return fallback;
        }

        if (parsed < min || parsed > max)
        {
            Warn($"{Prefix}{key} value {shown} is outside {min}..{max}; using {fallbackText}.");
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

        string shown = Shorten(text);
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint
            | NumberStyles.AllowExponent | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        if (!double.TryParse(text, style, CultureInfo.InvariantCulture, out double parsed) || !double.IsFinite(parsed))
        {
            Warn($"{Prefix}{key} expects a number, not '{shown}'; using {fallbackText}.");
            return fallback;
        }

        // Range-check in double so 1e39 is "too large" rather than silently becoming infinity.
        if (parsed < min || parsed > max)
        {
            Warn($"{Prefix}{key} value {shown} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; using {fallbackText}.");
            return fallback;
        }

        return (float)parsed;
    }

    private bool TryGetValueFor(string key, out string text, string fallbackText)
    {
        text = string.Empty;
        if (!_options.TryGetValue(key, out string? value))
        {
            return false;
        }

        if (value is null)
        {
            Warn($"{Prefix}{key} needs a value; using {fallbackText}.");
            return false;
        }

        text = value;
        return true;
    }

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
}
