namespace Launchway.Game.Gameplay.Progress;

/// <summary>Flags with one key per index (a truck, a missile of a list, a gun): one definition, the index picks the key.</summary>
public sealed class FlagFamily
{
    private readonly FlagKey[] _keys;

    public FlagFamily(int first, int count, Func<int, string> keyOf)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        ArgumentNullException.ThrowIfNull(keyOf);
        First = first;
        _keys = new FlagKey[count];
        for (int i = 0; i < count; i++) _keys[i] = new FlagKey(keyOf(first + i));
    }

    public int First { get; }
    public int Last => First + _keys.Length - 1;
    public int Count => _keys.Length;
    public IReadOnlyList<FlagKey> Keys => _keys;

    public bool Contains(int index) => index >= First && index <= Last;

    public FlagKey this[int index] => Contains(index)
        ? _keys[index - First]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {First} to {Last} have a key.");
}
