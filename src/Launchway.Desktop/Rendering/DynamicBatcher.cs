using System.Numerics;
using Launchway.Engine.Rendering;
using Raylib_cs;
using Mesh = Launchway.Engine.Rendering.Mesh;
using PColor = Launchway.Engine.Rendering.Color;
using PMaterial = Launchway.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Launchway.Desktop.Rendering;

/// <summary>
/// Merges the small moving opaque meshes of one frame into a few large vertex buffers, transformed on the CPU, so a
/// crowd of props costs a handful of draw calls instead of one each. Every draw call costs a shader switch and a full
/// uniform upload on the driver side, which on a software rasteriser weighs more than transforming the vertices here.
/// Meshes whose materials differ only in colour share a group (the colour goes into the vertices).
/// </summary>
internal sealed class DynamicBatcher : IDisposable
{
    /// <summary>Meshes larger than this are drawn on their own: copying them every frame would cost more than the call.</summary>
    public const int MaxVerticesPerMesh = 1024;

    private const int ChunkVertices = 32768;
    private const int ChunkIndices = ChunkVertices * 6;

    private readonly Dictionary<GroupKey, Group> _groups = new();
    private readonly List<Group> _active = new();
    private readonly Stack<Chunk> _spare = new();
    private readonly List<Chunk> _usedThisFrame = new();

    public static bool Accepts(Mesh mesh, PMaterial material) =>
        !material.Transparent && mesh.VertexCount <= MaxVerticesPerMesh && mesh.Indices.Length <= ChunkIndices;

    /// <summary>
    /// Hands the buffers of the previous frame back for reuse. Within a frame each camera fills fresh ones: refilling
    /// a buffer that a queued draw still reads would make the driver wait for that draw.
    /// </summary>
    public void BeginFrame()
    {
        Begin();
        foreach (var c in _usedThisFrame) { c.VertexCount = 0; c.IndexCount = 0; _spare.Push(c); }
        _usedThisFrame.Clear();
        // The groups hold their last material (and its texture); forget them when many kinds have come and gone.
        if (_groups.Count > 256) _groups.Clear();
    }

    /// <summary>Starts a camera's set; what the previous camera filled stays untouched until the next frame.</summary>
    public void Begin()
    {
        foreach (var g in _active)
        {
            _usedThisFrame.AddRange(g.Chunks);
            g.Chunks.Clear();
        }
        _active.Clear();
    }

    public void Add(Mesh mesh, PMaterial material, Matrix4x4 world)
    {
        var key = new GroupKey(material.MainTexture, material.TextureOffset, material.TextureScale, material.Emission, material.Unlit, material.DoubleSided);
        if (!_groups.TryGetValue(key, out var group)) _groups[key] = group = new Group(material);
        if (group.Chunks.Count == 0) { group.Material = material; _active.Add(group); }
        var chunk = group.Chunks.Count > 0 ? group.Chunks[^1] : null;
        if (chunk == null || chunk.VertexCount + mesh.VertexCount > ChunkVertices || chunk.IndexCount + mesh.Indices.Length > ChunkIndices)
        {
            chunk = _spare.Count > 0 ? _spare.Pop() : new Chunk();
            group.Chunks.Add(chunk);
        }
        var gpu = chunk.Gpu;
        Append(mesh, world, material.Color, gpu.VerticesAs<Vector3>(), gpu.NormalsAs<Vector3>(), gpu.TexCoordsAs<Vector2>(), gpu.ColorsAs<RlColor>(),
            gpu.IndicesAs<ushort>(), chunk.VertexCount, chunk.IndexCount);
        chunk.VertexCount += mesh.VertexCount;
        chunk.IndexCount += mesh.Indices.Length;
    }

    /// <summary>Uploads what was added and hands every filled buffer with the material it is drawn with (its colour ignored).</summary>
    public void Draw(Action<RlMesh, PMaterial> draw)
    {
        foreach (var g in _active)
            foreach (var c in g.Chunks)
            {
                draw(c.Upload(), g.Material);
            }
    }

    /// <summary>
    /// Writes <paramref name="mesh"/> transformed by <paramref name="world"/> into the spans at <paramref name="baseVertex"/>
    /// and <paramref name="baseIndex"/>: positions, normals (by the inverse transpose, so stretched meshes stay lit
    /// right), uvs, the colour times the vertex colours, and indices turned around when the transform mirrors.
    /// </summary>
    internal static void Append(Mesh mesh, Matrix4x4 world, PColor color, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs,
        Span<RlColor> colors, Span<ushort> indices, int baseVertex, int baseIndex)
    {
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var src = mesh.Vertices;
        var srcNormals = mesh.Normals;
        var srcUvs = mesh.Uvs;
        var srcColors = mesh.Colors;
        var flat = new RlColor(color.R8, color.G8, color.B8, color.A8);
        for (int i = 0; i < src.Length; i++)
        {
            int d = baseVertex + i;
            positions[d] = Vector3.Transform(src[i], world);
            var n = Vector3.TransformNormal(srcNormals[i], normalMatrix);
            float len = n.Length();
            normals[d] = len > 1e-12f ? n / len : n;
            uvs[d] = srcUvs[i];
            colors[d] = srcColors == null ? flat : SceneRenderer.ToRl(srcColors[i] * color);
        }
        var srcIndices = mesh.Indices;
        bool mirrored = world.GetDeterminant() < 0;
        for (int t = 0; t < srcIndices.Length; t += 3)
        {
            int d = baseIndex + t;
            indices[d] = (ushort)(baseVertex + srcIndices[t]);
            indices[d + 1] = (ushort)(baseVertex + srcIndices[mirrored ? t + 2 : t + 1]);
            indices[d + 2] = (ushort)(baseVertex + srcIndices[mirrored ? t + 1 : t + 2]);
        }
    }

    public void Dispose()
    {
        BeginFrame();
        foreach (var c in _spare) Raylib.UnloadMesh(c.Gpu);
        _spare.Clear();
        _groups.Clear();
    }

    private readonly record struct GroupKey(Texture? Texture, Vector2 Offset, Vector2 Scale, PColor Emission, bool Unlit, bool DoubleSided);

    private sealed class Group(PMaterial material)
    {
        public PMaterial Material { get; set; } = material;
        public List<Chunk> Chunks { get; } = new();
    }

    /// <summary>One GPU mesh with room for <see cref="ChunkVertices"/> vertices, filled anew each frame.</summary>
    private sealed unsafe class Chunk
    {
        public RlMesh Gpu;
        public int VertexCount, IndexCount;

        public Chunk()
        {
            Gpu = new RlMesh(ChunkVertices, ChunkIndices / 3);
            Gpu.AllocVertices();
            Gpu.AllocNormals();
            Gpu.AllocTexCoords();
            Gpu.AllocColors();
            Gpu.AllocIndices();
            Raylib.UploadMesh(ref Gpu, true);
        }

        /// <summary>Sends the filled part to the GPU; returns the mesh to draw, counting only the filled triangles.</summary>
        public RlMesh Upload()
        {
            Raylib.UpdateMeshBuffer(Gpu, 0, Gpu.Vertices, VertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(Gpu, 1, Gpu.TexCoords, VertexCount * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(Gpu, 2, Gpu.Normals, VertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(Gpu, 3, Gpu.Colors, VertexCount * sizeof(RlColor), 0);
            Raylib.UpdateMeshBuffer(Gpu, 6, Gpu.Indices, IndexCount * sizeof(ushort), 0);
            var filled = Gpu;
            filled.TriangleCount = IndexCount / 3;
            return filled;
        }
    }
}
