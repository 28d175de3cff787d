namespace Launchway.Engine.Input;

/// <summary>
/// The keys and gamepad controls of a game's own actions, which the player may change. The game declares its
/// actions (<see cref="ActionDefinition{TAction}"/>) and the keys and controls nobody may take (the back key, full
/// screen, the pad's menu buttons); an action's fixed key and control always work it too, so no other action may
/// take them. Reading is by action: held, pressed this frame, or how far (0 to 1, an analogue trigger or stick).
/// </summary>
public sealed class ActionBindings<TAction> where TAction : struct, Enum
{
    private readonly ActionDefinition<TAction>[] _definitions;
    private readonly Dictionary<TAction, int> _index = new();
    private readonly HashSet<Key> _reservedKeys;
    private readonly HashSet<GamepadControl> _reservedPad;
    private readonly Key[] _keys;
    private readonly GamepadControl[] _pad;

    public ActionBindings(IEnumerable<ActionDefinition<TAction>> definitions, IEnumerable<Key>? reservedKeys = null, IEnumerable<GamepadControl>? reservedPad = null)
    {
        _definitions = definitions.ToArray();
        for (int i = 0; i < _definitions.Length; i++)
            if (!_index.TryAdd(_definitions[i].Action, i)) throw new ArgumentException($"The action {_definitions[i].Action} is declared twice.", nameof(definitions));
        Actions = _definitions.Select(d => d.Action).ToArray();
        _reservedKeys = new HashSet<Key>(reservedKeys ?? []) { Key.None };
        _reservedPad = new HashSet<GamepadControl>(reservedPad ?? []) { GamepadControl.None };
        _keys = _definitions.Select(d => d.DefaultKey).ToArray();
        _pad = _definitions.Select(d => d.DefaultPad).ToArray();
    }

    /// <summary>The actions in the order they were declared.</summary>
    public IReadOnlyList<TAction> Actions { get; }

    /// <summary>Raised after any key or control changed.</summary>
    public event Action? Changed;

    public Key this[TAction action] => _keys[IndexOf(action)];
    public Key KeyOf(TAction action) => _keys[IndexOf(action)];
    public GamepadControl PadOf(TAction action) => _pad[IndexOf(action)];
    public ActionDefinition<TAction> DefinitionOf(TAction action) => _definitions[IndexOf(action)];

    public bool IsDefault
    {
        get
        {
            for (int i = 0; i < _definitions.Length; i++)
                if (_keys[i] != _definitions[i].DefaultKey || _pad[i] != _definitions[i].DefaultPad) return false;
            return true;
        }
    }

    /// <summary>Whether <paramref name="key"/> may be given to <paramref name="action"/>.</summary>
    public bool CanBind(TAction action, Key key)
    {
        int index = IndexOf(action);
        if (_reservedKeys.Contains(key) || !Enum.IsDefined(key)) return false;
        for (int i = 0; i < _definitions.Length; i++)
            if (i != index && _definitions[i].FixedKey == key) return false;
        return true;
    }

    /// <summary>Whether <paramref name="control"/> may be given to <paramref name="action"/>.</summary>
    public bool CanBind(TAction action, GamepadControl control)
    {
        int index = IndexOf(action);
        if (_reservedPad.Contains(control)) return false;
        if (control.IsAxis ? !Enum.IsDefined(control.Axis) : !Enum.IsDefined(control.Button)) return false;
        for (int i = 0; i < _definitions.Length; i++)
            if (i != index && _definitions[i].FixedPad == control) return false;
        return true;
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="key"/>. An action that needs its own key and held this one
    /// takes this action's old key, so none is left without one. False when the key is refused.
    /// </summary>
    public bool Bind(TAction action, Key key)
    {
        if (!CanBind(action, key)) return false;
        if (Rebind(_keys, IndexOf(action), key)) Changed?.Invoke();
        return true;
    }

    /// <summary>Puts <paramref name="action"/> on a gamepad control, by the same rules as a key.</summary>
    public bool Bind(TAction action, GamepadControl control)
    {
        if (!CanBind(action, control)) return false;
        if (Rebind(_pad, IndexOf(action), control)) Changed?.Invoke();
        return true;
    }

    public void ResetToDefaults()
    {
        if (IsDefault) return;
        for (int i = 0; i < _definitions.Length; i++)
        {
            _keys[i] = _definitions[i].DefaultKey;
            _pad[i] = _definitions[i].DefaultPad;
        }
        Changed?.Invoke();
    }

    /// <summary>Held this frame: by the bound key, the fixed key, or either gamepad control pushed past its press point.</summary>
    public bool IsDown(InputState input, TAction action)
    {
        int i = IndexOf(action);
        var d = _definitions[i];
        return input.IsKeyDown(_keys[i]) || (d.FixedKey != Key.None && input.IsKeyDown(d.FixedKey))
            || _pad[i].IsDown(input) || d.FixedPad.IsDown(input);
    }

    /// <summary>Pressed this frame, by any of its keys or controls.</summary>
    public bool WasPressed(InputState input, TAction action)
    {
        int i = IndexOf(action);
        var d = _definitions[i];
        return input.WasKeyPressed(_keys[i]) || (d.FixedKey != Key.None && input.WasKeyPressed(d.FixedKey))
            || _pad[i].WasPressed(input) || d.FixedPad.WasPressed(input);
    }

    /// <summary>Pressed this frame by one of its keys (not the gamepad).</summary>
    public bool WasKeyPressed(InputState input, TAction action)
    {
        int i = IndexOf(action);
        var fixedKey = _definitions[i].FixedKey;
        return input.WasKeyPressed(_keys[i]) || (fixedKey != Key.None && input.WasKeyPressed(fixedKey));
    }

    /// <summary>Held by one of its keys (not the gamepad).</summary>
    public bool IsKeyDown(InputState input, TAction action)
    {
        int i = IndexOf(action);
        var fixedKey = _definitions[i].FixedKey;
        return input.IsKeyDown(_keys[i]) || (fixedKey != Key.None && input.IsKeyDown(fixedKey));
    }

    /// <summary>How far the gamepad pushes the action, 0 to 1 (the larger of its two controls).</summary>
    public float PadValue(InputState input, TAction action)
    {
        int i = IndexOf(action);
        return MathF.Max(_pad[i].Value(input), _definitions[i].FixedPad.Value(input));
    }

    private bool Rebind<T>(T[] bound, int index, T value)
    {
        var same = EqualityComparer<T>.Default;
        T old = bound[index];
        if (same.Equals(old, value)) return false;
        if (_definitions[index].NeedsOwnControl)
            for (int i = 0; i < bound.Length; i++)
                if (i != index && _definitions[i].NeedsOwnControl && same.Equals(bound[i], value)) bound[i] = old;
        bound[index] = value;
        return true;
    }

    private int IndexOf(TAction action) =>
        _index.TryGetValue(action, out int i) ? i : throw new ArgumentOutOfRangeException(nameof(action), action, "Not an action of these bindings.");
}
