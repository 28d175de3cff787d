using System.Net.NetworkInformation;

namespace Launchway.Engine.Device;

/// <summary>
/// Whether any real network link is up. Asked every frame by whoever cares, so the answer is kept
/// for a while of wall time instead of walking the interfaces each time (which makes garbage). Told of
/// address changes, it asks again at once after one and only rarely otherwise.
/// </summary>
internal sealed class NetworkReachability
{
    internal const long CacheMilliseconds = 1000;

    /// <summary>How long an answer holds when changes are reported: long, as a change asks again at once.</summary>
    internal const long WatchedCacheMilliseconds = 300_000;

    private readonly Func<bool> _probe;
    private readonly Func<long> _clockMilliseconds;
    private readonly long _cacheMilliseconds;
    private readonly Func<long>? _changeCount;
    private bool _cached;
    private long _checkedAt;
    private long _changesSeen;
    private bool _hasAnswer;

    public NetworkReachability(Func<bool> probe, Func<long> clockMilliseconds, Func<long>? changeCount = null)
    {
        _probe = probe;
        _clockMilliseconds = clockMilliseconds;
        _changeCount = changeCount;
        _cacheMilliseconds = changeCount != null ? WatchedCacheMilliseconds : CacheMilliseconds;
    }

    public bool IsReachable
    {
        get
        {
            long now = _clockMilliseconds();
            long changes = _changeCount?.Invoke() ?? 0;
            if (!_hasAnswer || now - _checkedAt >= _cacheMilliseconds || changes != _changesSeen)
            {
                _cached = _probe();
                _checkedAt = now;
                _changesSeen = changes;
                _hasAnswer = true;
            }

            return _cached;
        }
    }

    /// <summary>Network address changes the system has reported since the first time this was asked.</summary>
    public static long SystemChangeCount()
    {
        NetworkChangeWatch.EnsureWatching();
        return Interlocked.Read(ref NetworkChangeWatch.Count);
    }

    private static class NetworkChangeWatch
    {
        internal static long Count;
        private static int _watching;

        internal static void EnsureWatching()
        {
            if (Interlocked.Exchange(ref _watching, 1) == 1) return;
            try
            {
                // Raised on a thread of the runtime's own; the count is all that crosses over.
                NetworkChange.NetworkAddressChanged += (_, _) => Interlocked.Increment(ref Count);
                NetworkChange.NetworkAvailabilityChanged += (_, _) => Interlocked.Increment(ref Count);
            }
            catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
            {
                // No change reports here: the answer still expires on its own.
            }
        }
    }

    /// <summary>True when any interface other than loopback reports itself up.</summary>
    public static bool AnyInterfaceUp()
    {
        try
        {
            foreach (NetworkInterface adapter in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (adapter.OperationalStatus == OperationalStatus.Up
                    && adapter.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // Cannot tell; treat as offline so nothing waits on a network that may not exist.
        }

        return false;
    }
}
