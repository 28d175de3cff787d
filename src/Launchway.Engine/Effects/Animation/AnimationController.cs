using Launchway.Engine.Scenes;

namespace Launchway.Engine.Effects.Animation;

/// <summary>
/// Plays an <see cref="AnimationStateMachine"/> on its object in game time: applies the current state's clip to the
/// named children, follows transitions when flags and triggers allow, and calls each clip event once per pass
/// (through <see cref="SceneObject.SendMessage"/>). Disabling the component pauses it; <see cref="Stop"/> halts it
/// where it is until <see cref="Play"/>.
/// </summary>
public sealed class AnimationController : Component
{
    private readonly Dictionary<string, bool> _flags = new();
    private readonly HashSet<string> _setTriggers = new();
    private readonly Dictionary<string, Transform?> _targets = new();
    private readonly HashSet<string> _reportedMissing = new();
    private AnimationStateMachine? _machine;
    private AnimationState? _state;
    private float _time;
    private bool _freshPass;

    /// <summary>The machine being played; setting another swaps it and starts over in its default state.</summary>
    public AnimationStateMachine? Machine
    {
        get => _machine;
        set
        {
            _machine = value;
            _flags.Clear();
            _setTriggers.Clear();
            _targets.Clear();
            _reportedMissing.Clear();
            _state = null;
            if (value == null) return;
            string? problem = value.FindProblem();
            if (problem != null) Engine.Log.Notice($"AnimationController on '{Name}': machine '{value.Name}' is inconsistent: {problem}.");
            foreach (var (flag, initial) in value.Flags) _flags[flag] = initial;
            IsPlaying = true;
            // Once at the build and again at the start, for components added to the object in between.
            PrepareEvents();
            if (value.DefaultState != null && value.States.TryGetValue(value.DefaultState, out var start)) Enter(start);
        }
    }

    // The receivers of the clip events are looked up (by reflection, once per type and name) before play, so the
    // frame an event first fires on costs no more than any other.
    protected internal override void OnStarted() => PrepareEvents();

    private void PrepareEvents()
    {
        if (_machine == null) return;
        foreach (var state in _machine.States.Values)
            foreach (var e in state.Clip.Events) MessageDispatcher.Prepare(SceneObject, e.Operation);
    }

    public bool IsPlaying { get; private set; }
    public string? CurrentState => _state?.Name;
    /// <summary>Seconds into the current pass of the current clip.</summary>
    public float StateTime => _time;

    public void SetFlag(string name, bool value)
    {
        if (!KnownFlag(name)) return;
        _flags[name] = value;
    }

    public bool GetFlag(string name) => _flags.TryGetValue(name, out bool v) && v;

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (_machine != null && !_machine.Triggers.Contains(name))
        {
            Engine.Log.Notice($"AnimationController on '{Name}': machine '{_machine.Name}' has no trigger '{name}'.");
            return;
        }
        _setTriggers.Add(name);
    }

    public void ResetTrigger(string name) => _setTriggers.Remove(name);
    public bool IsTriggerSet(string name) => _setTriggers.Contains(name);

    /// <summary>Jumps to a state from its start and plays.</summary>
    public void Play(string state)
    {
        if (_machine == null || !_machine.States.TryGetValue(state, out var s))
        {
            Engine.Log.Notice($"AnimationController on '{Name}': no state '{state}' to play.");
            return;
        }
        IsPlaying = true;
        Enter(s);
    }

    /// <summary>Resumes after <see cref="Stop"/>, where it stopped.</summary>
    public void Play() => IsPlaying = _machine != null;

    /// <summary>Halts the clip where it is; the pose stays.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Moves the animation on by <paramref name="dt"/> seconds of game time.</summary>
    public void Advance(float dt)
    {
        if (!IsPlaying || _state == null || !(dt >= 0f) || !float.IsFinite(dt)) return;
        var state = _state;
        var clip = state.Clip;
        float length = clip.Length;
        float previous = _time;
        float now = _time + dt * state.Speed;

        bool wrapped = false;
        if (clip.Loop && length > 0f)
        {
            // Each pass fires its events once; a long frame may cover several passes.
            int passes = 0;
            while (now > length && passes++ < 100)
            {
                FireEvents(clip, previous, length);
                if (_state != state) return;
                previous = 0f;
                now -= length;
                _freshPass = true;
                wrapped = true;
            }
            FireEvents(clip, previous, now);
        }
        else
        {
            now = MathF.Min(now, length);
            FireEvents(clip, previous, now);
        }
        if (_state != state) return;
        _time = now;
        ApplyPose(clip, _time);
        TryTransition(wrapped || _time >= length);
    }

    private void TryTransition(bool reachedEnd)
    {
        if (_machine == null || _state == null) return;
        // Indexed loops over the read-only lists: a foreach through the interface allocates an enumerator each frame.
        var transitions = _machine.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != null ? t.From != _state.Name : t.To == _state.Name) continue;
            if (t.WaitForEnd && !reachedEnd) continue;
            if (!ConditionsHold(t)) continue;
            for (int k = 0; k < t.Conditions.Count; k++)
                if (t.Conditions[k].Kind == AnimationConditionKind.Trigger) _setTriggers.Remove(t.Conditions[k].Parameter);
            if (_machine.States.TryGetValue(t.To, out var next)) Enter(next);
            return;
        }
    }

    private bool ConditionsHold(AnimationTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool holds = c.Kind switch
            {
                AnimationConditionKind.IsTrue => GetFlag(c.Parameter),
                AnimationConditionKind.IsFalse => !GetFlag(c.Parameter),
                _ => _setTriggers.Contains(c.Parameter),
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Enter(AnimationState state)
    {
        _state = state;
        _time = 0f;
        _freshPass = true;
        ApplyPose(state.Clip, 0f);
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        // An event at the very start belongs to the pass that starts there, so it fires once, on entry.
        bool includeStart = _freshPass;
        _freshPass = false;
        var events = clip.Events;
        var state = _state;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool due = includeStart ? e.Time >= from && e.Time <= to : e.Time > from && e.Time <= to;
            if (!due) continue;
            SceneObject.SendMessage(e.Operation, e.Argument);
            // The operation may have changed state, swapped the machine or destroyed the object.
            if (_state != state || IsDestroyed || SceneObject.IsDestroyed) return;
        }
    }

    private void ApplyPose(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track.Path);
            if (target != null) track.Apply(target, time);
        }
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0 || path == ".") return Transform;
        if (_targets.TryGetValue(path, out var cached) && (cached == null || !cached.SceneObject.IsDestroyed)) return cached;
        var found = Transform.Find(path);
        _targets[path] = found;
        if (found == null && _reportedMissing.Add(path))
            Engine.Log.Notice($"AnimationController on '{Name}': no child at '{path}'; that track is skipped.");
        return found;
    }

    private bool KnownFlag(string name)
    {
        if (_machine == null || _machine.Flags.ContainsKey(name)) return true;
        Engine.Log.Notice($"AnimationController on '{Name}': machine '{_machine.Name}' has no flag '{name}'.");
        return false;
    }
}
