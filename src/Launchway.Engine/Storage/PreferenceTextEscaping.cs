/*
 * Turns a string into single-line text and back. Append adds the escaped form to the caller's
 * builder in one pass over the UTF-16 units, and TryUnescape reverses it, reporting malformed
 * input by returning false. They share no state but must agree on the escapes: one added to Append
 * alone would make its output unreadable here.
 */
using System.Globalization;
using System.Text;

namespace Launchway.Engine.Storage;

/// <summary>
/// Keeps keys and texts on one line of the preferences file: tabs, line breaks, backslashes,
/// control characters and broken surrogate halves become backslash escapes, so any .NET string
/// comes back exactly and the file stays readable in a text editor.
/// </summary>
internal static class PreferenceTextEscaping
{
    public static void Append(StringBuilder output, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\':
                    output.Append(@"\\");
                    continue;
                case '\t':
                    output.Append(@"\t");
                    continue;
                case '\n':
                    output.Append(@"\n");
                    continue;
                case '\r':
                    output.Append(@"\r");
                    continue;
            }

            // Must come before the lone-surrogate test, which would otherwise escape both halves
            // of a valid pair. A high half at the very end of the text fails the bounds check and
            // is escaped.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                output.Append(c).Append(text[++i]);
            }
            else if (char.IsSurrogate(c) || char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                // A lone surrogate has no UTF-8 form; the others would break lines in editors.
                output.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                output.Append(c);
            }
        }
    }

    public static bool TryUnescape(ReadOnlySpan<char> text, out string result)
    {
        result = string.Empty;
        // A raw carriage return skips this shortcut only to be refused in the loop; Append always
        // escapes it.
        if (text.IndexOfAny('\\', '\r') < 0)
        {
            result = text.ToString();
            return true;
        }

        var output = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r')
            {
                return false;
            }

            if (c != '\\')
            {
                output.Append(c);
                continue;
            }

            if (++i >= text.Length)
            {
                return false;
            }

            switch (text[i])
            {
                case '\\':
                    output.Append('\\');
                    break;
                case 't':
                    output.Append('\t');
                    break;
                case 'n':
                    output.Append('\n');
                    break;
                case 'r':
                    output.Append('\r');
                    break;
                case 'u' when i + 4 < text.Length
                    && ushort.TryParse(text.Slice(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code):
                    output.Append((char)code);
                    // Stops on the last digit; the loop's own increment steps past it.
                    i += 4;
                    break;
                default:
                    return false;
            }
        }

        result = output.ToString();
        return true;
    }
}
