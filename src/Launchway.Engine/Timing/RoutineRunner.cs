using System.Collections;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Timing;

/// <summary>
/// Resumes routines once per frame after the components' frame hooks (or after a physics step when asked).
/// Routines belong to a component: they stop when its object goes inactive or it is destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameClock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();
    private bool _running;

    internal RoutineRunner(GameClock clock) => _clock = clock;

    internal Action<Component, string, Exception>? ErrorSink { get; set; }

    internal Diagnostics.FrameProfiler? Profiler { get; set; }

    public int RunningCount => _routines.Count + _added.Count;

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name ?? NameOf(body));
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // A routine cannot run on an inactive object; it ends at once, as if stopped.
            routine.IsRunning = false;
            return routine;
        }
        owner.RoutineCount++;
        (_running ? _added : _routines).Add(routine);
        // The body runs at once up to its first wait.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        routine.Owner.RoutineCount--;
        if (!_running)
        {
            _routines.Remove(routine);
            _added.Remove(routine);
        }
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        StopMatching(_routines, owner, null);
        StopMatching(_added, owner, null);
    }

    internal void StopNamed(Component owner, string name)
    {
        StopMatching(_routines, owner, name);
        StopMatching(_added, owner, name);
    }

    /// <summary>Resumes routines whose wait is over; <paramref name="afterPhysicsStep"/> selects those waiting on a physics step.</summary>
    internal void Update(bool afterPhysicsStep)
    {
        _running = true;
        try
        {
            for (int i = 0; i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (!r.IsRunning) continue;
                if (afterPhysicsStep != r.ResumeAfterPhysicsStep) continue;
                if (!ReadyToResume(r)) continue;
                Advance(r);
            }
        }
        finally
        {
            _running = false;
            _routines.RemoveAll(static r => !r.IsRunning);
            _routines.AddRange(_added);
            _added.Clear();
        }
    }

    private bool ReadyToResume(Routine r)
    {
        if (r.ResumeAfterPhysicsStep) return _clock.PhysicsStepCount > r.ParkedStep;
        // Every other wait lasts at least until the next frame.
        if (r.ParkedFrame == _clock.FramesBegun) return false;
        if (r.WaitingFor != null)
        {
            if (r.WaitingFor.IsRunning) return false;
            r.WaitingFor = null;
        }
        if (r.Wait != null)
        {
            if (r.Wait.KeepWaiting(_clock)) return false;
            r.Wait = null;
        }
        return true;
    }

    private void Advance(Routine r)
    {
        if (Profiler is not { } profiler)
        {
            Resume(r);
            return;
        }
        var mark = profiler.Start();
        Resume(r);
        profiler.Stop(mark, r.Owner.GetType(), r.Name);
    }

    private void Resume(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                Stop(r);
                if (ErrorSink != null) ErrorSink(r.Owner, r.Name, ex);
                else throw;
                return;
            }
            if (!r.IsRunning) return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Stop(r);
                    return;
                }
                continue; // the parent continues at once, as a nested call would
            }
            if (Park(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine yielded; false when it should keep running this frame (a nested iterator).</summary>
    private bool Park(Routine r, object? yielded)
    {
        r.ResumeAfterPhysicsStep = false;
        r.ParkedFrame = _clock.FramesBegun;
        r.ParkedStep = _clock.PhysicsStepCount;
        switch (yielded)
        {
            case null:
                return true;
            case WaitForPhysicsStep:
                r.ResumeAfterPhysicsStep = true;
                return true;
            case WaitCondition wait:
                wait.Begin(_clock);
                r.Wait = wait;
                return true;
            case Routine other:
                r.WaitingFor = other;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                // Any other value waits one frame.
                return true;
        }
    }

    private void StopMatching(List<Routine> list, Component owner, string? name)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var r = list[i];
            if (r.IsRunning && r.Owner == owner && (name == null || r.Name == name)) Stop(r);
        }
    }

    /// <summary>The iterator method's name, read from the compiler-generated type name "&lt;Name&gt;d__N".</summary>
    private static string NameOf(IEnumerator body)
    {
        var typeName = body.GetType().Name;
        int open = typeName.IndexOf('<');
        int close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName.Substring(open + 1, close - open - 1) : typeName;
    }
}
