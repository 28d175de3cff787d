using Launchway.Platform.Rendering;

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
            var builder = new MeshBuilder();
            int part = 0;
            foreach (var r in group)
            {
                if (builder.VertexCount > 0 && builder.VertexCount + r.Mesh!.VertexCount > MaxVerticesPerBatch)
                {
                    Batches.Add(new Batch(builder.Build($"static-{group.Key.Layer}-{part++}"), material, group.Key.Layer));
                    builder = new MeshBuilder();
                }
                builder.Append(r.Mesh!, r.Transform.LocalToWorld, r.Material!.Color);
            }
            if (builder.VertexCount > 0) Batches.Add(new Batch(builder.Build($"static-{group.Key.Layer}-{part}"), material, group.Key.Layer));
        }
    }

    private static (Texture?, System.Numerics.Vector2, System.Numerics.Vector2, Color, bool, bool, bool) KeyOf(Material m) =>
        (m.MainTexture, m.TextureOffset, m.TextureScale, m.Emission, m.Unlit, m.Transparent, m.DoubleSided);
}
