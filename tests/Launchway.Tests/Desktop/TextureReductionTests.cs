/*
 * Checks TextureReduction.Reduce on generated RGBA pictures: the averaged pixel values, the
 * resulting size, and the length of the returned buffer. Picture builds the input from a function
 * of x and y.
 */
using Launchway.Desktop.Rendering;

namespace Launchway.Tests.Desktop;

public class TextureReductionTests
{
    /// <summary>
    /// Four bytes a pixel, row after row, with the same value in all four channels, alpha included.
    /// </summary>
    private static byte[] Picture(int width, int height, Func<int, int, byte> value)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int c = 0; c < 4; c++) rgba[(y * width + x) * 4 + c] = value(x, y);
        return rgba;
    }

    [Fact]
    public void Each_halving_averages_the_two_by_two_it_covers()
    {
        // A checkerboard of 0 and 200 averages to a flat 100.
        var (pixels, width, height) = TextureReduction.Reduce(Picture(16, 8, (x, y) => (byte)((x + y) % 2 == 0 ? 0 : 200)), 16, 8, 1);
        // Each 2 by 2 block holds two 0s and two 200s: 400 / 4 = 100.
        Assert.Equal((8, 4), (width, height));
        Assert.All(pixels, p => Assert.Equal(100, p));
    }

    /// <summary>
    /// 16 by 16 asked for three halvings stops after two, at 4 by 4. 8 by 64 stops at 4 by 32:
    /// another halving would make the width 2, so the height stops with it.
    /// </summary>
    [Theory]
    [InlineData(64, 64, 2, 16, 16)]
    [InlineData(16, 16, 3, 4, 4)]
    [InlineData(8, 64, 2, 4, 32)]
    [InlineData(4, 4, 2, 4, 4)]
    [InlineData(32, 32, 0, 32, 32)]
    public void It_halves_as_often_as_asked_but_never_below_a_few_pixels(int width, int height, int halvings, int expectedWidth, int expectedHeight)
    {
        var (pixels, w, h) = TextureReduction.Reduce(Picture(width, height, (_, _) => 9), width, height, halvings);
        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        Assert.Equal(w * h * 4, pixels.Length);
    }
}
