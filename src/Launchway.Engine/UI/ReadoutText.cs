using System.Globalization;

namespace Launchway.Engine.UI;

/// <summary>
/// The text of a readout that shows a number between fixed words ("RANGE 412 m"): it is formatted on the stack and a
/// new string is made only when the shown text changes, so a label refreshed every frame costs no garbage while its
/// number stands still or moves below the shown precision.
/// </summary>
public sealed class ReadoutText
{
    private const int MaxLength = 128;
    private string _text = "";

    /// <summary>The current text, as last formatted.</summary>
    public string Text => _text;

    /// <summary><paramref name="prefix"/> + <paramref name="value"/> in <paramref name="format"/> (invariant) + <paramref name="suffix"/>.</summary>
    public string Format(double value, string format, string prefix = "", string suffix = "")
    {
        Span<char> buffer = stackalloc char[MaxLength];
        if (prefix.Length + suffix.Length > MaxLength / 2) return Keep(prefix + value.ToString(format, CultureInfo.InvariantCulture) + suffix);
        prefix.CopyTo(buffer);
        int length = prefix.Length;
        if (!value.TryFormat(buffer[length..^suffix.Length], out int written, format, CultureInfo.InvariantCulture))
            return Keep(prefix + value.ToString(format, CultureInfo.InvariantCulture) + suffix);
        length += written;
        suffix.CopyTo(buffer[length..]);
        length += suffix.Length;
        var shown = buffer[..length];
        if (!shown.SequenceEqual(_text)) _text = new string(shown);
        return _text;
    }

    private string Keep(string text)
    {
        if (!string.Equals(text, _text, StringComparison.Ordinal)) _text = text;
        return _text;
    }
}
