using System.ComponentModel;
using System.Diagnostics;
using Launchway.Game.Frontend.Menu;

namespace Launchway;

/// <summary>
/// Puts the share text on the system clipboard through the platform's own copy tool (wl-copy, xclip or xsel on
/// Linux, pbcopy on macOS, clip on Windows). Without one, copying reports failure and the share panel says so.
/// </summary>
public sealed class SystemClipboard : ITextClipboard
{
    private static readonly (string File, string Arguments)[] Tools = OperatingSystem.IsWindows()
        ? new[] { ("clip", "") }
        : OperatingSystem.IsMacOS()
            ? new[] { ("pbcopy", "") }
            : new[] { ("wl-copy", ""), ("xclip", "-selection clipboard"), ("xsel", "--clipboard --input") };

    public bool TrySetText(string text)
    {
        foreach (var (file, arguments) in Tools)
        {
            try
            {
                using var process = Process.Start(new ProcessStartInfo(file, arguments)
                {
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                    CreateNoWindow = true,
                });
                if (process == null) continue;
                process.StandardInput.Write(text);
                process.StandardInput.Close();
                // xclip and xsel stay behind to serve the selection; a quick start is success enough.
                if (!process.WaitForExit(500) || process.ExitCode == 0) return true;
            }
            catch (Win32Exception)
            {
                // The tool is not installed; try the next one.
            }
            catch (InvalidOperationException)
            {
            }
            catch (IOException)
            {
            }
        }
        return false;
    }
}
