namespace Launchway.Tests;

/// <summary>
/// Deals a long table of cases out into shares, every n-th case to a share, so that one test class per share runs
/// side by side with the others (xunit runs the cases of one class one after the other).
/// </summary>
internal static class CaseShares
{
    /// <summary>The cases at positions <paramref name="share"/>, <paramref name="share"/> + n, ... of <paramref name="cases"/>.</summary>
    public static TheoryData<int> EveryNth(IEnumerable<int> cases, int n, int share) =>
        new(cases.Where((_, position) => position % n == share));

    /// <summary>All shares put back together, in the order of the table, to check that dealing lost or doubled no case.</summary>
    public static IEnumerable<int> Rejoined(IEnumerable<int> cases, int n) =>
        Enumerable.Range(0, n).SelectMany(share => ((IEnumerable<object[]>)EveryNth(cases, n, share)).Select(row => (int)row[0])).Order();
}
