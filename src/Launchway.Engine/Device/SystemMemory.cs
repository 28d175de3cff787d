/*
 * Measures the machine's memory from the MemTotal line of /proc/meminfo on Linux, and falls back
 * to the garbage collector's available-memory figure on other systems or when that line is
 * missing, unreadable or malformed.
 */
using System.Globalization;

namespace Launchway.Engine.Device;

/// <summary>How much memory the machine has, in megabytes.</summary>
internal static class SystemMemory
{
    private const string MemInfoPath = "/proc/meminfo";

    public static int MeasureMegabytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (TryParseMemInfo(File.ReadAllText(MemInfoPath), out int fromMemInfo))
                {
                    return fromMemInfo;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Some sandboxes hide /proc; the runtime's figure is the next best thing.
            }
        }

        return ToMegabytes(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes);
    }

    /// <summary>Reads the "MemTotal: 16318412 kB" line.</summary>
    public static bool TryParseMemInfo(string memInfo, out int megabytes)
    {
        megabytes = 0;
        foreach (ReadOnlySpan<char> line in memInfo.AsSpan().EnumerateLines())
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                continue;
            }

            ReadOnlySpan<char> rest = line["MemTotal:".Length..].Trim();
            int space = rest.IndexOf(' ');
            ReadOnlySpan<char> number = space < 0 ? rest : rest[..space];
            // A number with no unit after it is taken as kB, so "MemTotal: 2048" gives 2 MB.
            ReadOnlySpan<char> unit = space < 0 ? "kB" : rest[(space + 1)..].Trim();
            // NumberStyles.None admits digits only, so a sign or separator fails. A malformed
            // MemTotal line ends the search with megabytes still 0.
            if (!unit.Equals("kB", StringComparison.OrdinalIgnoreCase)
                || !long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out long kilobytes)
                || kilobytes <= 0)
            {
                return false;
            }

            // The kB here are units of 1024 bytes: 16318412 kB comes to 15935 MB, the fraction
            // dropped.
            megabytes = ToMegabytes(kilobytes * 1024);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Clamping while still a long keeps the cast to int from wrapping on huge figures.
    /// </summary>
    private static int ToMegabytes(long bytes) => (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue);
}
