namespace Launchway.Engine.Input;

/// <summary>
/// The buttons of a standard gamepad, named by where they sit rather than by any maker's letters: the face buttons
/// as down, right, left and up (bottom, right, left and top of the diamond).
/// </summary>
public enum GamepadButton
{
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}

/// <summary>The analogue inputs of a standard gamepad: sticks from −1 to 1 (x right, y down), triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
