namespace Launchway.Engine.Input;

/// <summary>
/// How a game's action is worked: the key and gamepad control it has until the player changes them, and the ones
/// that always work it besides (an arrow beside a letter, a stick beside a trigger). Actions that
/// <see cref="NeedsOwnControl"/> never share a key or control with each other: taking another's swaps the two.
/// </summary>
public sealed record ActionDefinition<TAction>(
    TAction Action,
    Key DefaultKey,
    Key FixedKey = Key.None,
    GamepadControl DefaultPad = default,
    GamepadControl FixedPad = default,
    bool NeedsOwnControl = true)
    where TAction : struct, Enum;
