namespace Launchway.Engine.Physics;

/// <summary>Whether a ray cast or overlap query reports trigger volumes.</summary>
public enum QueryTriggers
{
    Ignore,
    Include,
}
