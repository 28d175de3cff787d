using System.Numerics;

namespace Launchway.Engine.Effects.Particles;

/// <summary>A colour (red, green, blue, alpha from 0 to 1) over a particle's life, blended between keys; white with no keys.</summary>
public sealed class ColorGradient
{
    private readonly List<(float Time, Vector4 Color)> _keys = new();

    public ColorGradient() { }

    public ColorGradient(params (float Time, Vector4 Color)[] keys)
    {
        foreach (var (time, color) in keys) Add(time, color);
    }

    /// <summary>From one colour to another, for example opaque orange fading to transparent smoke.</summary>
    public static ColorGradient Fade(Vector4 from, Vector4 to) => new((0f, from), (1f, to));

    public ColorGradient Add(float time, Vector4 color)
    {
        if (!float.IsFinite(time)) return this;
        int i = 0;
        while (i < _keys.Count && _keys[i].Time <= time) i++;
        _keys.Insert(i, (Math.Clamp(time, 0f, 1f), Vector4.Clamp(color, Vector4.Zero, Vector4.One)));
        return this;
    }

    public Vector4 Evaluate(float t)
    {
        if (_keys.Count == 0) return Vector4.One;
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (t > t1) continue;
            var (t0, c0) = _keys[i - 1];
            return t1 > t0 ? Vector4.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
        }
        return _keys[^1].Color;
    }
}
