namespace Launchway.Engine.Input;

/// <summary>
/// Named inputs on top of the keyboard and mouse: "Horizontal" and "Vertical" axes from the arrows and the player's driving keys (WASD by default)
/// (−1 to 1), "Fire1" (left mouse button or Ctrl), "Jump" (Space), "Submit" (Enter), "Cancel" and the back key
/// (Escape), and any key.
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
        Horizontal => Value(input, BindableAction.Right) - Value(input, BindableAction.Left),
        Vertical => Value(input, BindableAction.Throttle) - Value(input, BindableAction.Brake),
        _ => 0f,
    };

    /// <summary>Held this frame.</summary>
    public static bool GetButton(InputState input, string button) => button switch
    {
        Fire1 => input.IsButtonDown(PointerButton.Left) || input.IsAnyKeyDown(Key.LeftControl, Key.RightControl),
        Jump => input.IsKeyDown(Key.Space),
        Submit => input.IsKeyDown(Key.Enter),
        Cancel => input.IsKeyDown(Key.Escape),
        _ => false,
    };

    /// <summary>Pressed this frame.</summary>
    public static bool GetButtonDown(InputState input, string button) => button switch
    {
        Fire1 => input.WasButtonPressed(PointerButton.Left) || input.WasKeyPressed(Key.LeftControl) || input.WasKeyPressed(Key.RightControl),
        Jump => input.WasKeyPressed(Key.Space),
        Submit => input.WasKeyPressed(Key.Enter),
        Cancel => input.WasKeyPressed(Key.Escape),
        _ => false,
    };

    /// <summary>Released this frame.</summary>
    public static bool GetButtonUp(InputState input, string button) => button switch
    {
        Fire1 => input.WasButtonReleased(PointerButton.Left) || input.WasKeyReleased(Key.LeftControl) || input.WasKeyReleased(Key.RightControl),
        Jump => input.WasKeyReleased(Key.Space),
        Submit => input.WasKeyReleased(Key.Enter),
        Cancel => input.WasKeyReleased(Key.Escape),
        _ => false,
    };

    /// <summary>The player's fire key (Space unless rebound) was pressed this frame.</summary>
    public static bool WasFirePressed(InputState input) => input.Bindings.WasPressed(input, BindableAction.Fire);

    /// <summary>The Android back key of the original game: Escape on a desktop.</summary>
    public static bool WasBackPressed(InputState input) => input.WasKeyPressed(Key.Escape);

    /// <summary>Any key or mouse button held.</summary>
    public static bool AnyKey(InputState input)
    {
        foreach (var key in AllKeys) if (input.IsKeyDown(key)) return true;
        return input.IsButtonDown(PointerButton.Left) || input.IsButtonDown(PointerButton.Right) || input.IsButtonDown(PointerButton.Middle);
    }

    /// <summary>Any key or mouse button pressed this frame.</summary>
    public static bool AnyKeyDown(InputState input)
    {
        foreach (var key in AllKeys) if (input.WasKeyPressed(key)) return true;
        return input.WasButtonPressed(PointerButton.Left) || input.WasButtonPressed(PointerButton.Right) || input.WasButtonPressed(PointerButton.Middle);
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private static float Value(InputState input, BindableAction action) => input.Bindings.IsDown(input, action) ? 1f : 0f;
}
