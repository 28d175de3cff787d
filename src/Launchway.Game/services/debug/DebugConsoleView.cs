using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Services.Debug;

/// <summary>The in-game console: the latest captured log lines over the game, in a panel inset from the edges.</summary>
public class DebugConsoleView : Component, IRectOffsets
{
    public const float LineHeight = 18f;

    public Vector2 OffsetMin { get; set; } = new(20, 20);
    public Vector2 OffsetMax { get; set; } = new(-20, -20);

    /// <summary>The panel on the 1280×720 canvas, from its offsets to the full-screen anchors.</summary>
    public GuiRect PanelRect
    {
        get
        {
            float x = OffsetMin.X, width = 1280f + OffsetMax.X - x;
            float y = -OffsetMax.Y, height = 720f - OffsetMin.Y - y;
            return new GuiRect(x, y, Math.Max(0, width), Math.Max(0, height));
        }
    }

    /// <summary>The lines that fit the panel, newest last.</summary>
    public IReadOnlyList<string> VisibleLines
    {
        get
        {
            var lines = Engine.Log.Snapshot();
            int fit = Math.Max(0, (int)((PanelRect.Height - 16f) / LineHeight));
            return lines.Skip(Math.Max(0, lines.Count - fit)).ToArray();
        }
    }

    protected override void OnGui(ImmediateGui gui)
    {
        var panel = PanelRect;
        gui.Box(panel, new GuiColor(0, 0, 0, 180));
        float y = panel.Y + 8f;
        foreach (var line in VisibleLines)
        {
            gui.Label(new GuiRect(panel.X + 8f, y, panel.Width - 16f, LineHeight), line, GuiColor.White, 14f);
            y += LineHeight;
        }
    }
}
