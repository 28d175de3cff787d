namespace Launchway.Engine.Hosting;

/// <summary>
/// The class-wide instance reference of <typeparamref name="T"/> in the current game: the one copy of a hub or unit
/// that the rest of the game reaches by name (<c>Interstitial_AdManager.Instance</c> and the like).
/// </summary>
public static class ClassWideInstance<T> where T : class
{
    private sealed class Holder
    {
        public T? Value;
    }

    public static T? Value
    {
        get => GameEngine.Current.ClassWide.Of<Holder>().Value;
        set => GameEngine.Current.ClassWide.Of<Holder>().Value = value;
    }

    /// <summary>Keeps the first copy: true when <paramref name="candidate"/> is (now) the instance.</summary>
    public static bool ClaimFirst(T candidate)
    {
        var holder = GameEngine.Current.ClassWide.Of<Holder>();
        holder.Value ??= candidate;
        return ReferenceEquals(holder.Value, candidate);
    }
}
