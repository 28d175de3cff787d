/*
 * Builds a small world for physics tests: a headless host, the physics world that belongs to its
 * engine, and shortcuts that create scene objects with their colliders attached. A test places its
 * objects first, then advances time through Run or through the host's own frames, and reads
 * positions, hits or contacts afterwards. Boxes get a rigid body, while ground and triggers are
 * given a collider alone.
 */
using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Engine.Physics;

/// <summary>A headless host with a physics world and helpers to place ground, boxes and triggers.</summary>
internal sealed class PhysicsTestScene
{
    public PhysicsTestScene()
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        World = PhysicsWorld.For(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public SceneObject Ground(float size = 100f, string tag = "Ground")
    {
        var ground = Host.Engine.CreateObject("Ground");
        ground.Tag = tag;
        // The slab is 1 thick and centred at -0.5, so it spans y = -1 to 0 and a unit box rests on
        // it with its centre at 0.5.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public SceneObject Box(string name, Vector3 position, float mass = 1f, bool gravity = true, Vector3? size = null)
    {
        var box = Host.Engine.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var body = box.AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        return box;
    }

    public SceneObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var trigger = Host.Engine.CreateObject(name);
        trigger.Transform.Position = position;
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return trigger;
    }

    public void Run(float seconds) => Host.RunGameSeconds(seconds);
}
