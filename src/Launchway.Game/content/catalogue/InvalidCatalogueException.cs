namespace Launchway.Game.Content.Catalogue;

/// <summary>A catalogue row the game cannot build from; the message lists every problem found.</summary>
public sealed class InvalidCatalogueException : Exception
{
    public InvalidCatalogueException(IReadOnlyList<string> problems)
        : base("The game catalogue has " + problems.Count + " problem(s):" + Environment.NewLine + string.Join(Environment.NewLine, problems.Select(p => "  - " + p)))
    {
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }
}
