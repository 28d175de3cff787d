using System.Diagnostics;
using System.Globalization;
using System.Text;
using Launchway.Game.Autoplay;
using Launchway.Engine.Hosting;

namespace Launchway;

/// <summary>
/// <c>--frame-log PATH</c>: records every frame's real time, the bytes the main thread allocated since the frame
/// before, the scene and, under <c>--autoplay</c>, the stretch of play, and writes them as a table when the game
/// closes, headed by the time from process start to the first frame on screen and closed by the peak working set.
/// The benchmark script reads it; the game does no work for it beyond filling an array.
/// </summary>
internal sealed class FrameLog
{
    public const string Option = "frame-log";
    private const int Capacity = 200_000;

    private readonly string _path;
    private readonly GameEngine _engine;
    private readonly float[] _ms = new float[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private readonly byte[] _scene = new byte[Capacity];
    private readonly byte[] _phase = new byte[Capacity];
    private readonly List<string> _scenes = [];
    private readonly List<string> _phases = [];
    private int _count;
    private long _lastAllocated;
    private long _lastTimestamp;
    private double _firstFrameMs = double.NaN;
    private string? _lastScene, _lastPhase;
    private byte _sceneId, _phaseId;

    private FrameLog(string path, GameEngine engine)
    {
        _path = path;
        _engine = engine;
    }

    /// <summary>Who tells the stretch of play; empty without one.</summary>
    public Func<string>? Phase { get; set; }

    public static FrameLog? Attach(GameEngine engine, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var log = new FrameLog(path, engine);
        engine.FrameEnded += log.OnFrame;
        return log;
    }

    private void OnFrame()
    {
        // The second frame's end comes after the first frame was drawn and shown.
        if (_engine.Time.FrameCount == 2 && double.IsNaN(_firstFrameMs))
            _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long now = Stopwatch.GetTimestamp();
        if (_count < Capacity)
        {
            // The wall time since the last frame's end: this frame's update and the last one's drawing, unclamped.
            _ms[_count] = _count == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalMilliseconds;
            _bytes[_count] = _count == 0 ? 0 : allocated - _lastAllocated;
            _scene[_count] = Intern(_engine.Scenes.ActiveSceneName, _scenes, ref _lastScene, ref _sceneId);
            _phase[_count] = Intern(Phase?.Invoke() ?? "", _phases, ref _lastPhase, ref _phaseId);
            _count++;
        }
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        _lastTimestamp = Stopwatch.GetTimestamp();
    }

    private static byte Intern(string name, List<string> names, ref string? last, ref byte id)
    {
        if (name == last) return id;
        last = name;
        int i = names.IndexOf(name);
        if (i < 0)
        {
            if (names.Count >= byte.MaxValue) return id;
            names.Add(name);
            i = names.Count - 1;
        }
        id = (byte)i;
        return id;
    }

    /// <summary>Writes the table; a folder that cannot be written is told, never thrown.</summary>
    public void Write()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"# first-frame-ms: {_firstFrameMs:0.0}\n");
        text.Append("frame\tms\tbytes\tscene\tphase\n");
        for (int i = 0; i < _count; i++)
            text.Append(inv, $"{i + 1}\t{_ms[i]:0.000}\t{_bytes[i]}\t{_scenes[_scene[i]]}\t{_phases[_phase[i]]}\n");
        using var process = Process.GetCurrentProcess();
        text.Append(inv, $"# peak-working-set-mb: {process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0}\n");
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(_path, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Launchway: could not write the frame log to {_path}: {e.Message}");
        }
    }
}
