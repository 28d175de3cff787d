namespace Launchway.Game.Content.Levels;

/// <summary>
/// Smooth 2D value noise from an integer hash: the same seed always gives the same land. Several octaves
/// summed give rolling hills with smaller bumps on top.
/// </summary>
public sealed class ValueNoise
{
    private readonly uint _seed;

    public ValueNoise(int seed) => _seed = (uint)seed * 0x9E3779B1u;

    /// <summary>Noise in [-1, 1] at a point, with features about <paramref name="scale"/> metres apart.</summary>
    public float Sample(float x, float z, float scale)
    {
        x /= scale;
        z /= scale;
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = Fade(x - x0), fz = Fade(z - z0);
        float a = Corner(x0, z0), b = Corner(x0 + 1, z0), c = Corner(x0, z0 + 1), d = Corner(x0 + 1, z0 + 1);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fz);
    }

    /// <summary>Octaves of noise, each half the size and half the strength of the one before, normalised to [-1, 1].</summary>
    public float Fractal(float x, float z, float scale, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Sample(x + i * 137.1f, z - i * 91.7f, scale) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            scale *= 0.5f;
        }
        return sum / total;
    }

    private float Corner(int x, int z)
    {
        uint h = _seed ^ ((uint)x * 0x85EBCA6Bu) ^ ((uint)z * 0xC2B2AE35u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
