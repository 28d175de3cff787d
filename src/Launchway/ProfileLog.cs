using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;

namespace Launchway;

/// <summary>
/// <c>--profile PATH</c>: books every frame's time and allocations to their sources (component hooks by type, routines,
/// delayed calls, the physics step, the frame-end handlers, the window's drawing), one table per scene, and writes the
/// tables to PATH when the game closes. Like the frame rates, a table leaves out the first <see cref="Settle"/> frames of
/// its scene (the build and the first draws). For finding what a frame costs; it slows the frames a little itself.
/// </summary>
internal sealed class ProfileLog
{
    public const string Option = "profile";
    public const int Settle = 30;

    private readonly string _path;
    private readonly GameEngine _engine;
    private readonly Dictionary<string, (FrameProfiler Profiler, int Frames)> _scenes = new(StringComparer.Ordinal);
    private string _scene = "";
    private string? _lastScene, _lastPhase;

    /// <summary>Who tells the stretch of play (under <c>--autoplay</c>); the tables are then per scene and stretch.</summary>
    public Func<string>? Phase { get; set; }

    private ProfileLog(string path, GameEngine engine)
    {
        _path = path;
        _engine = engine;
    }

    public static ProfileLog? Attach(GameEngine engine, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var log = new ProfileLog(path, engine);
        log._lastScene = engine.Scenes.ActiveSceneName;
        log.Switch(log._lastScene);
        engine.FrameEnded += log.OnFrame;
        return log;
    }

    private void OnFrame()
    {
        var (profiler, frames) = _scenes[_scene];
        _scenes[_scene] = (profiler, ++frames);
        if (frames == Settle) profiler.Reset();
        string scene = _engine.Scenes.ActiveSceneName;
        string? phase = Phase?.Invoke();
        if (!string.Equals(scene, _lastScene, StringComparison.Ordinal) || !string.Equals(phase, _lastPhase, StringComparison.Ordinal))
        {
            _lastScene = scene;
            _lastPhase = phase;
            Switch(string.IsNullOrEmpty(phase) ? scene : $"{scene} ({phase})");
        }
    }

    private void Switch(string scene)
    {
        _scene = scene;
        if (!_scenes.TryGetValue(scene, out var entry)) _scenes[scene] = entry = (new FrameProfiler(), 0);
        _engine.Profiler = entry.Profiler;
    }

    /// <summary>Writes the tables; a folder that cannot be written is told, never thrown.</summary>
    public void Write()
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var writer = new StreamWriter(_path);
            foreach (var (scene, (profiler, frames)) in _scenes)
            {
                if (frames <= Settle) continue;
                writer.WriteLine($"== {scene}");
                profiler.WriteReport(writer, frames - Settle, top: 25, prefix: "  ");
                writer.WriteLine();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Launchway: could not write the profile to {_path}: {e.Message}");
        }
    }
}
