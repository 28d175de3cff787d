/*
 * Checks that pressing a menu button and opening a screen record named session events, and that
 * button names are cut down to short event words.
 */
using Launchway.Game.Services.Analytics;
using Launchway.Services.Analytics;

namespace Launchway.Tests.Game.Frontend;

public class MenuAnalyticsTests
{
    [Fact]
    public void OpeningScreens_AndPressingTheirButtons_SendVisitAndClickEvents()
    {
        var h = MenuHarness.AtMenu();
        var events = AnalyticsService.For(h.Host.Engine).SessionEvents;
        // Events sent while the menu opened are skipped by this count, so they cannot satisfy the
        // checks.
        int before = events.Count;

        h.Click("Play");
        h.Host.RunFrames(2);

        var names = events.Skip(before).Select(e => e.Name).ToList();
        Assert.Contains("home_play_Click", names);
        Assert.Contains("mode_Visit", names);
    }

    /// <summary>
    /// Other characters between words become one underscore and vanish at the ends; a name with
    /// nothing left falls back to "button".
    /// </summary>
    [Theory]
    [InlineData("Play", "play")]
    [InlineData("Play Once (Video)", "play_once_video")]
    [InlineData("  +500 Coins  ", "500_coins")]
    [InlineData("???", "button")]
    public void ButtonNames_BecomeShortEventWords(string buttonName, string expected) =>
        Assert.Equal(expected, ButtonClickEvents.ShortName(buttonName));
}
