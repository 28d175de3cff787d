using System.Numerics;
using Launchway.Engine.Rendering;
using Raylib_cs;
using Mesh = Launchway.Engine.Rendering.Mesh;
using Camera = Launchway.Engine.Rendering.Camera;
using Texture = Launchway.Engine.Rendering.Texture;
using RenderTexture = Launchway.Engine.Rendering.RenderTexture;
using PColor = Launchway.Engine.Rendering.Color;
using RlMaterial = Raylib_cs.Material;

namespace Launchway.Desktop.Rendering;

/// <summary>
/// Draws the scene for every enabled camera, in order: render-texture cameras first, then the window's by depth,
/// each into its viewport with the sky, the static batches, the moving meshes and then the transparent ones,
/// lit by our shader with the sun, hemispheric ambient light and distance fog.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly StaticBatcher _batcher;
    private readonly Shader _lit;
    private readonly Shader _sky;
    private RlMaterial _material;
    private RlMaterial _skyMaterial;
    private readonly Mesh _skyMesh = MeshFactory.Sphere(1f, 16, 32);
    private readonly List<(MeshRenderer Renderer, float Distance, Matrix4x4 World)> _transparent = new();
    private readonly List<(MeshRenderer Renderer, float Distance, Matrix4x4 World)> _opaque = new();
    private readonly DynamicBatcher _dynamicBatcher = new();
    private readonly ParticleRenderer _particles = new();
    private readonly Action<Raylib_cs.Mesh, Launchway.Engine.Rendering.Material> _drawBatch;
    private static readonly Comparison<(MeshRenderer Renderer, float Distance, Matrix4x4 World)> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<(MeshRenderer Renderer, float Distance, Matrix4x4 World)> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<(StaticBatcher.Batch Batch, float Distance)> NearestBatchFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly List<(StaticBatcher.Batch Batch, float Distance)> _visibleStatic = new();
    private readonly List<Camera> _cameras = new();

    private readonly int _locTexTransform, _locLightDir, _locLightColor, _locAmbientSky, _locAmbientGround,
        _locViewPos, _locFogColor, _locFogParams, _locEmission, _locUnlit;
    private readonly int _locZenith, _locHorizon, _locGround, _locSunDir, _locSunColor, _locFogBelow;

    private Vector4 _lastTexTransform = new(float.NaN);
    private Vector3 _lastEmission = new(float.NaN);
    private float _lastUnlit = float.NaN;
    private int _textureReduction;

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _batcher = new StaticBatcher(gpu);
        _drawBatch = (mesh, material) =>
        {
            ApplyMaterial(material, Raylib_cs.Color.White);
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
            if (_pass != null) RecordDraw("dynamic batch", mesh, material, Matrix4x4.Identity, mirrored: false);
            FinishMaterial(material);
            DrawCalls++;
        };
        _lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (!Raylib.IsShaderValid(_lit) || !Raylib.IsShaderValid(_sky) || _lit.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit or sky shader did not compile (GLSL 3.30 needed).");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit;
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky;

        _locTexTransform = Raylib.GetShaderLocation(_lit, "texTransform");
        _locLightDir = Raylib.GetShaderLocation(_lit, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_lit, "lightColor");
        _locAmbientSky = Raylib.GetShaderLocation(_lit, "ambientSky");
        _locAmbientGround = Raylib.GetShaderLocation(_lit, "ambientGround");
        _locViewPos = Raylib.GetShaderLocation(_lit, "viewPos");
        _locFogColor = Raylib.GetShaderLocation(_lit, "fogColor");
        _locFogParams = Raylib.GetShaderLocation(_lit, "fogParams");
        _locEmission = Raylib.GetShaderLocation(_lit, "emission");
        _locUnlit = Raylib.GetShaderLocation(_lit, "unlit");
        _locZenith = Raylib.GetShaderLocation(_sky, "zenith");
        _locHorizon = Raylib.GetShaderLocation(_sky, "horizon");
        _locGround = Raylib.GetShaderLocation(_sky, "ground");
        _locSunDir = Raylib.GetShaderLocation(_sky, "sunDir");
        _locSunColor = Raylib.GetShaderLocation(_sky, "sunColor");
        _locFogBelow = Raylib.GetShaderLocation(_sky, "fogBelow");
    }

    public int DrawCalls { get; private set; }

    /// <summary>
    /// Called in each camera's pass when measuring: 0 after the clear, 1 after the opaque moving meshes, 2 after the
    /// opaque static batches, 3 after the sky and the transparent meshes.
    /// </summary>
    internal Action<int>? PhaseMark { get; set; }

    /// <summary>When set, each <see cref="Draw"/> writes what it submitted into this list (emptied first).</summary>
    internal DrawList? Recording { get; set; }

    private DrawPass? _pass;
    private long _frame;
    private bool _depthMaskOff;
    private LitUniforms _litUniforms;

    public void Draw(RenderRegistry registry, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        _frame++;
        Recording?.Clear();
        _batcher.Update(registry);
        _dynamicBatcher.BeginFrame();
        var screen = new Vector2(screenWidth, screenHeight);
        registry.CamerasInDrawOrder(_cameras);
        for (int c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            if (camera.TargetTexture is { } target)
            {
                // A picture drawn every few frames keeps the last one between; a new or resized target draws at once.
                bool fresh = !_gpu.HasTarget(target);
                if (!fresh && camera.RefreshInterval > 1 && _frame % camera.RefreshInterval != 0) continue;
                var rt = _gpu.GetTarget(target);
                Raylib.BeginTextureMode(rt);
                if (Recording != null) Recording.Passes.Add(_pass = new DrawPass { Target = rt });
                DrawCamera(registry, camera, new ScreenRect(0, 0, target.Width, target.Height), target.Width, target.Height);
                Raylib.EndTextureMode();
            }
            else
            {
                if (HiddenByLaterCamera(c, screen)) continue;
                if (Recording != null) Recording.Passes.Add(_pass = new DrawPass());
                DrawCamera(registry, camera, camera.PixelRect(screen), screenWidth, screenHeight);
            }
        }
        _pass = null;
    }

    /// <summary>
    /// Whether a camera drawn later into the window clears all of this one's rectangle (a full-screen action camera
    /// over the main one): whatever this one drew would be painted over, so it is not drawn at all.
    /// </summary>
    private bool HiddenByLaterCamera(int index, Vector2 screen)
    {
        var rect = _cameras[index].PixelRect(screen);
        for (int k = index + 1; k < _cameras.Count; k++)
        {
            var later = _cameras[k];
            if (later.TargetTexture != null || later.Clear == CameraClear.DepthOnly) continue;
            var cover = later.PixelRect(screen);
            if (cover.X <= rect.X && cover.Y <= rect.Y && cover.X + cover.Width >= rect.X + rect.Width && cover.Y + cover.Height >= rect.Y + rect.Height) return true;
        }
        return false;
    }

    private void DrawCamera(RenderRegistry registry, Camera camera, ScreenRect px, int fbWidth, int fbHeight)
    {
        var settings = registry.Settings;
        var quality = registry.Quality;
        _textureReduction = quality.TextureReduction;
        int x = (int)px.X, y = (int)px.Y, w = Math.Max(1, (int)px.Width), h = Math.Max(1, (int)px.Height);
        Rlgl.DrawRenderBatchActive();
        // A camera that fills its target needs no scissor (software GL clears and rasterises faster without one).
        bool scissor = x != 0 || y != 0 || w != fbWidth || h != fbHeight;
        if (scissor) Raylib.BeginScissorMode(x, y, w, h);
        Raylib_cs.Color? clear = null;
        if (camera.Clear == CameraClear.SolidColor || (camera.Clear == CameraClear.Sky && !camera.DrawSky))
            clear = ToRl(camera.BackgroundColor);
        else if (camera.Clear == CameraClear.Sky)
            clear = ToRl(settings.SkyHorizon);
        if (clear is { } background) Raylib.ClearBackground(background);
        // DepthOnly keeps what the cameras before drew and draws over it.
        Rlgl.Viewport(x, fbHeight - y - h, w, h);

        // The camera's view pose: its object's, with any shake on top.
        var eye = camera.EyePosition;
        var viewRotation = camera.ViewRotation;
        var forward = Vector3.Transform(Launchway.Engine.Mathematics.Rotations.Forward, viewRotation);
        var up = Vector3.Transform(Launchway.Engine.Mathematics.Rotations.Up, viewRotation);
        float aspect = w / (float)h;
        float near = MathF.Max(0.01f, camera.NearClip), far = MathF.Max(near + 0.01f, camera.FarClip);
        Matrix4x4 projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, near, far)
            : Raymath.MatrixPerspective(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f, aspect, near, far);
        Matrix4x4 view = Raymath.MatrixLookAt(eye, eye + forward, up);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);

        PhaseMark?.Invoke(0);
        Rlgl.EnableDepthTest();
        SetFrameUniforms(registry, camera, eye, quality.DrawDistance);
        if (_pass != null)
        {
            (_pass.X, _pass.Y, _pass.Width, _pass.Height, _pass.FramebufferWidth, _pass.FramebufferHeight) = (x, y, w, h, fbWidth, fbHeight);
            (_pass.Scissor, _pass.Clear, _pass.Projection, _pass.View, _pass.Lit) = (scissor, clear, projection, view, _litUniforms);
        }
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(aspect));

        // Opaque moving meshes first, nearest first, so the depth test spares the pixels behind them (the ground,
        // the far props) the lit shader; the small ones go through the per-frame batches.
        _transparent.Clear();
        _opaque.Clear();
        // Past the end of the fog everything is drawn in the fog colour alone, which the sky shows below the horizon
        // too: what lies wholly beyond it is not drawn at all.
        // A machine that draws less pulls the fog in with the draw distance, so the world ends in haze, not at an edge.
        float fogStart = settings.FogStart * quality.DrawDistance, fogEnd = settings.FogEnd * quality.DrawDistance;
        float reach = settings.FogEnabled && camera.Fog ? MathF.Min(far, MathF.Max(fogStart + 0.01f, fogEnd)) : far * quality.DrawDistance;
        float reachSquared = reach * reach;
        var renderers = registry.DynamicRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Material == null || !camera.DrawsLayer(r.SceneObject.Layer)) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = r.Mesh.Bounds.Transform(world);
            if (!frustum.Intersects(bounds) || NearestDistanceSquared(bounds, eye) > reachSquared) continue;
            var item = (r, Vector3.DistanceSquared(bounds.Center, eye), world);
            if (r.Material.Transparent) _transparent.Add(item);
            else _opaque.Add(item);
        }
        _opaque.Sort(NearestFirst);
        _dynamicBatcher.Begin();
        for (int i = 0; i < _opaque.Count; i++)
        {
            var (r, _, world) = _opaque[i];
            if (DynamicBatcher.Accepts(r.Mesh!, r.Material!)) _dynamicBatcher.Add(r.Mesh!, r.Material!, world);
            else DrawMesh(r.Mesh!, r.Material!, world);
        }
        _dynamicBatcher.Draw(_drawBatch);
        PhaseMark?.Invoke(1);

        // The static cells nearest first too: the ground and props close by hide most of what lies behind them.
        _visibleStatic.Clear();
        var batches = _batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Material.Transparent || !camera.DrawsLayer(batch.Layer) || !frustum.Intersects(batch.Mesh.Bounds)) continue;
            float d = NearestDistanceSquared(batch.Mesh.Bounds, eye);
            if (d <= reachSquared) _visibleStatic.Add((batch, d));
        }
        _visibleStatic.Sort(NearestBatchFirst);
        for (int i = 0; i < _visibleStatic.Count; i++) DrawMesh(_visibleStatic[i].Batch.Mesh, _visibleStatic[i].Batch.Material, Matrix4x4.Identity);
        PhaseMark?.Invoke(2);

        // The sky goes after the opaque geometry, on the far plane, so only the pixels nothing covers run its shader.
        if (camera.Clear == CameraClear.Sky && camera.DrawSky) DrawSky(registry, eye, near, reach < far);

        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.Material.Transparent || !camera.DrawsLayer(batch.Layer) || !frustum.Intersects(batch.Mesh.Bounds)) continue;
            if (NearestDistanceSquared(batch.Mesh.Bounds, eye) > reachSquared) continue;
            DrawMesh(batch.Mesh, batch.Material, Matrix4x4.Identity);
        }
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst);
            Rlgl.DisableDepthMask();
            _depthMaskOff = true;
            for (int i = 0; i < _transparent.Count; i++) DrawMesh(_transparent[i].Renderer.Mesh!, _transparent[i].Renderer.Material!, _transparent[i].World);
            _depthMaskOff = false;
            Rlgl.EnableDepthMask();
        }
        int particles = _particles.Draw(registry.ParticleSystems, camera, frustum, quality.ParticleStride);
        if (_pass != null) _pass.Particles = particles;

        PhaseMark?.Invoke(3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        if (scissor) Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
    }

    private void SetFrameUniforms(RenderRegistry registry, Camera camera, Vector3 eye, float drawDistance)
    {
        var s = registry.Settings;
        var sun = registry.Sun;
        var lightDir = sun != null ? Vector3.Normalize(sun.Direction) : Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f));
        var lightColor = sun != null ? Rgb(sun.Color) * sun.Intensity : new Vector3(0.9f);
        SetVec3(_lit, _locLightDir, lightDir);
        SetVec3(_lit, _locLightColor, lightColor);
        SetVec3(_lit, _locAmbientSky, Rgb(s.AmbientSky));
        SetVec3(_lit, _locAmbientGround, Rgb(s.AmbientGround));
        SetVec3(_lit, _locViewPos, eye);
        SetVec3(_lit, _locFogColor, Rgb(s.FogColor));
        float fogStart = s.FogStart * drawDistance, fogEnd = s.FogEnd * drawDistance;
        var fogParams = new Vector3(fogStart, MathF.Max(fogStart + 0.01f, fogEnd), s.FogEnabled && camera.Fog ? 1f : 0f);
        SetVec3(_lit, _locFogParams, fogParams);
        _litUniforms = new LitUniforms(lightDir, lightColor, Rgb(s.AmbientSky), Rgb(s.AmbientGround), eye, Rgb(s.FogColor), fogParams);
        _lastTexTransform = new Vector4(float.NaN);
        _lastEmission = new Vector3(float.NaN);
        _lastUnlit = float.NaN;
    }

    private void DrawSky(RenderRegistry registry, Vector3 eye, float near, bool fogBelowHorizon)
    {
        var s = registry.Settings;
        var sun = registry.Sun;
        // Below the horizon the sky stands in for the ground beyond the fog, which is not drawn.
        var uniforms = new SkyUniforms(Rgb(s.SkyZenith), Rgb(s.SkyHorizon), Rgb(s.SkyGround), Vector3.Normalize(registry.SunDirection),
            s.SunDisc && sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero, fogBelowHorizon ? new Vector4(Rgb(s.FogColor), 1f) : Vector4.Zero);
        SetVec3(_sky, _locZenith, uniforms.Zenith);
        SetVec3(_sky, _locHorizon, uniforms.Horizon);
        SetVec3(_sky, _locGround, uniforms.Ground);
        SetVec3(_sky, _locSunDir, uniforms.SunDir);
        SetVec3(_sky, _locSunColor, uniforms.SunColor);
        SetVec4(_sky, _locFogBelow, uniforms.FogBelow);
        // Depth-tested against what is drawn, on the far plane (the vertex shader puts it there), without writing depth.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var model = Matrix4x4.CreateScale(near * 4f) * Matrix4x4.CreateTranslation(eye);
        var skyMesh = _gpu.GetMesh(_skyMesh);
        Raylib.DrawMesh(skyMesh, _skyMaterial, Matrix4x4.Transpose(model));
        if (_pass != null)
        {
            _pass.Sky = uniforms;
            _pass.Draws.Add(new RecordedDraw("sky", true, skyMesh, default, Raylib_cs.Color.White, Matrix4x4.Transpose(model), default, default, 1f,
                CullBackFaces: false, CullFrontFaces: false, DepthWrite: false));
        }
        DrawCalls++;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(Mesh mesh, Launchway.Engine.Rendering.Material material, Matrix4x4 world)
    {
        ApplyMaterial(material, ToRl(material.Color));
        // A mirrored transform turns the triangles around; cull the other side for it.
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(0);
        var gpuMesh = _gpu.GetMesh(mesh);
        Raylib.DrawMesh(gpuMesh, _material, Matrix4x4.Transpose(world));
        if (_pass != null) RecordDraw(mesh.Name, gpuMesh, material, world, mirrored);
        if (mirrored) Rlgl.SetCullFace(1);
        FinishMaterial(material);
        DrawCalls++;
    }

    /// <summary>Uploads only the material uniforms that differ from the previous draw's.</summary>
    private void ApplyMaterial(Launchway.Engine.Rendering.Material material, Raylib_cs.Color color)
    {
        var texTransform = new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y);
        if (texTransform != _lastTexTransform) { SetVec4(_lit, _locTexTransform, texTransform); _lastTexTransform = texTransform; }
        var emission = Rgb(material.Emission);
        if (emission != _lastEmission) { SetVec3(_lit, _locEmission, emission); _lastEmission = emission; }
        float unlit = material.Unlit ? 1f : 0f;
        if (unlit != _lastUnlit) { Raylib.SetShaderValue(_lit, _locUnlit, unlit, ShaderUniformDataType.Float); _lastUnlit = unlit; }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.GetWorldTexture(material.MainTexture, _textureReduction);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
    }

    private void RecordDraw(string what, Raylib_cs.Mesh mesh, Launchway.Engine.Rendering.Material material, Matrix4x4 world, bool mirrored)
    {
        var albedo = _material.Maps[(int)MaterialMapIndex.Albedo];
        bool cull = !material.DoubleSided;
        _pass!.Draws.Add(new RecordedDraw(what, false, mesh, albedo.Texture, albedo.Color, Matrix4x4.Transpose(world), _lastTexTransform, _lastEmission, _lastUnlit,
            CullBackFaces: cull && !mirrored, CullFrontFaces: cull && mirrored, DepthWrite: !_depthMaskOff));
    }

    private static void FinishMaterial(Launchway.Engine.Rendering.Material material)
    {
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _dynamicBatcher.Dispose();
        _particles.Dispose();
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_sky);
    }

    /// <summary>Squared distance from the eye to the nearest point of the box (zero inside it).</summary>
    private static float NearestDistanceSquared(Bounds b, Vector3 eye) => Vector3.DistanceSquared(Vector3.Clamp(eye, b.Min, b.Max), eye);

    private static Vector3 Rgb(PColor c) => new(c.R, c.G, c.B);
    internal static Raylib_cs.Color ToRl(PColor c) => new(c.R8, c.G8, c.B8, c.A8);
    private static void SetVec3(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
    private static void SetVec4(Shader s, int loc, Vector4 v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec4);
}
