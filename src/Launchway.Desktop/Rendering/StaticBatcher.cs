using Launchway.Engine.Rendering;

namespace Launchway.Desktop.Rendering;

/// <summary>
/// Merges the static renderers into a few large meshes: renderers whose materials differ only in colour share a
/// batch (the colour goes into the vertices). Rebuilt when the static set or one of their materials changes.
/// </summary>
internal sealed class StaticBatcher
{
    private const int MaxVerticesPerBatch = 60000;

    private readonly GpuResources _gpu;
    private int _builtVersion = -1;
    private long _builtMaterialStamp = -1;

    public StaticBatcher(GpuResources gpu) => _gpu = gpu;

    public List<Batch> Batches { get; } = new();

    /// <summary>One merged mesh and the material it is drawn with (white, the colours are in the vertices).</summary>
    public sealed record Batch(Mesh Mesh, Material Material, int Layer);

    public void Update(RenderRegistry registry)
    {
        long stamp = 0;
        foreach (var r in registry.StaticRenderers)
            if (r.Material != null) stamp = stamp * 31 + r.Material.Version + r.Material.GetHashCode();
        if (registry.StaticVersion == _builtVersion && stamp == _builtMaterialStamp) return;
        _builtVersion = registry.StaticVersion;
        _builtMaterialStamp = stamp;
        Rebuild(registry.StaticRenderers);
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        foreach (var b in Batches) _gpu.Release(b.Mesh);
        Batches.Clear();
        var groups = renderers
            .Where(r => r.Mesh != null && r.Material != null)
            .GroupBy(r => (Key: KeyOf(r.Material!), r.SceneObject.Layer));
        foreach (var group in groups)
        {
            var first = group.First().Material!;
            var material = first.Clone($"Static batch ({first.Name})");
            material.Color = first.Transparent ? Color.White.WithAlpha(1f) : Color.White;
            var cells = new Dictionary<(int X, int Z), CellBuilder>();
            CellBuilder Cell((int, int) key) => cells.TryGetValue(key, out var c) ? c : cells[key] = new CellBuilder();
            // Within a cell the small things go first and the wide ground last: the ground's pixels that a road, a
            // wall or a tree already covers then fail the depth test before they are shaded.
            foreach (var r in group.OrderBy(FootprintArea))
            {
                var world = r.Transform.LocalToWorld;
                var bounds = r.Mesh!.Bounds.Transform(world);
                if (bounds.Size.X <= CellSize && bounds.Size.Z <= CellSize)
                {
                    Cell(CellOf(bounds.Center)).Append(r.Mesh, world, r.Material!.Color, this, group.Key.Layer, material);
                    continue;
                }
                // A mesh wider than a cell (the terrain, a long road) is cut along the cells by its triangles.
                var whole = new MeshBuilder();
                whole.Append(r.Mesh, world, r.Material!.Color);
                var moved = whole.Build("moved");
                var idx = moved.Indices;
                var byCell = new Dictionary<(int, int), Dictionary<int, int>>();
                for (int t = 0; t < idx.Length; t += 3)
                {
                    var centre = (moved.Vertices[idx[t]] + moved.Vertices[idx[t + 1]] + moved.Vertices[idx[t + 2]]) / 3f;
                    var key = CellOf(centre);
                    var cell = Cell(key);
                    if (!byCell.TryGetValue(key, out var remap) || cell.Builder.VertexCount + 3 > MaxVerticesPerBatch)
                    {
                        if (cell.Builder.VertexCount + 3 > MaxVerticesPerBatch) cell.Flush(this, group.Key.Layer, material);
                        byCell[key] = remap = new Dictionary<int, int>();
                    }
                    int a = cell.Vertex(moved, idx[t], remap), b = cell.Vertex(moved, idx[t + 1], remap), c = cell.Vertex(moved, idx[t + 2], remap);
                    cell.Builder.AddTriangle(a, b, c);
                }
            }
            foreach (var cell in cells.Values) cell.Flush(this, group.Key.Layer, material);
        }
    }

    private static float FootprintArea(MeshRenderer r)
    {
        var size = r.Mesh!.Bounds.Transform(r.Transform.LocalToWorld).Size;
        return size.X * size.Z;
    }

    /// <summary>
    /// Side of the square cells the static geometry is merged by. One batch per material over the whole level would be
    /// drawn by every camera whatever it looks at; per cell, the batches behind a camera, off its side or past the fog
    /// are culled. Smaller cells cull closer but cost a draw call each: at 64 m a level was some 800 batches of about
    /// 140 vertices, and the calls, not the vertices, took the time.
    /// </summary>
    internal const float CellSize = 128f;

    internal static (int X, int Z) CellOf(System.Numerics.Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private sealed class CellBuilder
    {
        private int _part;

        public MeshBuilder Builder { get; private set; } = new();

        public void Append(Mesh mesh, System.Numerics.Matrix4x4 world, Color color, StaticBatcher owner, int layer, Material material)
        {
            if (Builder.VertexCount > 0 && Builder.VertexCount + mesh.VertexCount > MaxVerticesPerBatch) Flush(owner, layer, material);
            Builder.Append(mesh, world, color);
        }

        /// <summary>The index in this cell's builder of vertex <paramref name="i"/> of <paramref name="source"/>, copied on first use.</summary>
        public int Vertex(Mesh source, int i, Dictionary<int, int> remap)
        {
            if (remap.TryGetValue(i, out int at)) return at;
            at = Builder.AddVertex(source.Vertices[i], source.Normals[i], source.Uvs[i], source.Colors![i]);
            remap[i] = at;
            return at;
        }

        public void Flush(StaticBatcher owner, int layer, Material material)
        {
            if (Builder.VertexCount == 0) return;
            owner.Batches.Add(new Batch(Builder.Build($"static-{layer}-{_part++}"), material, layer));
            Builder = new MeshBuilder();
        }
    }

    private static (Texture?, System.Numerics.Vector2, System.Numerics.Vector2, Color, bool, bool, bool) KeyOf(Material m) =>
        (m.MainTexture, m.TextureOffset, m.TextureScale, m.Emission, m.Unlit, m.Transparent, m.DoubleSided);
}
