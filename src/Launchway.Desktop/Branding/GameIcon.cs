using System.Numerics;
using Raylib_cs;

namespace Launchway.Desktop.Branding;

/// <summary>
/// The game's icon, drawn with raylib's image functions (on the CPU, so no window is needed): a missile truck with
/// its launcher raised and a missile leaving the rail against an evening sky, on a rounded dark tile. It is painted
/// at four times the size asked for and scaled down, which smooths its edges. The window shows it too.
/// </summary>
public static class GameIcon
{
    public const int MinSize = 16;
    public const int MaxSize = 1024;
    private const int Supersample = 4;

    private static readonly Color Tile = new(27, 42, 65, 255);
    private static readonly Color SkyLow = new(244, 148, 72, 255);
    private static readonly Color Sun = new(255, 206, 102, 255);
    private static readonly Color Ground = new(58, 63, 71, 255);
    private static readonly Color RoadLine = new(255, 196, 40, 255);
    private static readonly Color Body = new(86, 98, 48, 255);
    private static readonly Color Cab = new(108, 124, 60, 255);
    private static readonly Color Glass = new(170, 214, 236, 255);
    private static readonly Color Tyre = new(24, 24, 26, 255);
    private static readonly Color Hub = new(150, 150, 150, 255);
    private static readonly Color Rail = new(44, 48, 40, 255);
    private static readonly Color Missile = new(236, 236, 232, 255);
    private static readonly Color Nose = new(214, 48, 44, 255);
    private static readonly Color Flame = new(255, 160, 30, 255);

    /// <summary>
    /// Writes the icon of <paramref name="size"/> pixels square as a PNG, or as a Windows icon when the name ends in
    /// .ico (an icon file holding that PNG, as Windows reads since Vista; 256 pixels at most there); the problem, or
    /// null when written.
    /// </summary>
    public static string? Export(string path, int size)
    {
        if (size < MinSize || size > MaxSize) return $"the size must be {MinSize} to {MaxSize} pixels, not {size}";
        bool ico = path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase);
        if (!ico && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"'{path}' is neither a .png nor an .ico file name";
        if (ico && size > 256) return $"a Windows icon is at most 256 pixels, not {size}";
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        string png = ico ? path + ".png" : path;
        var image = Paint(size);
        try
        {
            if (!Raylib.ExportImage(image, png)) return $"the image could not be written to '{png}'";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (!ico) return null;
        var bytes = File.ReadAllBytes(png);
        File.Delete(png);
        using var file = new BinaryWriter(File.Create(path));
        // ICONDIR, one ICONDIRENTRY (0 stands for 256), then the PNG itself.
        file.Write((ushort)0);
        file.Write((ushort)1);
        file.Write((ushort)1);
        file.Write((byte)(size >= 256 ? 0 : size));
        file.Write((byte)(size >= 256 ? 0 : size));
        file.Write((byte)0);
        file.Write((byte)0);
        file.Write((ushort)1);
        file.Write((ushort)32);
        file.Write(bytes.Length);
        file.Write(6 + 16);
        file.Write(bytes);
        return null;
    }

    /// <summary>The icon as an RGBA image of <paramref name="size"/> pixels square; the caller unloads it.</summary>
    public static Image Paint(int size)
    {
        int s = Math.Clamp(size, MinSize, MaxSize) * Supersample;
        var image = Raylib.GenImageColor(s, s, new Color(0, 0, 0, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Everything below is laid out on a 100-unit square.
        float u = s / 100f;
        Vector2 P(float x, float y) => new(x * u, y * u);
        int L(float v) => Math.Max(1, (int)MathF.Round(v * u));

        RoundedSquare(ref image, s, L(18), Tile);
        // The evening sky low on the tile, the sun in it, and the road at the bottom.
        Raylib.ImageDrawRectangle(ref image, L(6), L(40), s - 2 * L(6), L(26), SkyLow);
        Raylib.ImageDrawCircle(ref image, L(72), L(46), L(13), Sun);
        Raylib.ImageDrawRectangle(ref image, L(6), L(66), s - 2 * L(6), L(22), Ground);
        for (int i = 0; i < 4; i++) Raylib.ImageDrawRectangle(ref image, L(10 + i * 24), L(82), L(14), L(2.4f), RoadLine);

        // The launcher rail raised to the sky, with the missile leaving it on a tongue of flame.
        Raylib.ImageDrawLineEx(ref image, P(30, 62), P(62, 22), L(6), Rail);
        Raylib.ImageDrawTriangle(ref image, P(44, 50), P(40, 58), P(36, 48), Flame);
        Raylib.ImageDrawLineEx(ref image, P(43, 47), P(66, 18), L(5.5f), Missile);
        Raylib.ImageDrawTriangle(ref image, P(64, 16), P(72, 9), P(68, 21), Nose);

        // The truck: bed, cab with its window, three wheels.
        Raylib.ImageDrawRectangle(ref image, L(14), L(58), L(50), L(12), Body);
        Raylib.ImageDrawRectangle(ref image, L(64), L(52), L(20), L(18), Cab);
        Raylib.ImageDrawRectangle(ref image, L(71), L(55), L(10), L(6), Glass);
        foreach (float x in new[] { 24f, 40f, 74f })
        {
            Raylib.ImageDrawCircle(ref image, L(x), L(72), L(7), Tyre);
            Raylib.ImageDrawCircle(ref image, L(x), L(72), L(3), Hub);
        }

        Raylib.ImageResize(ref image, s / Supersample, s / Supersample);
        return image;
    }

    /// <summary>A square filling the image with corners rounded to <paramref name="radius"/>.</summary>
    private static void RoundedSquare(ref Image image, int side, int radius, Color color)
    {
        Raylib.ImageDrawRectangle(ref image, radius, 0, side - 2 * radius, side, color);
        Raylib.ImageDrawRectangle(ref image, 0, radius, side, side - 2 * radius, color);
        foreach (var (x, y) in new[] { (radius, radius), (side - radius - 1, radius), (radius, side - radius - 1), (side - radius - 1, side - radius - 1) })
            Raylib.ImageDrawCircle(ref image, x, y, radius, color);
    }
}
