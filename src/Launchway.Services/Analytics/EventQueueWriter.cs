using System.Collections.Concurrent;
using Launchway.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Launchway.Services.Analytics;

/// <summary>
/// The event queue's disk work, kept off the frame loop. The frame loop hands records over into a bounded buffer
/// (the oldest go first beyond it) and, once a frame, asks for a run; one run at a time then opens the queue (again,
/// after a lock or a failure), writes what waits, prunes the queue's past and moves the upload on, on a pool thread.
/// A locked, full or missing queue keeps its records in the buffer and is tried again a few seconds later; at exit
/// what is left is written, or kept beside the queue for the next run.
/// </summary>
internal sealed class EventQueueWriter : IThreadPoolWorkItem
{
    /// <summary>Records kept in memory while they cannot be written; the oldest go first beyond this.</summary>
    public const int MaxWaitingRecords = 10_000;

    /// <summary>Seconds of real time between tries while the queue cannot be opened or written.</summary>
    public const double RetrySeconds = 5.0;

    /// <summary>
    /// Free space the queue leaves on the disk for the saved progress: below it, records wait in memory instead of
    /// growing the database. Progress is a few kilobytes; this is far more than it ever needs.
    /// </summary>
    public const long SpaceKeptForProgressBytes = 8L * 1024 * 1024;

    /// <summary>Records written between two prunings of the queue's past.</summary>
    private const int PruneEveryRecords = 1_000;

    private readonly string? _folder;
    private readonly EngineLog _log;
    private readonly TimeProvider _clock;
    private readonly QueueRetention _retention;
    private readonly Func<string, long> _freeBytes;
    private readonly Func<bool> _progressFailing;
    private readonly Lock _bufferGate = new();
    private readonly ConcurrentQueue<RemoteMessage> _messages = new();
    private List<QueuedRecord> _buffer = new();
    // The list of the last batch written, emptied and handed back as the next buffer, so the frame loop's handing
    // over grows no new list in the long run; guarded by the buffer's gate.
    private List<QueuedRecord>? _spare;
    // Records taken out of the buffer by the write going on; guarded by the buffer's gate.
    private int _beingWritten;
    private long _dropped;
    private int _running;
    private volatile EventQueue? _queue;
    private volatile bool _openWanted;
    private volatile bool _closed;
    private double _retryAt;
    private double _realNow;
    private int _sincePrune;
    private bool _openFailureTold;
    private bool _writeFailureTold;
    private bool _givingWayTold;
    private bool _droppedTold;

    public EventQueueWriter(string? folder, EngineLog log, TimeProvider clock, QueueRetention retention, EventUploader? uploader,
        Func<bool> progressFailing, Func<string, long>? freeBytes = null)
    {
        _folder = folder;
        _log = log;
        _clock = clock;
        _retention = retention;
        Uploader = uploader;
        _progressFailing = progressFailing;
        _freeBytes = freeBytes ?? FreeBytes;
    }

    /// <summary>The queue once it is open; null before and after.</summary>
    public EventQueue? Queue => _queue;

    public bool IsOpen => _queue != null;

    public EventUploader? Uploader { get; }

    /// <summary>The install id kept in the queue, once it is open.</summary>
    public string InstallId { get; private set; } = "";

    /// <summary>Records not written yet (waiting, or in the write going on).</summary>
    public int WaitingCount
    {
        get
        {
            lock (_bufferGate)
            {
                return _buffer.Count + _beingWritten;
            }
        }
    }

    private int BufferedCount
    {
        get
        {
            lock (_bufferGate)
            {
                return _buffer.Count;
            }
        }
    }

    /// <summary>Records let go because more waited than <see cref="MaxWaitingRecords"/>.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

    /// <summary>Hands a record over; never touches the disk.</summary>
    public void Add(QueuedRecord record)
    {
        lock (_bufferGate)
        {
            _buffer.Add(record);
            TrimLocked();
        }
    }

    /// <summary>Messages the collector sent with its answers, for the frame loop to pass on.</summary>
    public bool TryTakeMessage(out RemoteMessage message) => _messages.TryDequeue(out message!);

