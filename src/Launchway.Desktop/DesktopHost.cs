using System.Diagnostics;
using System.Numerics;
using Launchway.Desktop.Audio;
using Launchway.Desktop.Input;
using Launchway.Engine.Audio;
using Launchway.Desktop.Rendering;
using Launchway.Desktop.UI;
using Launchway.Engine.Configuration;
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Storage;
using Launchway.Engine.UI;
using Raylib_cs;

namespace Launchway.Desktop;

/// <summary>
/// The desktop host: opens the window, runs the engine one frame per drawn frame, feeds it input, draws what the
/// scene graph holds (cameras, meshes, canvases, the immediate-mode pass), plays its sounds, takes the screenshots
/// asked for and shuts down cleanly, saving the preference store.
/// </summary>
public static class DesktopHost
{
    /// <summary>The option of a run that plays by itself, which no player watches.</summary>
    public const string UnattendedOption = "autoplay";

    /// <summary>How long the window keeps retrying a save that failed at exit before the game closes without it.</summary>
    public static readonly TimeSpan UnsavedProgressWait = TimeSpan.FromSeconds(60);

    /// <summary>Runs the game in a window until it is closed; returns the process exit code.</summary>
    /// <param name="commandLine">The program's command line (the engine's options and the window's, see <see cref="DesktopOptions"/>), parsed once.</param>
    /// <param name="registerScenes">Registers the scenes of the game (or of the sample) with the engine.</param>
    /// <param name="firstScene">The scene loaded at start.</param>
    /// <param name="layers">What the window shows in front of the game (the ads), in drawing order.</param>
    public static int Run(CommandLine commandLine, Action<GameEngine> registerScenes, string firstScene, params WindowLayerFactory[] layers)
    {
        ArgumentNullException.ThrowIfNull(commandLine);
        var options = DesktopOptions.From(commandLine);
        bool debug = commandLine.HasFlag(DeviceServices.DebugOption);
        var log = new EngineLog(enabled: true);
        foreach (var warning in commandLine.TakeNewWarnings()) log.Notice($"Launchway: {warning}");

        // Held until the window is closed, so the display never resets under the window library (see DisplayCheck).
        using var display = DisplayCheck.Hold(out var displayProblem);
        if (displayProblem != null)
        {
            Console.Error.WriteLine(displayProblem);
            return DisplayCheck.ExitNoDisplay;
        }
        if (!display.OffersGl())
        {
            Console.Error.WriteLine(DisplayCheck.NoGlx);
            return DisplayCheck.ExitNoGlContext;
        }

        RaylibLog.Install(debug);
        // The fonts are found and rendered on a worker while the window and its GL context come up.
        var fonts = FontLibrary.Prepare(options.FontPath);
        // Opening the window twice is what a trial window would cost: where the driver is surely a software one,
        // no trial window is needed.
        bool surelySoftware = options.Msaa == null && GlInfo.SurelySoftware();
        if (!OpenWindow(options, options.Msaa ?? !surelySoftware))
        {
            Console.Error.WriteLine(DisplayCheck.NoGlContext);
            return DisplayCheck.ExitNoGlContext;
        }
        if (surelySoftware)
        {
            log.Log($"Launchway: software GL ({GlInfo.Renderer()}); 4× MSAA is off, --msaa turns it on.");
        }
        else if (options.Msaa == null)
        {
            // The renderer is only known once a context exists; on a software one, open the window again without
            // multisampling, which there costs about a quarter of the frame rate.
            var renderer = GlInfo.Renderer();
            if (!GlInfo.WantsMsaa(null, renderer))
            {
                Raylib.CloseWindow();
                if (!OpenWindow(options, msaa: false))
                {
                    Console.Error.WriteLine(DisplayCheck.NoGlContext);
                    return DisplayCheck.ExitNoGlContext;
                }
                log.Log($"Launchway: software GL ({renderer}); 4× MSAA is off, --msaa turns it on.");
            }
        }

        try
        {
            return RunWindow(options, commandLine, log, registerScenes, firstScene, layers, fonts);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool OpenWindow(DesktopOptions options, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.Opening(true);
        try
        {
            Raylib.InitWindow(options.Width, options.Height, "Launchway");
        }
        finally
        {
            RaylibLog.Opening(false);
        }
        return Raylib.IsWindowReady();
    }

    private static int RunWindow(DesktopOptions options, CommandLine commandLine, EngineLog log, Action<GameEngine> registerScenes, string firstScene,
        WindowLayerFactory[] layerFactories, FontRasterizer preparedFonts)
    {
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(640, 360);
        var icon = Branding.GameIcon.Paint(64);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(options.VSync ? (refresh > 0 ? refresh : 60) : 0);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        var pendingShots = new Queue<ScreenshotRequest>(options.Screenshots);
        if (options.QuitAfterSeconds is { } quit && pendingShots.Any(s => s.AtSeconds > quit))
            log.Notice($"Launchway: screenshots after --quit-after {quit} s will not be taken.");
        var clock = Stopwatch.StartNew();
        // Screenshots are taken of whatever the window shows, the message screens included.
        void TakeDueShots()
        {
            double elapsed = clock.Elapsed.TotalSeconds;
            while (pendingShots.Count > 0 && pendingShots.Peek().AtSeconds <= elapsed)
                SaveScreenshot(pendingShots.Dequeue().Path, log);
        }

        using var gpu = new GpuResources();
        using var fonts = new FontLibrary(preparedFonts, options.FontPath, log);
        var ui = new UiRenderer(fonts, gpu);
        GameEngine engine;
        try
        {
            engine = EngineBootstrap.Create(commandLine, log);
        }
        catch (ProfileInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            new WindowMessage(ui, TakeDueShots).Show(ProfileInUseException.Headline, [
                "Another copy of the game is open and playing on the same saved progress.",
                "Two copies would overwrite each other's coins, so this one closes.",
                $"Profile: {e.Folder}",
                "Press any key or close this window.",
            ], TimeSpan.FromSeconds(options.QuitAfterSeconds is { } q ? Math.Min(q, 10) : 10));
            return ProfileInUseException.ExitCode;
        }
        var window = new RaylibWindowControl();
        engine.SetService<IWindowControl>(window);
        using var scene = new SceneRenderer(gpu);
        using var audio = new RaylibAudio(log);
        var resources = new WindowResources(fonts);
        var layers = Array.ConvertAll(layerFactories, make => make(resources));
        using var input = new RaylibInput(log);
        var gui = new ImmediateGui();
        UiSystem.Of(engine).TextMeasurer = fonts;
        audio.Attach(engine);

        registerScenes(engine);
        engine.Scenes.Load(firstScene);

        bool everFocused = false, focused = true;
        var away = new AwayTracker(commandLine.GetFloat(AwayOption, (float)AwayTracker.DefaultAwaySeconds, 0f, 24 * 3600f));
        bool quitRequested = false;
        engine.Device.QuitRequestedChanged += () => quitRequested = true;

        while (!Raylib.WindowShouldClose() && !quitRequested)
        {
            float dt = Raylib.GetFrameTime();
            input.Feed(engine.Input);
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            bool layerMutes = false;
            foreach (var layer in layers)
            {
                layer.BeforeFrame(engine, w, h);
                layerMutes |= layer.MutesGame;
            }
            TrackFocus(engine, away, clock.Elapsed.TotalSeconds, ref everFocused, ref focused);
            if (engine.Input.WasKeyPressed(Launchway.Engine.Input.Key.F11)) window.SetFullScreen(!window.IsFullScreen);

            engine.RunFrame(dt);
            foreach (var warning in commandLine.TakeNewWarnings()) log.Notice($"Launchway: {warning}");
            var sound = AudioSystem.Of(engine);
            sound.Muted = layerMutes || !focused;
            audio.Update();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var profiler = engine.Profiler;
            var mark = profiler?.Start() ?? default;
            scene.Draw(RenderRegistry.Of(engine), w, h);
            profiler?.Stop(mark, typeof(SceneRenderer), "Draw");
            mark = profiler?.Start() ?? default;
            ui.Draw(UiSystem.Of(engine));
            profiler?.Stop(mark, typeof(UiRenderer), "Draw");
            var (guiScale, guiOffset) = ImmediateGui.FitReference(new Vector2(w, h));
            gui.Begin(engine.Input, guiScale, guiOffset);
            engine.RunGuiPass(gui);
            mark = profiler?.Start() ?? default;
            ui.DrawImmediate(gui);
            foreach (var layer in layers) layer.Draw();
            profiler?.Stop(mark, typeof(UiRenderer), "DrawImmediate and layers");
            engine.Input.BeginFrame();

            TakeDueShots();
            Raylib.EndDrawing();

            if (options.QuitAfterSeconds is { } limit && clock.Elapsed.TotalSeconds >= limit) break;
        }

        // A player closing the window (or choosing Quit) while saves fail is shown why and given the chance to free
        // space; a scripted run (--quit-after, an unattended --autoplay) is not held up.
        bool scripted = options.QuitAfterSeconds != null || commandLine.HasFlag(UnattendedOption);
        if (!engine.Prefs.SaveNow() && !scripted) WaitForUnsavedProgress(engine, new WindowMessage(ui, TakeDueShots));
        bool saved = engine.Shutdown();
        log.Log($"Launchway: closed after {clock.Elapsed.TotalSeconds:0.0} s and {engine.Time.FrameCount} frames.");
        if (saved) return 0;
        Console.Error.WriteLine(UnsavedProgress.Describe(engine.Prefs));
        return ExitCodes.ProgressNotSaved;
    }

    private static void WaitForUnsavedProgress(GameEngine engine, WindowMessage message)
    {
        var prefs = engine.Prefs;
        var retry = Stopwatch.StartNew();
        message.Show("Your progress is not saved yet", [
            $"It cannot be written to {prefs.Folder}:",
            Shorten(prefs.LastWriteError ?? "unknown error", 90),
            "Free some space or make the folder writable; the game keeps trying every second.",
            "Close the window again (or press a key) to quit without saving.",
        ], UnsavedProgressWait, until: () =>
        {
            if (retry.ElapsedMilliseconds < 1000) return false;
            retry.Restart();
            return prefs.SaveNow();
        });
    }

    private static string Shorten(string text, int limit) => text.Length <= limit ? text : string.Concat(text.AsSpan(0, limit - 1), "…");

    /// <summary>Seconds out of focus after which the game counts as left (as a phone app sent to the background).</summary>
    public const string AwayOption = "away-after";

    // Focus alone pauses the play; the application counts as paused (which shows the app-open ad on return) only when
    // the player has really left: minimised, hidden, or away longer than the away time.
    private static void TrackFocus(GameEngine engine, AwayTracker away, double now, ref bool everFocused, ref bool focused)
    {
        bool hasFocus = Raylib.IsWindowFocused();
        // Under a virtual display without a window manager the window never gets focus; do not report that as a pause.
        if (hasFocus) everFocused = true;
        if (!everFocused) return;
        if (hasFocus != focused)
        {
            focused = hasFocus;
            engine.Input.SetFocus(hasFocus);
        }
        if (away.Update(hasFocus, Raylib.IsWindowMinimized() || Raylib.IsWindowHidden(), now))
            engine.SetApplicationPaused(away.IsAway);
    }

    private static void SaveScreenshot(string path, EngineLog log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) log.Log($"Launchway: screenshot saved to {path}");
            else log.Notice($"Launchway: could not save the screenshot to {path}");
        }
        catch (IOException ex)
        {
            log.Notice($"Launchway: could not save the screenshot to {path}: {ex.Message}");
        }
    }
}
