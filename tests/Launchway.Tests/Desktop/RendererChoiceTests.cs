using System.Numerics;
using Launchway.Desktop;
using Launchway.Desktop.Rendering;
using Launchway.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Launchway.Tests.Desktop;

public sealed class RendererChoiceTests
{
    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(null, "softpipe", false)]
    [InlineData(null, "Software Rasterizer (swrast)", false)]
    [InlineData(null, "Generic Hardware Renderer 3000", true)]
    [InlineData(null, null, true)]
    [InlineData(true, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(false, "Generic Hardware Renderer 3000", false)]
    public void Msaa_IsOffByDefaultOnlyOnSoftwareGl(bool? requested, string? renderer, bool expected)
    {
        Assert.Equal(expected, GlInfo.WantsMsaa(requested, renderer));
    }

    [Theory]
    [InlineData(true, null, null, true, false)]       // a GPU node: only the renderer string can tell
    [InlineData(true, null, null, false, true)]       // no GPU node: Mesa can only rasterise on the CPU
    [InlineData(true, "1", null, true, true)]
    [InlineData(true, null, "llvmpipe", true, true)]
    [InlineData(true, null, "radeonsi", true, false)]
    [InlineData(false, "1", "llvmpipe", false, false)] // off Linux the trial window decides
    public void SoftwareGl_IsKnownWithoutAWindow_OnlyWhenItCannotBeAnythingElse(bool linux, string? alwaysSoftware, string? gallium, bool gpuNode, bool expected)
    {
        string? Env(string name) => name switch { "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware, "GALLIUM_DRIVER" => gallium, _ => null };
        Assert.Equal(expected, GlInfo.SurelySoftware(linux, Env, () => gpuNode));
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--msaa" }, true)]
    [InlineData(new[] { "--no-msaa" }, false)]
    [InlineData(new[] { "--sample", "--msaa", "--no-vsync" }, true)]
    public void MsaaOption_IsReadFromTheCommandLine(string[] args, bool? expected)
    {
        var line = Launchway.KnownOptions.Parse(args);
        var o = DesktopOptions.From(line);
        Assert.Equal(expected, o.Msaa);
        Assert.Empty(line.Warnings);
    }

    public static TheoryData<string, Matrix4x4> Transforms => new()
    {
        { "plain", Matrix4x4.CreateTranslation(3f, -2f, 5f) },
        { "stretched and turned", Matrix4x4.CreateScale(4f, 0.5f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 2f) * Matrix4x4.CreateRotationX(0.4f) },
    };

    /// <summary>
    /// A merged mesh must look like the mesh drawn with its own transform: same positions, front faces still facing
    /// out (triangles turned around under a mirror), normals perpendicular to the surface under stretching, indices
    /// pointing at its own vertices behind what the buffer already holds, and the colour multiplied in.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transforms))]
    public void BatchedMesh_KeepsPositionsFacingAndNormals(string name, Matrix4x4 world)
    {
        foreach (var mesh in new[] { MeshFactory.Box(new Vector3(1f, 2f, 3f)), SlantedTriangle() })
            CheckAppend(name, mesh, world);
    }

    /// <summary>A flat triangle whose normal lies along no axis, so a wrong normal transform shows under stretching.</summary>
    private static Mesh SlantedTriangle()
    {
        var v = new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 1f) };
        var n = Vector3.Normalize(Vector3.Cross(v[1] - v[0], v[2] - v[0]));
        return new Mesh("slanted", v, new[] { n, n, n }, new Vector2[3], new[] { 0, 1, 2 });
    }

    private static void CheckAppend(string name, Mesh mesh, Matrix4x4 world)
    {
        var tint = new Color(0.5f, 1f, 0.25f, 1f);
        const int baseVertex = 7, baseIndex = 12;
        int n = baseVertex + mesh.VertexCount, m = baseIndex + mesh.Indices.Length;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var uvs = new Vector2[n];
        var colors = new RlColor[n];
        var indices = new ushort[m];

        DynamicBatcher.Append(mesh, world, tint, positions, normals, uvs, colors, indices, baseVertex, baseIndex);

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(mesh.Vertices[i], world), positions[baseVertex + i]) < 1e-4f, name);
            Assert.Equal(mesh.Uvs[i], uvs[baseVertex + i]);
            Assert.Equal(new RlColor(128, 255, 64, 255), colors[baseVertex + i]);
            Assert.InRange(normals[baseVertex + i].Length(), 0.999f, 1.001f);
        }
        for (int t = baseIndex; t < m; t += 3)
        {
            Assert.All(indices.AsSpan(t, 3).ToArray(), k => Assert.InRange(k, baseVertex, n - 1));
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var normal = normals[indices[t]];
            // Counter-clockwise front faces: the winding normal and the shading normal agree (a box's are parallel).
            Assert.True(Vector3.Dot(face, normal) > 0.999f, $"{name}: triangle {(t - baseIndex) / 3} faces {face}, its normal is {normal}");
        }
    }
}
