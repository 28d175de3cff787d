using Launchway.Engine.Rendering;

namespace Launchway.Game.Content.Kit;

/// <summary>Textures the screens draw, generated in code: a frame for a corner camera, a radar scope and reticles.</summary>
public static class HudTextures
{
    /// <summary>A frame of <paramref name="color"/> with a transparent middle, to border a corner camera.</summary>
    public static Texture Frame(string name, Color color, int size = 64, int border = 3) =>
        Texture.Generate(name, size, size, (x, y) =>
            x < border || y < border || x >= size - border || y >= size - border ? color : Color.Clear);

    /// <summary>A radar scope: dark green with range rings and a cross.</summary>
    public static Texture RadarScope(string name) => Texture.Generate(name, 256, 256, (x, y) =>
    {
        float dx = x - 127.5f, dy = y - 127.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        var bg = Color.Lerp(Color.FromHex("#0F3A1E"), Color.FromHex("#06160C"), Math.Clamp(r / 180f, 0f, 1f));
        bool ring = MathF.Abs(r % 32f - 16f) > 15.2f;
        bool cross = MathF.Abs(dx) < 0.8f || MathF.Abs(dy) < 0.8f;
        bool grid = x % 32 == 0 || y % 32 == 0;
        if (ring || cross) return Color.Lerp(bg, Color.FromHex("#4DFF7A"), 0.55f);
        return grid ? Color.Lerp(bg, Color.FromHex("#4DFF7A"), 0.12f) : bg;
    });

    /// <summary>A crosshair reticle: a ring with four ticks pointing at its centre.</summary>
    public static Texture Reticle(string name, Color color) => Texture.Generate(name, 64, 64, (x, y) =>
    {
        float dx = x - 31.5f, dy = y - 31.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        bool ring = r > 24f && r < 29f;
        bool cross = (MathF.Abs(dx) < 2f || MathF.Abs(dy) < 2f) && r > 8f && r < 22f;
        return ring || cross ? color : Color.Clear;
    });
}
