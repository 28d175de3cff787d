namespace Launchway.Engine.Input;

/// <summary>
/// Named inputs on top of the keyboard, mouse and gamepad, the same in every game: "Horizontal" and "Vertical" axes
/// from the arrows, WASD and the left stick (−1 to 1), "Fire1" (left mouse button, Ctrl or the pad's lower face
/// button), "Jump" (Space), "Submit" (Enter or the lower face button), "Cancel" and the back key (Escape or the
/// pad's right face button), and any key. A game's own rebindable actions live in its <see cref="ActionBindings{TAction}"/>.
/// </summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Fire1 = "Fire1";
    public const string Jump = "Jump";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>The axis value from −1 to 1; unknown names read 0.</summary>
    public static float GetAxis(InputState input, string axis) => axis switch
    {
        Horizontal => Combine(Held(input, Key.Right, Key.D) - Held(input, Key.Left, Key.A), input.GetGamepadAxis(GamepadAxis.LeftX)),
        Vertical => Combine(Held(input, Key.Up, Key.W) - Held(input, Key.Down, Key.S), -input.GetGamepadAxis(GamepadAxis.LeftY)),
        _ => 0f,
    };

    /// <summary>Held this frame.</summary>
    public static bool GetButton(InputState input, string button) => button switch
    {
        Fire1 => input.IsButtonDown(PointerButton.Left) || input.IsAnyKeyDown(Key.LeftControl, Key.RightControl) || input.IsGamepadButtonDown(GamepadButton.FaceDown),
        Jump => input.IsKeyDown(Key.Space),
        Submit => input.IsKeyDown(Key.Enter) || input.IsGamepadButtonDown(GamepadButton.FaceDown),
        Cancel => input.IsKeyDown(Key.Escape) || input.IsGamepadButtonDown(GamepadButton.FaceRight),
        _ => false,
    };

    /// <summary>Pressed this frame.</summary>
    public static bool GetButtonDown(InputState input, string button) => button switch
    {
        Fire1 => input.WasButtonPressed(PointerButton.Left) || input.WasKeyPressed(Key.LeftControl) || input.WasKeyPressed(Key.RightControl) || input.WasGamepadButtonPressed(GamepadButton.FaceDown),
        Jump => input.WasKeyPressed(Key.Space),
        Submit => input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.FaceDown),
        Cancel => WasBackPressed(input),
        _ => false,
    };

    /// <summary>Released this frame.</summary>
    public static bool GetButtonUp(InputState input, string button) => button switch
    {
        Fire1 => input.WasButtonReleased(PointerButton.Left) || input.WasKeyReleased(Key.LeftControl) || input.WasKeyReleased(Key.RightControl) || input.WasGamepadButtonReleased(GamepadButton.FaceDown),
        Jump => input.WasKeyReleased(Key.Space),
        Submit => input.WasKeyReleased(Key.Enter) || input.WasGamepadButtonReleased(GamepadButton.FaceDown),
        Cancel => input.WasKeyReleased(Key.Escape) || input.WasGamepadButtonReleased(GamepadButton.FaceRight),
        _ => false,
    };

    /// <summary>The Android back key of the original game: Escape on a desktop, or the pad's right face button.</summary>
    public static bool WasBackPressed(InputState input) => input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.FaceRight);

    /// <summary>Any key, mouse button or gamepad button held.</summary>
    public static bool AnyKey(InputState input)
    {
        foreach (var key in AllKeys) if (input.IsKeyDown(key)) return true;
        foreach (var button in AllPadButtons) if (input.IsGamepadButtonDown(button)) return true;
        return input.IsButtonDown(PointerButton.Left) || input.IsButtonDown(PointerButton.Right) || input.IsButtonDown(PointerButton.Middle);
    }

    /// <summary>Any key, mouse button or gamepad button pressed this frame.</summary>
    public static bool AnyKeyDown(InputState input)
    {
        foreach (var key in AllKeys) if (input.WasKeyPressed(key)) return true;
        foreach (var button in AllPadButtons) if (input.WasGamepadButtonPressed(button)) return true;
        return input.WasButtonPressed(PointerButton.Left) || input.WasButtonPressed(PointerButton.Right) || input.WasButtonPressed(PointerButton.Middle);
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();

    private static float Held(InputState input, Key a, Key b) => input.IsAnyKeyDown(a, b) ? 1f : 0f;

    // Keys give a full push; otherwise the stick counts past its dead zone.
    private static float Combine(float keys, float stick)
    {
        if (keys != 0f) return keys;
        return MathF.Abs(stick) <= GamepadControl.DeadZone ? 0f : Math.Clamp(stick, -1f, 1f);
    }
}
