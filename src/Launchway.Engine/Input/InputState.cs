using System.Numerics;

namespace Launchway.Engine.Input;

/// <summary>
/// The keyboard and pointer as the game reads them this frame. The host feeds events between frames;
/// a press and release inside one frame still counts as a press. Reading does not depend on the time scale.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private const int ButtonCount = 3;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonPressed = new bool[ButtonCount];
    private readonly bool[] _buttonReleased = new bool[ButtonCount];
    private Vector2 _previousPointer;
    private bool _hasPointer;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame; positive is away from the player.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Size of the window's drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>True while the game window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The player's keys for driving and firing.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Text typed this frame, for text fields.</summary>
    public string TypedText { get; private set; } = "";

    public bool IsKeyDown(Key key) => _held[(int)key];
    public bool WasKeyPressed(Key key) => _pressed[(int)key];
    public bool WasKeyReleased(Key key) => _released[(int)key];

    public bool IsButtonDown(PointerButton button = PointerButton.Left) => _buttonHeld[(int)button];
    public bool WasButtonPressed(PointerButton button = PointerButton.Left) => _buttonPressed[(int)button];
    public bool WasButtonReleased(PointerButton button = PointerButton.Left) => _buttonReleased[(int)button];

    /// <summary>True if any of the keys is held.</summary>
    public bool IsAnyKeyDown(Key a, Key b) => _held[(int)a] || _held[(int)b];

    // --- fed by the host -------------------------------------------------------------------------

    /// <summary>Clears this frame's presses and releases; the host calls it before feeding the next frame's events.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_buttonPressed);
        Array.Clear(_buttonReleased);
        ScrollDelta = 0f;
        TypedText = "";
        PointerDelta = _hasPointer ? PointerPosition - _previousPointer : Vector2.Zero;
        _previousPointer = PointerPosition;
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (key == Key.None || _held[i] == down) return;
        _held[i] = down;
        if (down) _pressed[i] = true;
        else _released[i] = true;
    }

    public void SetButton(PointerButton button, bool down)
    {
        int i = (int)button;
        if (_buttonHeld[i] == down) return;
        _buttonHeld[i] = down;
        if (down) _buttonPressed[i] = true;
        else _buttonReleased[i] = true;
    }

    public void SetPointer(Vector2 position)
    {
        if (!_hasPointer)
        {
            _previousPointer = position;
            _hasPointer = true;
        }
        PointerPosition = position;
    }

    public void AddScroll(float amount) => ScrollDelta += amount;
    public void AddText(string text) => TypedText += text;
    public void SetScreenSize(Vector2 size) => ScreenSize = size;

    /// <summary>
    /// Takes this frame's input away from the game without any release events (a full-screen ad owns it):
    /// nothing reads as held, pressed or released until the host feeds the next frame.
    /// </summary>
    public void Swallow()
    {
        Array.Clear(_held);
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_buttonHeld);
        Array.Clear(_buttonPressed);
        Array.Clear(_buttonReleased);
        ScrollDelta = 0f;
        TypedText = "";
    }

    /// <summary>Something above the game (an ad banner) took this press: the game sees neither the press nor the hold.</summary>
    public void ConsumePress(PointerButton button)
    {
        int i = (int)button;
        _buttonPressed[i] = false;
        _buttonHeld[i] = false;
    }

    /// <summary>Focus loss releases everything held, so no key sticks down while the player is away.</summary>
    public void SetFocus(bool focused)
    {
        HasFocus = focused;
        if (focused) return;
        for (int i = 0; i < KeyCount; i++) SetKey((Key)i, false);
        for (int i = 0; i < ButtonCount; i++) SetButton((PointerButton)i, false);
    }
}
