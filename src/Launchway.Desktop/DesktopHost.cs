using System.Diagnostics;
using System.Numerics;
using Launchway.Desktop.Audio;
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
    /// <summary>Runs the game in a window until it is closed; returns the process exit code.</summary>
    /// <param name="args">The whole command line (the engine's options and the window's, see <see cref="DesktopOptions"/>).</param>
    /// <param name="registerScenes">Registers the scenes of the game (or of the sample) with the engine.</param>
    /// <param name="firstScene">The scene loaded at start.</param>
    /// <param name="layers">What the window shows in front of the game (the ads), in drawing order.</param>
    public static int Run(string[] args, Action<GameEngine> registerScenes, string firstScene, params WindowLayerFactory[] layers)
    {
        var options = DesktopOptions.Parse(args);
        var commandLine = CommandLine.Parse(args);
        bool debug = commandLine.HasFlag("debug");
        var log = new EngineLog(enabled: true);
        foreach (var error in options.Errors) log.Notice($"Launchway: {error}");

        var displayProblem = DisplayCheck.FindProblem();
        if (displayProblem != null)
        {
            Console.Error.WriteLine(displayProblem);
            return DisplayCheck.ExitNoDisplay;
        }

        Raylib.SetTraceLogLevel(debug ? TraceLogLevel.Info : TraceLogLevel.Error);
        // The fonts are found and rendered on a worker while the window and its GL context come up.
        var fonts = FontLibrary.Prepare(options.FontPath);
        // Opening the window twice is what a trial window would cost, and reopening right after a close sometimes
        // finds the X display refusing: where the driver is surely a software one, no trial window is needed.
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
                // The window library does not fail cleanly when the display refuses it, so wait for it first.
                if (!DisplayCheck.WaitForDisplay(TimeSpan.FromSeconds(3)) || !OpenWindow(options, msaa: false))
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
        Raylib.InitWindow(options.Width, options.Height, "Launchway");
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

        var engine = EngineBootstrap.Create(commandLine, log);
        var window = new RaylibWindowControl();
        engine.SetService<IWindowControl>(window);
        using var gpu = new GpuResources();
        using var fonts = new FontLibrary(preparedFonts, options.FontPath, log);
        using var scene = new SceneRenderer(gpu);
        using var audio = new RaylibAudio(log);
        var ui = new UiRenderer(fonts, gpu);
        var resources = new WindowResources(fonts);
        var layers = Array.ConvertAll(layerFactories, make => make(resources));
        var input = new RaylibInput();
        var gui = new ImmediateGui();
        UiSystem.Of(engine).TextMeasurer = fonts;
        audio.Attach(engine);

        registerScenes(engine);
        engine.Scenes.Load(firstScene);

        var pendingShots = new Queue<ScreenshotRequest>(options.Screenshots);
        if (options.QuitAfterSeconds is { } quit && pendingShots.Any(s => s.AtSeconds > quit))
            log.Notice($"Launchway: screenshots after --quit-after {quit} s will not be taken.");
        var clock = Stopwatch.StartNew();
        bool everFocused = false, focused = true;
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
            TrackFocus(engine, ref everFocused, ref focused);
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

            double elapsed = clock.Elapsed.TotalSeconds;
            while (pendingShots.Count > 0 && pendingShots.Peek().AtSeconds <= elapsed)
                SaveScreenshot(pendingShots.Dequeue().Path, log);
            Raylib.EndDrawing();

            if (options.QuitAfterSeconds is { } limit && clock.Elapsed.TotalSeconds >= limit) break;
        }

        engine.Prefs.Flush();
        log.Log($"Launchway: closed after {clock.Elapsed.TotalSeconds:0.0} s and {engine.Time.FrameCount} frames.");
        return 0;
    }

    private static void TrackFocus(GameEngine engine, ref bool everFocused, ref bool focused)
    {
        bool now = Raylib.IsWindowFocused();
        // Under a virtual display without a window manager the window never gets focus; do not report that as a pause.
        if (now) everFocused = true;
        if (!everFocused || now == focused) return;
        focused = now;
        engine.Input.SetFocus(now);
        engine.SetApplicationPaused(!now);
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
