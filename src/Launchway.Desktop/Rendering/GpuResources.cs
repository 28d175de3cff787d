/*
 * Keeps one GPU copy per engine mesh, texture and render target, looked up by object identity, and
 * hands its raylib handle to the scene renderer at draw time. A lookup compares the stored version
 * or size with the engine object's current one; on a mismatch it unloads the old copy, makes a new
 * one and stores that. A handle is therefore good only until the next lookup that finds a change,
 * so callers ask again for each draw. All of it needs the window's GL context, from construction
 * to Dispose.
 */
using System.Numerics;
using Launchway.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using Raylib_cs;
using Mesh = Launchway.Engine.Rendering.Mesh;
using Camera = Launchway.Engine.Rendering.Camera;
using Texture = Launchway.Engine.Rendering.Texture;
using RenderTexture = Launchway.Engine.Rendering.RenderTexture;

namespace Launchway.Desktop.Rendering;

/// <summary>The GPU copies of the platform's meshes, textures and render targets, uploaded on first use and again after a change.</summary>
internal sealed class GpuResources : IDisposable
{
    private readonly Dictionary<Mesh, (RlMesh Gpu, int Version)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, (RlTexture Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Kept apart from the full-size copies, so a texture can have both at once, but holds only one
    /// reduction level per texture.
    /// </summary>
    private readonly Dictionary<Texture, (RlTexture Gpu, int Version, int Reduction)> _reduced = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Size takes the place of a version here: drawing into a target leaves its entry valid,
    /// resizing does not.
    /// </summary>
    private readonly Dictionary<RenderTexture, (RlRenderTexture Gpu, int Width, int Height)> _targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Wraps the 1x1 texture raylib itself owns, so it stays out of the dictionaries and Dispose
    /// does not unload it. The id is read at construction, which must come after the window has
    /// opened.
    /// </summary>
    public RlTexture White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RlMesh GetMesh(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Gpu;
        if (_meshes.ContainsKey(mesh)) Raylib.UnloadMesh(entry.Gpu);
        var gpu = Upload(mesh);
        _meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    /// <summary>Frees a mesh made for one use (the static batches).</summary>
    public void Release(Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var entry)) Raylib.UnloadMesh(entry.Gpu);
    }

    public RlTexture GetTexture(Texture? texture)
    {
        // No texture means white, which leaves the material colour unchanged when the two are
        // multiplied.
        if (texture == null) return White;
        // Must come before the pixel upload below: a render texture's picture is made on the GPU,
        // so its target is looked up, or created if nothing has drawn into it yet.
        if (texture is RenderTexture rt) return GetTarget(rt).Texture;
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        if (_textures.ContainsKey(texture)) Raylib.UnloadTexture(entry.Gpu);
        var gpu = UploadTexture(texture);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>A world texture at the resolution the render quality asks for: whole, or halved that many times.</summary>
    public RlTexture GetWorldTexture(Texture? texture, int reduction)
    {
        if (reduction <= 0 || texture == null || texture is RenderTexture || texture.Pixels == null) return GetTexture(texture);
        // A change of quality counts like a change of content: going from reduction 1 to 2
        // replaces the copy, while going to 0 returns the full-size one above and leaves this
        // entry in place.
        if (_reduced.TryGetValue(texture, out var entry) && entry.Version == texture.Version && entry.Reduction == reduction) return entry.Gpu;
        if (_reduced.ContainsKey(texture)) Raylib.UnloadTexture(entry.Gpu);
        var (pixels, width, height) = TextureReduction.Reduce(texture.Pixels, texture.Width, texture.Height, reduction);
        var gpu = UploadTexture(texture, pixels, width, height);
        _reduced[texture] = (gpu, texture.Version, reduction);
        return gpu;
    }

    /// <summary>Whether <paramref name="texture"/> has a GPU target of its current size (one drawn into before).</summary>
    public bool HasTarget(RenderTexture texture) =>
        _targets.TryGetValue(texture, out var entry) && entry.Width == texture.Width && entry.Height == texture.Height;

    public RlRenderTexture GetTarget(RenderTexture texture)
    {
        // Creating the target here makes HasTarget true from then on, so a caller that wants to
        // know whether it is new has to ask before this call.
        if (_targets.TryGetValue(texture, out var entry) && entry.Width == texture.Width && entry.Height == texture.Height) return entry.Gpu;
        if (_targets.ContainsKey(texture)) Raylib.UnloadRenderTexture(entry.Gpu);
        var gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(gpu.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu.Texture, Raylib_cs.TextureWrap.Clamp);
        _targets[texture] = (gpu, texture.Width, texture.Height);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _meshes.Values) Raylib.UnloadMesh(gpu);
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        foreach (var (gpu, _, _) in _reduced.Values) Raylib.UnloadTexture(gpu);
        foreach (var (gpu, _, _) in _targets.Values) Raylib.UnloadRenderTexture(gpu);
        _meshes.Clear();
        _textures.Clear();
        _reduced.Clear();
        _targets.Clear();
    }

    /// <summary>Uploads a mesh; one with more vertices than 16-bit indices reach is drawn unindexed.</summary>
    private static RlMesh Upload(Mesh mesh)
    {
        // At most 65535 vertices keeps the highest index at 65534, within a ushort. A mesh of
        // 70000 vertices and 300000 indices instead becomes 300000 vertices in index order, three
        // per triangle, with shared corners copied.
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int count = indexed ? mesh.VertexCount : mesh.Indices.Length;
        var gpu = new RlMesh(count, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        if (mesh.Colors != null) gpu.AllocColors();
        if (indexed) gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var colors = mesh.Colors != null ? gpu.ColorsAs<Raylib_cs.Color>() : default;
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : mesh.Indices[i];
            vertices[i] = mesh.Vertices[src];
            normals[i] = mesh.Normals[src];
            uvs[i] = mesh.Uvs[src];
            if (mesh.Colors != null)
            {
                var c = mesh.Colors[src];
                colors[i] = new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8);
            }
        }
        if (indexed)
        {
            var indices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.Indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        }
        // Fills in the buffer ids on the struct, so it has to run before the struct is returned
        // and cached. False asks for static buffers, as the content is not rewritten in place: a
        // new version gets a new mesh.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static RlTexture UploadTexture(Texture texture) => UploadTexture(texture, texture.Pixels!, texture.Width, texture.Height);

    private static unsafe RlTexture UploadTexture(Texture texture, byte[] pixels, int width, int height)
    {
        RlTexture gpu;
        // Pins the managed array while raylib reads it. The image only borrows this memory, so it
        // must not go to UnloadImage, which would try to free it.
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // A power of two shares no bit with the number below it: 64 & 63 is 0, but 100 & 99 is 96.
        // The size tested is the uploaded one, after any reduction.
        bool pot = (width & (width - 1)) == 0 && (height & (height - 1)) == 0;
        if (texture.Filter == Launchway.Engine.Rendering.TextureFilter.Bilinear && pot)
        {
            // Mipmaps come first, because raylib's trilinear filter blends between levels only if
            // the texture already has more than one.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, texture.Filter == Launchway.Engine.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(gpu, texture.Wrap == Launchway.Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return gpu;
    }
}
