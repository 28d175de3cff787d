using Launchway.Desktop.UI;

namespace Launchway.Tests.Desktop;

public class SpriteSourceTests
{
    [Theory]
    // A whole render target: counted from its bottom, drawn upside down (raylib flips a negative height back).
    [InlineData(0f, 0f, 1f, 1f, true, 0f, 0f, 256f, -256f)]
    // The top half of the picture lies in the upper half of a render target's rows.
    [InlineData(0f, 0f, 1f, 0.5f, true, 0f, 128f, 256f, -128f)]
    [InlineData(0.25f, 0.5f, 0.75f, 1f, true, 64f, 0f, 128f, -128f)]
    // A plain texture is stored top row first.
    [InlineData(0f, 0.5f, 1f, 1f, false, 0f, 128f, 256f, 128f)]
    public void The_rows_of_a_sprite_come_from_where_the_texture_keeps_them(float u0, float v0, float u1, float v1, bool target, float x, float y, float w, float h)
    {
        var r = SpriteSource.Of(u0, v0, u1, v1, 256, 256, target);

        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }
}
