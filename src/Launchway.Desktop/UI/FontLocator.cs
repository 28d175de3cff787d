/*
 * Picks the regular and bold font files that the UI text is rendered from. The public Find passes
 * the real probes, fc-match, File.Exists and the detected platform, to the internal overload,
 * which makes the choice from those arguments. A font that cannot be found comes back as null
 * rather than as an exception, so the caller has to handle a missing regular or bold file.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Launchway.Desktop.UI;

/// <summary>Finds a TrueType sans-serif font on the system: fontconfig on Linux, the font folders on Windows and macOS.</summary>
public static class FontLocator
{
    /// <summary>The regular and bold font files (bold may be null); null regular when none is found.</summary>
    public static (string? Regular, string? Bold) Find(string? overridePath = null) =>
        Find(overridePath, RunFcMatch, File.Exists, CurrentPlatform());

    internal enum Platform { Linux, Windows, MacOS, Other }

    /// <summary>
    /// The process call, the file check and the platform all come in as arguments, so any
    /// platform's branch can be run on any machine.
    /// </summary>
    internal static (string? Regular, string? Bold) Find(string? overridePath, Func<string, string?> fcMatch, Func<string, bool> exists, Platform platform)
    {
        // An override replaces the search completely: if the path does not exist the result is
        // null, with no fall back to system fonts, and it never comes with a bold.
        if (overridePath != null) return (exists(overridePath) ? overridePath : null, null);
        switch (platform)
        {
            case Platform.Linux:
            {
                string? regular = fcMatch("sans");
                string? bold = fcMatch("sans:bold");
                regular = IsTrueType(regular) && exists(regular!) ? regular : null;
                // When fontconfig has no separate bold it can answer both patterns with the same
                // file; that counts as having no bold.
                bold = IsTrueType(bold) && exists(bold!) && bold != regular ? bold : null;
                return (regular, bold);
            }
            case Platform.Windows:
            {
                var dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
                // Each weight falls back separately, so a regular from the first family can be
                // paired with a bold from the second.
                return (First(exists, Path.Combine(dir, "segoeui.ttf"), Path.Combine(dir, "arial.ttf")),
                        First(exists, Path.Combine(dir, "segoeuib.ttf"), Path.Combine(dir, "arialbd.ttf")));
            }
            case Platform.MacOS:
                return (First(exists, "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"),
                        First(exists, "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"));
            default:
                return (null, null);
        }
    }

    /// <summary>
    /// Looks only at the file name's extension, in any letter case; the content is not read.
    /// </summary>
    private static bool IsTrueType(string? path) =>
        path != null && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? First(Func<string, bool> exists, params string[] candidates) => candidates.FirstOrDefault(exists);

    private static Platform CurrentPlatform() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Linux) ? Platform.Linux
        : RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? Platform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? Platform.MacOS
        : Platform.Other;

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Output is read to its end before the wait, because a child blocked on a full pipe
            // would not exit.
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // fontconfig is not installed
        }
    }
}
