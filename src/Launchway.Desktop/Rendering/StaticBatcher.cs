using Launchway.Engine.Rendering;

namespace Launchway.Desktop.Rendering;

/// <summary>
/// Merges the static renderers into a few large meshes: renderers whose materials differ only in colour share a
/// batch (the colour goes into the vertices). Rebuilt when a static renderer joins or one of their materials changes.
/// One that leaves (a bunker blown up, a prop destroyed) is only folded away: its vertices in the batches collapse onto
/// one point, so it draws nothing, and only the batches it was in are sent again; nothing is rebuilt or allocated.
/// One that joins (a wreck put in place, a prop switched on) is merged into batches of its own beside the built ones,
/// so a mission that drops wrecks does not rebuild the whole level each time; one whose material changes is folded
/// and merged anew the same way. After many such joins everything is rebuilt.
/// </summary>
internal sealed class StaticBatcher
{
    private const int MaxVerticesPerBatch = 60000;

    /// <summary>Batches added for joiners before the next join rebuilds everything (each is a draw call of its own).</summary>
    private const int MaxJoinedBatches = 48;

    /// <summary>Renderers whose material changed that are merged anew on their own; more at once rebuild everything.</summary>
    private const int MaxRemergedRenderers = 32;

    private readonly GpuResources _gpu;
    private readonly List<Built> _built = new();
    private readonly Dictionary<MeshRenderer, Built> _builtByRenderer = new(ReferenceEqualityComparer.Instance);
    private int _builtVersion = -1;
    private int _pass;
    private int _joinedBatches;
    private readonly List<MeshRenderer> _joiners = new();

    public StaticBatcher(GpuResources gpu) => _gpu = gpu;

    public List<Batch> Batches { get; } = new();

    /// <summary>How many times the batches were built from scratch (for the tests of what does not rebuild).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>One merged mesh and the material it is drawn with (white, the colours are in the vertices).</summary>
    public sealed record Batch(Mesh Mesh, Material Material, int Layer);

    /// <summary>Where one renderer's vertices went: <see cref="Count"/> of them from <see cref="Start"/> in batch <see cref="Batch"/>.</summary>
    private readonly record struct VertexRange(int Batch, int Start, int Count);

    /// <summary>A renderer as it was built into the batches.</summary>
    private sealed class Built(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public Material? Material { get; } = renderer.Material;
        public int MaterialVersion { get; } = renderer.Material?.Version ?? 0;
        public List<VertexRange> Ranges { get; } = new();
        public int SeenInPass { get; set; }
        public bool Folded { get; set; }
    }

    public void Update(RenderRegistry registry)
    {
        var renderers = registry.StaticRenderers;
        if (registry.StaticVersion != _builtVersion)
        {
            _builtVersion = registry.StaticVersion;
            if (!FollowChanges(renderers))
            {
                Rebuild(renderers);
                return;
            }
        }
        if (!FollowMaterialChanges()) Rebuild(renderers);
    }

