using System.Runtime.InteropServices;

namespace Launchway.Desktop;

/// <summary>
/// Decides before touching the window library whether a window can be opened at all, and keeps the display from
/// resetting under it while it opens.
/// </summary>
/// <remarks>
/// An X server without other clients (Xvfb, as CI and screenshots use it) resets itself when its last client
/// disconnects, and refuses connections while it does. A check that opened the display and closed it again made
/// itself that last client: the window library's own connection, a moment later, then found the display refusing,
/// and the window library does not fail cleanly there: it goes on without a GL context and crashes. So the
/// check's connection stays open for as long as the window runs.
/// </remarks>
public static class DisplayCheck
{
    /// <summary>
    /// Null when a display may be there; otherwise the one line to print. On Linux a window needs an X11
    /// (DISPLAY) or Wayland (WAYLAND_DISPLAY) display; Windows and macOS always have one for a desktop session.
    /// </summary>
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

    /// <summary>
    /// Checks the display and, when it answers, keeps a connection to it open until the returned hold is disposed
    /// (after the window closed). <paramref name="problem"/> is the line to print when there is no display.
    /// </summary>
    /// <remarks>A busy X server turns connections away for a moment, so a refused display is tried for a second before it counts as missing.</remarks>
    public static DisplayHold Hold(out string? problem)
    {
        var hold = new DisplayHold();
        problem = FindProblem(Environment.GetEnvironmentVariable, RuntimeInformation.IsOSPlatform(OSPlatform.Linux),
            display => hold.TryOpen(display, TimeSpan.FromSeconds(1)));
        return hold;
    }

    public const string NoGlx =
        "Launchway: the X display offers no OpenGL (its GLX extension is missing), so no window can be drawn. Start the X server with GLX (Xvfb has it by default) or use a desktop session.";

    public const string NoGlContext =
        "Launchway: could not open a window with OpenGL 3.3 on this display. Check the graphics driver (or Mesa's software GL: LIBGL_ALWAYS_SOFTWARE=1).";

    /// <summary>Exit codes the executable returns.</summary>
    public const int ExitNoDisplay = 3;
    public const int ExitNoGlContext = 4;

    /// <summary>A connection to the X display held open so the server never sees its last client leave; nothing is sent on it.</summary>
    public sealed class DisplayHold : IDisposable
    {
        private IntPtr _display;

        /// <summary>Whether a connection is held (false off Linux, or where libX11 cannot be loaded).</summary>
        public bool IsHolding => _display != IntPtr.Zero;

        /// <summary>
        /// False when the held display offers no OpenGL (GLX) at all. The window library would not fail cleanly on
        /// such a display either: it crashes while it places the window it could not make.
        /// </summary>
        public bool OffersGl()
        {
            if (_display == IntPtr.Zero) return true;
            try
            {
                return XQueryExtension(_display, "GLX", out _, out _, out _) != 0;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return true;
            }
        }

        internal bool TryOpen(string display, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            while (true)
            {
                try
                {
                    _display = XOpenDisplay(display);
                }
                catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
                {
                    return true; // cannot tell without libX11; let the window library try
                }
                if (_display != IntPtr.Zero) return true;
                if (DateTime.UtcNow >= until) return false;
                Thread.Sleep(50);
            }
        }

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int majorOpcode, out int firstEvent, out int firstError);
}
