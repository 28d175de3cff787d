using Launchway.Engine.Scenes;

namespace Launchway.Engine.Timing;

/// <summary>
/// Delayed and repeating calls of a component's operation in game time, known by the operation's name so
/// they can be cancelled or asked about. They keep running while their object is inactive, and end when
/// the component is destroyed or they are cancelled.
/// </summary>
public sealed class InvocationScheduler
{
    /// <summary>A repeating call that fell behind catches up, but never more than this many times a frame.</summary>
    public const int MaxCatchUpPerFrame = 100;

    private readonly GameClock _clock;
    private readonly List<Invocation> _entries = new();
    private readonly List<Invocation> _added = new();
    private bool _running;

    internal InvocationScheduler(GameClock clock) => _clock = clock;

    internal Action<Component, string, Exception>? ErrorSink { get; set; }

    internal Diagnostics.FrameProfiler? Profiler { get; set; }

    public int PendingCount => _entries.Count + _added.Count;

    /// <summary>Schedules a call; a repeating call with no positive rate runs once a frame.</summary>
    internal void Schedule(Component owner, Action operation, float delay, float rate, bool repeating)
    {
        if (owner.IsDestroyed) return;
        var entry = new Invocation
        {
            Owner = owner,
            Operation = operation,
            Name = operation.Method.Name,
            Due = _clock.TimeAsDouble + (float.IsFinite(delay) ? Math.Max(0f, delay) : 0f),
            Rate = float.IsFinite(rate) ? Math.Max(0f, rate) : 0f,
            Repeating = repeating,
        };
        owner.InvocationCount++;
        (_running ? _added : _entries).Add(entry);
    }

    internal void Cancel(Component owner, string name)
    {
        Cancel(_entries, owner, name);
        Cancel(_added, owner, name);
    }

    internal void CancelAll(Component owner)
    {
        if (owner.InvocationCount == 0) return;
        Cancel(_entries, owner, null);
        Cancel(_added, owner, null);
    }

    internal bool IsPending(Component owner, string name)
    {
        if (owner.InvocationCount == 0) return false;
        return Contains(_entries, owner, name) || Contains(_added, owner, name);
    }

    /// <summary>Runs every call that is due at the current game time.</summary>
    internal void Update()
    {
        _running = true;
        try
        {
            double now = _clock.TimeAsDouble;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                int calls = 0;
                while (!e.Cancelled && e.Due <= now && calls < MaxCatchUpPerFrame)
                {
                    calls++;
                    if (!e.Repeating) Retire(e);
                    else e.Due += e.Rate;
                    Run(e);
                    if (e.Rate == 0f) break;
                }
                // A repeating call cannot get further behind than one frame's catch-up.
                if (e.Repeating && !e.Cancelled && e.Due <= now) e.Due = now + e.Rate;
            }
        }
        finally
        {
            _running = false;
            _entries.RemoveAll(static e => e.Cancelled);
            _entries.AddRange(_added);
            _added.Clear();
        }
    }

    private void Run(Invocation e)
    {
        var profiler = Profiler;
        var mark = profiler?.Start() ?? default;
        try
        {
            e.Operation!();
        }
        catch (Exception ex)
        {
            if (ErrorSink != null) ErrorSink(e.Owner!, e.Name, ex);
            else throw;
        }
        finally
        {
            profiler?.Stop(mark, e.Owner!.GetType(), e.Name);
        }
    }

    private void Cancel(List<Invocation> list, Component owner, string? name)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (e.Cancelled || e.Owner != owner || (name != null && e.Name != name)) continue;
            Retire(e);
            if (!_running) list.RemoveAt(i);
        }
    }

    private static bool Contains(List<Invocation> list, Component owner, string name)
    {
        foreach (var e in list)
            if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    private void Retire(Invocation e)
    {
        e.Cancelled = true;
        e.Owner!.InvocationCount--;
    }

    private sealed class Invocation
    {
        public Component? Owner;
        public Action? Operation;
        public string Name = "";
        public double Due;
        public float Rate;
        public bool Repeating;
        public bool Cancelled;
    }
}
