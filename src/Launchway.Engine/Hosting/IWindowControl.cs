namespace Launchway.Engine.Hosting;

/// <summary>
/// The window the game runs in, as far as the player's settings reach it: full screen on or off, and the size of
/// the window when not in full screen. The desktop host provides it; without a window it only remembers the asks.
/// </summary>
public interface IWindowControl
{
    bool IsFullScreen { get; }

    void SetFullScreen(bool fullScreen);

    /// <summary>The size of the window outside full screen; kept for later while in full screen.</summary>
    void SetWindowedSize(int width, int height);

    /// <summary>The pixel size of the monitor the window is on, or null when the system does not say.</summary>
    (int Width, int Height)? MonitorSize { get; }
}
