/*
 * Turns "--name=value", "--name value" and bare "--name" arguments into a case-sensitive lookup,
 * whose typed getters return the fallback for missing, unparsable or out-of-range values.
 */
namespace Launchway.Platform.Configuration;

// Interim version; replaced when the store branch lands.
public sealed class CommandLine
{
    private readonly Dictionary<string, string?> _values = new(StringComparer.Ordinal);

    public static CommandLine Parse(string[] args)
    {
        var cl = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal)) continue;
            var name = a[2..];
            string? value = null;
            int eq = name.IndexOf('=');
            // Splits at the first '=', so "--a=b=c" gives "a" the value "b=c".
            if (eq >= 0) { value = name[(eq + 1)..]; name = name[..eq]; }
            else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            // A repeated name keeps its last value.
            cl._values[name] = value;
        }
        return cl;
    }

    public IReadOnlyList<string> Warnings { get; } = new List<string>();
    /// <summary>
    /// Presence alone counts, whatever value was given.
    /// </summary>
    public bool HasFlag(string name) => _values.ContainsKey(name);
    public string? GetString(string name) => _values.TryGetValue(name, out var v) ? v : null;
    /// <summary>
    /// Out-of-range values are not clamped: 0 with a minimum of 1 gives the fallback.
    /// </summary>
    public int GetInt(string name, int fallback, int min, int max) =>
        int.TryParse(GetString(name), out var v) && v >= min && v <= max ? v : fallback;
    public float GetFloat(string name, float fallback, float min, float max) =>
        float.TryParse(GetString(name), System.Globalization.CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : fallback;
}
