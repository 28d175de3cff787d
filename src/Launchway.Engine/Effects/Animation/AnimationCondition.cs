namespace Launchway.Engine.Effects.Animation;

/// <summary>What a transition waits for: a bool flag being true or false, or a trigger being set.</summary>
public readonly record struct AnimationCondition(string Parameter, AnimationConditionKind Kind)
{
    public static AnimationCondition IsTrue(string flag) => new(flag, AnimationConditionKind.IsTrue);
    public static AnimationCondition IsFalse(string flag) => new(flag, AnimationConditionKind.IsFalse);
    public static AnimationCondition Triggered(string trigger) => new(trigger, AnimationConditionKind.Trigger);
}

public enum AnimationConditionKind
{
    IsTrue,
    IsFalse,
    Trigger,
}
