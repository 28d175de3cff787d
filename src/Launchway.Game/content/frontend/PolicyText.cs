/*
 * Holds the wording of the menu's privacy window and the address its "READ FULL POLICY" button
 * opens, both used by SmallPanelsBuilder.Privacy.
 */
namespace Launchway.Game.Content.Frontend;

/// <summary>What the privacy gate shows, and where the full policy lives.</summary>
public static class PolicyText
{
    public const string Link = "https://launchway.example.com/privacy";

    /// <summary>
    /// Paragraphs end only at \n; pieces without it run on as one, and the label wraps and shrinks
    /// the result to its box.
    /// </summary>
    public const string Summary =
        "Launchway keeps your progress (coins, trucks, missiles and levels) in a file on this computer only.\n" +
        "To keep the game free we show advertisements. Ad partners may use an advertising identifier and " +
        "basic device data (system, language, screen size) to choose and count ads.\n" +
        "We record anonymous play events, such as levels started and finished, to balance the game. " +
        "They never contain your name or files.\n" +
        "You can read the full policy online at any time from Settings > Privacy.";
}
