/*
 * Answers device questions from command-line options read once at construction, and records a quit
 * request for listeners to act on.
 */
using Launchway.Platform.Configuration;
using Launchway.Platform.Diagnostics;

namespace Launchway.Platform.Device;

// Interim version; replaced when the store branch lands.
public sealed class DeviceServices
{
    public DeviceServices(CommandLine options, EngineLog log)
    {
        // Accepts 1 to 16777216; anything else gives 4096.
        SystemMemoryMb = options.GetInt("memory-mb", 4096, 1, 1 << 24);
        IsNetworkReachable = !options.HasFlag("offline");
        IsDebugBuild = options.HasFlag("debug");
    }

    public int SystemMemoryMb { get; }
    public bool IsNetworkReachable { get; }
    public bool IsDebugBuild { get; }
    public bool QuitRequested { get; private set; }
    public bool ScreenSleepEnabled { get; set; }
    public bool MultiTouchEnabled { get; set; }
    public event Action? QuitRequestedChanged;
    public bool OpenLink(string url) => false;
    /// <summary>
    /// The flag is set before the event, so handlers already read QuitRequested as true.
    /// </summary>
    public void Quit() { QuitRequested = true; QuitRequestedChanged?.Invoke(); }
}
