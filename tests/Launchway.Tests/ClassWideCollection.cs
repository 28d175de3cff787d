namespace Launchway.Tests;

/// <summary>Tests that touch class-wide (static) game state run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideCollection
{
    public const string Name = "ClassWide";
}