    /// <summary>Once a frame, on the frame loop: starts a run on the pool when there is work due. Costs no wait and no allocation.</summary>
    public void Tick(double realNow)
    {
        Volatile.Write(ref _realNow, realNow);
        if (_closed || Volatile.Read(ref _running) != 0) return;
        bool due = realNow >= Volatile.Read(ref _retryAt);
        bool work = _queue == null ? _openWanted && due : (due && BufferedCount > 0) || Uploader?.WantsTick(realNow) == true;
        if (work && Interlocked.CompareExchange(ref _running, 1, 0) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    /// <summary>
    /// Opens the queue now if it is not open, and writes what waits, on the calling thread (never the frame loop's);
    /// waits at most <paramref name="wait"/> for a run already going. True when the queue is open.
    /// </summary>
    public bool RunNow(TimeSpan wait)
    {
        if (_closed) return false;
        _openWanted = true;
        if (!TakeTurn(wait)) return IsOpen;
        try
        {
            RunOnce();
        }
        finally
        {
            Volatile.Write(ref _running, 0);
        }
        return IsOpen;
    }

    /// <summary>
    /// At exit: writes what waits (waiting at most <paramref name="wait"/> for a run going on), keeps what still
    /// cannot be written beside the queue for the next run, and closes the queue.
    /// </summary>
    public void Close(TimeSpan wait)
    {
        if (_closed) return;
        _closed = true;
        bool turn = TakeTurn(wait);
        try
        {
            if (turn) RunOnce(closing: true);
            List<QueuedRecord> left;
            lock (_bufferGate)
            {
                left = _buffer;
                _buffer = new List<QueuedRecord>();
            }
            if (left.Count > 0) KeepForNextRun(left);
            if (turn) _queue?.Dispose();
            _queue = null;
            Uploader?.Dispose();
        }
        finally
        {
            if (turn) Volatile.Write(ref _running, 0);
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            RunOnce();
        }
        catch (Exception e)
        {
            // A worker must never take the process down; the next run tries again.
            _log.Notice($"The analytics writer failed: {e.GetType().Name}: {e.Message}");
            Volatile.Write(ref _retryAt, Volatile.Read(ref _realNow) + RetrySeconds);
        }
        finally
        {
            Volatile.Write(ref _running, 0);
        }
    }

    private bool TakeTurn(TimeSpan wait)
    {
        var until = DateTime.UtcNow + wait;
        while (Interlocked.CompareExchange(ref _running, 1, 0) != 0)
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    private void RunOnce(bool closing = false)
    {
        // A check that was asked for before the game closed and only got its turn after must not open it again.
        if (_closed && !closing) return;
        if (_queue == null && !TryOpen()) return;
        var queue = _queue!;
        Write(queue, closing);
        if (_sincePrune >= PruneEveryRecords) Prune(queue);
        if (!closing) Uploader?.Tick(queue, InstallId, Volatile.Read(ref _realNow), _messages.Enqueue);
    }

    private bool TryOpen()
    {
        var now = _clock.GetUtcNow();
        try
        {
            var queue = EventQueue.Open(_folder, now, _log.Notice);
            if (_folder != null) BringInKeptRecords(queue);
            InstallId = queue.GetMeta(InstallIdKey) ?? CreateInstallId(queue);
            Prune(queue);
            _queue = queue;
            _log.Log($"Analytics: the queue {queue.FilePath ?? "in memory"} is open (session {queue.SessionId}).");
            if (_openFailureTold) _log.Notice("The analytics queue is open again; the events that waited are being written.");
            _openFailureTold = false;
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            SqliteConnection.ClearAllPools();
            if (!_openFailureTold) _log.Notice($"The analytics queue could not be opened ({e.Message}); events wait in memory and it is tried again.");
            _openFailureTold = true;
            Volatile.Write(ref _retryAt, Volatile.Read(ref _realNow) + RetrySeconds);
            return false;
        }
    }

    private void Write(EventQueue queue, bool closing)
    {
        List<QueuedRecord> batch;
        lock (_bufferGate)
        {
            if (_buffer.Count == 0) return;
            batch = _buffer;
            _buffer = _spare ?? new List<QueuedRecord>();
            _spare = null;
            _beingWritten = batch.Count;
        }

        // The saved progress comes first: while it cannot be written, or the disk is nearly full, the queue does not
        // grow. At exit the progress has had its turn already.
        if (!closing && _folder != null && (_progressFailing() || _freeBytes(_folder) < SpaceKeptForProgressBytes))
        {
            GiveBack(batch);
            if (!_givingWayTold) _log.Notice($"Little room is left for the saved progress in {_folder}: analytics records wait in memory and are written once there is room.");
            _givingWayTold = true;
            Volatile.Write(ref _retryAt, Volatile.Read(ref _realNow) + RetrySeconds);
            return;
        }

        try
        {
            queue.Append(batch);
            batch.Clear();
            lock (_bufferGate)
            {
                _beingWritten = 0;
                _spare = batch;
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            // A full disk or a locked file: keep the records for the next try rather than lose them.
            GiveBack(batch);
            if (!_writeFailureTold) _log.Notice($"Writing {batch.Count} analytics records failed ({e.Message}); they are kept for the next try.");
            _writeFailureTold = true;
            Volatile.Write(ref _retryAt, Volatile.Read(ref _realNow) + RetrySeconds);
            return;
        }

        if (_writeFailureTold || _givingWayTold) _log.Notice("Analytics records are being written again.");
        _writeFailureTold = false;
        _givingWayTold = false;
        _sincePrune += batch.Count;
    }

    private void Prune(EventQueue queue)
    {
        _sincePrune = 0;
        try
        {
            queue.Prune(_retention, _clock.GetUtcNow());
        }
        catch (SqliteException e)
        {
            _log.Log($"Pruning the analytics queue failed ({e.Message}); it is tried again later.");
        }
    }

    /// <summary>Records a previous run could not write when it closed go into the queue first, then their file goes.</summary>
    private void BringInKeptRecords(EventQueue queue)
    {
        var kept = PendingRecordsFile.Read(_folder!);
        if (kept.Count == 0)
        {
            if (File.Exists(PendingRecordsFile.PathIn(_folder!))) PendingRecordsFile.Remove(_folder!);
            return;
        }
        queue.Append(kept);
        PendingRecordsFile.Remove(_folder!);
        _log.Log($"Analytics: {kept.Count} records kept by the last run are in the queue now.");
    }

    private void KeepForNextRun(List<QueuedRecord> left)
    {
        if (_folder == null)
        {
            _log.Log($"Analytics: {left.Count} records of a run without a data folder end with it.");
            return;
        }
        try
        {
            PendingRecordsFile.Append(_folder, left);
            _log.Notice($"{left.Count} analytics records could not be written to the queue; they are kept in {PendingRecordsFile.FileName} for the next run.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Notice($"{left.Count} analytics records could not be written to the queue or kept beside it ({e.Message}); they are lost.");
        }
    }

    private void GiveBack(List<QueuedRecord> batch)
    {
        lock (_bufferGate)
        {
            _beingWritten = 0;
            batch.AddRange(_buffer);
            _buffer = batch;
            TrimLocked();
        }
    }

    private void TrimLocked()
    {
        int excess = _buffer.Count - MaxWaitingRecords;
        if (excess <= 0) return;
        _buffer.RemoveRange(0, excess);
        Interlocked.Add(ref _dropped, excess);
        if (_droppedTold) return;
        _droppedTold = true;
        _log.Notice($"More than {MaxWaitingRecords} analytics records waited to be written; the oldest are let go.");
    }

    private const string InstallIdKey = "install_id";

    private static string CreateInstallId(EventQueue queue)
    {
        string id = Guid.NewGuid().ToString("N");
        queue.SetMeta(InstallIdKey, id);
        return id;
    }

    private static long FreeBytes(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue; // cannot tell: let the write itself find out
        }
    }
}
