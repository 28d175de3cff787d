using System.Numerics;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Input;
using Raylib_cs;

namespace Launchway.Desktop.Input;

/// <summary>
/// Feeds the engine's input state from the window each frame: every key and mouse button press and release in the
/// order it happened (from the <see cref="WindowEventTap"/>), then the pointer, wheel, typed text, window size and
/// the gamepad. Without the tap the keys come from raylib's queue of pressed keys beside its key states, so a key
/// tapped inside one frame still counts; a mouse click inside one frame is then lost, as raylib loses it.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();
    private static readonly Dictionary<int, Key> KeyOfCode = Map.ToDictionary(m => (int)m.Raylib, m => m.Key);

    private static readonly (PointerButton Button, MouseButton Raylib)[] Buttons =
    {
        (PointerButton.Left, MouseButton.Left),
        (PointerButton.Right, MouseButton.Right),
        (PointerButton.Middle, MouseButton.Middle),
    };

    private readonly WindowEventTap? _tap;
    private readonly RaylibGamepad _gamepad = new();
    private readonly bool[] _changedThisFrame = new bool[Enum.GetValues<Key>().Length + Buttons.Length];
    private readonly Action<WindowEventTap.Transition> _take;
    private InputState? _feeding;

    /// <summary>Opens on the window just created; says in the log how presses are read.</summary>
    public RaylibInput(EngineLog log)
    {
        _take = Take;
        _tap = WindowEventTap.TryInstall(out string why);
        if (_tap == null) log.Log($"Launchway: input is read once a frame ({why}); a mouse click shorter than a frame may be missed.");
    }

    public void Feed(InputState input)
    {
        input.SetScreenSize(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Array.Clear(_changedThisFrame);
        if (_tap != null)
        {
            _feeding = input;
            _tap.Drain(_take);
            _feeding = null;
            input.SetPointer(Raylib.GetMousePosition());
            LetGoOfMissedReleases(input);
        }
        else
        {
            SampleKeys(input);
            input.SetPointer(Raylib.GetMousePosition());
            foreach (var (button, rl) in Buttons) input.SetButton(button, Raylib.IsMouseButtonDown(rl));
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            input.AddText(char.ConvertFromUtf32(ch));
        _gamepad.Feed(input);
    }

    public void Dispose() => _tap?.Remove();

    private void Take(WindowEventTap.Transition t)
    {
        var input = _feeding!;
        if (t.IsMouse)
        {
            if (t.Code < 0 || t.Code >= Buttons.Length) return;
            input.SetButton((PointerButton)t.Code, t.Down, t.At);
            _changedThisFrame[_changedThisFrame.Length - Buttons.Length + t.Code] = true;
        }
        else if (KeyOfCode.TryGetValue(t.Code, out var key))
        {
            input.SetKey(key, t.Down);
            _changedThisFrame[(int)key] = true;
        }
    }

    /// <summary>
    /// A release the window never reported (it happened while another window had the keyboard) would leave a key
    /// held for ever: what the game holds but the window says is up, and that had no change this frame, is let go.
    /// </summary>
    private void LetGoOfMissedReleases(InputState input)
    {
        if (input.PendingChanges > 0) return;
        foreach (var (key, rl) in Map)
            if (!_changedThisFrame[(int)key] && input.IsKeyDown(key) && !Raylib.IsKeyDown(rl)) input.SetKey(key, false);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (button, rl) = Buttons[i];
            if (!_changedThisFrame[_changedThisFrame.Length - Buttons.Length + i] && input.IsButtonDown(button) && !Raylib.IsMouseButtonDown(rl)) input.SetButton(button, false);
        }
    }

    /// <summary>Without the tap: the keys pressed this frame in raylib's order, then each key as it stands now.</summary>
    private static void SampleKeys(InputState input)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyOfCode.TryGetValue(code, out var key)) input.SetKey(key, true);
        foreach (var (key, rl) in Map) input.SetKey(key, Raylib.IsKeyDown(rl));
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave),
        });
        return list.ToArray();
    }
}
