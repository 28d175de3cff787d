/*
 * Writes lines to the sink, or to the console when there is none, and keeps the latest in memory,
 * oldest first.
 */
namespace Launchway.Platform.Diagnostics;

// Interim version; replaced by the full log when the store branch lands.
public sealed class EngineLog
{
    private readonly TextWriter? _sink;
    private readonly List<string> _captured = new();
    private readonly int _capacity;

    public EngineLog(bool enabled, TextWriter? sink = null, int captureCapacity = 500)
    {
        Enabled = enabled;
        _sink = sink;
        _capacity = captureCapacity;
    }

    public bool Enabled { get; set; }
    public int CapturedCount => _captured.Count;
    public string GetCaptured(int index) => _captured[index];
    public event Action<string>? LineAdded;

    public void Log(string line)
    {
        // While disabled, a line is neither written, captured nor raised through LineAdded; Notice
        // has no such check.
        if (!Enabled) return;
        (_sink ?? Console.Out).WriteLine(line);
        Capture(line);
    }

    public void Notice(string line)
    {
        (_sink ?? Console.Error).WriteLine(line);
        Capture(line);
    }

    private void Capture(string line)
    {
        // Evicting before adding holds the list at capacity: at 500 lines, the next drops index 0
        // and shifts the rest down one.
        if (_captured.Count == _capacity) _captured.RemoveAt(0);
        _captured.Add(line);
        LineAdded?.Invoke(line);
    }
}
