/*
 * Measures how much frame rate the engine costs over plain raylib by drawing the same animated
 * meshes both ways in one window. Main opens the window, builds the scene and HUD, times the
 * engine loop with Measure, then times the bare loop with the meshes and matrices taken from that
 * same scene. With --sample it hands over to RunSample, which times only the engine. Under
 * --profile, PhaseTimer splits each engine frame into phases through calls to Begin, Mark and End
 * in that order. GPU objects are released before the window closes, because they live in its GL
 * context.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Launchway.Desktop.Rendering;
using Launchway.Desktop.UI;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;
using Raylib_cs;
using PColor = Launchway.Engine.Rendering.Color;
using PMaterial = Launchway.Engine.Rendering.Material;
using PMesh = Launchway.Engine.Rendering.Mesh;

namespace Launchway.Bench.Rendering;

/// <summary>
/// Draws a 1280×720 scene of 500 lit, moving meshes with a full HUD through the engine, then the same meshes with
/// the same shader through a bare raylib loop, and reports both frame rates. Run under Xvfb:
/// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Launchway.Bench.Rendering [-- --seconds 5 --msaa]
/// Options: --no-sky, --no-hud, --profile (time per phase, waiting for the GL after each), --sample (the game's sample
/// scene through the engine alone).
/// </summary>
public static class Program
{
    private const int MeshCount = 500;

    public static unsafe int Main(string[] args)
    {
        float seconds = 5f;
        // IndexOf gives -1 when the option is absent, and an option without a value after it
        // leaves the 5 seconds in place. A value that is not a number throws from Parse. The
        // invariant culture makes 2.5 read the same on every machine.
        int i = Array.IndexOf(args, "--seconds");
        if (i >= 0 && i + 1 < args.Length) seconds = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
        bool msaa = args.Contains("--msaa");
        bool noSky = args.Contains("--no-sky"), noHud = args.Contains("--no-hud");
        // --profile waits for the GL after each phase so its time lands where it was spent; the frame rate is lower then.
        bool profile = args.Contains("--profile");

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // raylib reads the configuration flags while it creates the window, so multisampling has
        // to be asked for before InitWindow.
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(1280, 720, "Launchway rendering benchmark");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("No window (run under xvfb-run)."); return 1; }
        // A target of 0 removes raylib's frame limiter; with a cap in place both loops could
        // report the cap instead of their own speed.
        Raylib.SetTargetFPS(0);

        var engine = GameEngine.CreateDefault();
        engine.Input.SetScreenSize(new Vector2(1280, 720));
        // The sample run uses the window and engine made above but builds its own renderers,
        // closes the window itself and supplies the exit code.
        if (args.Contains("--sample")) return RunSample(engine, seconds, profile);
        var meshes = new[] { MeshFactory.Box(1.6f), MeshFactory.Sphere(0.9f, 10, 16), MeshFactory.Cylinder(0.7f, 1.8f, 16), MeshFactory.Cone(0.9f, 1.8f, 16) };
        var objects = BuildScene(engine, meshes);
        BuildHud(engine);
        engine.RunFrame(0.016f);
        // The lookup relies on the name BuildScene gives the camera object; renaming it there
        // makes this line, and the bare loop's camera below, fail on null.
        if (noSky) engine.Find("Camera")!.GetComponent<Camera>()!.DrawSky = false;

        // One set of GPU resources serves the scene renderer, the HUD renderer and the bare loop,
        // which fetches its meshes from it. It must therefore outlive all three and is disposed
        // after the renderers.
        var gpu = new GpuResources();
        var fonts = new FontLibrary(null, engine.Log);
        var scene = new SceneRenderer(gpu);
        var ui = new UiRenderer(fonts, gpu);
        // The UI measures text with the same font library that the UI renderer draws with, so
        // layout and drawing work from the same fonts.
        UiSystem.Of(engine).TextMeasurer = fonts;

        var phases = new PhaseTimer(profile);
        var scenePhases = new PhaseTimer(profile, countBytes: false);
        // Mark 0 starts the inner timer and mark k closes phase k - 1, so marks 1, 2 and 3 fill
        // the three names passed to its Report. Without --profile no callback is installed.
        if (profile) scene.PhaseMark = k => { if (k == 0) scenePhases.Begin(); else scenePhases.Mark(k - 1); };
        double engineFps = Measure(seconds, t =>
        {
            phases.Begin();
            Animate(objects, t);
            // The engine gets a fixed step of 1/60 s however long the frame really took, so the
            // simulated time per frame does not depend on the speed being measured.
            engine.RunFrame(1f / 60f);
            phases.Mark(0);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            scene.Draw(RenderRegistry.Of(engine), 1280, 720);
            phases.Mark(1);
            if (!noHud) ui.Draw(UiSystem.Of(engine));
            // Marked even when the HUD is skipped, so that phase 3 still means the end of drawing
            // and the names in Report stay lined up.
            phases.Mark(2);
            Raylib.EndDrawing();
            phases.Mark(3);
            phases.End();
            scenePhases.End();
        });
        // Read before the renderer is disposed; it is the count left by the last engine frame.
        int drawCalls = scene.DrawCalls;

        // The bare loop: the same meshes, matrices and shader, raylib's own camera, no engine and no HUD.
        var shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        // The light, fog and camera do not change during the bare loop, so their uniforms are set
        // once here and not in each frame.
        SetBareUniforms(shader, RenderRegistry.Of(engine));
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // Keeps the order of the meshes array, because the index stored with each object in
        // BuildScene selects from this array too.
        var gpuMeshes = meshes.Select(gpu.GetMesh).ToArray();
        var camTransform = engine.Find("Camera")!.Transform;
        // raylib wants a target point and not a direction, so one is made a unit ahead of the
        // scene camera. The 60 degrees repeat the FieldOfView set in BuildScene; change them
        // together.
        var camera = new Camera3D(camTransform.Position, camTransform.Position + camTransform.Forward, Vector3.UnitY, 60f, CameraProjection.Perspective);
        double bareFps = Measure(seconds, t =>
        {
            Animate(objects, t);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(200, 218, 232, 255));
            Raylib.BeginMode3D(camera);
            for (int k = 0; k < objects.Count; k++)
            {
                var (obj, meshIndex) = objects[k];
                var r = obj.GetComponent<MeshRenderer>()!;
                // Maps is a raw pointer into the material, which is why Main is unsafe. The one
                // material is recoloured before each draw, and this works because DrawMesh draws
                // at once and does not queue.
                material.Maps[0].Color = new Raylib_cs.Color(r.Material!.Color.R8, r.Material.Color.G8, r.Material.Color.B8, (byte)255);
                // System.Numerics keeps the translation in the fourth row, while raylib's matrix
                // layout has it in the fourth column. Without the transpose the meshes would lose
                // their places.
                Raylib.DrawMesh(gpuMeshes[meshIndex], material, Matrix4x4.Transpose(obj.Transform.LocalToWorld));
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        });

        // The shader, renderers, fonts and meshes need the GL context, so they go before
        // CloseWindow destroys it. The reports afterwards only print numbers already collected.
        Raylib.UnloadShader(shader);
        scene.Dispose();
        fonts.Dispose();
        gpu.Dispose();
        Raylib.CloseWindow();
        if (profile)
        {
            phases.Report(["engine frame", "scene", "hud", "end drawing"]);
            scenePhases.Report(["  moving", "  static", "  sky, clear"]);
        }
        // The loss is relative to the bare loop: 200 FPS bare and 170 FPS with the engine give 15
        // %. A negative figure means the engine was faster.
        double slower = (bareFps - engineFps) / bareFps * 100.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Rendering benchmark, 1280×720, {MeshCount} lit meshes, {(msaa ? "MSAA 4×" : "no MSAA")}{(noSky ? ", no sky" : "")}{(noHud ? ", no HUD" : "")}, {seconds:0} s each"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  engine ({(noSky ? "" : "sky, ")}fog{(noHud ? "" : ", HUD")}, {drawCalls} draw calls): {engineFps,7:0.0} FPS"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bare raylib loop (same meshes and shader):  {bareFps,7:0.0} FPS"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  engine is {slower:0.0} % slower (goal: at least 60 FPS and at most 15 % slower)"));
        return 0;
    }

    /// <summary>The game's sample scene (two cameras, a minimap, the HUD) through the engine alone, with --profile's phases.</summary>
    private static int RunSample(GameEngine engine, float seconds, bool profile)
    {
        Launchway.Desktop.Sample.SampleScene.Build(engine);
        engine.RunFrame(0.016f);
        var gpu = new GpuResources();
        var fonts = new FontLibrary(null, engine.Log);
        var scene = new SceneRenderer(gpu);
        var ui = new UiRenderer(fonts, gpu);
        UiSystem.Of(engine).TextMeasurer = fonts;
        var phases = new PhaseTimer(profile);
        var scenePhases = new PhaseTimer(profile, countBytes: false);
        if (profile) scene.PhaseMark = k => { if (k == 0) scenePhases.Begin(); else scenePhases.Mark(k - 1); };
        // The time argument is ignored, as nothing is animated from here; whatever moves in the
        // sample scene moves through RunFrame.
        double fps = Measure(seconds, _ =>
        {
            phases.Begin();
            engine.RunFrame(1f / 60f);
            phases.Mark(0);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            scene.Draw(RenderRegistry.Of(engine), 1280, 720);
            phases.Mark(1);
            ui.Draw(UiSystem.Of(engine));
            phases.Mark(2);
            Raylib.EndDrawing();
            phases.Mark(3);
            phases.End();
            scenePhases.End();
        });
        int drawCalls = scene.DrawCalls;
        scene.Dispose();
        fonts.Dispose();
        gpu.Dispose();
        Raylib.CloseWindow();
        if (profile)
        {
            phases.Report(["engine frame", "scene", "hud", "end drawing"]);
            scenePhases.Report(["  moving", "  static", "  sky, clear"]);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Sample scene, 1280×720, no MSAA: {fps:0.0} FPS ({drawCalls} draw calls in the last frame)"));
        return 0;
    }

    /// <summary>
    /// Runs the callback for one second unmeasured, so that JIT compilation and first-use uploads
    /// fall outside the result, then counts frames for the given time. The callback receives the
    /// time since the warm-up began, so the animation carries on without a jump when counting
    /// starts.
    /// </summary>
    private static double Measure(float seconds, Action<float> frame)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 1.0) frame((float)clock.Elapsed.TotalSeconds); // warm up
        int frames = 0;
        var timed = Stopwatch.StartNew();
        while (timed.Elapsed.TotalSeconds < seconds)
        {
            frame((float)clock.Elapsed.TotalSeconds);
            frames++;
        }
        // Divides by the time that really passed, because the last frame usually ends a little
        // late: 601 frames in 5.01 s give just under 120 FPS, not 120.2.
        return frames / timed.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Creates the light, camera, ground and the grid of moving meshes, and returns each moving
    /// object with the index of its mesh, which the bare loop needs to find the matching GPU mesh.
    /// </summary>
    private static List<(Launchway.Engine.Scenes.SceneObject Obj, int Mesh)> BuildScene(GameEngine engine, PMesh[] meshes)
    {
        var s = RenderRegistry.Of(engine).Settings;
        // SetBareUniforms reads these fog distances back from the registry, so a change here
        // reaches both loops.
        s.FogStart = 30f;
        s.FogEnd = 160f;
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(-40f, 30f, 0f);
        sun.Add(new DirectionalLight());
        var cam = engine.CreateObject("Camera");
        // This position is repeated as viewPos in SetBareUniforms and must be changed in both
        // places.
        cam.Transform.Position = new Vector3(0f, 18f, 34f);
        cam.Transform.LookAt(new Vector3(0f, 0f, -10f));
        cam.Add(new Camera { FieldOfView = 60f, FarClip = 400f });
        var ground = engine.CreateObject("Ground");
        // The ground is marked static and left out of the returned list, so Animate does not turn
        // it and the bare loop does not draw it.
        ground.Add(new MeshRenderer(MeshFactory.Plane(200f, 200f, 4), new PMaterial("Ground", PColor.FromHex("#6B8F47")), isStatic: true));

        var palette = new[] { "#E5484D", "#2F8CFF", "#FFB627", "#30A46C", "#8E4EC6", "#E0E0E0" }.Select(PColor.FromHex).ToArray();
        var materials = palette.Select((c, k) => new PMaterial($"M{k}", c)).ToArray();
        var list = new List<(Launchway.Engine.Scenes.SceneObject, int)>();
        for (int k = 0; k < MeshCount; k++)
        {
            // Lays the meshes out 25 to a row, 3 units apart: 500 of them fill 20 rows. Object 0
            // stands at (-36, 1, 10) and object 499, with x = 24 and z = 19, at (36, 1, -47).
            int x = k % 25, z = k / 25;
            var obj = engine.CreateObject($"Mesh {k}");
            obj.Transform.Position = new Vector3((x - 12) * 3f, 1f, -z * 3f + 10f);
            // Four meshes and six materials cycle at different lengths, which gives 12 distinct
            // pairs before the pattern repeats.
            obj.Add(new MeshRenderer(meshes[k % meshes.Length], materials[k % materials.Length]));
            list.Add((obj, k % meshes.Length));
        }
        return list;
    }

    /// <summary>
    /// Computes each rotation from the time and the object's index alone, without adding to the
    /// previous one, so a given t produces the same pose in both loops. The index shifts the phase
    /// so that neighbours turn differently.
    /// </summary>
    private static void Animate(List<(Launchway.Engine.Scenes.SceneObject Obj, int Mesh)> objects, float t)
    {
        for (int k = 0; k < objects.Count; k++)
            objects[k].Obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(t + k * 0.1f, 0.3f * MathF.Sin(t + k), 0f);
    }

    /// <summary>
    /// Builds a fixed HUD of panels, labels, bars, a slider and buttons; its values are set once
    /// here, so its cost comes from processing and drawing it, not from changing content.
    /// </summary>
    private static void BuildHud(GameEngine engine)
    {
        var root = Ui.CreateCanvas(engine, "HUD").SceneObject;
        var coins = Ui.Panel(root, "Coins");
        coins.Rect.Place(UiAnchor.TopLeft, new Vector2(20, 20), new Vector2(230, 60));
        Ui.Label(coins.SceneObject, "Amount", "12,450", 30f, bold: true).Rect.Stretch(60, 0, 10, 0);
        for (int k = 0; k < 4; k++)
        {
            var bar = Ui.Panel(root, $"Bar {k}");
            // Offsets count from the anchored corner with y growing downwards, so negative values
            // move up. Steps of 40 with bars 32 high leave gaps of 8.
            bar.Rect.Place(UiAnchor.BottomLeft, new Vector2(20, -20 - k * 40), new Vector2(300, 32));
            var fill = Ui.Image(bar.SceneObject, "Fill", UiTheme.Success, 8f);
            fill.Rect.Stretch(4, 4, 4, 4);
            fill.FillMethod = FillMethod.Horizontal;
            // The four bars are filled to 25, 50, 75 and 100 %.
            fill.FillAmount = 0.25f * (k + 1);
            Ui.Label(bar.SceneObject, "Label", $"STAT {k + 1}", 16f, bold: true).Rect.Stretch();
        }
        Ui.Slider(root, "Shot", 0, 10, 6, true).SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Bottom, new Vector2(0, -40), new Vector2(400, 36));
        string[] names = { "FIRE", "GARAGE", "PAUSE", "MAP" };
        for (int k = 0; k < names.Length; k++)
            Ui.Button(root, names[k], names[k]).SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.BottomRight, new Vector2(-20, -20 - k * 74), new Vector2(190, 64));
        var minimap = Ui.Panel(root, "Minimap");
        minimap.Rect.Place(UiAnchor.TopRight, new Vector2(-20, 20), new Vector2(200, 200));
        Ui.Label(root, "Level", "LEVEL 7 · MOUNTAIN PASS", 26f, bold: true).Rect.Place(UiAnchor.Top, new Vector2(0, 24), new Vector2(600, 40));
    }

    /// <summary>
    /// Gives the bare loop's shader the lighting and fog the engine scene is set up with, looking
    /// each uniform up by name. The registry must already know a sun, or the light direction fails
    /// on null.
    /// </summary>
    private static void SetBareUniforms(Shader shader, RenderRegistry registry)
    {
        var s = registry.Settings;
        void Set(string name, Vector3 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
        Set("lightDir", Vector3.Normalize(registry.Sun!.Direction));
        Set("lightColor", new Vector3(1f, 0.96f, 0.88f));
        Set("ambientSky", new Vector3(s.AmbientSky.R, s.AmbientSky.G, s.AmbientSky.B));
        Set("ambientGround", new Vector3(s.AmbientGround.R, s.AmbientGround.G, s.AmbientGround.B));
        Set("viewPos", new Vector3(0f, 18f, 34f));
        Set("fogColor", new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B));
        Set("fogParams", new Vector3(s.FogStart, s.FogEnd, 1f));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "texTransform"), new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);
    }

    /// <summary>Milliseconds per frame spent in each phase, and managed bytes allocated per frame.</summary>
    private sealed class PhaseTimer(bool enabled, bool countBytes = true)
    {
        /// <summary>
        /// Four slots bound the phase numbers: Mark accepts 0 to 3, and Report takes at most four
        /// names.
        /// </summary>
        private readonly double[] _ms = new double[4];
        /// <summary>
        /// Time until the commands were issued, before waiting for the GL; _ms holds the same span
        /// with the wait included, so the difference is time spent waiting.
        /// </summary>
        private readonly double[] _cpu = new double[4];
        private readonly long[] _phaseBytes = new long[4];
        private long _mark;
        private readonly List<double> _frameMs = new();
        private double _frame;
        private readonly Stopwatch _clock = new();
        private long _bytes;
        /// <summary>
        /// A _gen0 of -1 means that no frame has begun; the first Begin replaces it with the
        /// collection count at that moment.
        /// </summary>
        private int _frames, _gen0 = -1;

        /// <summary>
        /// The library is looked up at the first call, and glFinish is called only when the timer
        /// is enabled, so runs without --profile do not need it under this name.
        /// </summary>
        [System.Runtime.InteropServices.DllImport("libGL.so.1")]
        private static extern void glFinish();

        public void Begin()
        {
            if (!enabled) return;
            if (_gen0 < 0) _gen0 = GC.CollectionCount(0);
            // The total is kept as a running difference: Begin subtracts the thread's allocation
            // counter and End adds it. A frame that starts at 1000 and ends at 1600 adds 600, so
            // each Begin needs its End.
            _bytes -= GC.GetAllocatedBytesForCurrentThread();
            // Waits for work already in flight before the clock starts; otherwise the first phase
            // would be charged for it.
            glFinish();
            _mark = GC.GetAllocatedBytesForCurrentThread();
            _clock.Restart();
        }

        public void Mark(int phase)
        {
            if (!enabled) return;
            // raylib collects 2D drawing in a batch; flushing it here sends the queued draws
            // within the phase that made them and not in a later one.
            Rlgl.DrawRenderBatchActive();
            _cpu[phase] += _clock.Elapsed.TotalMilliseconds;
            glFinish();
            _ms[phase] += _clock.Elapsed.TotalMilliseconds;
            _frame += _clock.Elapsed.TotalMilliseconds;
            long now = GC.GetAllocatedBytesForCurrentThread();
            _phaseBytes[phase] += now - _mark;
            _mark = now;
            // Restarting last keeps the bookkeeping above, and the wait already counted, out of
            // the next phase.
            _clock.Restart();
        }

        public void End()
        {
            if (!enabled) return;
            _bytes += GC.GetAllocatedBytesForCurrentThread();
            _frames++;
            _frameMs.Add(_frame);
            _frame = 0;
        }

        /// <summary>
        /// Prints averages per frame and does nothing when no frame was ended, which covers a
        /// disabled timer and avoids dividing by zero.
        /// </summary>
        public void Report(string[] names)
        {
            if (_frames == 0 || _frameMs.Count == 0) return;
            for (int i = 0; i < names.Length; i++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {names[i],-14} {_ms[i] / _frames,7:0.00} ms ({_cpu[i] / _frames:0.00} ms before waiting for the GL, {_phaseBytes[i] / _frames} bytes allocated)"));
            var sorted = _frameMs.Order().ToArray();
            // Picks percentiles by integer rank: of 100 frames, indices 10, 50 and 90. A single
            // frame gives index 0 for all three.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame time     p10 {sorted[sorted.Length / 10]:0.0}  p50 {sorted[sorted.Length / 2]:0.0}  p90 {sorted[sorted.Length * 9 / 10]:0.0} ms"));
            if (countBytes) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated      {_bytes / _frames,7} bytes a frame, {GC.CollectionCount(0) - _gen0} gen-0 collections"));
        }
    }
}
