using System.Numerics;

namespace Launchway.Engine.Input;

/// <summary>
/// The keyboard, pointer and gamepad as the game reads them this frame. The host feeds every press and release as
/// it happened, in order, between frames. Each key or button changes at most once a frame: a press and its release
/// inside one frame show as the press in this frame and the release in the next, so a quick tap or click is never
/// lost and whatever reads only what is held still sees it held for a frame. Reading does not depend on the time
/// scale.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private const int PointerButtonCount = 3;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    private static readonly int FirstPointerButton = KeyCount;
    private static readonly int FirstPadButton = KeyCount + PointerButtonCount;
    private static readonly int ControlCount = KeyCount + PointerButtonCount + PadButtonCount;

    private readonly bool[] _held = new bool[ControlCount];
    private readonly bool[] _pressed = new bool[ControlCount];
    private readonly bool[] _released = new bool[ControlCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly float[] _axesAtFrameStart = new float[AxisCount];
    private readonly Queue<Change> _pending = new();
    private Vector2 _frameStartPointer;
    private bool _hasPointer;

    /// <summary>A press, release or pointer move that waits for a later frame, behind one of the same control.</summary>
    private readonly record struct Change(int Control, bool Down, bool MovesPointer, Vector2 Position);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved in this frame, in window pixels.</summary>
    public Vector2 PointerDelta => _hasPointer ? PointerPosition - _frameStartPointer : Vector2.Zero;

    /// <summary>Wheel movement this frame; positive is away from the player.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Size of the window's drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>True while the game window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True while a gamepad is plugged in; its buttons and axes read as released and centred otherwise.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>Text typed this frame, for text fields.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Presses, releases and moves that wait for a later frame.</summary>
    public int PendingChanges => _pending.Count;

    public bool IsKeyDown(Key key) => _held[KeyIndex(key)];
    public bool WasKeyPressed(Key key) => _pressed[KeyIndex(key)];
    public bool WasKeyReleased(Key key) => _released[KeyIndex(key)];

    public bool IsButtonDown(PointerButton button = PointerButton.Left) => _held[ButtonIndex(button)];
    public bool WasButtonPressed(PointerButton button = PointerButton.Left) => _pressed[ButtonIndex(button)];
    public bool WasButtonReleased(PointerButton button = PointerButton.Left) => _released[ButtonIndex(button)];

    public bool IsGamepadButtonDown(GamepadButton button) => _held[PadIndex(button)];
    public bool WasGamepadButtonPressed(GamepadButton button) => _pressed[PadIndex(button)];
    public bool WasGamepadButtonReleased(GamepadButton button) => _released[PadIndex(button)];

    /// <summary>A stick from −1 to 1 (x right, y down) or a trigger from 0 to 1; 0 without a gamepad.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)AxisCount ? _axes[(int)axis] : 0f;

    /// <summary>The axis crossed its press point in this frame, in the direction asked for (a stick flicked, a trigger pulled).</summary>
    public bool WasGamepadAxisPushed(GamepadAxis axis, bool positive)
    {
        if ((uint)axis >= (uint)AxisCount) return false;
        float sign = positive ? 1f : -1f;
        return _axes[(int)axis] * sign >= GamepadControl.PressPoint && _axesAtFrameStart[(int)axis] * sign < GamepadControl.PressPoint;
    }

    /// <summary>True if any of the keys is held.</summary>
    public bool IsAnyKeyDown(Key a, Key b) => _held[KeyIndex(a)] || _held[KeyIndex(b)];

    // --- fed by the host -------------------------------------------------------------------------

    /// <summary>
    /// Ends the frame's presses and releases; the host calls it after each frame, before feeding the next one.
    /// What waited behind a change of the same control comes in now, in order, up to the next such wait.
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        ScrollDelta = 0f;
        TypedText = "";
        _frameStartPointer = PointerPosition;
        Array.Copy(_axes, _axesAtFrameStart, AxisCount);
        while (_pending.Count > 0)
        {
            var next = _pending.Peek();
            if (!next.MovesPointer && (_pressed[next.Control] || _released[next.Control])) break;
            _pending.Dequeue();
            Apply(next);
        }
    }

    public void SetKey(Key key, bool down)
    {
        if (key == Key.None || (uint)key >= (uint)KeyCount) return;
        Submit(new Change((int)key, down, false, default));
    }

    public void SetButton(PointerButton button, bool down)
    {
        if ((uint)button >= PointerButtonCount) return;
        Submit(new Change(FirstPointerButton + (int)button, down, false, default));
    }

    /// <summary>A press or release where it happened: the pointer reads that position in the frame that sees it.</summary>
    public void SetButton(PointerButton button, bool down, Vector2 at)
    {
        if ((uint)button >= PointerButtonCount) return;
        int control = FirstPointerButton + (int)button;
        if (_pending.Count > 0 || _pressed[control] || _released[control])
        {
            // It waits for a later frame: the pointer waits with it, so that frame sees it where it happened.
            _pending.Enqueue(new Change(-1, false, true, at));
            _pending.Enqueue(new Change(control, down, false, default));
            return;
        }
        SetPointer(at);
        Apply(new Change(control, down, false, default));
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if ((uint)button >= (uint)PadButtonCount || (down && !GamepadConnected)) return;
        Submit(new Change(FirstPadButton + (int)button, down, false, default));
    }

    /// <summary>Sets an axis as the pad reads it now; sticks are kept within −1 and 1, triggers within 0 and 1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis >= (uint)AxisCount) return;
        float min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _axes[(int)axis] = GamepadConnected && float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
    }

    /// <summary>A gamepad was plugged in or pulled out; pulling it out lets go of all it held.</summary>
    public void SetGamepadConnected(bool connected)
    {
        if (GamepadConnected == connected) return;
        if (!connected)
        {
            for (int i = 0; i < PadButtonCount; i++) SetGamepadButton((GamepadButton)i, false);
            Array.Clear(_axes);
        }
        GamepadConnected = connected;
    }

    public void SetPointer(Vector2 position)
    {
        if (!_hasPointer)
        {
            _frameStartPointer = position;
            _hasPointer = true;
        }
        // A move made after a press that waits for a later frame waits behind it, so that press is seen where it was made.
        if (_pending.Count > 0) _pending.Enqueue(new Change(-1, false, true, position));
        else PointerPosition = position;
    }

    public void AddScroll(float amount) => ScrollDelta += amount;
    public void AddText(string text) => TypedText += text;
    public void SetScreenSize(Vector2 size) => ScreenSize = size;

    /// <summary>
    /// Takes this frame's input away from the game without any release events (a full-screen overlay owns it):
    /// nothing reads as held, pressed or released until the host feeds the next frame.
    /// </summary>
    public void Swallow()
    {
        Array.Clear(_held);
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_axes);
        ScrollDelta = 0f;
        TypedText = "";
    }

    /// <summary>Something above the game (an overlay such as a banner) took this press: the game sees neither the press nor the hold.</summary>
    public void ConsumePress(PointerButton button)
    {
        if ((uint)button >= PointerButtonCount) return;
        int i = ButtonIndex(button);
        _pressed[i] = false;
        _held[i] = false;
    }

    /// <summary>Focus loss releases everything held, so no key sticks down while the player is away; what waited is dropped.</summary>
    public void SetFocus(bool focused)
    {
        HasFocus = focused;
        if (focused) return;
        _pending.Clear();
        for (int i = 0; i < ControlCount; i++)
            if (_held[i]) Submit(new Change(i, false, false, default));
    }

    private void Submit(Change change)
    {
        // Order is kept: once something waits, everything after it waits too.
        if (_pending.Count > 0 || _pressed[change.Control] || _released[change.Control])
        {
            if (_pending.Count == 0 && _held[change.Control] == change.Down) return;
            _pending.Enqueue(change);
            return;
        }
        Apply(change);
    }

    private void Apply(Change change)
    {
        if (change.MovesPointer)
        {
            PointerPosition = change.Position;
            return;
        }
        int i = change.Control;
        if (_held[i] == change.Down) return;
        _held[i] = change.Down;
        if (change.Down) _pressed[i] = true;
        else _released[i] = true;
    }

    private static int KeyIndex(Key key) => (uint)key < (uint)KeyCount ? (int)key : 0;
    private static int ButtonIndex(PointerButton button) => FirstPointerButton + Math.Clamp((int)button, 0, PointerButtonCount - 1);
    private static int PadIndex(GamepadButton button) => FirstPadButton + Math.Clamp((int)button, 0, PadButtonCount - 1);
}
