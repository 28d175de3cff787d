/*
 * Turns keys, actions and gamepad controls into short display labels through three stateless
 * overloads, picked by argument type. Each switch ends in a catch-all, so a value without its own
 * arm still gets a label instead of an exception.
 */
using Launchway.Engine.Input;

namespace Launchway.Game.Gameplay.Input;

/// <summary>How keys, gamepad controls and actions are written on the settings panel and in the prompts.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are named by their distance from Digit0, so Digit7 gives "7"; this needs the digit
    /// members to stay consecutive. Keys without an arm show their enum name in capitals, as Space
    /// gives "SPACE".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DOWN",
        Key.Backquote => "`",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Fire is named by the catch-all, so an action added without an arm would also read "FIRE".
    /// </summary>
    public static string Of(BindableAction action) => action switch
    {
        BindableAction.Throttle => "ACCELERATE",
        BindableAction.Brake => "BRAKE / REVERSE",
        BindableAction.Left => "STEER LEFT",
        BindableAction.Right => "STEER RIGHT",
        BindableAction.Handbrake => "HANDBRAKE",
        _ => "FIRE",
    };

    public static string Of(GamepadControl control)
    {
        // Tested first, because an unset control would otherwise get a button or axis name below.
        if (!control.IsSet) return "NONE";
        if (!control.IsAxis) return control.Button switch
        {
            GamepadButton.FaceDown => "PAD BOTTOM",
            GamepadButton.FaceRight => "PAD RIGHT",
            GamepadButton.FaceLeft => "PAD LEFT",
            GamepadButton.FaceUp => "PAD TOP",
            GamepadButton.LeftShoulder => "L BUMPER",
            GamepadButton.RightShoulder => "R BUMPER",
            GamepadButton.Back => "BACK",
            GamepadButton.Start => "START",
            GamepadButton.LeftStick => "L STICK PRESS",
            GamepadButton.RightStick => "R STICK PRESS",
            GamepadButton.DpadUp => "D-PAD UP",
            GamepadButton.DpadDown => "D-PAD DOWN",
            GamepadButton.DpadLeft => "D-PAD LEFT",
            _ => "D-PAD RIGHT",
        };
        // Triggers ignore the sign, while sticks use it for direction. Positive Y is down, so
        // LeftY with Positive false reads "L STICK UP".
        return control.Axis switch
        {
            GamepadAxis.LeftTrigger => "L TRIGGER",
            GamepadAxis.RightTrigger => "R TRIGGER",
            GamepadAxis.LeftX => control.Positive ? "L STICK RIGHT" : "L STICK LEFT",
            GamepadAxis.LeftY => control.Positive ? "L STICK DOWN" : "L STICK UP",
            GamepadAxis.RightX => control.Positive ? "R STICK RIGHT" : "R STICK LEFT",
            _ => control.Positive ? "R STICK DOWN" : "R STICK UP",
        };
    }
}
