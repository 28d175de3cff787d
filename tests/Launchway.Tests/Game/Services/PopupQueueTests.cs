/*
 * Checks that MyQueue shows its qualifying entries one at a time and in list order. Entry builds a
 * Condition that adds its name to a shared list when shown; AddQueue fills the queue from the
 * conditions, and ShowNextQueue then works through it.
 */
using Launchway.Game.Services.Popups;
using Launchway.Engine.Diagnostics;

namespace Launchway.Tests.Game.Services;

public class PopupQueueTests
{
    /// <summary>
    /// With answer left null no provider is attached, which suits entries marked unconditional.
    /// </summary>
    private static Condition Entry(string name, List<string> shown, bool unconditional = false, bool? answer = null, bool active = true)
    {
        var c = new Condition { QueueName = name, Unconditional = unconditional, ActivateQueue = active };
        c.OnConditionMatch.Add(() => shown.Add(name));
        if (answer is { } a) c.TargetCondition.Add(reply => reply(a));
        return c;
    }

    /// <summary>
    /// Four calls show just A and C. B is refused by its provider, and D is inactive, so its
    /// provider's true is neither used nor logged. A has no provider and leaves no log line.
    /// </summary>
    [Fact]
    public void QualifyingEntries_ShowInListOrder_OnePerCall_AndOnlyProviderAnswersAreLogged()
    {
        var shown = new List<string>();
        var log = new EngineLog(true, TextWriter.Null, TextWriter.Null, 100);
        var queue = new MyQueue { Log = log };
        queue.conditions.AddRange([Entry("A", shown, unconditional: true), Entry("B", shown, answer: false), Entry("C", shown, answer: true), Entry("D", shown, answer: true, active: false)]);
        queue.AddQueue();
        queue.ShowNextQueue();
        Assert.Equal(["A"], shown);
        queue.ShowNextQueue();
        queue.ShowNextQueue();
        queue.ShowNextQueue();
        Assert.Equal(["A", "C"], shown);
        Assert.Equal(["Queue: B Condition becomes False", "Queue: C Condition becomes True"], log.Snapshot());
    }

    [Fact]
    public void EmptyQueue_ShowNextDoesNothing_AndARebuildDiscardsWhatWasPending()
    {
        var shown = new List<string>();
        var queue = new MyQueue();
        // Called before any AddQueue, so it must return without throwing.
        queue.ShowNextQueue();
        queue.conditions.Add(Entry("A", shown, unconditional: true));
        queue.conditions.Add(Entry("B", shown, unconditional: true));
        queue.AddQueue();
        // The second build replaces the first: two entries remain, not four.
        queue.AddQueue();
        Assert.Equal(2, queue.Queues.Count);
    }
}
