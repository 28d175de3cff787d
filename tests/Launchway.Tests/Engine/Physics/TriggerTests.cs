/*
 * Checks when trigger volumes report bodies entering and leaving, using ContactRecorder components
 * that store the names they are told about. Bodies reach the volumes by velocity, by direct
 * transform changes, by falling or by starting inside. The tests then compare the Entered and Left
 * lists, where a missing or repeated entry means an event was lost or sent twice.
 */
using System.Numerics;
using Launchway.Engine.Physics;

namespace Launchway.Tests.Engine.Physics;

public sealed class TriggerTests
{
    [Theory]
    [InlineData(5f)]
    [InlineData(25f)]
    public void Trigger_FiresEnteredAndLeftOncePerCrossing_ForADynamicBody(float speed)
    {
        var scene = new PhysicsTestScene();
        var gate = scene.Trigger("Gate", new Vector3(0, 1, 0), new Vector3(2, 2, 1));
        var gateRecorder = gate.AddComponent<ContactRecorder>();
        var box = scene.Box("Box", new Vector3(0, 1, 10), gravity: false);
        var boxRecorder = box.AddComponent<ContactRecorder>();
        var body = box.GetComponent<RigidBody>()!;
        // Without damping or gravity the speed stays constant, so a run of 20 / speed seconds
        // covers 20 units and takes the box from z = 10 to -10 in both cases.
        body.LinearDamping = 0f;
        body.Velocity = new Vector3(0, 0, -speed);

        // Gate and box overlap while the box centre is between z = 1 and -1. At speed 25 it moves
        // 0.5 per 0.02 s frame, so the overlap lasts about four frames, against twenty at speed 5.
        scene.Run(20f / speed);
        Assert.Equal(new[] { "Box" }, gateRecorder.Entered);
        Assert.Equal(new[] { "Box" }, gateRecorder.Left);
        Assert.Equal(new[] { "Gate" }, boxRecorder.Entered);
        Assert.Equal(new[] { "Gate" }, boxRecorder.Left);

        // Back through again: a second crossing.
        body.Velocity = new Vector3(0, 0, speed);
        scene.Run(20f / speed);
        Assert.Equal(2, gateRecorder.Entered.Count);
        Assert.Equal(2, gateRecorder.Left.Count);
    }

    [Fact]
    public void Trigger_CountsACompoundBodyOnce_AndNamesTheSameColliderOnEntryAndExit()
    {
        var scene = new PhysicsTestScene();
        var checkpoint = scene.Trigger("Checkpoint", new Vector3(0, 1, 0), new Vector3(6, 4, 1));
        var recorder = checkpoint.AddComponent<ContactRecorder>();
        var truck = scene.Host.Engine.CreateObject("Truck");
        truck.Transform.Position = new Vector3(0, 1, 10);
        var body = truck.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.LinearDamping = 0f;
        // The three parts are equally long and level in Z, so they reach the checkpoint together,
        // and its width of 6 takes them all in.
        foreach (var (name, x) in new[] { ("Left", -1f), ("Right", 1f), ("Cab", 0f) })
        {
            var part = truck.CreateChild(name);
            part.Transform.LocalPosition = new Vector3(x, 0, 0);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1, 3);
        }
        scene.Host.Frame();
        body.Velocity = new Vector3(0, 0, -10);

        scene.Run(2f);

        var entered = Assert.Single(recorder.Entered);
        // Which of the three parts gets reported is left open, but the same name has to appear on
        // entry and exit so that a listener can pair the two events.
        Assert.Equal(entered, Assert.Single(recorder.Left));
    }

    [Fact]
    public void Trigger_SeesAKinematicBodyMovedByItsTransform()
    {
        var scene = new PhysicsTestScene();
        var zone = scene.Trigger("Parking", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var recorder = zone.AddComponent<ContactRecorder>();
        var truck = scene.Box("Truck", new Vector3(0, 1, 10), gravity: false);
        truck.GetComponent<RigidBody>()!.IsKinematic = true;

        // A hundred moves of 0.2 carry the truck from z = 10 to -10. A frame after each move lets
        // physics see the positions inside the zone; one big jump would skip them.
        for (int i = 0; i < 100; i++)
        {
            truck.Transform.Position += new Vector3(0, 0, -0.2f);
            scene.Host.Frame();
        }

        Assert.Equal(new[] { "Truck" }, recorder.Entered);
        Assert.Equal(new[] { "Truck" }, recorder.Left);
    }

    [Fact]
    public void Trigger_KeepsASleepingBodyInside_AndReportsLeftWhenItIsDeactivated()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        var zone = scene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var recorder = zone.AddComponent<ContactRecorder>();
        var box = scene.Box("Box", new Vector3(0, 0.5f, 0));

        scene.Run(4f);
        // A body at rest falls asleep after a while. It must still count as inside, so Left stays
        // empty.
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
        Assert.Equal(new[] { "Box" }, recorder.Entered);
        Assert.Empty(recorder.Left);

        box.SetActive(false);
        // The exit is looked for after one more frame, not directly after the box is deactivated.
        scene.Host.Frame();
        Assert.Equal(new[] { "Box" }, recorder.Left);
    }

    [Fact]
    public void Trigger_NeverCollides_AndStaticGeometryInsideIsNotReported()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        // The zone spans y = -2 to 2 and so overlaps the ground slab, which must not be listed.
        // The box has to fall through the zone and come to rest on the slab.
        var zone = scene.Trigger("Zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        var recorder = zone.AddComponent<ContactRecorder>();
        var box = scene.Box("Box", new Vector3(0, 4, 0));

        scene.Run(2f);

        Assert.Equal(new[] { "Box" }, recorder.Entered);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }
}
