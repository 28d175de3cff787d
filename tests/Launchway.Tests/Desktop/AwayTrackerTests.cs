/*
 * Feeds scripted focus and hidden states, each with its own time, to an AwayTracker whose limit is
 * 30. The first test compares IsAway after the last step; the second checks what Update returns,
 * which is expected to be true just on the calls that flip the state. Time is an argument, so
 * nothing here waits.
 */
using Launchway.Desktop;

namespace Launchway.Tests.Desktop;

/// <summary>A desktop player only leaves the game by minimising or hiding it, or by staying away from it a while.</summary>
public sealed class AwayTrackerTests
{
    /// <summary>
    /// Going unfocused at 1 and still being so at 31 counts as away, while coming back at 30 does
    /// not. Hiding needs no wait: 0.1 is enough, and a shown but unfocused window stays away at 2.
    /// </summary>
    public static TheoryData<string, (bool Focused, bool Hidden, double At)[], bool> Cases => new()
    {
        { "a moment in another window", [(true, false, 0), (false, false, 1), (false, false, 29.9), (true, false, 30)], false },
        { "away past the limit", [(true, false, 0), (false, false, 1), (false, false, 31)], true },
        { "minimised at once", [(true, false, 0), (false, true, 0.1)], true },
        { "back from minimised", [(false, true, 0), (true, false, 5)], false },
        { "shown again but not yet focused", [(false, true, 0), (false, false, 2)], true },
        { "back after a long absence", [(false, false, 0), (false, false, 40), (true, false, 41)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AwayOnlyWhenMinimisedHiddenOrGoneLongerThanTheLimit(string situation, (bool Focused, bool Hidden, double At)[] steps, bool away)
    {
        var tracker = new AwayTracker(30);
        foreach (var (focused, hidden, at) in steps) tracker.Update(focused, hidden, at);
        Assert.True(away == tracker.IsAway, situation);
    }

    [Fact]
    public void TheChangeIsReportedOnceEachWay()
    {
        var tracker = new AwayTracker(30);
        Assert.False(tracker.Update(false, false, 0));
        // 30 - 0 = 30 already counts, so the limit itself is included.
        Assert.True(tracker.Update(false, false, 30));
        Assert.False(tracker.Update(false, false, 60));
        Assert.True(tracker.Update(true, false, 61));
        Assert.False(tracker.Update(true, false, 62));
    }
}
