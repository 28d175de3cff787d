using System.Collections.Concurrent;

namespace Launchway.Services.Ads;

/// <summary>
/// Work handed to the main thread: anyone may queue, from any thread; the frame loop drains it once a frame.
/// Work queued while draining waits for the next frame, so a handler that queues itself cannot spin.
/// </summary>
public sealed class MainThreadExecutor
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly Action<Exception> _onError;

    public MainThreadExecutor(Action<Exception> onError)
    {
        _onError = onError ?? throw new ArgumentNullException(nameof(onError));
    }

    public int PendingCount => _queue.Count;

    public void ExecuteInUpdate(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _queue.Enqueue(work);
    }

    /// <summary>Runs what was queued before this call; one failing action does not stop the others.</summary>
    public void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _onError(e);
            }
        }
    }
}
