/*
 * Turns keys and actions into the short capital labels that the settings panel shows on its
 * buttons and in its hints.
 */
using Launchway.Engine.Input;

namespace Launchway.Game.Frontend.Settings;

/// <summary>How keys and actions are written on the settings panel.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digit keys are named by their distance from Digit0, so Digit7 gives "7" and not "DIGIT7".
    /// Keys without an arm of their own show their enum name in capitals.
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
    /// Any action not listed reads as FIRE, so a new one needs its own arm.
    /// </summary>
    public static string Of(BindableAction action) => action switch
    {
        BindableAction.Throttle => "ACCELERATE",
        BindableAction.Brake => "BRAKE / REVERSE",
        BindableAction.Left => "STEER LEFT",
        BindableAction.Right => "STEER RIGHT",
        BindableAction.Handbrake => "HANDBRAKE",
        _ => "FIRE (MISSIONS)",
    };
}
