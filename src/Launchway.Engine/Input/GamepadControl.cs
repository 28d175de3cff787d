namespace Launchway.Engine.Input;

/// <summary>
/// One thing on a gamepad an action can be put on: a button, or one direction of an axis (a stick pushed left, a
/// trigger pulled). Its value runs from 0 to 1 past a small dead zone, so a stick at rest never drives.
/// </summary>
public readonly record struct GamepadControl
{
    /// <summary>Stick travel ignored around the centre, and the travel that counts as a press.</summary>
    public const float DeadZone = 0.18f;
    public const float PressPoint = 0.5f;

    private GamepadControl(bool isAxis, GamepadButton button, GamepadAxis axis, bool positive, bool isSet)
    {
        IsAxis = isAxis;
        Button = button;
        Axis = axis;
        Positive = positive;
        IsSet = isSet;
    }

    public static GamepadControl None => default;
    public static GamepadControl Of(GamepadButton button) => new(false, button, default, true, true);

    /// <summary>An axis in one direction: <paramref name="positive"/> for right, down or a pulled trigger.</summary>
    public static GamepadControl Of(GamepadAxis axis, bool positive = true) => new(true, default, axis, positive, true);

    public bool IsSet { get; }
    public bool IsAxis { get; }
    public GamepadButton Button { get; }
    public GamepadAxis Axis { get; }
    public bool Positive { get; }

    /// <summary>How far the control is pushed, 0 to 1.</summary>
    public float Value(InputState input)
    {
        if (!IsSet || !input.GamepadConnected) return 0f;
        if (!IsAxis) return input.IsGamepadButtonDown(Button) ? 1f : 0f;
        float v = input.GetGamepadAxis(Axis) * (Positive ? 1f : -1f);
        return v <= DeadZone ? 0f : MathF.Min(1f, (v - DeadZone) / (1f - DeadZone));
    }

    public bool IsDown(InputState input) => IsSet && (IsAxis ? RawAxis(input) >= PressPoint : input.GamepadConnected && input.IsGamepadButtonDown(Button));

    /// <summary>Pressed this frame: the button went down, or the axis crossed its press point.</summary>
    public bool WasPressed(InputState input) =>
        IsSet && (IsAxis ? input.WasGamepadAxisPushed(Axis, Positive) : input.GamepadConnected && input.WasGamepadButtonPressed(Button));

    /// <summary>A stable text for saving ("FaceDown", "LeftX-", "RightTrigger+").</summary>
    public override string ToString() => !IsSet ? "None" : IsAxis ? Axis + (Positive ? "+" : "-") : Button.ToString();

    /// <summary>Reads the text <see cref="ToString"/> writes; false for anything else.</summary>
    public static bool TryParse(string? text, out GamepadControl control)
    {
        control = None;
        if (string.IsNullOrEmpty(text)) return false;
        if (text == "None") return true;
        char last = text[^1];
        if (last is '+' or '-')
        {
            if (!Enum.TryParse(text.AsSpan(0, text.Length - 1), ignoreCase: false, out GamepadAxis axis) || !Enum.IsDefined(axis)) return false;
            control = Of(axis, last == '+');
            return true;
        }
        if (!Enum.TryParse(text, ignoreCase: false, out GamepadButton button) || !Enum.IsDefined(button) || char.IsDigit(text[0])) return false;
        control = Of(button);
        return true;
    }

    private float RawAxis(InputState input) => input.GamepadConnected ? input.GetGamepadAxis(Axis) * (Positive ? 1f : -1f) : 0f;
}
