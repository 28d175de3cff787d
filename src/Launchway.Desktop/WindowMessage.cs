using System.Diagnostics;
using System.Numerics;
using Launchway.Desktop.UI;
using Launchway.Engine.Input;
using Launchway.Engine.UI;
using Raylib_cs;

namespace Launchway.Desktop;

/// <summary>
/// A plain screen of text in the open window, for what the player must read before the game closes: another copy
/// already playing on this profile, progress that cannot be saved. It stays until the player closes the window or
/// presses a key, until <c>until</c> says it may go, or until its time runs out.
/// </summary>
internal sealed class WindowMessage
{
    private readonly UiRenderer _ui;
    private readonly Action _beforeShown;
    private readonly ImmediateGui _gui = new();
    private readonly InputState _input = new();

    /// <param name="ui">Draws the text.</param>
    /// <param name="beforeShown">Runs each frame once it is drawn and before it is shown (the screenshots asked for).</param>
    public WindowMessage(UiRenderer ui, Action beforeShown)
    {
        _ui = ui;
        _beforeShown = beforeShown;
    }

    /// <summary>Shows the lines; returns true when <paramref name="until"/> ended it, false when the player or the time did.</summary>
    public bool Show(string title, IReadOnlyList<string> lines, TimeSpan limit, Func<bool>? until = null, Func<string?>? status = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (until?.Invoke() == true) return true;

            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var (scale, offset) = ImmediateGui.FitReference(new Vector2(w, h));
            _gui.Begin(_input, scale, offset);
            _gui.Box(new GuiRect(140f, 200f, 1000f, 100f + 34f * lines.Count + (status != null ? 36f : 0f)), new GuiColor(120, 30, 34, 240));
            _gui.Label(new GuiRect(170f, 224f, 940f, 40f), title, GuiColor.White, 30f);
            for (int i = 0; i < lines.Count; i++)
                _gui.Label(new GuiRect(170f, 284f + 34f * i, 940f, 30f), lines[i], new GuiColor(240, 220, 220), 20f);
            if (status?.Invoke() is { } now)
                _gui.Label(new GuiRect(170f, 284f + 34f * lines.Count + 10f, 940f, 26f), now, new GuiColor(255, 236, 160), 18f);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 18, 24, 255));
            _ui.DrawImmediate(_gui);
            _beforeShown();
            Raylib.EndDrawing();

            // Asked after a frame was shown: the close that ended the game's own loop is not taken for a second one.
            if (Raylib.WindowShouldClose() || Raylib.GetKeyPressed() != 0) return false;
        }
        return until?.Invoke() == true;
    }
}
