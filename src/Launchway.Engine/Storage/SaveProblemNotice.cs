using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Engine.Storage;

/// <summary>
/// Tells the player on screen, for a few seconds, that progress cannot be saved: because the data folder could not
/// be written at start, or because a save failed (a full disk, a folder gone read-only); and, once saving works
/// again, that it does. Each failing spell is told once. The game goes on either way; the store keeps everything in
/// memory and retries, and the log holds the details.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const float ShowSeconds = 8f;

    private double _shownAt = double.NaN;
    // A failing spell was told and is not over yet.
    private bool _spellTold;

    /// <summary>What the notice says (or said last), or null while nothing went wrong.</summary>
    public string? Message { get; private set; }

    /// <summary>The reason under the message, shortened to fit, or empty.</summary>
    public string Detail { get; private set; } = "";

    /// <summary>How many times a problem was told this run (the all-clear after one is not counted).</summary>
    public int TimesShown { get; private set; }

    /// <summary>Whether the notice shows the all-clear rather than a problem.</summary>
    public bool IsAllClear { get; private set; }

    public bool IsShowing => !double.IsNaN(_shownAt) && Time.RealTimeAsDouble - _shownAt < ShowSeconds;

    /// <summary>Puts the notice in the scene that survives scene loads, primed with what the data folder turned out to be.</summary>
    public static SaveProblemNotice Install(GameEngine engine, DataFolder folder)
    {
        var notice = engine.CreateObject("Save Problem Notice", scene: engine.PersistentScene).Add(new SaveProblemNotice());
        string? problem = folder switch
        {
            { WriteProblem: not null } => "Your data folder cannot be written. Progress is kept and saved when it can be.",
            { Kind: DataFolderKind.Temporary } => "No folder for saved data here: progress is kept until the game closes.",
            { Kind: DataFolderKind.MemoryOnly } => "No folder can be written. You can play, but progress of this session will not be saved.",
            _ => null,
        };
        if (problem != null)
        {
            // Saves into a folder that could not be written at start are the same story: tell it once.
            notice._spellTold = folder.WriteProblem != null;
            notice.Show(problem, folder.WriteProblem ?? "");
        }
        return notice;
    }

    protected internal override void OnFrame()
    {
        string? error = Engine.Prefs.LastWriteError;
        if (_spellTold)
        {
            if (error != null) return;
            // The spell is over: say so once, and a later failure is news again.
            _spellTold = false;
            ShowAllClear();
            return;
        }
        if (error is null) return;
        _spellTold = true;
        Show("Progress cannot be saved right now. The game goes on and saving is retried.", error);
    }

    protected internal override void OnGui(ImmediateGui gui)
    {
        if (!IsShowing || Message == null) return;
        var box = new GuiRect(200f, 16f, 880f, Detail.Length > 0 ? 70f : 44f);
        gui.Box(box, IsAllClear ? new GuiColor(30, 96, 52, 235) : new GuiColor(120, 30, 34, 235));
        gui.Label(new GuiRect(box.X + 16f, box.Y + 10f, box.Width - 32f, 24f), Message, GuiColor.White, 18f);
        if (Detail.Length > 0) gui.Label(new GuiRect(box.X + 16f, box.Y + 40f, box.Width - 32f, 20f), Detail, new GuiColor(240, 210, 210), 14f);
    }

    private void ShowAllClear()
    {
        Message = "Progress is being saved again.";
        Detail = Engine.Prefs.Folder ?? "";
        IsAllClear = true;
        _shownAt = Time.RealTimeAsDouble;
    }

    private void Show(string message, string detail)
    {
        IsAllClear = false;
        const int fits = 110;
        Message = message;
        Detail = detail.Length <= fits ? detail : string.Concat(detail.AsSpan(0, fits - 1), "…");
        TimesShown++;
        _shownAt = Time.RealTimeAsDouble;
    }
}
