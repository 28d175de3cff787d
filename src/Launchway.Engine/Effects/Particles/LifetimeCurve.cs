/*
 * Interpolates a number over a normalised life: Add keeps the keys sorted by time, and Evaluate
 * relies on that order to find the pair around t, holding the first and last values outside them.
 */
namespace Launchway.Engine.Effects.Particles;

/// <summary>A value over a particle's life (0 at birth, 1 at death), straight lines between keys; 1 with no keys.</summary>
public sealed class LifetimeCurve
{
    private readonly List<(float Time, float Value)> _keys = new();

    public LifetimeCurve() { }

    public LifetimeCurve(params (float Time, float Value)[] keys)
    {
        foreach (var (time, value) in keys) Add(time, value);
    }

    public static LifetimeCurve Constant(float value) => new((0f, value));
    public static LifetimeCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public int Count => _keys.Count;

    public LifetimeCurve Add(float time, float value)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value)) return this;
        int i = 0;
        while (i < _keys.Count && _keys[i].Time <= time) i++;
        // Times outside 0 to 1 move to the nearest end, while values are stored unclamped.
        _keys.Insert(i, (Math.Clamp(time, 0f, 1f), value));
        return this;
    }

    public float Evaluate(float t)
    {
        if (_keys.Count == 0) return 1f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Count; i++)
        {
            var (t1, v1) = _keys[i];
            if (t > t1) continue;
            var (t0, v0) = _keys[i - 1];
            // With keys (0, 1) and (1, 0), t = 0.25 gives 1 + (0 - 1) * 0.25 = 0.75.
            return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
        }
        return _keys[^1].Value;
    }
}
