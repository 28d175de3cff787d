using System.Numerics;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.UI;
using Raylib_cs;

namespace Launchway.Desktop.UI;

/// <summary>
/// The fonts the window draws text with: the system's sans-serif TrueType font (and its bold face), each loaded
/// at a small and a large size with mipmaps so text stays crisp from small labels to titles. Without a TrueType
/// font it falls back to raylib's built-in font and says so once in the log. The glyphs are rendered by a
/// <see cref="FontRasterizer"/> started before the window opens (<see cref="Prepare"/>); the library only uploads them.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private const int SmallSize = 32;
    private const int LargeSize = 96;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _ownsFonts;

    /// <summary>Starts finding and rendering the fonts on a worker; hand the result to the constructor once a window is open.</summary>
    public static FontRasterizer Prepare(string? overridePath) => FontRasterizer.Start(overridePath, [SmallSize, LargeSize], Codepoints);

    public FontLibrary(string? overridePath, EngineLog log) : this(Prepare(overridePath), overridePath, log) { }

    public FontLibrary(FontRasterizer prepared, string? overridePath, EngineLog log)
    {
        var found = prepared.Finish();
        string? regularPath = found.RegularPath, boldPath = found.BoldPath;
        if (found.Regular != null && TryUpload(found.Regular, out var regular))
        {
            _regular = regular;
            _bold = found.Bold != null && TryUpload(found.Bold, out var bold) ? bold : regular;
            _ownsFonts = true;
            SourcePath = regularPath;
            log.Log($"Text font: {regularPath}" + (boldPath != null ? $" (bold: {boldPath})" : ""));
        }
        else
        {
            var fallback = Raylib.GetFontDefault();
            _regular = new[] { fallback, fallback };
            _bold = _regular;
            IsFallback = true;
            log.Notice(FallbackMessage(overridePath ?? regularPath));
        }
    }

    public bool IsFallback { get; }
    public string? SourcePath { get; }

    public static string FallbackMessage(string? tried) => tried == null
        ? "Launchway: no TrueType sans-serif font found on this system (fc-match sans); text uses raylib's built-in font."
        : $"Launchway: the font '{tried}' could not be loaded; text uses raylib's built-in font.";

    /// <summary>The font to draw <paramref name="pixelSize"/> text with.</summary>
    public Font Pick(float pixelSize, bool bold)
    {
        var set = bold ? _bold : _regular;
        return pixelSize <= SmallSize * 1.15f ? set[0] : set[1];
    }

    public float Spacing(float size) => IsFallback ? size / 10f : 0f;

    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, fontSize);
        var font = Pick(fontSize, bold);
        return Raylib.MeasureTextEx(font, text, fontSize, Spacing(fontSize));
    }

    public void Dispose()
    {
        if (!_ownsFonts) return;
        foreach (var f in _regular) Raylib.UnloadFont(f);
        if (!ReferenceEquals(_bold, _regular)) foreach (var f in _bold) Raylib.UnloadFont(f);
    }

    private static unsafe bool TryUpload(FontRasterizer.Face[] faces, out Font[] fonts)
    {
        fonts = new Font[faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            var font = FontRasterizer.Upload(faces[i]);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.Texture.Id == Rlgl.GetTextureIdDefault() || font.GlyphCount < 90)
            {
                Raylib.UnloadFont(font);
                for (int j = 0; j < i; j++) Raylib.UnloadFont(fonts[j]);
                for (int j = i + 1; j < faces.Length; j++) FontRasterizer.Release(faces[j]);
                return false;
            }
            if (font.Texture.Mipmaps <= 1)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(&texture);
                font.Texture = texture;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fonts[i] = font;
        }
        return true;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2713, 0x2715, 0x221E });
        return list.ToArray();
    }
}
