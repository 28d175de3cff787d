namespace Launchway.Engine.Effects.Animation;

/// <summary>What a keyframed track drives on its target.</summary>
public enum TrackProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
    Active,
}
