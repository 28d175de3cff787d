using System.Numerics;
using Launchway.Engine.Rendering;

namespace Launchway.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>One laid-out line of a label, at its top-left corner in canvas units.</summary>
public readonly record struct TextLine(string Text, Vector2 Position, float Width);

/// <summary>
/// A text label drawn in the system's sans-serif font: size in canvas units, nine alignments, optional word wrap,
/// shrink-to-fit for long texts in small boxes, and an optional drop shadow for legibility over 3D.
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public bool Bold { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    public float LineSpacing { get; set; } = 1.2f;
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0f, 2f);

    /// <summary>The font size actually used in <paramref name="rect"/> (after shrink-to-fit).</summary>
    public float EffectiveFontSize(ScreenRect rect, ITextMeasurer measurer)
    {
        float size = FontSize;
        if (!ShrinkToFit) return size;
        var lines = _scratch;
        for (int i = 0; i < 24 && size > MinFontSize; i++)
        {
            BreakLinesInto(lines, size, rect.Width, measurer);
            float height = lines.Count * size * LineSpacing;
            float width = 0f;
            for (int l = 0; l < lines.Count; l++) width = MathF.Max(width, measurer.Measure(lines[l], size, Bold).X);
            if (width <= rect.Width + 0.5f && height <= rect.Height + size * (LineSpacing - 1f) + 0.5f) break;
            size = MathF.Max(MinFontSize, size * 0.92f);
        }
        return size;
    }

    /// <summary>The lines of the label in <paramref name="rect"/>, placed by the alignment.</summary>
    public List<TextLine> Layout(ScreenRect rect, ITextMeasurer measurer, out float fontSize)
    {
        var result = new List<TextLine>();
        LayoutInto(result, rect, measurer, out fontSize);
        return result;
    }

    private void LayoutInto(List<TextLine> result, ScreenRect rect, ITextMeasurer measurer, out float fontSize)
    {
        result.Clear();
        fontSize = EffectiveFontSize(rect, measurer);
        var lines = _scratch;
        BreakLinesInto(lines, fontSize, rect.Width, measurer);
        float lineHeight = fontSize * LineSpacing;
        float blockHeight = lines.Count == 0 ? 0f : (lines.Count - 1) * lineHeight + fontSize;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float w = measurer.Measure(line, fontSize, Bold).X;
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) / 2f,
                _ => rect.X + rect.Width - w,
            };
            result.Add(new TextLine(line, new Vector2(x, y), w));
            y += lineHeight;
        }
    }

    /// <summary>
    /// <see cref="Layout"/> for drawing every frame: the lines are laid out again only when the text, its settings,
    /// the rectangle or the measurer change, so an unchanged label costs no new strings or lists. The list handed out
    /// is the label's own and must not be changed.
    /// </summary>
    public IReadOnlyList<TextLine> DrawLayout(ScreenRect rect, ITextMeasurer measurer, out float fontSize)
    {
        var key = new LayoutKey(Text, FontSize, Bold, Alignment, Wrap, ShrinkToFit, MinFontSize, LineSpacing, rect, measurer);
        if (_drawLines == null || key != _drawKey)
        {
            _drawLines ??= new List<TextLine>();
            LayoutInto(_drawLines, rect, measurer, out _drawFontSize);
            _drawKey = key;
        }
        fontSize = _drawFontSize;
        return _drawLines;
    }

    private readonly record struct LayoutKey(string Text, float FontSize, bool Bold, TextAlign Alignment, bool Wrap, bool ShrinkToFit,
        float MinFontSize, float LineSpacing, ScreenRect Rect, ITextMeasurer Measurer);

    private readonly List<string> _scratch = new();
    private LayoutKey _drawKey;
    private List<TextLine>? _drawLines;
    private float _drawFontSize;

    /// <summary>Splits at new lines and, when wrapping, between words so no line is wider than <paramref name="maxWidth"/>.</summary>
    public List<string> BreakLines(float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var result = new List<string>();
        BreakLinesInto(result, fontSize, maxWidth, measurer);
        return result;
    }

    private void BreakLinesInto(List<string> result, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        result.Clear();
        var text = Text ?? "";
        // A one-line label that does not wrap (a readout) is its own line: no split, no new strings.
        if (!Wrap && !text.Contains('\n'))
        {
            result.Add(text);
            return;
        }
        foreach (var paragraph in (Text ?? "").Split('\n'))
        {
            if (!Wrap || measurer.Measure(paragraph, fontSize, Bold).X <= maxWidth)
            {
                result.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measurer.Measure(candidate, fontSize, Bold).X > maxWidth)
                {
                    result.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            result.Add(current);
        }
    }
}
