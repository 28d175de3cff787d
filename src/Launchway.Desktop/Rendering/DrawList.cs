using System.Numerics;
using Raylib_cs;

namespace Launchway.Desktop.Rendering;

/// <summary>
/// One frame as the scene renderer handed it to raylib: per camera pass its viewport, matrices and shader uniforms,
/// and every mesh draw with the state it was drawn in. Filled when <see cref="SceneRenderer.Recording"/> is set, so a
/// benchmark can replay the very same frame through a bare raylib loop and see what the renderer itself costs.
/// </summary>
internal sealed class DrawList
{
    public List<DrawPass> Passes { get; } = new();

    /// <summary>Draws of every pass (the sky included).</summary>
    public int DrawCount => Passes.Sum(p => p.Draws.Count);

    /// <summary>Triangles sent to the GL (the sky included).</summary>
    public int Triangles => Passes.Sum(p => p.Draws.Sum(d => d.Mesh.TriangleCount));

    /// <summary>Particles drawn as sprites (not replayed: the list holds meshes only).</summary>
    public int Particles => Passes.Sum(p => p.Particles);

    public void Clear() => Passes.Clear();
}

/// <summary>One camera's pass of a recorded frame.</summary>
internal sealed class DrawPass
{
    /// <summary>The render texture drawn into, or null for the window.</summary>
    public RenderTexture2D? Target { get; init; }
    public int X, Y, Width, Height, FramebufferWidth, FramebufferHeight;
    public bool Scissor;
    /// <summary>The colour the pass clears to, or null when it draws over what is there.</summary>
    public Color? Clear;
    public Matrix4x4 Projection, View;
    public LitUniforms Lit;
    public SkyUniforms Sky;
    public int Particles;
    public List<RecordedDraw> Draws { get; } = new();
}

/// <summary>The lit shader's uniforms that are set once per camera.</summary>
internal record struct LitUniforms(Vector3 LightDir, Vector3 LightColor, Vector3 AmbientSky, Vector3 AmbientGround, Vector3 ViewPos, Vector3 FogColor, Vector3 FogParams);

/// <summary>The sky shader's uniforms.</summary>
internal record struct SkyUniforms(Vector3 Zenith, Vector3 Horizon, Vector3 Ground, Vector3 SunDir, Vector3 SunColor, Vector4 FogBelow);

/// <summary>
/// One mesh draw: what it is (the engine mesh's name), the GPU mesh, its albedo texture and colour, the transform raylib was given (transposed), the lit
/// shader's per-draw uniforms, and the face culling and depth writing it was drawn with.
/// </summary>
internal readonly record struct RecordedDraw(string What, bool IsSky, Mesh Mesh, Texture2D Texture, Color Color, Matrix4x4 Transform,
    Vector4 TexTransform, Vector3 Emission, float Unlit, bool CullBackFaces, bool CullFrontFaces, bool DepthWrite);
