using Launchway.Engine.Hosting;
using Raylib_cs;

namespace Launchway.Desktop;

/// <summary>
/// The settings' hold on the raylib window: borderless full screen (as F11 toggles it) and the windowed size,
/// kept within the monitor so a large choice on a small screen still shows the whole window.
/// </summary>
internal sealed class RaylibWindowControl : IWindowControl
{
    private (int Width, int Height)? _pendingSize;

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen) return;
        Raylib.ToggleBorderlessWindowed();
        if (!fullScreen && _pendingSize is { } size)
        {
            _pendingSize = null;
            SetWindowedSize(size.Width, size.Height);
        }
    }

    public (int Width, int Height)? MonitorSize
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
            return width > 0 && height > 0 ? (width, height) : null;
        }
    }

    public void SetWindowedSize(int width, int height)
    {
        if (IsFullScreen)
        {
            _pendingSize = (width, height);
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        int maxW = Raylib.GetMonitorWidth(monitor), maxH = Raylib.GetMonitorHeight(monitor);
        if (maxW > 0) width = Math.Min(width, maxW);
        if (maxH > 0) height = Math.Min(height, maxH);
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(width, height);
        if (maxW > 0 && maxH > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (maxW - width) / 2, (int)origin.Y + (maxH - height) / 2);
        }
    }
}
