/*
 * Turns the in-memory preference values into the bytes of a preferences file and back. Serialize
 * builds the header and entries as text, encodes them, then appends a hash of those bytes.
 * TryParse works from the outside in: the final newline, the checksum, the UTF-8 decoding, the
 * header, then each entry, stopping at the first thing that fails. The two directions must change
 * together, since a line Serialize writes and TryParseEntry refuses makes the whole file
 * unreadable. Nothing here touches the disk; PreferenceFiles reads and writes the bytes.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Launchway.Engine.Storage;

/// <summary>
/// The preferences file: UTF-8 text, one entry per line, sorted by key so changes diff cleanly.
/// <code>
/// launchway-preferences 1
/// i	best-score	1200
/// s	player-name	Ana\tMaria
/// sha256 9f86d08188...
/// </code>
/// Fields are tab-separated and escaped (see <see cref="PreferenceTextEscaping"/>). The last line is the
/// SHA-256 of every byte before it, so a truncated or damaged file is always caught on load.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// TryCheckHeader accepts only this exact number, and the loader treats a refusal as damage, so
    /// raising it without reading the old format sets existing files aside.
    /// </summary>
    public const int Version = 1;
    public const string Magic = "launchway-preferences";
    /// <summary>
    /// Checked by PreferenceFiles before it allocates the read buffer, not by TryParse: 16,777,216
    /// bytes still load, one more counts as damaged.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private const string ChecksumLabel = "sha256 ";
    private const char IntTag = 'i';
    private const char TextTag = 's';

    /// <summary>
    /// Throws on malformed bytes instead of substituting replacement characters, which the catch in
    /// TryParse relies on.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var text = new StringBuilder(64 + (entries.Count * 32));
        text.Append(Magic).Append(' ').Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');

        string[] keys = [.. entries.Keys];
        // Ordinal order does not depend on the machine's culture, so equal entries give identical
        // bytes.
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (string key in keys)
        {
            PreferenceValue value = entries[key];
            text.Append(value.Kind == PreferenceKind.Int ? IntTag : TextTag).Append('\t');
            PreferenceTextEscaping.Append(text, key);
            text.Append('\t');
            if (value.Kind == PreferenceKind.Int)
            {
                text.Append(value.Int.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                PreferenceTextEscaping.Append(text, value.Text ?? string.Empty);
            }

            text.Append('\n');
        }

        byte[] body = StrictUtf8.GetBytes(text.ToString());
        string checksumLine = ChecksumLabel + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n";
        byte[] file = new byte[body.Length + checksumLine.Length];
        body.CopyTo(file, 0);
        // The line is pure ASCII, so its character count equals its byte count: 7 for the label,
        // 64 hex digits and a newline make 72.
        Encoding.ASCII.GetBytes(checksumLine, file.AsSpan(body.Length));
        return file;
    }

    /// <summary>Reads a whole file; on any damage returns false with a short human reason and fills nothing.</summary>
    public static bool TryParse(ReadOnlySpan<byte> file, Dictionary<string, PreferenceValue> into, out string problem)
    {
        if (file.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        if (file[^1] != (byte)'\n')
        {
            problem = "the file is cut short";
            return false;
        }

        // Skips the final newline to find the one before it. The body keeps its own newline, as it
        // was hashed; with no earlier newline, -1 + 1 gives 0, meaning there is no body.
        int checksumStart = file[..^1].LastIndexOf((byte)'\n') + 1;
        ReadOnlySpan<byte> checksumLine = file[checksumStart..^1];
        ReadOnlySpan<byte> body = file[..checksumStart];
        if (checksumStart == 0 || !TryReadChecksum(checksumLine, out byte[] expected))
        {
            problem = "the file is cut short or its checksum line is missing";
            return false;
        }

        if (!SHA256.HashData(body).AsSpan().SequenceEqual(expected))
        {
            problem = "the contents do not match the checksum";
            return false;
        }

        string text;
        try
        {
            text = StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            problem = "the file is not valid UTF-8";
            return false;
        }

        // Entries gather here first so a bad line leaves the caller's dictionary untouched; the
        // loader starts from that dictionary as default settings when both files fail.
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        int lineNumber = 0;
        // Only '\n' ends a line; every other line-breaking character is escaped when written.
        ReadOnlySpan<char> lines = text.AsSpan(0, text.Length - 1);
        // The body's last newline was dropped above, otherwise the split would end with an empty
        // line and be refused as an entry.
        foreach (Range range in lines.Split('\n'))
        {
            ReadOnlySpan<char> line = lines[range];
            lineNumber++;
            if (lineNumber == 1)
            {
                if (!TryCheckHeader(line, out problem))
                {
                    return false;
                }

                continue;
            }

            // A repeated key refuses the whole file rather than letting one value win.
            if (!TryParseEntry(line, out string key, out PreferenceValue value) || !entries.TryAdd(key, value))
            {
                problem = $"line {lineNumber} is not a valid entry";
                return false;
            }
        }

        if (lineNumber == 0)
        {
            problem = "the header is missing";
            return false;
        }

        foreach (var (key, value) in entries)
        {
            into[key] = value;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryReadChecksum(ReadOnlySpan<byte> line, out byte[] hash)
    {
        hash = [];
        if (!line.StartsWith("sha256 "u8) || line.Length != ChecksumLabel.Length + 64)
        {
            return false;
        }

        try
        {
            // A non-ASCII byte decodes to '?', which is not a hex digit, so it ends in the
            // FormatException below.
            hash = Convert.FromHexString(Encoding.ASCII.GetString(line[ChecksumLabel.Length..]));
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static bool TryCheckHeader(ReadOnlySpan<char> line, out string problem)
    {
        problem = string.Empty;
        int space = line.IndexOf(' ');
        // NumberStyles.None allows digits only, so a sign or extra space after the name is
        // refused.
        if (space < 0 || !line[..space].SequenceEqual(Magic)
            || !int.TryParse(line[(space + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
        {
            problem = "it is not a preferences file";
            return false;
        }

        if (version != Version)
        {
            problem = $"it uses format {version}, this build reads format {Version}";
            return false;
        }

        return true;
    }

    private static bool TryParseEntry(ReadOnlySpan<char> line, out string key, out PreferenceValue value)
    {
        key = string.Empty;
        value = default;
        int first = line.IndexOf('\t');
        // The tag is exactly one character, so the first tab must be at index 1; an empty line
        // gives -1 and fails here too.
        if (first != 1)
        {
            return false;
        }

        ReadOnlySpan<char> rest = line[(first + 1)..];
        int second = rest.IndexOf('\t');
        // For an "i" line with best-score and 1200, the second tab is at index 10 of the rest. A
        // third tab is refused, since tabs inside fields must be escaped.
        if (second < 0 || rest[(second + 1)..].Contains('\t') || !PreferenceTextEscaping.TryUnescape(rest[..second], out key))
        {
            return false;
        }

        ReadOnlySpan<char> field = rest[(second + 1)..];
        switch (line[0])
        {
            // A number outside the int range, such as 2147483648, fails this guard and falls to
            // the default case.
            case IntTag when int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number):
                value = PreferenceValue.FromInt(number);
                return true;
            case TextTag when PreferenceTextEscaping.TryUnescape(field, out string text):
                value = PreferenceValue.FromText(text);
                return true;
            default:
                return false;
        }
    }
}
