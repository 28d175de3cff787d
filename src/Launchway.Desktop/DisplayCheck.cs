using System.Runtime.InteropServices;

namespace Launchway.Desktop;

/// <summary>Decides before touching the window library whether a window can be opened at all.</summary>
public static class DisplayCheck
{
    /// <summary>
    /// Null when a display may be there; otherwise the one line to print. On Linux a window needs an X11
    /// (DISPLAY) or Wayland (WAYLAND_DISPLAY) display; Windows and macOS always have one for a desktop session.
    /// </summary>
    /// <remarks>
    /// raylib's window layer on Linux talks X11 (Wayland sessions provide it through XWayland), and it crashes
    /// rather than failing when the X display cannot be opened, so the display is tried here first.
    /// </remarks>
    public static string? FindProblem(Func<string, string?> environment, bool isLinux, Func<string, bool> canOpenX11)
    {
        if (!isLinux) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "Launchway: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Start it from a desktop session, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" ./Launchway"
                : "Launchway: no display found (WAYLAND_DISPLAY is set but DISPLAY is not; the game needs XWayland or an X11 session).";
        }
        return canOpenX11(display) ? null : $"Launchway: no display found (the X display '{display}' cannot be opened).";
    }

    /// <remarks>
    /// A busy X server turns connections away for a moment (the connect fails with "try again"), so a refused
    /// display is tried a few more times before it counts as missing.
    /// </remarks>
    public static string? FindProblem() =>
        FindProblem(Environment.GetEnvironmentVariable, RuntimeInformation.IsOSPlatform(OSPlatform.Linux),
            display => WaitForDisplay(display, TimeSpan.FromSeconds(1)));

    /// <summary>
    /// True once the X display accepts a connection again (at once off Linux or without DISPLAY); false when it
    /// still refuses after the timeout.
    /// </summary>
    public static bool WaitForDisplay(TimeSpan timeout)
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux) || string.IsNullOrWhiteSpace(display)) return true;
        return WaitForDisplay(display, timeout);
    }

    private static bool WaitForDisplay(string display, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (!CanOpenX11(display))
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    private static bool CanOpenX11(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // cannot tell without libX11; let the window library try
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    public const string NoGlContext =
        "Launchway: could not open a window with OpenGL 3.3 on this display. Check the graphics driver (or Mesa's software GL: LIBGL_ALWAYS_SOFTWARE=1).";

    /// <summary>Exit codes the executable returns.</summary>
    public const int ExitNoDisplay = 3;
    public const int ExitNoGlContext = 4;
}
