using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;

namespace Launchway.Engine.Device;

/// <summary>
/// What the game may ask of the machine it runs on: memory, network, build flavour, opening links,
/// quitting, and a few switches the host honours.
/// </summary>
public sealed class DeviceServices
{
    public const string MemoryOption = "memory-mb";
    public const string OfflineOption = "offline";
    public const string DebugOption = "debug";

    /// <summary>Anything below this cannot run the game; anything above is a typo.</summary>
    public const int MinMemoryMb = 64;
    public const int MaxMemoryMb = 64 * 1024 * 1024;

    private readonly NetworkReachability _network;
    private readonly LinkOpener _links;
    private readonly bool _offline;

    public DeviceServices(CommandLine options, EngineLog log)
        : this(options, log, LinkOpener.LaunchWithSystemOpener)
    {
    }

    /// <summary>With a stand-in for the browser launch, for tests and tools.</summary>
    public DeviceServices(CommandLine options, EngineLog log, Func<Uri, bool> linkLauncher)
        : this(options, log, linkLauncher, NetworkReachability.AnyInterfaceUp, static () => Environment.TickCount64, SystemMemory.MeasureMegabytes,
            NetworkReachability.SystemChangeCount)
    {
    }

    internal DeviceServices(
        CommandLine options,
        EngineLog log,
        Func<Uri, bool> linkLauncher,
        Func<bool> networkProbe,
        Func<long> clockMilliseconds,
        Func<int> measureMemoryMb,
        Func<long>? networkChangeCount = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(linkLauncher);

        _links = new LinkOpener(log, linkLauncher);
        _network = new NetworkReachability(networkProbe, clockMilliseconds, networkChangeCount);
        _offline = options.HasFlag(OfflineOption);
        IsDebugBuild = IsDebugRequested(options);
        Random = RandomSource.FromOptions(options);

        int measured = Math.Max(measureMemoryMb(), 0);
        SystemMemoryMb = options.Has(MemoryOption)
            ? options.GetInt(MemoryOption, measured, MinMemoryMb, MaxMemoryMb)
            : measured;
    }

    public event Action? QuitRequestedChanged;

    /// <summary>Installed memory in megabytes, or the <c>--memory-mb</c> override.</summary>
    public int SystemMemoryMb { get; }

    /// <summary>False with <c>--offline</c>; otherwise whether any non-loopback interface is up, re-checked after the system reports a change (and every half minute).</summary>
    public bool IsNetworkReachable => !_offline && _network.IsReachable;

    /// <summary>True in a debug build, or in a release build started with <c>--debug</c>.</summary>
    public bool IsDebugBuild { get; }

    public RandomSource Random { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the screen may dim and sleep while the game runs.</summary>
    public bool ScreenSleepEnabled { get; set; } = true;

    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>
    /// The build flavour before any services exist, so the host can create its
    /// <see cref="EngineLog"/> with the right setting.
    /// </summary>
    public static bool IsDebugRequested(CommandLine options)
    {
        ArgumentNullException.ThrowIfNull(options);
#if DEBUG
        return true;
#else
        return options.HasFlag(DebugOption);
#endif
    }

    /// <summary>Opens an http or https link in the browser; refuses and notices anything else.</summary>
    public bool OpenLink(string url) => _links.Open(url);

    /// <summary>Asks the host to end the main loop after this frame.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        QuitRequestedChanged?.Invoke();
    }
}
