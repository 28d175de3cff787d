using Launchway.Engine.Diagnostics;

namespace Launchway.Game.Services.Popups;

/// <summary>An ordered list of conditions and the actions of those that qualified, shown one per call.</summary>
public sealed class MyQueue
{
    public List<Condition> conditions = new();
    public Queue<List<Action>> Queues = new();

    /// <summary>Where the "Queue: … Condition becomes …" lines go; the engine's log when owned by a scene component.</summary>
    public EngineLog? Log;

    /// <summary>Evaluates every condition again, discarding what was pending.</summary>
    public void AddQueue()
    {
        Queues.Clear();
        for (int i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (!condition.ActivateQueue) continue;
            if (condition.Unconditional)
            {
                AddEvent(condition.OnConditionMatch);
                continue;
            }
            // The answer belongs to the entry the loop is at: providers must answer before returning.
            int index = i;
            void Answer(bool answer)
            {
                if (answer) AddEvent(conditions[index].OnConditionMatch);
                Log?.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Queue: {0} Condition becomes {1}", conditions[index].QueueName, answer ? "True" : "False"));
            }
            foreach (var provider in condition.TargetCondition) provider(Answer);
        }
    }

    public void AddEvent(List<Action> action) => Queues.Enqueue(action);

    public void ShowNextQueue()
    {
        if (!Queues.TryDequeue(out var actions)) return;
        foreach (var action in actions) action();
    }
}
