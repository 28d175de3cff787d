using System.Runtime.InteropServices;

namespace Launchway.Desktop;

/// <summary>Decides before touching the window library whether a window can be opened at all.</summary>
public static class DisplayCheck
{
    /// <summary>
    /// Null when a display may be there; otherwise the one line to print. On Linux a window needs an X11
    /// (DISPLAY) or Wayland (WAYLAND_DISPLAY) display; Windows and macOS always have one for a desktop session.
    /// </summary>
    public static string? FindProblem(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return null;
        return "Launchway: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Start it from a desktop session, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" ./Launchway";
    }

    public static string? FindProblem() =>
        FindProblem(Environment.GetEnvironmentVariable, RuntimeInformation.IsOSPlatform(OSPlatform.Linux));

    public const string NoGlContext =
        "Launchway: could not open a window with OpenGL 3.3 on this display. Check the graphics driver (or Mesa's software GL: LIBGL_ALWAYS_SOFTWARE=1).";

    /// <summary>Exit codes the executable returns.</summary>
    public const int ExitNoDisplay = 3;
    public const int ExitNoGlContext = 4;
}
