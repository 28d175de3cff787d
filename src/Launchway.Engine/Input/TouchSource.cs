using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>A finger on the screen: on a desktop the left mouse button is touch 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>The touches of this frame read from the input state (the mouse as touch 0 while its left button is down).</summary>
public static class TouchInput
{
    /// <summary>Touch 0 this frame, or null when the mouse button is neither held nor just released.</summary>
    public static Touch? MouseTouch(InputState input)
    {
        var pos = input.PointerPosition;
        if (input.WasButtonPressed(PointerButton.Left)) return new Touch(0, pos, Vector2.Zero, TouchPhase.Began);
        if (input.IsButtonDown(PointerButton.Left))
            return new Touch(0, pos, input.PointerDelta, input.PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        if (input.WasButtonReleased(PointerButton.Left)) return new Touch(0, pos, input.PointerDelta, TouchPhase.Ended);
        return null;
    }

    public static int TouchCount(InputState input) => MouseTouch(input) is null ? 0 : 1;
}

/// <summary>
/// Reports moved touches every frame to its subscribers (the touch-drag camera rig). With
/// <see cref="SimulateMouseWithTouches"/> a mouse moved with the button held counts as a moved touch.
/// </summary>
public sealed class TouchEventSource : Component
{
    public bool SimulateMouseWithTouches { get; set; } = true;

    /// <summary>Raised with the touches that moved this frame.</summary>
    public event Action<IReadOnlyList<Touch>>? TouchesMoved;

    protected internal override void OnFrame()
    {
        if (!SimulateMouseWithTouches || TouchesMoved == null) return;
        if (TouchInput.MouseTouch(Input) is { Phase: TouchPhase.Moved } touch) TouchesMoved.Invoke(new[] { touch });
    }
}
