using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Launchway.Engine.Diagnostics;

namespace Launchway.Engine.Device;

/// <summary>
/// Opens web links in the player's browser. Only absolute http and https addresses get through;
/// anything else (file:, javascript:, relative paths, command-like text) is refused and noticed.
/// The launch itself is injected so tests never start a browser.
/// </summary>
public sealed class LinkOpener
{
    private const int MaxLinkLength = 2048;

    private readonly EngineLog _log;
    private readonly Func<Uri, bool> _launch;

    public LinkOpener(EngineLog log, Func<Uri, bool>? launch = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _launch = launch ?? LaunchWithSystemOpener;
    }

    public bool Open(string? url)
    {
        if (!TryParseWebLink(url, out Uri? link, out string reason))
        {
            _log.Notice($"Refused to open link '{Printable(url)}': {reason}.");
            return false;
        }

        if (_launch(link))
        {
            _log.Log($"Opened link {link.AbsoluteUri}");
            return true;
        }

        _log.Notice($"Could not open link {link.AbsoluteUri}: no browser could be started.");
        return false;
    }

    public static bool TryParseWebLink(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? link, out string reason)
    {
        link = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "it is empty";
            return false;
        }

        if (url.Length > MaxLinkLength)
        {
            reason = "it is too long";
            return false;
        }

        if (url.Any(char.IsControl))
        {
            reason = "it contains control characters";
            return false;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? parsed))
        {
            reason = "it is not an absolute web address";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https links are allowed, not {parsed.Scheme}:";
            return false;
        }

        if (parsed.Host.Length == 0)
        {
            reason = "it names no host";
            return false;
        }

        link = parsed;
        reason = string.Empty;
        return true;
    }

    /// <summary>Hands the link to the desktop's opener as a single argument; no shell is involved.</summary>
    public static bool LaunchWithSystemOpener(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            // Shell execute on a URL goes to the registered browser; it is not a command line.
            start = new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(link.AbsoluteUri);
        }

        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    // A refused link may be hostile; keep the log line short and on one line.
    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "(none)";
        }

        var shown = new StringBuilder(Math.Min(url.Length, 120));
        foreach (char c in url.AsSpan(0, Math.Min(url.Length, 120)))
        {
            shown.Append(char.IsControl(c) ? '?' : c);
        }

        return url.Length > 120 ? shown.Append('…').ToString() : shown.ToString();
    }
}
