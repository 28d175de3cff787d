using System.Numerics;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Frontend;

/// <summary>
/// A deck of evening cloud high over the menu's yard, drifting slowly across the sky above the showroom: one wide,
/// see-through plane whose tiling cloud texture scrolls.
/// </summary>
public static class MenuClouds
{
    public const float Height = 42f;
    public const float Size = 700f;
    private const int TextureSize = 128;
    private const int Cells = 8;

    public static SceneObject Build(GameEngine engine)
    {
        var deck = engine.CreateObject("Cloud Deck");
        deck.Transform.Position = new Vector3(0f, Height, -60f);
        var material = new Material("Clouds", new Color(1f, 0.93f, 0.86f, 0.9f))
        {
            MainTexture = CloudTexture(),
            TextureScale = new Vector2(4f, 4f),
            Transparent = true,
            Unlit = true,
            DoubleSided = true,
        };
        deck.Add(new MeshRenderer(MeshFactory.Plane(Size, Size), material));
        // A slow drift: about one cloud's width every half minute.
        deck.Add(new ScrollingTextures { horizontalScrollSpeed = 0.004f, verticalScrollSpeed = 0.006f });
        return deck;
    }

    /// <summary>Soft cloud on clear sky that repeats without a seam, so the scrolling never shows an edge.</summary>
    public static Texture CloudTexture()
    {
        var lattice = new float[Cells * Cells];
        var rng = new Random(23);
        for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)rng.NextDouble();
        return Texture.Generate("Clouds", TextureSize, TextureSize, (x, y) =>
        {
            float density = 0f, amplitude = 0.6f;
            for (int octave = 1; octave <= 4; octave *= 2)
            {
                density += amplitude * Tiling(lattice, x * octave, y * octave);
                amplitude *= 0.5f;
            }
            float alpha = Math.Clamp((density - 0.5f) * 2.6f, 0f, 1f);
            return new Color(1f, 1f, 1f, alpha * alpha * (3f - 2f * alpha));
        });
    }

    private static float Tiling(float[] lattice, float px, float py)
    {
        float cell = TextureSize / (float)Cells;
        float gx = px / cell, gy = py / cell;
        int x0 = (int)MathF.Floor(gx), y0 = (int)MathF.Floor(gy);
        float fx = Smooth(gx - x0), fy = Smooth(gy - y0);
        float At(int x, int y) => lattice[(Wrap(y) * Cells) + Wrap(x)];
        float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static int Wrap(int i) => ((i % Cells) + Cells) % Cells;
    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
