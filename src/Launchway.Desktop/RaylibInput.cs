/*
 * Copies the input state raylib holds into the engine's InputState on each Feed call. BuildMap
 * fills the key table once, when the type is initialized, and Feed walks it on every call. The
 * class keeps nothing between calls: keys and buttons are sent as they stand, while wheel and text
 * are passed on only when there is some.
 */
using System.Numerics;
using Launchway.Engine.Input;
using Raylib_cs;

namespace Launchway.Desktop;

/// <summary>Feeds the engine's input state from raylib once per frame: keys, mouse buttons, pointer, wheel, text, window size.</summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// A key missing from this table never reaches the engine through this class.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();

    private static readonly (PointerButton Button, MouseButton Raylib)[] Buttons =
    {
        (PointerButton.Left, MouseButton.Left),
        (PointerButton.Right, MouseButton.Right),
        (PointerButton.Middle, MouseButton.Middle),
    };

    public void Feed(InputState input)
    {
        input.SetScreenSize(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // Set ahead of the buttons, so the input already has this frame's position when a click is
        // reported.
        input.SetPointer(Raylib.GetMousePosition());
        foreach (var (key, rl) in Map)
        {
            bool down = Raylib.IsKeyDown(rl);
            // A press and release inside one frame still counts as a press.
            if (!down && Raylib.IsKeyPressed(rl)) input.SetKey(key, true);
            // Sent even when unchanged, so the engine's state is brought back in line with
            // raylib's on each call.
            input.SetKey(key, down);
        }
        foreach (var (button, rl) in Buttons)
        {
            bool down = Raylib.IsMouseButtonDown(rl);
            if (!down && Raylib.IsMouseButtonPressed(rl)) input.SetButton(button, true);
            input.SetButton(button, down);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        // Each call takes one code point off raylib's queue, and 0 means it is empty. A code point
        // above U+FFFF becomes two chars: 0x1F600 gives a surrogate pair.
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            input.AddText(char.ConvertFromUtf32(ch));
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Needs both enums to run in the same unbroken order: Key.C is A + 2, which lands on
        // KeyboardKey.C.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        // These keys are paired by hand, as some names differ between the enums, such as Backquote
        // and Grave.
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
