using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>The launch push of a rocket: one physics step of force along its nose.</summary>
public static class RocketLaunch
{
    public static void Push(SceneObject rocket, float force)
    {
        var body = rocket.GetComponent<RigidBody>();
        body?.AddForce(rocket.Transform.Forward * force);
    }
}
