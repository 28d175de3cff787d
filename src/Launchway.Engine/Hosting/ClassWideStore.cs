namespace Launchway.Engine.Hosting;

/// <summary>
/// The values one running game keeps for its whole life, across scene loads: the class-wide fields and instance
/// references of its components. A class with such values declares a small holder type, and each game gets its
/// own holder of that type on first use, so two games in one process never see each other's values.
/// </summary>
public sealed class ClassWideStore
{
    private object?[] _holders = new object?[16];

    /// <summary>This game's holder of type <typeparamref name="T"/>, made with its starting values on first use.</summary>
    public T Of<T>() where T : class, new()
    {
        int slot = Slot<T>.Index;
        if (slot >= _holders.Length) Array.Resize(ref _holders, Math.Max(slot + 1, _holders.Length * 2));
        return (T)(_holders[slot] ??= new T());
    }

    // Each holder type gets a fixed position once per process, so a lookup is an array read, not a dictionary's.
    private static int _nextSlot = -1;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _nextSlot);
    }
}