    /// <summary>
    /// Folds away the renderers that left since the build and merges the ones that joined into batches of their own;
    /// false when a full build is due instead (the first, or after many joins).
    /// </summary>
    private bool FollowChanges(IReadOnlyList<MeshRenderer> renderers)
    {
        if (_built.Count == 0 && renderers.Count > 0) return false;
        _pass++;
        _joiners.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!_builtByRenderer.TryGetValue(renderers[i], out var built) || built.Folded) _joiners.Add(renderers[i]);
            else built.SeenInPass = _pass;
        }
        for (int i = 0; i < _built.Count; i++)
        {
            var built = _built[i];
            if (!built.Folded && built.SeenInPass != _pass) Fold(built);
        }
        if (_joiners.Count == 0) return true;
        if (_joinedBatches >= MaxJoinedBatches) return false;
        int before = Batches.Count;
        Build(_joiners);
        _joinedBatches += Batches.Count - before;
        return true;
    }

    /// <summary>
    /// A renderer whose material changed (or was swapped) since it was merged is folded away and merged anew with its
    /// new material, like a joiner; false when so many changed (or joined before) that a full build is due.
    /// </summary>
    private bool FollowMaterialChanges()
    {
        _joiners.Clear();
        for (int i = 0; i < _built.Count; i++)
        {
            var built = _built[i];
            if (built.Folded) continue;
            var material = built.Renderer.Material;
            if (ReferenceEquals(material, built.Material) && (material == null || material.Version == built.MaterialVersion)) continue;
            if (_joiners.Count >= MaxRemergedRenderers || _joinedBatches >= MaxJoinedBatches) return false;
            _joiners.Add(built.Renderer);
        }
        if (_joiners.Count == 0) return true;
        foreach (var r in _joiners) Fold(_builtByRenderer[r]);
        int before = Batches.Count;
        Build(_joiners);
        _joinedBatches += Batches.Count - before;
        return true;
    }

    private void Fold(Built built)
    {
        built.Folded = true;
        foreach (var range in built.Ranges)
        {
            var mesh = Batches[range.Batch].Mesh;
            var vertices = mesh.Vertices;
            var point = vertices[range.Start];
            for (int v = range.Start; v < range.Start + range.Count; v++) vertices[v] = point;
            mesh.MarkChanged();
        }
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        Rebuilds++;
        foreach (var b in Batches) _gpu.Release(b.Mesh);
        Batches.Clear();
        _built.Clear();
        _builtByRenderer.Clear();
        _joinedBatches = 0;
        Build(renderers);
    }

    /// <summary>Merges <paramref name="renderers"/> into new batches appended to <see cref="Batches"/>, noting where each went.</summary>
    private void Build(IReadOnlyList<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            // A renderer that comes back after it left is merged anew; its old, folded vertices stay folded.
            var built = new Built(r);
            _built.Add(built);
            _builtByRenderer[r] = built;
        }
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
                    Cell(CellOf(bounds.Center)).Append(_builtByRenderer[r], r.Mesh, world, r.Material!.Color, this, group.Key.Layer, material);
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
                    var owner = _builtByRenderer[r];
                    int a = cell.Vertex(owner, moved, idx[t], remap), b = cell.Vertex(owner, moved, idx[t + 1], remap), c = cell.Vertex(owner, moved, idx[t + 2], remap);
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
        private readonly List<(Built Owner, int Start, int Count)> _pending = new();
        private int _part;

        public MeshBuilder Builder { get; private set; } = new();

        public void Append(Built owner, Mesh mesh, System.Numerics.Matrix4x4 world, Color color, StaticBatcher batcher, int layer, Material material)
        {
            if (Builder.VertexCount > 0 && Builder.VertexCount + mesh.VertexCount > MaxVerticesPerBatch) Flush(batcher, layer, material);
            Note(owner, Builder.VertexCount, mesh.VertexCount);
            Builder.Append(mesh, world, color);
        }

        /// <summary>The index in this cell's builder of vertex <paramref name="i"/> of <paramref name="source"/>, copied on first use.</summary>
        public int Vertex(Built owner, Mesh source, int i, Dictionary<int, int> remap)
        {
            if (remap.TryGetValue(i, out int at)) return at;
            at = Builder.AddVertex(source.Vertices[i], source.Normals[i], source.Uvs[i], source.Colors![i]);
            Note(owner, at, 1);
            remap[i] = at;
            return at;
        }

        public void Flush(StaticBatcher batcher, int layer, Material material)
        {
            if (Builder.VertexCount == 0) return;
            int batch = batcher.Batches.Count;
            foreach (var (owner, start, count) in _pending) owner.Ranges.Add(new VertexRange(batch, start, count));
            _pending.Clear();
            batcher.Batches.Add(new Batch(Builder.Build($"static-{layer}-{_part++}"), material, layer));
            Builder = new MeshBuilder();
        }

        /// <summary>Remembers that <paramref name="owner"/>'s vertices take <paramref name="count"/> places from <paramref name="start"/>.</summary>
        private void Note(Built owner, int start, int count)
        {
            if (_pending.Count > 0)
            {
                var last = _pending[^1];
                if (ReferenceEquals(last.Owner, owner) && last.Start + last.Count == start)
                {
                    _pending[^1] = (owner, last.Start, last.Count + count);
                    return;
                }
            }
            _pending.Add((owner, start, count));
        }
    }

    private static (Texture?, System.Numerics.Vector2, System.Numerics.Vector2, Color, bool, bool, bool) KeyOf(Material m) =>
        (m.MainTexture, m.TextureOffset, m.TextureScale, m.Emission, m.Unlit, m.Transparent, m.DoubleSided);
}
