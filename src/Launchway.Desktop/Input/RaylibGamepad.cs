using Launchway.Engine.Input;
using Raylib_cs;
using PadButton = Launchway.Engine.Input.GamepadButton;
using PadAxis = Launchway.Engine.Input.GamepadAxis;

namespace Launchway.Desktop.Input;

/// <summary>
/// The first gamepad, read once a frame through raylib (the window library polls pads; they report no events of
/// their own): its buttons by where they sit, its sticks as they stand and its triggers from released (0) to full (1).
/// </summary>
internal sealed class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly (PadButton Ours, Raylib_cs.GamepadButton Raylib)[] ButtonMap =
    {
        (PadButton.FaceDown, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.FaceRight, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.FaceLeft, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.FaceUp, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (PadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (PadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    private static readonly (PadAxis Ours, Raylib_cs.GamepadAxis Raylib)[] AxisMap =
    {
        (PadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX),
        (PadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY),
        (PadAxis.RightX, Raylib_cs.GamepadAxis.RightX),
        (PadAxis.RightY, Raylib_cs.GamepadAxis.RightY),
        (PadAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger),
        (PadAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger),
    };

    // Some pads read a trigger as 0 (half pulled, on our scale) until it is first touched: it counts once seen at rest.
    private readonly bool[] _triggerSeenAtRest = new bool[2];

    public void Feed(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (!connected) Array.Clear(_triggerSeenAtRest);
        input.SetGamepadConnected(connected);
        if (!connected) return;
        foreach (var (ours, rl) in ButtonMap) input.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(Pad, rl));
        int axes = Raylib.GetGamepadAxisCount(Pad);
        foreach (var (ours, rl) in AxisMap)
        {
            if ((int)rl >= axes) continue;
            float value = Raylib.GetGamepadAxisMovement(Pad, rl);
            // Triggers rest at −1 and are fully pulled at 1.
            if (ours is PadAxis.LeftTrigger or PadAxis.RightTrigger)
            {
                int t = ours == PadAxis.LeftTrigger ? 0 : 1;
                if (value < -0.9f) _triggerSeenAtRest[t] = true;
                value = _triggerSeenAtRest[t] ? (value + 1f) / 2f : 0f;
            }
            input.SetGamepadAxis(ours, value);
        }
    }
}
