namespace Launchway.Game.Frontend.Shop;

/// <summary>One of the maker's other games shown by the cross-promotion: the button name that opens it, and its page.</summary>
public sealed record PromotedGame(string ButtonName, string Title, string Pitch, string Link);
