namespace Launchway.Engine.Effects.Animation;

/// <summary>Calls <see cref="Operation"/> on the animated object's components (by name) when a pass reaches <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, string Operation, object? Argument = null);
