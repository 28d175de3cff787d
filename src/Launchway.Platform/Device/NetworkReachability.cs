using System.Net.NetworkInformation;

namespace Launchway.Platform.Device;

/// <summary>
/// Whether any real network link is up. Asked every frame by whoever cares, so the answer is kept
/// for a second of wall time instead of walking the interfaces each time.
/// </summary>
internal sealed class NetworkReachability
{
    internal const long CacheMilliseconds = 1000;

    private readonly Func<bool> _probe;
    private readonly Func<long> _clockMilliseconds;
    private bool _cached;
    private long _checkedAt;
    private bool _hasAnswer;

    public NetworkReachability(Func<bool> probe, Func<long> clockMilliseconds)
    {
        _probe = probe;
        _clockMilliseconds = clockMilliseconds;
    }

    public bool IsReachable
    {
        get
        {
            long now = _clockMilliseconds();
            if (!_hasAnswer || now - _checkedAt >= CacheMilliseconds)
            {
                _cached = _probe();
                _checkedAt = now;
                _hasAnswer = true;
            }

            return _cached;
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
