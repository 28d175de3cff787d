/*
 * Keeps integers and texts in separate dictionaries, and a key lives in at most one because each
 * setter removes it from the other.
 */
namespace Launchway.Platform.Storage;

// Interim in-memory version; replaced by the file-backed store when the store branch lands.
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public static PreferenceStore InMemory() => new();

    /// <summary>
    /// No conversion is tried, so after SetString("a", "5") this returns defaultValue for "a", not
    /// 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { _texts.Remove(key); _ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { _ints.Remove(key); _texts[key] = value; }
    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);
    public void Flush() { }
}
