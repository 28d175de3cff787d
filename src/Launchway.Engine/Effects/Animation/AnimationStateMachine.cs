namespace Launchway.Engine.Effects.Animation;

/// <summary>
/// What an <see cref="AnimationController"/> plays: states with clips, the bool flags and triggers it reads,
/// and the transitions between states. One machine can be shared by many controllers and swapped at run time.
/// </summary>
public sealed class AnimationStateMachine
{
    private readonly Dictionary<string, AnimationState> _states = new();
    private readonly List<AnimationTransition> _transitions = new();
    private readonly Dictionary<string, bool> _flags = new();
    private readonly HashSet<string> _triggers = new();

    public AnimationStateMachine(string name) => Name = name;

    public string Name { get; }
    /// <summary>The state a controller starts in; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyDictionary<string, AnimationState> States => _states;
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;
    /// <summary>Declared bool flags and their starting values.</summary>
    public IReadOnlyDictionary<string, bool> Flags => _flags;
    public IReadOnlyCollection<string> Triggers => _triggers;

    public AnimationStateMachine AddState(string name, AnimationClip clip, float speed = 1f)
    {
        _states[name] = new AnimationState(name, clip, float.IsFinite(speed) ? speed : 1f);
        DefaultState ??= name;
        return this;
    }

    public AnimationStateMachine AddFlag(string name, bool initial = false)
    {
        _flags[name] = initial;
        return this;
    }

    public AnimationStateMachine AddTrigger(string name)
    {
        _triggers.Add(name);
        return this;
    }

    /// <summary>A transition from <paramref name="from"/> (null: from any other state) to <paramref name="to"/>.</summary>
    public AnimationStateMachine AddTransition(string? from, string to, bool waitForEnd = false, params AnimationCondition[] conditions)
    {
        _transitions.Add(new AnimationTransition(from, to, conditions, waitForEnd));
        return this;
    }

    /// <summary>Names a transition, flag or trigger uses that was never declared, or null when all are known.</summary>
    public string? FindProblem()
    {
        foreach (var t in _transitions)
        {
            if (t.From != null && !_states.ContainsKey(t.From)) return $"a transition starts from unknown state '{t.From}'";
            if (!_states.ContainsKey(t.To)) return $"a transition leads to unknown state '{t.To}'";
            foreach (var c in t.Conditions)
            {
                bool known = c.Kind == AnimationConditionKind.Trigger ? _triggers.Contains(c.Parameter) : _flags.ContainsKey(c.Parameter);
                if (!known) return $"a transition to '{t.To}' reads undeclared {(c.Kind == AnimationConditionKind.Trigger ? "trigger" : "flag")} '{c.Parameter}'";
            }
        }
        if (DefaultState != null && !_states.ContainsKey(DefaultState)) return $"the default state '{DefaultState}' does not exist";
        return null;
    }
}
