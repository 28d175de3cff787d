using System.Diagnostics;
using System.Globalization;

namespace Launchway.Engine.Diagnostics;

/// <summary>
/// Where the frames' time and allocations go, by source: each component hook by component type, routines and
/// delayed calls by their owner's type, the engine's own phases (the physics step, scene changes, saving), the
/// frame-end handlers by their type, and whatever a host measures (its drawing). Off unless set on
/// <see cref="Hosting.GameEngine.Profiler"/>; then each measured call costs two clock and two allocation-counter reads.
/// Figures are exclusive: a physics step's figures leave out the contact hooks measured inside it, so the entries
/// add up to what was measured at all.
/// </summary>
public sealed class FrameProfiler
{
    private const int MaxDepth = 32;

    private readonly Dictionary<(Type Source, string What), ProfileEntry> _entries = new();
    private readonly long[] _childTicks = new long[MaxDepth];
    private readonly long[] _childBytes = new long[MaxDepth];
    private int _depth;

    /// <summary>A measurement under way, from <see cref="Start"/> to <see cref="Stop"/>.</summary>
    public readonly struct Mark
    {
        internal Mark(long ticks, long bytes)
        {
            Ticks = ticks;
            Bytes = bytes;
        }

        internal long Ticks { get; }
        internal long Bytes { get; }
    }

    public IReadOnlyCollection<ProfileEntry> Entries => _entries.Values;

    public Mark Start()
    {
        if (_depth < MaxDepth)
        {
            _childTicks[_depth] = 0;
            _childBytes[_depth] = 0;
        }
        _depth++;
        return new Mark(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>Books what happened since <paramref name="mark"/> to <paramref name="source"/>'s <paramref name="what"/>.</summary>
    public void Stop(in Mark mark, Type source, string what)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - mark.Bytes;
        long ticks = Stopwatch.GetTimestamp() - mark.Ticks;
        _depth--;
        long ownBytes = bytes, ownTicks = ticks;
        if (_depth < MaxDepth)
        {
            ownBytes -= _childBytes[_depth];
            ownTicks -= _childTicks[_depth];
        }
        if (_depth > 0 && _depth - 1 < MaxDepth)
        {
            _childBytes[_depth - 1] += bytes;
            _childTicks[_depth - 1] += ticks;
        }
        var key = (source, what);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new ProfileEntry(source, what);
            // The entry's own allocation belongs to the profiler, not to the source.
            _entries.Add(key, entry);
        }
        entry.Add(ownBytes, ownTicks);
    }

    /// <summary>Forgets everything measured so far (for example the scene's build, before the frames that count).</summary>
    public void Reset()
    {
        foreach (var e in _entries.Values) e.Clear();
    }

    /// <summary>The <paramref name="top"/> sources by allocation and by time, per frame of <paramref name="frames"/>.</summary>
    public void WriteReport(TextWriter output, int frames, int top = 20, string prefix = "")
    {
        frames = Math.Max(1, frames);
        var all = _entries.Values.Where(e => e.Calls > 0).ToList();
        long bytes = all.Sum(e => e.Bytes), ticks = all.Sum(e => e.Ticks);
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"{prefix}measured over {frames} frames: {bytes / (double)frames:0.0} B and {Micro(ticks) / frames:0.0} us a frame"));
        output.WriteLine($"{prefix}by allocation: B/frame, allocating calls, largest call, source");
        foreach (var e in all.Where(e => e.Bytes > 0).OrderByDescending(e => e.Bytes).Take(top))
            output.WriteLine(string.Create(inv, $"{prefix}{e.Bytes / (double)frames,10:0.0} {e.AllocatingCalls,8} {e.LargestBytes,10}  {e.Name}"));
        output.WriteLine($"{prefix}by time: us/frame, calls/frame, source");
        foreach (var e in all.OrderByDescending(e => e.Ticks).Take(top))
            output.WriteLine(string.Create(inv, $"{prefix}{Micro(e.Ticks) / frames,10:0.00} {e.Calls / (double)frames,8:0.00}  {e.Name}"));
    }

    private static double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}

/// <summary>What one source cost: calls, bytes allocated (and in how many calls), time.</summary>
public sealed class ProfileEntry
{
    internal ProfileEntry(Type source, string what)
    {
        Source = source;
        What = what;
        Name = $"{source.Name}.{what}";
    }

    public Type Source { get; }
    public string What { get; }
    public string Name { get; }
    public long Calls { get; private set; }
    public long Bytes { get; private set; }
    public long AllocatingCalls { get; private set; }
    public long LargestBytes { get; private set; }
    public long Ticks { get; private set; }

    internal void Add(long bytes, long ticks)
    {
        Calls++;
        Ticks += ticks;
        if (bytes <= 0) return;
        Bytes += bytes;
        AllocatingCalls++;
        if (bytes > LargestBytes) LargestBytes = bytes;
    }

    internal void Clear() => Calls = Bytes = AllocatingCalls = LargestBytes = Ticks = 0;
}
