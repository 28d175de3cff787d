namespace Launchway.Game.Gameplay.Progress;

/// <summary>A saved text, the empty text while the key is absent.</summary>
public sealed class TextKey : PrefKey
{
    public TextKey(string key) : base(key)
    {
    }
}
