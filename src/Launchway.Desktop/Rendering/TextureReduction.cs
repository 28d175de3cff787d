namespace Launchway.Desktop.Rendering;

/// <summary>Halves an RGBA8 picture's size, each new pixel the average of the 2×2 it covers, never below a few pixels.</summary>
internal static class TextureReduction
{
    public const int MinSide = 4;

    /// <summary>The picture <paramref name="halvings"/> times halved (fewer where a side would fall under <see cref="MinSide"/>).</summary>
    public static (byte[] Pixels, int Width, int Height) Reduce(byte[] rgba, int width, int height, int halvings)
    {
        for (int i = 0; i < halvings && width >= MinSide * 2 && height >= MinSide * 2; i++)
            (rgba, width, height) = Halve(rgba, width, height);
        return (rgba, width, height);
    }

    private static (byte[] Pixels, int Width, int Height) Halve(byte[] src, int width, int height)
    {
        int w = width / 2, h = height / 2;
        var dst = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 4; c++)
                {
                    int a = src[((2 * y) * width + 2 * x) * 4 + c], b = src[((2 * y) * width + 2 * x + 1) * 4 + c];
                    int d = src[((2 * y + 1) * width + 2 * x) * 4 + c], e = src[((2 * y + 1) * width + 2 * x + 1) * 4 + c];
                    dst[(y * w + x) * 4 + c] = (byte)((a + b + d + e + 2) / 4);
                }
        return (dst, w, h);
    }
}
