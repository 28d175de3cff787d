using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Engine.Storage;

/// <summary>
/// Tells the player on screen, once per run and for a few seconds, that progress cannot be saved: because the data
/// folder was unusable at start, or because a save failed (a full disk, a folder gone read-only). The game goes on
/// either way; the store keeps everything in memory and retries, and the log holds the details.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const float ShowSeconds = 8f;

    private double _shownAt = double.NaN;
    private bool _writeFailureTold;

    /// <summary>What the notice says (or said last), or null while nothing went wrong.</summary>
    public string? Message { get; private set; }

    /// <summary>The reason under the message, shortened to fit, or empty.</summary>
    public string Detail { get; private set; } = "";

    /// <summary>How many times the notice came up this run.</summary>
    public int TimesShown { get; private set; }

    public bool IsShowing => !double.IsNaN(_shownAt) && Time.RealTimeAsDouble - _shownAt < ShowSeconds;

    /// <summary>Puts the notice in the scene that survives scene loads, primed with what the data folder turned out to be.</summary>
    public static SaveProblemNotice Install(GameEngine engine, DataFolder folder)
    {
        var notice = engine.CreateObject("Save Problem Notice", scene: engine.PersistentScene).Add(new SaveProblemNotice());
        string? problem = folder.Kind switch
        {
            DataFolderKind.Temporary => "Your data folder cannot be written. Progress is kept in a temporary folder and may be lost after a restart.",
            DataFolderKind.MemoryOnly => "No folder can be written. You can play, but progress of this session will not be saved.",
            _ => null,
        };
        if (problem != null)
        {
            // A save into a folder that never worked is the same story: tell it once.
            notice._writeFailureTold = true;
            notice.Show(problem, "");
        }
        return notice;
    }

    protected internal override void OnFrame()
    {
        if (_writeFailureTold || Engine.Prefs.LastWriteError is not { } error) return;
        _writeFailureTold = true;
        Show("Progress cannot be saved right now. The game goes on and saving is retried.", error);
    }

    protected internal override void OnGui(ImmediateGui gui)
    {
        if (!IsShowing || Message == null) return;
        var box = new GuiRect(200f, 16f, 880f, Detail.Length > 0 ? 70f : 44f);
        gui.Box(box, new GuiColor(120, 30, 34, 235));
        gui.Label(new GuiRect(box.X + 16f, box.Y + 10f, box.Width - 32f, 24f), Message, GuiColor.White, 18f);
        if (Detail.Length > 0) gui.Label(new GuiRect(box.X + 16f, box.Y + 40f, box.Width - 32f, 20f), Detail, new GuiColor(240, 210, 210), 14f);
    }

    private void Show(string message, string detail)
    {
        const int fits = 110;
        Message = message;
        Detail = detail.Length <= fits ? detail : string.Concat(detail.AsSpan(0, fits - 1), "…");
        TimesShown++;
        _shownAt = Time.RealTimeAsDouble;
    }
}
