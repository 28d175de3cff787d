namespace Launchway.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation; it can change at any time.</summary>
public enum RigidBodyMotion
{
    /// <summary>Moved by forces, gravity and contacts; writes its pose to its transform after each step.</summary>
    Dynamic,
    /// <summary>Follows its transform and pushes dynamic bodies; ignores forces, impulses and contacts.</summary>
    Kinematic,
    /// <summary>Does not move on its own; moving its transform moves it.</summary>
    Static,
}
