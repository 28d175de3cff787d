/*
 * Checks word wrapping, alignment and shrinking of UiText without a scene or window. The text
 * objects are created directly and handed HeadlessTextMeasurer, the same measurer the assertions
 * use to check widths.
 */
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;

namespace Launchway.Tests.Engine.UI;

public sealed class UiTextTests
{
    [Fact]
    public void Wrap_BreaksBetweenWords_SoNoLineIsWiderThanTheBox()
    {
        var text = new UiText { Text = "Watch a short video to double your reward", FontSize = 20f, Wrap = true };
        var m = HeadlessTextMeasurer.Instance;
        var lines = text.BreakLines(20f, 200f, m);
        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.True(m.Measure(l, 20f).X <= 200f, l));
        // Joining with single spaces must give back the text, which shows that a break consumes
        // only the space and that no word is lost, repeated or split.
        Assert.Equal(text.Text, string.Join(" ", lines));
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, true, true)]
    [InlineData(TextAlign.Center, false, false)]
    [InlineData(TextAlign.BottomRight, false, false)]
    public void Alignment_PlacesTheLineInTheBox(TextAlign align, bool atLeft, bool atTop)
    {
        var text = new UiText { Text = "Coins", FontSize = 20f, Alignment = align };
        var lines = text.Layout(new ScreenRect(100, 100, 300, 100), HeadlessTextMeasurer.Instance, out _);
        Assert.Single(lines);
        Assert.Equal(atLeft, lines[0].Position.X == 100f);
        Assert.Equal(atTop, lines[0].Position.Y == 100f);
        // The box runs from x = 100 to 100 + 300 = 400, so a right-aligned line must end at 400.
        if (align == TextAlign.BottomRight) Assert.Equal(400f, lines[0].Position.X + lines[0].Width, 2);
    }

    [Fact]
    public void ShrinkToFit_MakesALongLabelFitItsBox()
    {
        var text = new UiText { Text = "WATCH VIDEO FOR 500 COINS", FontSize = 40f, ShrinkToFit = true };
        var rect = new ScreenRect(0, 0, 200, 50);
        float size = text.EffectiveFontSize(rect, HeadlessTextMeasurer.Instance);
        Assert.True(size < 40f);
        // Half a unit of slack over the 200-wide box allows for an approximate fitted size.
        Assert.True(HeadlessTextMeasurer.Instance.Measure(text.Text, size).X <= 200.5f);
    }
}
