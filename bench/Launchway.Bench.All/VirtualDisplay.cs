/*
 * Finds or starts an X server and holds it for as long as the instance lives. Open prefers the
 * display named in DISPLAY, and otherwise tries numbers from 90 up until a server of its own stays
 * running. SocketOf links a display name to the socket file whose presence is taken as a sign of
 * life. Dispose ends only a server that Open started.
 */
using System.Diagnostics;
using System.Globalization;

namespace Launchway.Bench.All;

/// <summary>The X display the window runs use: the one in DISPLAY when it answers, else an Xvfb of our own at 1280×720.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    private VirtualDisplay(string name, Process? xvfb)
    {
        Name = name;
        _xvfb = xvfb;
    }

    public string Name { get; }
    public bool Started => _xvfb != null;

    public static VirtualDisplay Open()
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) && SocketOf(current) is { } socket && File.Exists(socket)) return new VirtualDisplay(current, null);
        for (int n = 90; n < 140; n++)
        {
            string name = ":" + n.ToString(CultureInfo.InvariantCulture);
            // Either the socket or the lock file marks a number as taken, so the next one is
            // tried.
            if (File.Exists(SocketOf(name)) || File.Exists($"/tmp/.X{n}-lock")) continue;
            Process xvfb;
            try
            {
                xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"{name} -screen 0 1280x720x24 -nolisten tcp")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                }) ?? throw new InvalidOperationException("Xvfb did not start.");
            }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new InvalidOperationException("There is no display and Xvfb is not installed (apt-get install xvfb).");
            }
            // The text is thrown away, but both pipes must be read, or the server could block once
            // one fills up.
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            // The server takes a moment before it accepts windows; a window opened before then crashes the GL set-up.
            var wait = Stopwatch.StartNew();
            while (!File.Exists(SocketOf(name)!) && !xvfb.HasExited && wait.Elapsed.TotalSeconds < 15) Thread.Sleep(100);
            // A server that quit at once, for instance because another took the number meanwhile,
            // only costs this number.
            if (xvfb.HasExited) continue;
            Thread.Sleep(500);
            return new VirtualDisplay(name, xvfb);
        }
        throw new InvalidOperationException("No free display number for Xvfb between :90 and :139 (is Xvfb installed? apt-get install xvfb).");
    }

    private static string? SocketOf(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        // Drops the screen part: ":90.0" gives "90" and so /tmp/.X11-unix/X90.
        string number = display[(colon + 1)..].Split('.')[0];
        return "/tmp/.X11-unix/X" + number;
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try
        {
            // The server may exit between the check and the kill; the catch below keeps that from
            // failing the disposal.
            if (!_xvfb.HasExited) _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }
}
