namespace Launchway.Game.Gameplay.Progress;

/// <summary>One key of the saved progress, spelled exactly as saved games hold it (keys are case-sensitive).</summary>
public abstract class PrefKey
{
    protected PrefKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    public string Key { get; }

    public override string ToString() => Key;
}
