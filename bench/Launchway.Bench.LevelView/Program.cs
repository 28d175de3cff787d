using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Launchway.Desktop.Rendering;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Raylib_cs;

namespace Launchway.Bench.LevelView;

/// <summary>
/// What a level's driving view costs to draw: the real level scene with the truck stood at points along its road and
/// the driving camera behind it, each view drawn many times at 1280×720 with the GL finished after every frame, so the
/// time is the frame's whole cost. --hide A,B draws the same views with the named parts of the level switched off,
/// to see what each costs. Then, with the game held still, the engine's renderer draws each view against a bare raylib
/// loop replaying the draw list the renderer submitted for it (<see cref="BareLoop"/>): the renderer's own overhead.
/// Run under Xvfb:
/// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Launchway.Bench.LevelView [-- --level 10 --truck 2 --frames 120 --hide "Far Land,Scenery"]
/// </summary>
public static class Program
{
    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    private static extern void glFinish();

    private static int _width = 1280, _height = 720;

    public static int Main(string[] args)
    {
        int level = Int(args, "--level", 10), truck = Int(args, "--truck", 2), frames = Int(args, "--frames", 120), points = Int(args, "--points", 6);
        var hide = Text(args, "--hide")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? Array.Empty<string>();

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // --width/--height draw smaller views: what a frame costs per pixel against what it costs per vertex and call.
        _width = Int(args, "--width", 1280);
        _height = Int(args, "--height", 720);
        Raylib.InitWindow(_width, _height, "Launchway level view benchmark");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("No window (run under xvfb-run)."); return 1; }
        Raylib.SetTargetFPS(0);

        var host = new HeadlessHost();
        if (args.Contains("--menu")) return Menu(host, frames, hide);
        MainMenu.levels_select = Math.Clamp(level - 1, 0, LevelLayouts.Count - 1);
        VehicleSelection.saveTruckIndex = Math.Clamp(truck - 1, 0, 14);
        GamePlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately(SceneNames.GamePlay);
        if (AdPlacementController.instance is { } placements) placements.UseRewarded = false;
        host.Frame();
        var game = GameController.instance!;
        if (MainMenu.levels_select <= 1) host.Engine.FindObjectOfType<CameraHide>()?.closeCamera();
        game.AllFuntions("skip");
        game.AllFuntions("firstlevelinputfieldcheck");
        host.RunGameSeconds(1.6f);
        foreach (var name in hide)
            foreach (var obj in host.Engine.FindObjectsOfType<MeshRenderer>().Where(r => r.SceneObject.Name == name).Select(r => r.SceneObject).ToList())
                obj.SetActive(false);

