namespace Launchway.Game.Gameplay.Progress;

/// <summary>A saved yes/no: 1 or 0 under its key, no (0) while the key is absent. Any other saved number reads as the nearer of the two.</summary>
public sealed class FlagKey : PrefKey
{
    public FlagKey(string key) : base(key)
    {
    }
}
