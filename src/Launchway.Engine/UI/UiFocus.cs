using System.Numerics;
using Launchway.Engine.Input;

namespace Launchway.Engine.UI;

/// <summary>
/// Moving between buttons without a pointer, as a gamepad does: the D-pad moves the focus to the nearest button that
/// way, the lower face button presses the focused one. Only a button a player could press counts: shown,
/// interactable and on top under its own middle. The first move focuses the button that asks for attention (the
/// screen's main action) or else the one nearest the middle; using the mouse puts the focus away.
/// </summary>
public sealed class UiFocus
{
    private readonly UiSystem _ui;
    private readonly List<UiButton> _reachable = new();

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The focused button, or null.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Reads this frame's D-pad and face button and the pointer; called by the UI system once a frame.</summary>
    internal void Update(InputState input, IEnumerable<UiButton> buttons)
    {
        if (Focused != null && !IsReachable(Focused)) SetFocus(null);
        if (input.WasButtonPressed(PointerButton.Left) || input.PointerDelta != Vector2.Zero) SetFocus(null);
        var direction = Direction(input);
        if (direction != Vector2.Zero) Move(direction, buttons);
        if (Focused != null && input.WasGamepadButtonPressed(GamepadButton.FaceDown)) Focused.Click();
    }

    /// <summary>Moves the focus the way given (x right, y down), as the D-pad does.</summary>
    public void Move(Vector2 direction, IEnumerable<UiButton> buttons)
    {
        _reachable.Clear();
        foreach (var b in buttons)
            if (IsReachable(b)) _reachable.Add(b);
        if (_reachable.Count == 0)
        {
            SetFocus(null);
            return;
        }
        if (Focused == null)
        {
            SetFocus(_reachable.FirstOrDefault(b => b.Attention) ?? Nearest(_ui.ScreenCentre));
            return;
        }
        var from = Centre(Focused);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _reachable)
        {
            if (b == Focused) continue;
            var to = Centre(b) - from;
            float along = Vector2.Dot(to, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(to.X * direction.Y - to.Y * direction.X);
            // Straight ahead beats off to the side: sideways distance counts double.
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) SetFocus(best);
    }

    private UiButton Nearest(Vector2 point) => _reachable.MinBy(b => Vector2.DistanceSquared(Centre(b), point))!;

    private void SetFocus(UiButton? button)
    {
        if (ReferenceEquals(button, Focused)) return;
        if (Focused != null) Focused.IsFocused = false;
        Focused = button;
        if (button != null) button.IsFocused = true;
    }

    private bool IsReachable(UiButton b)
    {
        if (!b.Interactable || !b.IsActiveAndEnabled || b.SceneObject.GetComponent<UiRect>() == null) return false;
        var hit = _ui.Raycast(Centre(b));
        return hit != null && ReferenceEquals(UiSystem.FindHandler<IPointerClickHandler>(hit.SceneObject), b);
    }

    private static Vector2 Centre(UiButton b) => b.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;

    private static Vector2 Direction(InputState input)
    {
        if (input.WasGamepadButtonPressed(GamepadButton.DpadUp)) return -Vector2.UnitY;
        if (input.WasGamepadButtonPressed(GamepadButton.DpadDown)) return Vector2.UnitY;
        if (input.WasGamepadButtonPressed(GamepadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.WasGamepadButtonPressed(GamepadButton.DpadRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }
}
