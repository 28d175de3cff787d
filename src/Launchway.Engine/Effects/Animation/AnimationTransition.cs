namespace Launchway.Engine.Effects.Animation;

/// <summary>
/// A move from <see cref="From"/> (or from any state when null) to <see cref="To"/> once every condition holds,
/// and, with <see cref="WaitForEnd"/>, once the current clip has played through.
/// </summary>
public sealed record AnimationTransition(string? From, string To, IReadOnlyList<AnimationCondition> Conditions, bool WaitForEnd = false);
