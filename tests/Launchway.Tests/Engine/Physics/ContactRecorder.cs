/*
 * Gives the tests a component whose lists can be compared after a run. The engine calls the
 * overridden hooks, and each appends to its own list in call order. Triggers and particle hits are
 * kept by name, collisions as whole objects.
 */
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Engine.Physics;

/// <summary>Writes down every contact hook its object hears.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Entered { get; } = new();
    public List<string> Left { get; } = new();
    public List<Collision> Collisions { get; } = new();
    public List<string> ParticleHits { get; } = new();

    protected internal override void OnTriggerEntered(Collider other) => Entered.Add(other.Name);
    protected internal override void OnTriggerLeft(Collider other) => Left.Add(other.Name);
    protected internal override void OnCollisionBegan(Collision collision) => Collisions.Add(collision);
    protected internal override void OnParticleHit(SceneObject other) => ParticleHits.Add(other.Name);
}
