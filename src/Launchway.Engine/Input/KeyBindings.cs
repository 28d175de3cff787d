namespace Launchway.Engine.Input;

/// <summary>
/// The key of each <see cref="BindableAction"/>, which the player may change. The arrow keys always steer and work
/// the pedals as well, so a player who rebinds never loses the keys drawn on the keyboard. Escape (back and pause)
/// and F11 (full screen) are never bound, and neither is an arrow that already serves another action.
/// </summary>
public sealed class KeyBindings
{
    private static readonly Key[] DefaultKeys = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.Space];
    private static readonly Key[] FixedKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.None, Key.None];
    private readonly Key[] _keys = (Key[])DefaultKeys.Clone();

    public static IReadOnlyList<BindableAction> Actions { get; } = Enum.GetValues<BindableAction>();

    /// <summary>Raised after any key changed.</summary>
    public event Action? Changed;

    public Key this[BindableAction action] => _keys[(int)action];

    public static Key DefaultFor(BindableAction action) => DefaultKeys[(int)action];

    /// <summary>The arrow that also works the action whatever it is bound to, or <see cref="Key.None"/>.</summary>
    public static Key FixedFor(BindableAction action) => FixedKeys[(int)action];

    public bool IsDefault => _keys.AsSpan().SequenceEqual(DefaultKeys);

    /// <summary>Whether <paramref name="key"/> may be given to <paramref name="action"/>.</summary>
    public static bool CanBind(BindableAction action, Key key)
    {
        if (key is Key.None or Key.Escape or Key.F11 || !Enum.IsDefined(key)) return false;
        for (int i = 0; i < FixedKeys.Length; i++)
            if (i != (int)action && FixedKeys[i] == key) return false;
        return true;
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="key"/>. A driving action that held the key already takes
    /// this action's old key, so every pedal and direction keeps a key of its own. False when the key is refused.
    /// </summary>
    public bool Bind(BindableAction action, Key key)
    {
        if (!CanBind(action, key)) return false;
        int index = (int)action;
        Key old = _keys[index];
        if (old == key) return true;
        if (IsDriving(action))
            for (int i = 0; i < _keys.Length; i++)
                if (i != index && IsDriving((BindableAction)i) && _keys[i] == key) _keys[i] = old;
        _keys[index] = key;
        Changed?.Invoke();
        return true;
    }

    public void ResetToDefaults()
    {
        if (IsDefault) return;
        DefaultKeys.CopyTo(_keys, 0);
        Changed?.Invoke();
    }

    /// <summary>Held this frame, by the bound key or the action's arrow.</summary>
    public bool IsDown(InputState input, BindableAction action)
    {
        Key fixedKey = FixedKeys[(int)action];
        return input.IsKeyDown(_keys[(int)action]) || (fixedKey != Key.None && input.IsKeyDown(fixedKey));
    }

    /// <summary>Pressed this frame, by the bound key or the action's arrow.</summary>
    public bool WasPressed(InputState input, BindableAction action)
    {
        Key fixedKey = FixedKeys[(int)action];
        return input.WasKeyPressed(_keys[(int)action]) || (fixedKey != Key.None && input.WasKeyPressed(fixedKey));
    }

    // Firing belongs to the artillery screens, where nobody drives, so it may share a key with a driving action.
    private static bool IsDriving(BindableAction action) => action != BindableAction.Fire;
}
