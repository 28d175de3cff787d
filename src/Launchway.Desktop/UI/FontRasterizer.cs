using Raylib_cs;

namespace Launchway.Desktop.UI;

/// <summary>
/// The CPU half of loading the fonts: finding the files (fontconfig runs a process) and rendering every glyph into
/// an atlas image (with its mipmaps) at each size. None of it touches the GPU, so it runs on a worker while the window opens; the
/// <see cref="FontLibrary"/> then only uploads the atlases.
/// </summary>
internal sealed unsafe class FontRasterizer
{
    /// <summary>Space around each glyph in the atlas, so filtered neighbours do not bleed in.</summary>
    private const int GlyphPadding = 4;

    private readonly Task<Result> _work;

    private FontRasterizer(Task<Result> work) => _work = work;

    /// <summary>One face at one size, rendered: the glyphs and their atlas, not yet on the GPU.</summary>
    internal sealed class Face
    {
        public required int Size { get; init; }
        public required int GlyphCount { get; init; }
        public required GlyphInfo* Glyphs { get; init; }
        public required Rectangle* Recs { get; init; }
        public required Image Atlas { get; init; }
    }

    /// <summary>What the worker found and made: the files, and each face's sizes (null where a file would not load).</summary>
    internal sealed record Result(string? RegularPath, string? BoldPath, Face[]? Regular, Face[]? Bold);

    /// <summary>Starts finding and rendering the fonts (<paramref name="overridePath"/> first) at <paramref name="sizes"/>.</summary>
    public static FontRasterizer Start(string? overridePath, int[] sizes, int[] codepoints) =>
        new(Task.Run(() =>
        {
            var (regularPath, boldPath) = FontLocator.Find(overridePath);
            var regular = regularPath != null ? Render(regularPath, sizes, codepoints) : null;
            var bold = regular != null && boldPath != null ? Render(boldPath, sizes, codepoints) : null;
            return new Result(regularPath, boldPath, regular, bold);
        }));

    /// <summary>Waits for the worker; a failure there counts as no font found.</summary>
    public Result Finish()
    {
        try
        {
            return _work.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return new Result(null, null, null, null);
        }
    }

    private static Face[]? Render(string path, int[] sizes, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var faces = new Face[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            var face = RenderAt(file, sizes[i], codepoints);
            if (face == null)
            {
                for (int j = 0; j < i; j++) Release(faces[j]);
                return null;
            }
            faces[i] = face;
        }
        return faces;
    }

    private static Face? RenderAt(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            // The smaller copies that keep text crisp when drawn below the atlas size are made here too: on a
            // software GL, making them on the GPU side was a fifth of the start.
            Raylib.ImageMipmaps(&atlas);
            return new Face { Size = size, GlyphCount = codepoints.Length, Glyphs = glyphs, Recs = recs, Atlas = atlas };
        }
    }

    /// <summary>Frees a face that will not be uploaded.</summary>
    public static void Release(Face face)
    {
        Raylib.UnloadFontData(face.Glyphs, face.GlyphCount);
        Raylib.MemFree(face.Recs);
        Raylib.UnloadImage(face.Atlas);
    }

    /// <summary>Puts a rendered face on the GPU as a font; the atlas image is freed, the glyphs go with the font.</summary>
    public static Font Upload(Face face)
    {
        var font = new Font
        {
            BaseSize = face.Size,
            GlyphCount = face.GlyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = face.Glyphs,
            Recs = face.Recs,
            Texture = Raylib.LoadTextureFromImage(face.Atlas),
        };
        Raylib.UnloadImage(face.Atlas);
        return font;
    }
}
