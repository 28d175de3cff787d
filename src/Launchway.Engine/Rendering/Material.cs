using System.Numerics;

namespace Launchway.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture with offset and scale (scrolling textures change the offset),
/// an emissive glow added after lighting, and switches for unlit, transparent and double-sided surfaces.
/// Materials may be shared by many renderers; a change shows on all of them.
/// </summary>
public sealed class Material
{
    private Color _color = Color.White;
    private Texture? _texture;
    private Vector2 _offset;
    private Vector2 _scale = Vector2.One;
    private Color _emission = Color.Black;
    private bool _unlit;
    private bool _transparent;
    private bool _doubleSided;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => _color = color;

    public string Name { get; }

    /// <summary>Bumped by every change (the static batches rebuild from it).</summary>
    public int Version { get; private set; }

    public Color Color { get => _color; set => Set(ref _color, value); }
    public Texture? MainTexture { get => _texture; set { _texture = value; Version++; } }
    public Vector2 TextureOffset { get => _offset; set => Set(ref _offset, value); }
    public Vector2 TextureScale { get => _scale; set => Set(ref _scale, value); }

    /// <summary>Light the surface gives off itself (added after lighting, not fogged away as quickly); black for none.</summary>
    public Color Emission { get => _emission; set => Set(ref _emission, value); }

    /// <summary>Drawn in its own colour without light or fog (sky, markers, minimap icons).</summary>
    public bool Unlit { get => _unlit; set => Set(ref _unlit, value); }

    /// <summary>Blended by its alpha, drawn after the opaque surfaces.</summary>
    public bool Transparent { get => _transparent; set => Set(ref _transparent, value); }
    public bool DoubleSided { get => _doubleSided; set => Set(ref _doubleSided, value); }

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        _color = _color, _texture = _texture, _offset = _offset, _scale = _scale, _emission = _emission,
        _unlit = _unlit, _transparent = _transparent, _doubleSided = _doubleSided,
    };

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    public override string ToString() => Name;
}
