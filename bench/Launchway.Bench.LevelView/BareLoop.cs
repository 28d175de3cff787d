/*
 * Replays the passes of a DrawList straight through raylib, to be timed against the renderer that
 * recorded them. The constructor needs an open window, as it compiles the two shaders and looks up
 * their uniform locations once; Draw then reuses these for as many replays as the caller wants.
 * Within a pass, state is set, the meshes are drawn in list order and the state is put back,
 * because the next pass counts on raylib's defaults. Dispose has to run while the window is still
 * open.
 */
using System.Numerics;
using Launchway.Desktop.Rendering;
using Raylib_cs;

namespace Launchway.Bench.LevelView;

/// <summary>
/// The plainest raylib loop that draws a recorded frame: per pass the viewport, the matrices and the frame's uniforms,
/// then every mesh with <c>Raylib.DrawMesh</c> in the recorded order and state, with the game's own shaders. No scene
/// graph, culling, sorting or batching: what the engine's renderer costs beyond this is its overhead.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Shader _lit, _sky;
    private Material _litMaterial, _skyMaterial;
    /// <summary>
    /// These locations belong to _lit and the next row's to _sky; a location used with the other
    /// shader would set an unrelated uniform. A name with no active uniform gives -1, and GL
    /// ignores writes to it without an error.
    /// </summary>
    private readonly int _texTransform, _emission, _unlit, _lightDir, _lightColor, _ambientSky, _ambientGround, _viewPos, _fogColor, _fogParams;
    private readonly int _zenith, _horizon, _ground, _sunDir, _sunColor, _fogBelow;

    public BareLoop()
    {
        _lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky;
        int Lit(string name) => Raylib.GetShaderLocation(_lit, name);
        int Sky(string name) => Raylib.GetShaderLocation(_sky, name);
        (_texTransform, _emission, _unlit, _lightDir, _lightColor) = (Lit("texTransform"), Lit("emission"), Lit("unlit"), Lit("lightDir"), Lit("lightColor"));
        (_ambientSky, _ambientGround, _viewPos, _fogColor, _fogParams) = (Lit("ambientSky"), Lit("ambientGround"), Lit("viewPos"), Lit("fogColor"), Lit("fogParams"));
        (_zenith, _horizon, _ground, _sunDir, _sunColor, _fogBelow) = (Sky("zenith"), Sky("horizon"), Sky("ground"), Sky("sunDir"), Sky("sunColor"), Sky("fogBelow"));
    }

    public void Draw(DrawList list)
    {
        foreach (var pass in list.Passes)
        {
            if (pass.Target is { } target) Raylib.BeginTextureMode(target);
            // Flushes what raylib has batched so far, so that it is drawn under the old viewport
            // and matrices.
            Rlgl.DrawRenderBatchActive();
            // A GL clear is bounded by the scissor rectangle, so the scissor goes first: a pass
            // covering part of its target then clears just that part.
            if (pass.Scissor) Raylib.BeginScissorMode(pass.X, pass.Y, pass.Width, pass.Height);
            if (pass.Clear is { } clear) Raylib.ClearBackground(clear);
            // Pass rectangles count Y from the top, GL from the bottom: in a framebuffer 720 high,
            // Y 100 and height 200 give 720 - 100 - 200 = 420.
            Rlgl.Viewport(pass.X, pass.FramebufferHeight - pass.Y - pass.Height, pass.Width, pass.Height);
            Rlgl.MatrixMode(MatrixMode.Projection);
            // DrawMesh takes projection and view from rlgl's current matrices. The projection is
            // pushed here and popped after the draws; the model-view is simply reset to identity.
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(pass.Projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(pass.View);
            Rlgl.EnableDepthTest();

            var l = pass.Lit;
            Vec3(_lit, _lightDir, l.LightDir);
            Vec3(_lit, _lightColor, l.LightColor);
            Vec3(_lit, _ambientSky, l.AmbientSky);
            Vec3(_lit, _ambientGround, l.AmbientGround);
            Vec3(_lit, _viewPos, l.ViewPos);
            Vec3(_lit, _fogColor, l.FogColor);
            Vec3(_lit, _fogParams, l.FogParams);
            // NaN is unequal to everything, itself included, so the first lit draw of a pass
            // uploads all three values; later draws upload one only when it differs from the last.
            var lastTex = new Vector4(float.NaN);
            var lastEmission = new Vector3(float.NaN);
            float lastUnlit = float.NaN;
            foreach (var d in pass.Draws)
            {
                if (d.IsSky)
                {
                    var s = pass.Sky;
                    Vec3(_sky, _zenith, s.Zenith);
                    Vec3(_sky, _horizon, s.Horizon);
                    Vec3(_sky, _ground, s.Ground);
                    Vec3(_sky, _sunDir, s.SunDir);
                    Vec3(_sky, _sunColor, s.SunColor);
                    Raylib.SetShaderValue(_sky, _fogBelow, s.FogBelow, ShaderUniformDataType.Vec4);
                }
                else
                {
                    if (d.TexTransform != lastTex) { Raylib.SetShaderValue(_lit, _texTransform, lastTex = d.TexTransform, ShaderUniformDataType.Vec4); }
                    if (d.Emission != lastEmission) { Vec3(_lit, _emission, lastEmission = d.Emission); }
                    if (d.Unlit != lastUnlit) { Raylib.SetShaderValue(_lit, _unlit, lastUnlit = d.Unlit, ShaderUniformDataType.Float); }
                    // Maps points to native memory, so these writes reach the material that
                    // DrawMesh is given, without building a new one per draw.
                    _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
                    _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                }
                // Back-face culling is raylib's default, so a draw that culls just back faces
                // needs no call. With neither flag culling goes off; with CullFrontFaces, whatever
                // the other flag says, front faces are culled. The same tests after the draw undo
                // it.
                if (!d.CullBackFaces && !d.CullFrontFaces) Rlgl.DisableBackfaceCulling();
                else if (d.CullFrontFaces) Rlgl.SetCullFace(0);
                if (!d.DepthWrite) Rlgl.DisableDepthMask();
                Raylib.DrawMesh(d.Mesh, d.IsSky ? _skyMaterial : _litMaterial, d.Transform);
                // The mask must be back on before the next pass, since a depth clear writes
                // nothing while it is off.
                if (!d.DepthWrite) Rlgl.EnableDepthMask();
                if (!d.CullBackFaces && !d.CullFrontFaces) Rlgl.EnableBackfaceCulling();
                else if (d.CullFrontFaces) Rlgl.SetCullFace(1);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            if (pass.Scissor) Raylib.EndScissorMode();
            Rlgl.Viewport(0, 0, pass.FramebufferWidth, pass.FramebufferHeight);
            if (pass.Target != null) Raylib.EndTextureMode();
        }
    }

    private static void Vec3(Shader shader, int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_sky);
    }
}
