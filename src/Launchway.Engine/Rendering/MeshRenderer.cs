using Launchway.Engine.Scenes;

namespace Launchway.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. Mark it <see cref="IsStatic"/> when the object never
/// moves: static renderers are merged into a few large batches (rebuilt when one joins or its material changes; one that
/// leaves is folded out of them without a rebuild).
/// </summary>
public sealed class MeshRenderer : Component
{
    private bool _isStatic;
    private bool _registered;

    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Material material, bool isStatic = false)
    {
        Mesh = mesh;
        Material = material;
        _isStatic = isStatic;
    }

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Never moves after it is enabled; drawn from a merged batch.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            if (_registered) RenderRegistry.Of(Engine).Remove(this);
            _isStatic = value;
            if (_registered) RenderRegistry.Of(Engine).Add(this);
        }
    }

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => Mesh == null ? Bounds.Empty : Mesh.Bounds.Transform(Transform.LocalToWorld);

    /// <summary>True when any enabled camera's view volume holds part of the mesh.</summary>
    public bool IsVisible => _registered && RenderRegistry.Of(Engine).IsVisibleToAnyCamera(WorldBounds, SceneObject.Layer);

    protected internal override void OnEnabled()
    {
        RenderRegistry.Of(Engine).Add(this);
        _registered = true;
    }

    protected internal override void OnDisabled()
    {
        RenderRegistry.Of(Engine).Remove(this);
        _registered = false;
    }
}
