using System.Globalization;
using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;

namespace Launchway.Services.Ads;

/// <summary>
/// Where ad, analytics and connectivity settings come from: the command line first (<c>--fill-rate 0.5</c>),
/// then a settings file of <c>name = value</c> lines (<c>#</c> starts a comment), then the built-in default.
/// A bad value is reported once and the default is used; a missing or unreadable file is not an error.
/// </summary>
public sealed class AdSettingsSource
{
    /// <summary>Command-line option naming the settings file.</summary>
    public const string FileOption = "ad-settings";

    /// <summary>The settings file looked for in the data folder when no option names one.</summary>
    public const string DefaultFileName = "ads.cfg";

    private readonly CommandLine _options;
    private readonly Dictionary<string, string> _file;
    private readonly EngineLog? _log;

    private AdSettingsSource(CommandLine options, Dictionary<string, string> file, EngineLog? log)
    {
        _options = options;
        _file = file;
        _log = log;
    }

    public static AdSettingsSource Empty { get; } = new(CommandLine.Empty, new Dictionary<string, string>(), null);

    /// <summary>Reads the file named by <c>--ad-settings</c>, or <c>ads.cfg</c> in <paramref name="dataFolder"/> when it exists.</summary>
    public static AdSettingsSource Load(CommandLine options, string? dataFolder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        string? path = options.GetString(FileOption);
        bool named = !string.IsNullOrWhiteSpace(path);
        if (!named && dataFolder != null) path = Path.Combine(dataFolder, DefaultFileName);
        var file = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (path != null && (named || File.Exists(path)))
        {
            try
            {
                file = Parse(File.ReadAllLines(path), log, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                log.Notice($"Ad settings file {path} could not be read ({e.Message}); using the defaults.");
            }
        }
        return new AdSettingsSource(options, file, log);
    }

    /// <summary>Settings from lines of text, for tests and tools.</summary>
    public static AdSettingsSource FromLines(CommandLine options, IEnumerable<string> lines, EngineLog log) =>
        new(options, Parse(lines, log, "settings"), log);

    public string GetString(string name, string fallback) => Raw(name) is { } text && text.Length > 0 ? text : fallback;

    /// <summary>
    /// An http or https address, or null when the setting is absent or anything else (told once): no other kind
    /// of address is ever contacted, whoever wrote the setting.
    /// </summary>
    public Uri? GetAddress(string name)
    {
        if (_options.Has(name)) return ReportWarnings(() => _options.GetAddress(name));
        if (!_file.TryGetValue(name, out var text) || text.Length == 0) return null;
        if (HttpAddress.TryParse(text, out var address)) return address;
        _log?.Notice($"Ad setting {name} = '{text}' is not an http or https address; it is not used.");
        return null;
    }

    /// <summary>The address under <paramref name="name"/>, or <paramref name="fallback"/> when absent or refused.</summary>
    public string GetAddress(string name, string fallback) => GetAddress(name)?.ToString() ?? fallback;

    /// <summary>A comma-separated list; empty entries are dropped.</summary>
    public IReadOnlyList<string> GetList(string name, IReadOnlyList<string> fallback)
    {
        if (Raw(name) is not { } text) return fallback;
        var items = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return items.Length > 0 ? items : fallback;
    }

    public float GetFloat(string name, float fallback, float min, float max)
    {
        if (_options.Has(name)) return ReportWarnings(() => _options.GetFloat(name, fallback, min, max));
        if (!_file.TryGetValue(name, out var text)) return fallback;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) && value >= min && value <= max)
            return value;
        _log?.Notice($"Ad setting {name} = '{text}' is not a number in {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    public int GetInt(string name, int fallback, int min, int max)
    {
        if (_options.Has(name)) return ReportWarnings(() => _options.GetInt(name, fallback, min, max));
        if (!_file.TryGetValue(name, out var text)) return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        _log?.Notice($"Ad setting {name} = '{text}' is not a whole number in {min}..{max}; using {fallback}.");
        return fallback;
    }

    public bool GetFlag(string name, bool fallback)
    {
        if (_options.Has(name)) return _options.HasFlag(name);
        if (!_file.TryGetValue(name, out var text)) return fallback;
        return text.Trim().ToLowerInvariant() switch
        {
            "true" or "1" or "yes" or "on" => true,
            "false" or "0" or "no" or "off" => false,
            _ => fallback,
        };
    }

    private string? Raw(string name)
    {
        if (_options.Has(name)) return _options.GetString(name);
        return _file.TryGetValue(name, out var text) ? text : null;
    }

    // A command line checked against the program's table told its problems when it was parsed, and the host passes
    // on anything later; only a line parsed without a table needs its problems passed on here.
    private T ReportWarnings<T>(Func<T> read)
    {
        if (_options.IsChecked) return read();
        int before = _options.Warnings.Count;
        T value = read();
        for (int i = before; i < _options.Warnings.Count; i++) _log?.Notice(_options.Warnings[i]);
        return value;
    }

    private static Dictionary<string, string> Parse(IEnumerable<string> lines, EngineLog log, string origin)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        int number = 0;
        foreach (var rawLine in lines)
        {
            number++;
            string line = rawLine.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                log.Notice($"{origin} line {number} is not 'name = value'; ignored.");
                continue;
            }
            values[line[..equals].Trim()] = line[(equals + 1)..].Trim();
        }
        return values;
    }
}
