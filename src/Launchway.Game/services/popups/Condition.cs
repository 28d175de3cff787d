namespace Launchway.Game.Services.Popups;

/// <summary>One entry of a popup queue: when it qualifies and what it does when its turn comes.</summary>
public sealed class Condition
{
    public bool ActivateQueue = true;
    public string QueueName = "";
    public bool Unconditional;

    /// <summary>Providers asked for a yes or no; each must answer through the callback before it returns.</summary>
    public List<Action<Action<bool>>> TargetCondition = new();

    /// <summary>What runs when this entry is shown (typically: open a popup).</summary>
    public List<Action> OnConditionMatch = new();
}