        if (args.Contains("--parts")) return Parts(host);
        var gpu = new GpuResources();
        var scene = new SceneRenderer(gpu);
        var registry = RenderRegistry.Of(host.Engine);
        var layout = LevelLayouts.Of(MainMenu.levels_select);
        var body = game.VehicleBody!;
        var times = new List<double>();
        var engineDraw = new List<double>();
        var bareDraw = new List<double>();
        var bare = new BareLoop();
        var recorded = new DrawList();
        int drawCalls = 0, particles = 0;
        // Processor time over all threads (the GL's rasterising threads too): the work a frame takes, which a busy
        // machine changes far less than the wall time.
        double cpuMs = 0;
        long rendererBytes = 0;
        for (int p = 0; p < points; p++)
        {
            float d = layout.Road.Length * (0.1f + 0.75f * p / Math.Max(1, points - 1));
            game.vehicle!.Transform.SetPositionAndRotation(layout.Road.PointAt(d) + new Vector3(0f, 0.4f, 0f), layout.Road.RotationAt(d));
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            for (int i = 0; i < 45; i++) Draw(host, scene, registry);
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            for (int i = 0; i < frames; i++)
            {
                var clock = Stopwatch.StartNew();
                Draw(host, scene, registry);
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            cpuMs += (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;
            drawCalls = scene.DrawCalls;
            // The same view, the game held still: the engine's renderer against the bare loop replaying the draw list
            // the renderer submitted, in alternating blocks so a busy machine weighs on both alike.
            for (int round = 0; round < 4; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < frames / 4; i++) engineDraw.Add(TimeDraw(() => scene.Draw(registry, _width, _height)));
                rendererBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                scene.Recording = recorded;
                TimeDraw(() => scene.Draw(registry, _width, _height));
                scene.Recording = null;
                particles = Math.Max(particles, recorded.Particles);
                for (int i = 0; i < frames / 4; i++) bareDraw.Add(TimeDraw(() => bare.Draw(recorded)));
            }
        }
        if (args.Contains("--draws"))
            foreach (var pass in recorded.Passes)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"pass into {(pass.Target is { } t ? $"a {t.Texture.Width}×{t.Texture.Height} texture" : "the window")}, viewport {pass.Width}×{pass.Height} at {pass.X},{pass.Y}, {pass.Draws.Count} draws, {pass.Particles} particles"));
                foreach (var draw in pass.Draws.OrderByDescending(d => d.Mesh.TriangleCount))
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{draw.Mesh.TriangleCount,8} triangles, {draw.Mesh.VertexCount,8} vertices: {draw.What}"));
            }
        bare.Dispose();
        scene.Dispose();
        gpu.Dispose();
        Raylib.CloseWindow();
        times.Sort();
        double median = times[times.Count / 2], mean = times.Average(), p90 = times[(int)(times.Count * 0.9)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}, truck {truck}{(hide.Length > 0 ? ", without " + string.Join(", ", hide) : "")}: frame {median:0.00} ms median, {mean:0.00} mean, {p90:0.00} p90 ({1000 / median:0.0} FPS), {drawCalls} draw calls, {cpuMs / (points * frames):0.00} ms processor time a frame"));
        double engineMs = Median(engineDraw), bareMs = Median(bareDraw);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine renderer (the driving view, game held still): {engineMs:0.00} ms median ({1000 / engineMs:0.0} FPS), {rendererBytes / (double)engineDraw.Count:0} B allocated a frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare raylib loop (the same {recorded.DrawCount} draws of {recorded.Triangles} triangles{(particles > 0 ? $", without its {particles} particles" : "")}): {bareMs:0.00} ms median ({1000 / bareMs:0.0} FPS)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine slower by: {(engineMs / bareMs - 1) * 100:0.0} %"));
        return 0;
    }

    /// <summary>The menu's home screen: the showroom truck on its turntable, the yard and its parked trucks.</summary>
    private static int Menu(HeadlessHost host, int frames, string[] hide)
    {
        GameScenes.RegisterFrontEnd(host.Engine);
        host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        host.RunGameSeconds(1f);
        foreach (var name in hide)
            foreach (var obj in host.Engine.FindObjectsOfType<MeshRenderer>().Where(r => r.SceneObject.Name == name).Select(r => r.SceneObject).ToList())
                obj.SetActive(false);
        var gpu = new GpuResources();
        var scene = new SceneRenderer(gpu);
        var registry = RenderRegistry.Of(host.Engine);
        var times = new List<double>();
        for (int i = 0; i < 45; i++) Draw(host, scene, registry);
        for (int i = 0; i < frames * 3; i++)
        {
            var clock = Stopwatch.StartNew();
            Draw(host, scene, registry);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        int drawCalls = scene.DrawCalls;
        scene.Dispose();
        gpu.Dispose();
        Raylib.CloseWindow();
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"menu{(hide.Length > 0 ? ", without " + string.Join(", ", hide) : "")}: frame {times[times.Count / 2]:0.00} ms median, {times.Average():0.00} mean ({1000 / times[times.Count / 2]:0.0} FPS), {drawCalls} draw calls"));
        return 0;
    }

    private static void Draw(HeadlessHost host, SceneRenderer scene, RenderRegistry registry)
    {
        host.Frame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        scene.Draw(registry, _width, _height);
        Raylib.EndDrawing();
        glFinish();
    }

    /// <summary>The level's drawn parts by name, the largest first: how many renderers and triangles each has.</summary>
    private static int Parts(HeadlessHost host)
    {
        var parts = host.Engine.FindObjectsOfType<MeshRenderer>().Where(r => r.Mesh != null && r.Enabled && r.SceneObject.ActiveInHierarchy)
            .GroupBy(r => r.SceneObject.Name)
            .Select(g => (Name: g.Key, Count: g.Count(), Triangles: g.Sum(r => r.Mesh!.Indices.Length / 3), Static: g.Count(r => r.IsStatic)))
            .OrderByDescending(p => p.Triangles).ToList();
        foreach (var (name, count, triangles, isStatic) in parts.Take(40))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{triangles,9} triangles in {count,4} renderers ({isStatic} static): {name}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{parts.Sum(p => p.Triangles),9} triangles in all"));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>One frame of <paramref name="draw"/>, the GL finished, in milliseconds.</summary>
    private static double TimeDraw(Action draw)
    {
        var clock = Stopwatch.StartNew();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        draw();
        Raylib.EndDrawing();
        glFinish();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static int Int(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }

    private static string? Text(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
