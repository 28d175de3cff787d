namespace Launchway.Engine.Rendering;

public enum TextureFilter { Point, Bilinear }
public enum TextureWrap { Repeat, Clamp }

/// <summary>
/// An image the renderer and the UI can draw: RGBA pixels made in code (rows top to bottom), or a
/// <see cref="RenderTexture"/> that a camera draws into. The backend uploads pixels when <see cref="Version"/> changes.
/// </summary>
public class Texture
{
    private TextureFilter _filter = TextureFilter.Bilinear;
    private TextureWrap _wrap = TextureWrap.Repeat;

    public Texture(string name, int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1×1.");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of RGBA, got {pixels.Length}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; protected set; }
    public int Height { get; protected set; }

    /// <summary>RGBA bytes, row by row from the top; null for render targets.</summary>
    public byte[]? Pixels { get; }
    public int Version { get; private set; }

    public TextureFilter Filter { get => _filter; set { _filter = value; Version++; } }
    public TextureWrap Wrap { get => _wrap; set { _wrap = value; Version++; } }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A texture painted by a function of the pixel coordinates.</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Color> paint)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = paint(x, y);
                int o = (y * width + x) * 4;
                pixels[o] = c.R8;
                pixels[o + 1] = c.G8;
                pixels[o + 2] = c.B8;
                pixels[o + 3] = c.A8;
            }
        return new Texture(name, width, height, pixels);
    }

    public static Texture Checker(string name, int size, int cells, Color a, Color b) =>
        Generate(name, size, size, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);

    public override string ToString() => $"{Name} ({Width}×{Height})";
}

/// <summary>A texture a camera draws into (the minimap); show it with a UI image or a material.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height) : base(name, width, height, null)
    {
        Wrap = TextureWrap.Clamp;
    }

    /// <summary>Changes the size; the backend recreates the target.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        MarkChanged();
    }
}
