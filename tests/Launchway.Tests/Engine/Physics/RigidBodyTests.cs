/*
 * Drives rigid bodies through whole simulated runs and checks where they end up: falling, resting,
 * impulses, kinematic switching, collision filtering, activation, explosions, frozen axes and
 * compound shapes. A test places its objects, lets them settle where that matters, applies one
 * change, runs on and compares positions or velocities with a tolerance. ContactRecorder
 * components collect the collision events, and they must be attached before the run whose contacts
 * are checked. Rest heights follow from the ground surface at y = 0 plus half the height of the
 * box.
 */
using System.Numerics;
using Launchway.Engine.Physics;

namespace Launchway.Tests.Engine.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void DynamicBox_FallsAndComesToRest_OnTheGround()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        var box = scene.Box("Box", new Vector3(0, 3, 0));

        scene.Run(3f);

        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void KinematicBody_IgnoresImpulses_AndBecomesDynamicAgainWithoutAJump()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        var truck = scene.Box("Truck", new Vector3(0, 0.5f, 0), mass: 12000f);
        var body = truck.GetComponent<RigidBody>()!;
        scene.Run(1f);
        // The pose is read after a second of settling, so the exact comparison below measures the
        // kinematic phase alone.
        var parked = truck.Transform.Position;

        body.IsKinematic = true;
        body.AddImpulse(new Vector3(5000, 180000, 5000));
        scene.Run(0.5f);
        Assert.Equal(parked, truck.Transform.Position);

        body.IsKinematic = false;
        var before = truck.Transform.Position;
        scene.Host.Frame();
        // The impulse given while kinematic must be dropped, not stored. Released now, 180000 on a
        // mass of 12000 would mean 15 m/s, or about 0.3 m in one 0.02 s frame, far above this
        // limit.
        Assert.True(Vector3.Distance(before, truck.Transform.Position) < 0.01f, $"moved {Vector3.Distance(before, truck.Transform.Position)} m in one step");
        Assert.True(body.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void MineImpulse_ThrowsATwelveTonneTruckSeveralMetresUp()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        // The box is 2 high, so a centre at y = 1 puts it exactly on the ground.
        var truck = scene.Box("Truck", new Vector3(0, 1f, 0), mass: 12000f, size: new Vector3(2.5f, 2f, 7f));
        scene.Run(1f);

        // Divided by the mass of 12000, the impulse gives 15 m/s upwards and about 0.4 m/s along X
        // and Z. Without losses and at 9.81 m/s² that is a climb of about 11.5 above the resting
        // centre at 1, inside the wide range checked below.
        truck.GetComponent<RigidBody>()!.AddImpulse(new Vector3(5000, 180000, 5000));
        float highest = 0f;
        // The peak lies somewhere inside the flight, so the height is sampled after each of 150
        // frames, 3 seconds in all, instead of once at the end.
        for (int i = 0; i < 150; i++)
        {
            scene.Host.Frame();
            highest = MathF.Max(highest, truck.Transform.Position.Y);
        }

        Assert.InRange(highest, 6f, 16f);
    }

    [Fact]
    public void Gravity_SwitchedOn_MakesStackedPiecesFallAndCollide()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        var top = scene.Box("Top", new Vector3(0, 4f, 0), gravity: false);
        var bottom = scene.Box("Bottom", new Vector3(0, 2f, 0), gravity: false);
        // The recorder sits on the top piece, so the contact between the bottom piece and the
        // ground does not show up in it.
        var recorder = top.AddComponent<ContactRecorder>();
        scene.Run(1f);
        Assert.Equal(4f, top.Transform.Position.Y, 3);

        // Both pieces start falling together with a gap of 1 between their faces. The bottom one
        // lands first, and the top one then comes down on it without reaching the ground, hence a
        // single collision.
        top.GetComponent<RigidBody>()!.UseGravity = true;
        bottom.GetComponent<RigidBody>()!.UseGravity = true;
        scene.Run(3f);

        Assert.InRange(bottom.Transform.Position.Y, 0.4f, 0.6f);
        Assert.InRange(top.Transform.Position.Y, 1.4f, 1.6f);
        var hit = Assert.Single(recorder.Collisions);
        Assert.Equal("Bottom", hit.SceneObject.Name);
        // The normal points from the other collider towards the object that holds the recorder, so
        // a piece landing on top of another sees it pointing up.
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal} should push the top piece up");
    }

    [Fact]
    public void CollisionBegan_ReportsTheOtherColliderAndItsTag_OncePerTouch()
    {
        var scene = new PhysicsTestScene();
        scene.Ground(tag: "Road");
        var box = scene.Box("Box", new Vector3(0, 2, 0));
        var recorder = box.AddComponent<ContactRecorder>();
        var groundRecorder = scene.Host.Engine.Find("Ground")!.AddComponent<ContactRecorder>();

        scene.Run(2f);

        // The box stays in contact with the ground after landing, yet one entry is expected: the
        // event marks the start of a touch and is not repeated while it lasts.
        var hit = Assert.Single(recorder.Collisions);
        Assert.Equal("Road", hit.Tag);
        // Relative velocity is negative in Y for the falling box. Its centre drops 1.5, from 2 to
        // 0.5, which at 9.81 m/s² gives about 5.4 m/s on impact.
        Assert.True(hit.RelativeVelocity.Y < -3f, $"relative velocity {hit.RelativeVelocity} should be the fall speed");
        Assert.Equal("Box", Assert.Single(groundRecorder.Collisions).SceneObject.Name);
    }

    [Fact]
    public void IgnoredPair_LetsTheBoxFallThroughTheGround()
    {
        var scene = new PhysicsTestScene();
        var ground = scene.Ground();
        var box = scene.Box("Box", new Vector3(0, 2, 0));
        scene.World.IgnoreCollision(box.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);

        scene.Run(2f);

        // A box stopped by the slab would rest at 0.5, and two seconds of free fall take it far
        // below -5.
        Assert.True(box.Transform.Position.Y < -5f);
        // The pair is asked for in the opposite order from the one it was registered in, because
        // ignoring must work both ways.
        Assert.True(scene.World.IsCollisionIgnored(ground.GetComponent<Collider>()!, box.GetComponent<Collider>()!));
    }

    [Fact]
    public void LayersThatDoNotCollide_PassThroughEachOther()
    {
        var scene = new PhysicsTestScene();
        var ground = scene.Ground();
        ground.Layer = 3;
        var box = scene.Box("Box", new Vector3(0, 2, 0));
        box.Layer = 5;
        // Colliding is switched off for the pair of layers 3 and 5, the ones given to the ground
        // and the box.
        scene.World.Layers.SetCollision(3, 5, false);

        scene.Run(2f);

        Assert.True(box.Transform.Position.Y < -5f);
    }

    [Fact]
    public void DeactivatingAnObject_RemovesItsBody_AndReactivatingRestoresIt()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        var box = scene.Box("Box", new Vector3(0, 0.5f, 0));
        scene.Run(0.5f);
        int bodies = scene.World.BodyCount;

        box.SetActive(false);
        Assert.Equal(bodies - 1, scene.World.BodyCount);
        Assert.False(box.GetComponent<RigidBody>()!.IsInWorld);
        // The ray may still hit the ground below, so the check fails only if the hit is the
        // deactivated box.
        Assert.False(scene.World.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, out var below, 10f) && below.SceneObject == box);

        // The object is moved while its body is out of the world. After reactivation the count and
        // the ray are checked before a frame runs, so the body has to return within SetActive.
        box.Transform.Position = new Vector3(0, 3, 0);
        box.SetActive(true);
        Assert.Equal(bodies, scene.World.BodyCount);
        Assert.True(scene.World.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(box, hit.SceneObject);
        scene.Run(2f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ExplosionForce_PushesPiecesAwayAndUp_AndSparesThoseOutsideTheRadius()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        var near = scene.Box("Near", new Vector3(2, 0.5f, 0));
        var far = scene.Box("Far", new Vector3(30, 0.5f, 0));
        scene.Run(1f);

        // Both pieces get the same call, centred on the origin. Near stands 2 away and must be
        // thrown, while Far stands 30 away and must stay as still as the second of settling left
        // it.
        foreach (var piece in new[] { near, far })
            piece.GetComponent<RigidBody>()!.AddExplosionForce(20f, Vector3.Zero, 10f, 1f, ForceMode.Impulse);
        scene.Host.Frame();

        var v = near.GetComponent<RigidBody>()!.Velocity;
        Assert.True(v.X > 1f && v.Y > 0.5f, $"near piece velocity {v}");
        Assert.True(far.GetComponent<RigidBody>()!.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void FrozenRotation_KeepsAPushedBoxUpright()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        var box = scene.Box("Box", new Vector3(0, 0.5f, 0), size: new Vector3(0.5f, 3f, 0.5f));
        // Box created this 3 high piece with its centre at 0.5, which would sink it 1 into the
        // ground. It is lifted to 1.5 before the first frame so that it starts resting on the
        // surface.
        box.Transform.Position = new Vector3(0, 1.5f, 0);
        box.GetComponent<RigidBody>()!.Frozen = FrozenAxes.Rotation;
        scene.Run(0.5f);

        // The push lands 1.3 above the centre of a box just 0.5 wide, which would tip it over if
        // rotation were free. With a mass of 1 it also starts the slide along X checked below.
        box.GetComponent<RigidBody>()!.AddImpulseAtPosition(new Vector3(3, 0, 0), new Vector3(0, 2.8f, 0));
        scene.Run(1f);

        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.True(box.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void CompoundBody_FromChildColliders_RestsOnItsLowestPart()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        var truck = scene.Host.Engine.CreateObject("Truck");
        truck.Transform.Position = new Vector3(0, 3, 0);
        truck.AddComponent<RigidBody>().Mass = 100f;
        var chassis = truck.CreateChild("Chassis");
        chassis.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 4);
        var cab = truck.CreateChild("Cab");
        // The bottom of the sphere is 1.5 below the truck's origin and that of the chassis 0.25,
        // so the sphere lands first. It sits off centre in Z, which makes the truck tip.
        cab.Transform.LocalPosition = new Vector3(0, -1f, -1.5f);
        cab.AddComponent<SphereCollider>().Radius = 0.5f;

        scene.Run(3f);

        var body = truck.GetComponent<RigidBody>()!;
        Assert.Equal(2, truck.GetComponentsInChildren<Collider>().Count(c => c.AttachedRigidBody == body));
        // The ground accounts for one body, and the two child colliders together must add just one
        // more.
        Assert.Equal(1, scene.World.BodyCount - 1);
        // It tips onto the sphere and the chassis edge; the sphere never sinks in.
        Assert.True(cab.Transform.Position.Y > 0.45f);
    }
}
