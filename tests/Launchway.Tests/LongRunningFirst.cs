using System.Reflection;
using Xunit;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Launchway.Tests.LongRunningFirst", "Launchway.Tests")]

namespace Launchway.Tests;

/// <summary>
/// Starts the collections of <see cref="LongRunningAttribute"/> classes before the rest, keeping the runner's own order
/// otherwise. Each class is a collection of its own, so a collection's name names its class; a class nested in a marked
/// one counts as marked.
/// </summary>
public sealed class LongRunningFirst : ITestCollectionOrderer
{
    private const string Prefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.Select((collection, index) => (collection, index))
            .OrderBy(c => IsLongRunning(c.collection) ? 0 : 1)
            .ThenBy(c => c.index)
            .Select(c => c.collection);

    private static bool IsLongRunning(ITestCollection collection)
    {
        var name = collection.DisplayName;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        // A nested class (a share of a long table) counts as long running when the class it sits in is marked.
        for (var type = typeof(LongRunningFirst).Assembly.GetType(name[Prefix.Length..].Split(' ')[0]); type != null; type = type.DeclaringType)
            if (type.GetCustomAttribute<LongRunningAttribute>() != null) return true;
        return false;
    }
}
