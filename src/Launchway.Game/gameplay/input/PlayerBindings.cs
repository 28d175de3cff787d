using Launchway.Engine.Hosting;
using Launchway.Engine.Input;

namespace Launchway.Game.Gameplay.Input;

/// <summary>
/// The game's actions and their keys: WASD with the arrows always beside them, Space for the handbrake and for
/// firing; on a gamepad the triggers or the left stick drive, the lower face button fires and the left one pulls the
/// handbrake. Escape and F11 (back and full screen) are never bound, nor the pad's Start, Back, right face button
/// and D-pad, which pause, go back and move between buttons. The live bindings belong to the running game.
/// </summary>
public static class PlayerBindings
{
    public static IReadOnlyList<ActionDefinition<BindableAction>> Definitions { get; } =
    [
        new(BindableAction.Throttle, Key.W, Key.Up, GamepadControl.Of(GamepadAxis.RightTrigger), GamepadControl.Of(GamepadAxis.LeftY, positive: false)),
        new(BindableAction.Brake, Key.S, Key.Down, GamepadControl.Of(GamepadAxis.LeftTrigger), GamepadControl.Of(GamepadAxis.LeftY)),
        new(BindableAction.Left, Key.A, Key.Left, GamepadControl.Of(GamepadAxis.LeftX, positive: false)),
        new(BindableAction.Right, Key.D, Key.Right, GamepadControl.Of(GamepadAxis.LeftX)),
        new(BindableAction.Handbrake, Key.Space, DefaultPad: GamepadControl.Of(GamepadButton.FaceLeft)),
        // Firing belongs to the launcher and the artillery screens, where nobody drives, so it may share a key with driving.
        new(BindableAction.Fire, Key.Space, DefaultPad: GamepadControl.Of(GamepadButton.FaceDown), NeedsOwnControl: false),
    ];

    public static IReadOnlyList<BindableAction> Actions { get; } = Definitions.Select(d => d.Action).ToArray();

    public static IReadOnlyList<Key> ReservedKeys { get; } = [Key.Escape, Key.F11];

    public static IReadOnlyList<GamepadControl> ReservedPad { get; } =
    [
        GamepadControl.Of(GamepadButton.Start), GamepadControl.Of(GamepadButton.Back), GamepadControl.Of(GamepadButton.FaceRight),
        GamepadControl.Of(GamepadButton.DpadUp), GamepadControl.Of(GamepadButton.DpadDown), GamepadControl.Of(GamepadButton.DpadLeft), GamepadControl.Of(GamepadButton.DpadRight),
    ];

    /// <summary>A fresh set at the defaults.</summary>
    public static ActionBindings<BindableAction> Create() => new(Definitions, ReservedKeys, ReservedPad);

    /// <summary>The bindings of this game, made at their defaults the first time they are asked for.</summary>
    public static ActionBindings<BindableAction> Of(GameEngine engine)
    {
        var bindings = engine.GetService<ActionBindings<BindableAction>>();
        if (bindings != null) return bindings;
        bindings = Create();
        engine.SetService(bindings);
        return bindings;
    }

    public static Key DefaultKeyOf(BindableAction action) => Definitions[(int)action].DefaultKey;
    public static GamepadControl DefaultPadOf(BindableAction action) => Definitions[(int)action].DefaultPad;
}
