namespace Launchway.Engine.Diagnostics;

/// <summary>
/// The engine's log. Chatter (<see cref="Log"/>) only goes out in debug builds; notices
/// (<see cref="Notice"/>) are problems someone must hear about and always go out.
/// The last lines are kept in a ring so an in-game console can show them.
/// </summary>
public sealed class EngineLog
{
    private readonly TextWriter _sink;
    private readonly TextWriter _noticeSink;
    private readonly string[] _ring;
    private readonly Lock _gate = new();
    private int _oldest;
    private int _count;

    public EngineLog(bool enabled, TextWriter? sink = null, int captureCapacity = 500)
        : this(enabled, sink, noticeSink: null, captureCapacity)
    {
    }

    public EngineLog(bool enabled, TextWriter? sink, TextWriter? noticeSink, int captureCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(captureCapacity);
        Enabled = enabled;
        _sink = sink ?? Console.Out;
        _noticeSink = noticeSink ?? Console.Error;
        _ring = new string[captureCapacity];
    }

    /// <summary>A log that writes nowhere but still captures notices, for tests and tools.</summary>
    public static EngineLog Silent => new(enabled: false, TextWriter.Null, TextWriter.Null, captureCapacity: 500);

    /// <summary>Whether <see cref="Log"/> lines go anywhere. The host sets this for debug builds.</summary>
    public bool Enabled { get; set; }

    /// <summary>Raised after a line is captured; an in-game console listens to this.</summary>
    public event Action<string>? LineAdded;

    public int CaptureCapacity => _ring.Length;

    public int CapturedCount
    {
        get
        {
            lock (_gate)
            {
                return _count;
            }
        }
    }

    /// <summary>Developer chatter; dropped entirely in release builds.</summary>
    public void Log(string line)
    {
        if (!Enabled)
        {
            return;
        }

        Emit(_sink, line ?? string.Empty);
    }

    /// <summary>Something went wrong that the player or maintainer must know about, even in release builds.</summary>
    public void Notice(string line)
    {
        Emit(_noticeSink, line ?? string.Empty);
    }

    /// <summary>Captured line by age: 0 is the oldest still kept.</summary>
    public string GetCaptured(int index)
    {
        lock (_gate)
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {_count} lines are captured.");
            }

            return _ring[(_oldest + index) % _ring.Length];
        }
    }

    /// <summary>A copy of the captured lines, oldest first.</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (_gate)
        {
            var lines = new string[_count];
            for (int i = 0; i < _count; i++)
            {
                lines[i] = _ring[(_oldest + i) % _ring.Length];
            }

            return lines;
        }
    }

    public void ClearCaptured()
    {
        lock (_gate)
        {
            Array.Clear(_ring);
            _oldest = 0;
            _count = 0;
        }
    }

    private void Emit(TextWriter writer, string line)
    {
        lock (_gate)
        {
            if (_count < _ring.Length)
            {
                _ring[(_oldest + _count) % _ring.Length] = line;
                _count++;
            }
            else
            {
                _ring[_oldest] = line;
                _oldest = (_oldest + 1) % _ring.Length;
            }

            try
            {
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A closed console (detached terminal, broken pipe) must not take the game down; the capture still has the line.
            }
        }

        // Outside the lock so a listener may log without deadlocking.
        LineAdded?.Invoke(line);
    }
}
