/*
 * Collects keyframed tracks and timed events for a controller to play; the clip holds no playback
 * position, so several controllers can play one clip at once. Tracks come from AddTrack or from
 * the chaining helpers, each of which adds a new track and fills it with keys. AddEvent keeps the
 * events sorted, and Length falls back on that order to find where the clip ends.
 */
using System.Numerics;
using Launchway.Engine.Mathematics;

namespace Launchway.Engine.Effects.Animation;

/// <summary>Keyframed tracks and timed events over <see cref="Length"/> seconds, played once or looped.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds per pass; by default the time of the last key or event.</summary>
    public float Length
    {
        // The last event is also the latest because AddEvent inserts in time order. Keys ending at
        // 1.2 s and an event at 1.5 s give 1.5; a clip with neither has length 0.
        get => _length ?? MathF.Max(LastKeyTime(), _events.Count == 0 ? 0f : _events[^1].Time);
        // A negative or non-finite value clears the override, so the length follows the keys and
        // events again; 0 is kept as a real length.
        set => _length = float.IsFinite(value) && value >= 0f ? value : null;
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    // Asked every frame by a playing controller: a plain loop, no delegate or enumerator.
    private float LastKeyTime()
    {
        if (_tracks.Count == 0) return 0f;
        float last = float.NegativeInfinity;
        for (int i = 0; i < _tracks.Count; i++) last = MathF.Max(last, _tracks[i].EndTime);
        return last;
    }
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationTrack AddTrack(string path, TrackProperty property, bool smooth = false)
    {
        var track = new AnimationTrack(path, property, smooth);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip Positions(string path, params (float Time, Vector3 Value)[] keys) => Keys(path, TrackProperty.LocalPosition, keys);
    public AnimationClip Scales(string path, params (float Time, Vector3 Value)[] keys) => Keys(path, TrackProperty.LocalScale, keys);

    /// <summary>Rotation keys given as Euler degrees (pitch, yaw, roll).</summary>
    public AnimationClip Rotations(string path, params (float Time, Vector3 Euler)[] keys)
    {
        var track = AddTrack(path, TrackProperty.LocalRotation, smooth: true);
        // Qualified because the bare name Rotations would bind to this method.
        foreach (var (time, euler) in keys) track.Key(time, Mathematics.Rotations.FromEuler(euler));
        return this;
    }

    public AnimationClip ActiveFlags(string path, params (float Time, bool Active)[] keys)
    {
        var track = AddTrack(path, TrackProperty.Active);
        foreach (var (time, active) in keys) track.Key(time, active);
        return this;
    }

    public AnimationClip AddEvent(float time, string operation, object? argument = null)
    {
        if (!float.IsFinite(time) || string.IsNullOrWhiteSpace(operation)) return this;
        var e = new AnimationEvent(MathF.Max(0f, time), operation, argument);
        // Stepping past equal times makes events that share a time fire in the order they were
        // added.
        int i = 0;
        while (i < _events.Count && _events[i].Time <= e.Time) i++;
        _events.Insert(i, e);
        return this;
    }

    private AnimationClip Keys(string path, TrackProperty property, (float Time, Vector3 Value)[] keys)
    {
        var track = AddTrack(path, property, smooth: true);
        foreach (var (time, value) in keys) track.Key(time, value);
        return this;
    }
}
