namespace Launchway.Engine.Rendering;

/// <summary>
/// How much the window draws, for machines that cannot afford everything: how far the world is drawn (the fog
/// closes in with it), what share of the particles, and at what resolution the world's textures. The game sets it;
/// the renderer reads it every frame. Full quality by default.
/// </summary>
public sealed class RenderQuality
{
    public const int MaxTextureReduction = 3;

    private float _drawDistance = 1f;
    private float _particleShare = 1f;
    private int _textureReduction;

    /// <summary>Share of each camera's reach (its far plane, or the fog's end) that is drawn, 0.1 to 1.</summary>
    public float DrawDistance { get => _drawDistance; set => _drawDistance = Share(value, 0.1f); }

    /// <summary>Share of each particle system's live particles that is drawn, 0.1 to 1.</summary>
    public float ParticleShare { get => _particleShare; set => _particleShare = Share(value, 0.1f); }

    /// <summary>Halvings of the world's texture resolution: 0 is full, 1 half, 2 a quarter.</summary>
    public int TextureReduction { get => _textureReduction; set => _textureReduction = Math.Clamp(value, 0, MaxTextureReduction); }

    /// <summary>Every particle when the share is whole; otherwise one particle in this many.</summary>
    public int ParticleStride => _particleShare >= 0.999f ? 1 : (int)MathF.Round(1f / _particleShare);

    private static float Share(float value, float min) => float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 1f;
}
