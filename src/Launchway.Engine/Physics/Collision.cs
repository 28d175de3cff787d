using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Physics;

/// <summary>
/// What a component learns when its body starts touching another. It holds during the hook it is handed to: the
/// physics world hands the same record out again for the next contact (a collapse makes hundreds), so a component
/// that wants a figure later copies it.
/// </summary>
public sealed class Collision
{
    public Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity) => Set(other, point, normal, relativeVelocity);

    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; private set; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    public string Tag => Collider.SceneObject.Tag;
    public Vector3 Point { get; private set; }
    public Vector3 Normal { get; private set; }
    public Vector3 RelativeVelocity { get; private set; }

    internal Collision Set(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        return this;
    }
}
