using System.Globalization;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway.Game.Gameplay.Progress;

/// <summary>
/// The saved progress of one game, typed: every read and write of the game's keys goes through here, by their
/// definitions in <see cref="PrefKeys"/>. An absent key reads as its default. A saved value the game cannot use (out
/// of range, or a text where a number belongs) reads as the nearest sound value, and the engine log hears of it once
/// per key; the file keeps it until the game next writes that key. Writes are clamped into range too, so balances
/// saturate instead of wrapping and spending never goes below zero. Main thread only, like the store.
/// </summary>
public sealed class Profile
{
    private readonly PreferenceStore _store;
    private readonly EngineLog _log;
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);

    public Profile(PreferenceStore store, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        _store = store;
        _log = log;
    }

    /// <summary>The profile of this engine's game, over its preference store.</summary>
    public static Profile Of(GameEngine engine)
    {
        var profile = engine.GetService<Profile>();
        if (profile == null)
        {
            profile = new Profile(engine.Prefs, engine.Log);
            engine.SetService(profile);
        }
        return profile;
    }

    // --- numbers -------------------------------------------------------------------------------

    public int Get(IntKey key) => Read(key.Key, key.Default, key.Min, key.Max);

    /// <summary>Stores <paramref name="value"/>, clamped into the key's range.</summary>
    public void Set(IntKey key, long value) => _store.SetInt(key.Key, key.Clamp(value));

    /// <summary>Adds <paramref name="amount"/> (negative to take away), saturating at the ends of the range; returns the new value.</summary>
    public int Add(IntKey key, long amount)
    {
        int value = key.Clamp(Get(key) + amount);
        _store.SetInt(key.Key, value);
        return value;
    }

    /// <summary>Takes <paramref name="price"/> off a balance when it covers the price (equal suffices); otherwise changes nothing.</summary>
    public bool TrySpend(IntKey key, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        int balance = Get(key);
        if (balance - (long)price < key.Min) return false;
        _store.SetInt(key.Key, balance - price);
        return true;
    }

    /// <summary>Raises the value to <paramref name="value"/> when it is lower: progress that never goes back.</summary>
    public void RaiseTo(IntKey key, int value)
    {
        if (Get(key) < value) Set(key, value);
    }

    /// <summary>Writes the default when nothing is saved under the key yet, so the file holds it from now on.</summary>
    public void SaveDefaultIfAbsent(IntKey key)
    {
        if (!_store.HasKey(key.Key)) _store.SetInt(key.Key, key.Default);
    }

    // --- flags ---------------------------------------------------------------------------------

    public bool Get(FlagKey key) => Read(key.Key, 0, 0, 1) == 1;

    public void Set(FlagKey key, bool value) => _store.SetInt(key.Key, value ? 1 : 0);

    // --- texts ---------------------------------------------------------------------------------

    public string Get(TextKey key)
    {
        string value = _store.GetString(key.Key);
        if (value.Length == 0 && HoldsNumber(key.Key)) TellOnce(key.Key, $"holds the number {_store.GetInt(key.Key).ToString(CultureInfo.InvariantCulture)} where a text belongs; reading \"\" instead");
        return value;
    }

    public void Set(TextKey key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _store.SetString(key.Key, value);
    }

    // --- reading -------------------------------------------------------------------------------

    private int Read(string key, int fallback, int min, int max)
    {
        int value = _store.GetInt(key, fallback);
        if (value >= min && value <= max)
        {
            if (value == fallback && HoldsText(key)) TellOnce(key, $"holds the text \"{_store.GetString(key)}\" where a number belongs; reading {Shown(fallback)} instead");
            return value;
        }

        int sound = Math.Clamp(value, min, max);
        TellOnce(key, $"holds {Shown(value)}, outside {Shown(min)} to {Shown(max)}; reading {Shown(sound)} instead");
        return sound;
    }

    // The store reads a key of the other kind as the default it is given: two defaults that both come back mean the key holds the other kind.
    private bool HoldsText(string key) =>
        !_told.Contains(key) && _store.HasKey(key) && _store.GetInt(key, int.MinValue) == int.MinValue && _store.GetInt(key, int.MaxValue) == int.MaxValue;

    private bool HoldsNumber(string key) =>
        !_told.Contains(key) && _store.HasKey(key) && _store.GetString(key, "\u0001") == "\u0001" && _store.GetString(key, "\u0002") == "\u0002";

    private void TellOnce(string key, string what)
    {
        if (_told.Add(key)) _log.Notice($"Saved progress: \"{key}\" {what}.");
    }

    private static string Shown(int value) => value.ToString(CultureInfo.InvariantCulture);
}
