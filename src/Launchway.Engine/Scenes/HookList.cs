namespace Launchway.Engine.Scenes;

/// <summary>
/// The components that receive one per-frame hook. Removal during a pass leaves a hole that is closed
/// after the pass, so iteration never allocates and never skips a neighbour.
/// </summary>
internal sealed class HookList
{
    public delegate ref int SlotOf(Component component);

    private readonly SlotOf _slotOf;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _passDepth;

    public HookList(SlotOf slotOf) => _slotOf = slotOf;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        ref int slot = ref _slotOf(component);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        ref int slot = ref _slotOf(component);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_passDepth == 0) Compact();
    }

    /// <summary>Starts a pass; members added during it are not visited until the next pass.</summary>
    public int BeginPass()
    {
        _passDepth++;
        return _count;
    }

    /// <summary>The member at <paramref name="index"/> of the pass, or null where one was removed.</summary>
    public Component? At(int index) => _items[index];

    public void EndPass()
    {
        _passDepth--;
        if (_passDepth == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c == null) continue;
            if (write != read)
            {
                _items[write] = c;
                _items[read] = null;
                _slotOf(c) = write;
            }
            write++;
        }
        for (int i = write; i < _count; i++) _items[i] = null;
        _count = write;
        _holes = 0;
    }
}
