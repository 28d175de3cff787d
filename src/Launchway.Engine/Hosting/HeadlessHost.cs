using System.Numerics;
using Launchway.Engine.Configuration;
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.Storage;

namespace Launchway.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: frames at a fixed frame time as fast as possible, input injected by
/// the caller, state read back from the scene graph. Each host is a fresh game with its own class-wide values,
/// and it becomes the current game on the thread that made it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <param name="online">Whether the network is reachable; null asks the machine's interfaces.</param>
    public HeadlessHost(PreferenceStore? prefs = null, int seed = 1, string[]? args = null, float frameTime = DefaultFrameTime, bool? online = null)
    {
        var options = CommandLine.Parse(args ?? Array.Empty<string>());
        Log = new EngineLog(enabled: true, sink: TextWriter.Null);
        // A headless game never starts a browser: the links it opens are kept for the caller to read.
        var device = online is { } reachable
            ? new DeviceServices(options, Log, OpenLink, () => reachable, static () => Environment.TickCount64, SystemMemory.MeasureMegabytes)
            : new DeviceServices(options, Log, OpenLink);
        Engine = new GameEngine(prefs ?? PreferenceStore.InMemory(), device, new RandomSource(seed), Log)
        {
            RethrowComponentErrors = true,
        };
        // The line the game was started with, as the desktop host keeps it, for the services that read their settings from it.
        Engine.SetService(options);
        Engine.SetService<IWindowControl>(new HeadlessWindowControl());
        FrameTime = frameTime;
    }

    public GameEngine Engine { get; }

    /// <summary>The web links the game opened, in order.</summary>
    public IReadOnlyList<Uri> OpenedLinks => _openedLinks;

    private readonly List<Uri> _openedLinks = new();

    private bool OpenLink(Uri link)
    {
        _openedLinks.Add(link);
        return true;
    }
    public EngineLog Log { get; }
    public float FrameTime { get; set; }
    public InputState Input => Engine.Input;
    public Scene ActiveScene => Engine.ActiveScene;

    /// <summary>Runs one frame with the input fed so far, then clears the frame's presses.</summary>
    public void Frame()
    {
        Engine.RunFrame(FrameTime);
        Engine.Input.BeginFrame();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (game time follows the time scale).</summary>
    public void RunRealSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until game time has advanced by <paramref name="seconds"/>; fails if time is stopped.</summary>
    public void RunGameSeconds(float seconds, int maxFrames = 1_000_000)
    {
        double target = Engine.Time.TimeAsDouble + seconds - 1e-6;
        for (int i = 0; i < maxFrames; i++)
        {
            if (Engine.Time.TimeAsDouble >= target) return;
            Frame();
        }
        throw new TimeoutException($"Game time did not advance {seconds} s within {maxFrames} frames (time scale {Engine.Time.TimeScale}).");
    }

    /// <summary>Runs frames until the condition holds; throws with <paramref name="what"/> when it never does.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frame();
        }
        if (!condition()) throw new TimeoutException($"Waited {maxFrames} frames for: {what}");
    }

    // --- input ---------------------------------------------------------------------------------

    /// <summary>A key held for one frame and then released.</summary>
    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        Frame();
        Input.SetKey(key, false);
        Frame();
    }

    public void HoldKey(Key key) => Input.SetKey(key, true);
    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    public void MovePointer(Vector2 position) => Input.SetPointer(position);

    public void PointerDown(Vector2 position)
    {
        Input.SetPointer(position);
        Input.SetButton(PointerButton.Left, true);
    }

    public void PointerUp(Vector2 position)
    {
        Input.SetPointer(position);
        Input.SetButton(PointerButton.Left, false);
    }

    /// <summary>Presses at a window position for one frame and releases on the next.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Frame();
        PointerUp(position);
        Frame();
    }

    public void SetFocus(bool focused)
    {
        Input.SetFocus(focused);
        Engine.SetApplicationPaused(!focused);
    }
}
