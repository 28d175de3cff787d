namespace Launchway.Engine.Effects.Animation;

/// <summary>A named state that plays a clip at a speed.</summary>
public sealed record AnimationState(string Name, AnimationClip Clip, float Speed = 1f);
