using System.Numerics;

namespace Launchway.Engine.UI;

/// <summary>Measures text in the font the window draws with. Sizes are in the caller's units (canvas units in, canvas units out).</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize, bool bold = false);
}

/// <summary>
/// An approximation of a proportional sans-serif font, for layout without a window (tests, headless runs).
/// It errs slightly wide so text laid out with it fits when drawn with a real font.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        float width = 0f;
        foreach (char ch in text) width += Advance(ch);
        return new Vector2(width * fontSize * (bold ? 1.06f : 1f), fontSize);
    }

    private static float Advance(char ch) => ch switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' or 'I' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.9f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.58f,
    };
}
