using Raylib_cs;

namespace Launchway.Desktop.UI;

/// <summary>The part of a texture to draw for a part of a sprite, in the texture's pixels, as raylib's texture drawing takes it.</summary>
internal static class SpriteSource
{
    /// <summary>
    /// The source rectangle for the fractions <paramref name="u0"/>–<paramref name="u1"/> across and
    /// <paramref name="v0"/>–<paramref name="v1"/> down the picture. A render target is stored bottom row first, so
    /// its rectangle is counted from the bottom with a negative height, which raylib reads as drawn upside down.
    /// </summary>
    public static Rectangle Of(float u0, float v0, float u1, float v1, int width, int height, bool renderTarget)
    {
        float x = u0 * width, w = (u1 - u0) * width, h = (v1 - v0) * height;
        return renderTarget ? new Rectangle(x, (1f - v1) * height, w, -h) : new Rectangle(x, v0 * height, w, h);
    }
}
