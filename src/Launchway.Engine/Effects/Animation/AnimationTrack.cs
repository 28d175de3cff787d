using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Effects.Animation;

/// <summary>
/// Keyframes of one property of one object, named by its path of child names from the animated object
/// ("" is the object itself, "Arm/Pole" a grandchild). Positions, rotations and scales blend between keys
/// (eased when <see cref="Smooth"/>); the active flag switches at each key.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<(float Time, Vector4 Value)> _keys = new();

    public AnimationTrack(string path, TrackProperty property, bool smooth = false)
    {
        Path = path ?? "";
        Property = property;
        Smooth = smooth;
    }

    public string Path { get; }
    public TrackProperty Property { get; }
    public bool Smooth { get; }
    public int KeyCount => _keys.Count;
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public AnimationTrack Key(float time, Vector3 value) => Insert(time, new Vector4(value, 0f));
    public AnimationTrack Key(float time, Quaternion value) => Insert(time, AsVector4(Quaternion.Normalize(value)));
    public AnimationTrack Key(float time, bool active) => Insert(time, new Vector4(active ? 1f : 0f));

    /// <summary>Puts the track's value at <paramref name="time"/> on <paramref name="target"/>.</summary>
    internal void Apply(Transform target, float time)
    {
        if (_keys.Count == 0) return;
        int next = 0;
        while (next < _keys.Count && _keys[next].Time < time) next++;
        if (Property == TrackProperty.Active)
        {
            // A switch holds from its key until the next one.
            int at = next < _keys.Count && _keys[next].Time <= time ? next : next - 1;
            bool active = at < 0 ? _keys[0].Value.X > 0.5f : _keys[at].Value.X > 0.5f;
            if (target.SceneObject.ActiveSelf != active) target.SceneObject.SetActive(active);
            return;
        }
        Vector4 a, b;
        float t;
        if (next == 0) { a = b = _keys[0].Value; t = 0f; }
        else if (next >= _keys.Count) { a = b = _keys[^1].Value; t = 0f; }
        else
        {
            var (t0, v0) = _keys[next - 1];
            var (t1, v1) = _keys[next];
            a = v0;
            b = v1;
            t = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            if (Smooth) t = MathUtil.SmoothStep(0f, 1f, t);
        }
        switch (Property)
        {
            case TrackProperty.LocalPosition: target.LocalPosition = Vector3.Lerp(AsVector3(a), AsVector3(b), t); break;
            case TrackProperty.LocalScale: target.LocalScale = Vector3.Lerp(AsVector3(a), AsVector3(b), t); break;
            case TrackProperty.LocalRotation: target.LocalRotation = Quaternion.Slerp(AsQuaternion(a), AsQuaternion(b), t); break;
        }
    }

    private AnimationTrack Insert(float time, Vector4 value)
    {
        if (!float.IsFinite(time)) return this;
        time = MathF.Max(0f, time);
        int i = 0;
        while (i < _keys.Count && _keys[i].Time <= time) i++;
        _keys.Insert(i, (time, value));
        return this;
    }

    private static Vector4 AsVector4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
