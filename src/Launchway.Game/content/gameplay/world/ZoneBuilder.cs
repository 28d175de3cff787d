/*
 * Furnishes a level's road by walking the layout's placed zones once and creating, under a single
 * "Zones" root, the objects each kind needs. The switch in Build hands a zone to the method for
 * its kind; that method gets poses from OnRoad, or straight from the layout, and builds its
 * trigger through Volume, except for hurdles, whose solid blocks carry the tag themselves. Scenery
 * is set apart from the triggers, so its shape can change without moving where the truck is
 * noticed. Nothing is kept here between calls: the result lives in the scene tree. Heights are
 * read from the layout, not from scene objects.
 */
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Game.Gameplay.Visuals;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// Every zone of a level placed on its road: the trigger volume the truck reacts to by its tag, and what the player
/// sees there (barriers, checkpoint arch, soldiers, hurdles, mines, the gate, the parking bay).
/// </summary>
public static class ZoneBuilder
{
    /// <summary>
    /// A barrier's zone starts this far past its distance and ends <see cref="BarrierZoneEnd"/> past it; the arm stands
    /// inside it. The arm is solid, so the zone reaches far enough ahead of it that a truck at its level's top speed
    /// finds the arm well up when it gets there.
    /// </summary>
    public const float BarrierZoneStart = -6f;
    public const float BarrierZoneEnd = 17f;
    /// <summary>
    /// Must stay between the zone's start and end. With the usual start of -6 the truck has 17 m of
    /// zone before the arm and 6 m after it; at the first level's exit, which starts at 1, it has
    /// 10 m before the arm.
    /// </summary>
    public const float BarrierArmOffset = 11f;

    /// <summary>The first level's truck starts just short of its exit barrier: that zone begins past the truck's nose.</summary>
    public const float FirstLevelExitZoneStart = 1f;

    /// <summary>Where a barrier's zone begins, in metres past the barrier's distance.</summary>
    public static float BarrierZoneStartOf(LevelLayout layout, PlacedZone zone) =>
        layout.Definition.Index == 0 && zone.Definition.Kind == ZoneKind.BarrierExit ? FirstLevelExitZoneStart : BarrierZoneStart;

    /// <summary>Height and depth of the barrier arm's solid box.</summary>
    public const float ArmSolidThickness = 0.6f;

    /// <summary>
    /// Meant to run once per level, as a second call would add a second "Zones" root with its own
    /// triggers. A kind without a case in the switch is passed over silently, so a new kind needs a
    /// case here before anything of it appears.
    /// </summary>
    public static void Build(SceneObject parent, LevelLayout layout)
    {
        var root = parent.CreateChild("Zones");
        foreach (var zone in layout.Zones)
        {
            switch (zone.Definition.Kind)
            {
                // The three barrier kinds differ only in the tag on the barrier object and the
                // stripe colour. The trigger carries the zone's own tag instead, so the two can be
                // told apart.
                case ZoneKind.BarrierEntry: Barrier(root, layout, zone, ZoneTags.BarrierEntry, "#C0392B"); break;
                case ZoneKind.BarrierExit: Barrier(root, layout, zone, ZoneTags.BarrierExit, "#D4AC0D"); break;
                case ZoneKind.BarrierLoad: Barrier(root, layout, zone, ZoneTags.BarrierLoad, "#2E86C1"); break;
                case ZoneKind.CheckPoint: CheckPoint(root, layout, zone); break;
                case ZoneKind.EnemyShooter: Shooter(root, layout, zone); break;
                case ZoneKind.Hurdle: Hurdle(root, layout, zone); break;
                case ZoneKind.Mine: Mine(root, layout, zone); break;
                case ZoneKind.Gate: Gate(root, layout, zone); break;
                // Loading has a trigger but no scenery from this class, reaching 5 m either way
                // along the road from the zone's distance.
                case ZoneKind.MissileLoading: Volume(root, zone.Tag, OnRoad(layout, zone.Definition.Distance), new Vector3(layout.Definition.RoadWidth, 6f, 10f)); break;
                case ZoneKind.Parking: Parking(root, layout, zone); break;
            }
        }
    }

    /// <summary>
    /// The side offset moves only the position; the rotation is still the road's at that distance,
    /// so an object set to one side stays parallel to the road in a bend.
    /// </summary>
    private static Pose OnRoad(LevelLayout layout, float distance, float side = 0f) =>
        new(layout.Road.PointBeside(distance, side), layout.Road.RotationAt(distance));

    /// <summary>Zone volumes start this far above the ground: the truck's body still reaches in, the ground's triangles do not.</summary>
    public const float VolumeFloor = 0.25f;

    /// <summary>A trigger box standing on a pose, its length along the pose's forward.</summary>
    public static SceneObject Volume(SceneObject parent, string tag, Pose pose, Vector3 size)
    {
        var v = parent.CreateChild(tag + " zone");
        v.Tag = tag;
        // A box is placed by its centre, so half its height is added to the floor gap: a 6 m high
        // volume is centred 3.25 m above the pose and spans 0.25 to 6.25. The lift follows world
        // up, whatever the pose's rotation.
        v.Transform.SetPositionAndRotation(pose.Position + new Vector3(0f, VolumeFloor + size.Y / 2f, 0f), pose.Rotation);
        var box = v.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return v;
    }

    private static void Barrier(SceneObject root, LevelLayout layout, PlacedZone zone, string barrierTag, string colour)
    {
        float d = zone.Definition.Distance;
        float width = layout.Definition.RoadWidth;
        float start = BarrierZoneStartOf(layout, zone);
        // Centre and length both come from the two ends: -6 and 17 give a 23 m box centred 5.5 m
        // past the distance, while the first level's exit, 1 and 17, gives 16 m centred at 9.
        // Changing one expression without the other shifts both ends.
        Volume(root, zone.Tag, OnRoad(layout, d + (start + BarrierZoneEnd) / 2f), new Vector3(width + 6f, 6f, BarrierZoneEnd - start));
        var pose = OnRoad(layout, d + BarrierArmOffset);
        var barrier = root.CreateChild("Barrier " + barrierTag);
        barrier.Tag = barrierTag;
        barrier.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var post = Mat("Barrier post", "#4A4F55");
        var stripe = Mat("Barrier stripe", colour);
        var white = Mat("Barrier white", "#F2F2EE");
        float half = width / 2f;
        // The parts that stay put are static; the arm's bands further down are not, because they
        // have to follow the arm as it turns.
        Box(barrier, "Post L", post, new Vector3(-half - 0.6f, 0.8f, 0f), new Vector3(0.5f, 1.6f, 0.5f), isStatic: true).Solid();
        Box(barrier, "Rest R", post, new Vector3(half + 0.5f, 0.55f, 0f), new Vector3(0.3f, 1.1f, 0.3f), isStatic: true).Solid();
        Box(barrier, "Booth", Mat("Booth", "#D9D4C7"), new Vector3(-half - 2.6f, 1.3f, 1.5f), new Vector3(2.2f, 2.6f, 2.2f), isStatic: true).Solid();
        Box(barrier, "Booth roof", post, new Vector3(-half - 2.6f, 2.7f, 1.5f), new Vector3(2.6f, 0.2f, 2.6f), isStatic: true);
        Box(barrier, "Booth window", Mat("Glass", "#22313D"), new Vector3(-half - 1.48f, 1.6f, 1.5f), new Vector3(0.05f, 0.8f, 1.4f), isStatic: true);
        var lamp = Glow("Barrier lamp", "#FF3B2F");
        Part(barrier, "Lamp", UnitSphere, lamp, new Vector3(-half - 0.6f, 1.75f, 0f), new Vector3(0.25f, 0.25f, 0.25f), isStatic: true);
        var arm = barrier.CreateChild("Arm");
        // The arm's origin lies at the post and its bands and collider run out along +X from
        // there, so turning this object swings it about the post and not about its middle.
        arm.Transform.LocalPosition = new Vector3(-half - 0.6f, 1.25f, 0f);
        // From the post at -half - 0.6 this reaches exactly to the rest at half + 0.5, so the two
        // offsets and this 1.1 must change together.
        float length = width + 1.1f;
        int bands = 7;
        // An odd number of bands puts the stripe colour at both ends. On a 10 m road the arm is
        // 11.1 m long and each band about 1.59 m.
        for (int i = 0; i < bands; i++)
            Box(arm, "Band", i % 2 == 0 ? stripe : white, new Vector3((i + 0.5f) * length / bands, 0f, 0f), new Vector3(length / bands, 0.22f, 0.16f));
        // The arm is solid at whatever angle it stands: a truck that does not wait for it to rise stops against it.
        // Thicker than it looks, so a fast truck cannot slip through it between two steps.
        var armSolid = arm.AddComponent<BoxCollider>();
        // The box is centred half a length out from the post, which makes it cover the bands from
        // end to end.
        armSolid.Center = new Vector3(length / 2f, 0f, 0f);
        armSolid.Size = new Vector3(length, ArmSolidThickness, ArmSolidThickness);
        // The controller sits on the object that carries the barrier tag, so code that finds the
        // barrier by its tag has the controller on the same object.
        barrier.Add(new AnimationController());
    }

    private static void CheckPoint(SceneObject root, LevelLayout layout, PlacedZone zone)
    {
        float d = zone.Definition.Distance;
        float width = layout.Definition.RoadWidth;
        // Reaches 3 m before and 3 m past the arch, and 2 m beyond each road edge.
        Volume(root, ZoneTags.CheckPointZone, OnRoad(layout, d), new Vector3(width + 4f, 6f, 6f));
        var pose = OnRoad(layout, d);
        var arch = root.CreateChild("Checkpoint arch");
        arch.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var frame = Mat("Checkpoint frame", "#2D3436");
        var green = Glow("Checkpoint light", "#2ECC71", 0.6f);
        var flag = Mat("Checkpoint flag", "#F5F6FA");
        float half = width / 2f + 1f;
        Box(arch, "Pillar L", frame, new Vector3(-half, 3f, 0f), new Vector3(0.6f, 6f, 0.6f), isStatic: true).Solid();
        Box(arch, "Pillar R", frame, new Vector3(half, 3f, 0f), new Vector3(0.6f, 6f, 0.6f), isStatic: true).Solid();
        Box(arch, "Beam", frame, new Vector3(0f, 6.2f, 0f), new Vector3(half * 2f + 0.6f, 0.9f, 0.7f), isStatic: true);
        // Beam, sign and checks are layered on the -Z side: the beam's face is at -0.35, the
        // sign's at -0.405 and the checks' at -0.42. Faces at equal depth would flicker against
        // each other.
        Box(arch, "Sign", green, new Vector3(0f, 6.2f, -0.38f), new Vector3(half * 1.4f, 0.55f, 0.05f), isStatic: true);
        // Six checks fill the sign's width exactly. With half at 6 the sign is 8.4 wide, each
        // check 1.4, and the first is centred at -3.5.
        for (int i = 0; i < 6; i++)
            Box(arch, "Check", (i % 2 == 0) ? flag : frame, new Vector3(-half * 0.7f + (i + 0.5f) * half * 1.4f / 6f, 6.2f, -0.41f), new Vector3(half * 1.4f / 6f, 0.18f, 0.02f), isStatic: true);
    }

    private static void Shooter(SceneObject root, LevelLayout layout, PlacedZone zone)
    {
        // The zone is centred on the soldier beside the road and wide enough to cover the road on both sides.
        var at = zone.Pose.Position;
        // The height in the zone's pose is replaced by the terrain's, so the soldier stands on the
        // ground at his own spot beside the road.
        at.Y = layout.Terrain.HeightAt(at.X, at.Z);
        // Based on the lower of his ground and the road, so the volume reaches the road wherever he stands.
        var floor = at with { Y = MathF.Min(at.Y, layout.Road.PointAt(zone.Definition.Distance).Y) - 1f };
        // With his ground at 3 and the road at 1, the floor is 0 and the volume spans 0.25 to
        // 8.25, which takes in both.
        var volume = Volume(root, ZoneTags.EnemyFireZone, new Pose(floor, zone.Pose.Rotation), new Vector3(40f, 8f, 56f));
        var soldier = CharacterBuilder.Person(volume, "Enemy Soldier", CharacterBuilder.Enemy, Motions.Shooter(), rifle: true);
        // The soldier is the zone's first child, standing on the ground at the zone's centre.
        soldier.Transform.Position = at;
        // Height is dropped from the direction so he turns without leaning. He must stand away
        // from the road's centre point, since a zero vector gives no facing.
        var toRoad = layout.Road.PointAt(zone.Definition.Distance) - at;
        soldier.Transform.Rotation = Rotations.LookRotation(new Vector3(toRoad.X, 0f, toRoad.Z));
        soldier.Tag = ZoneTags.EnemyCollider;
        var capsule = soldier.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        // The gun fires along the soldier's facing from chest height, so it hits what he turns to.
        var muzzle = soldier.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0.25f, 1.45f, -0.9f);
        var flash = Part(muzzle, "Flash", UnitSphere, Glow("Muzzle flash", "#FFD36B", 1.4f), Vector3.Zero, new Vector3(0.35f, 0.35f, 0.5f));
        // Hidden from the start; MuzzleOnOff receives the reference for switching it.
        flash.SetActive(false);
        soldier.Add(new MuzzleOnOff { muzzleOnOff = flash });
        // Nothing is fired until the system is started. At 70 m/s for 0.9 s a shot carries about
        // 63 m, beyond the zone's far corners some 34 m from the soldier, unless it hits something
        // first.
        var gun = muzzle.Add(new ParticleSystem
        {
            PlayOnStart = false,
            EmissionRate = 5f,
            Lifetime = new ValueRange(0.9f),
            StartSpeed = new ValueRange(70f),
            StartSize = new ValueRange(0.12f),
            StartColor = new Vector4(1f, 0.85f, 0.4f, 1f),
            SpreadAngle = 2.5f,
            CollisionEnabled = true,
            KillOnCollision = true,
        });
        _ = gun;
        // The controller is looked up on the soldier, so he must be fully made before this line.
        muzzle.Add(new EnemyGun { Soldier = soldier.GetComponent<AnimationController>() });
        // Sandbags give the post some cover.
        var sand = Mat("Sandbag", "#A8926A");
        // Placed after the soldier is turned, because the row is rotated with him: five bags from
        // -1.8 to 1.8 across, 1.4 m out. They hang from the root, so their positions are worked
        // out from his, not relative to him.
        for (int i = 0; i < 5; i++)
            Box(root, "Sandbag", sand, at + Vector3.Transform(new Vector3((i - 2) * 0.9f, 0.3f, -1.4f), soldier.Transform.Rotation),
                new Vector3(0.85f, 0.55f, 0.5f), Rotations.ToEuler(soldier.Transform.Rotation), isStatic: true);
    }

    private static void Hurdle(SceneObject root, LevelLayout layout, PlacedZone zone)
    {
        var concrete = Mat("Jersey barrier", "#BDB8AE");
        var paint = Mat("Jersey stripe", "#D35400");
        for (int i = 0; i < 2; i++)
        {
            // The second block stands 9 m further on and on the other side. Each is 2.8 wide, so
            // around the zone's side offset they cover -3.0 to -0.2 and 0.2 to 3.0.
            var pose = OnRoad(layout, zone.Definition.Distance + i * 9f, zone.Definition.Side + (i == 0 ? -1.6f : 1.6f));
            var block = root.CreateChild("Hurdle");
            block.Tag = ZoneTags.Hurdles;
            // The block's origin is its centre, so it is raised by half its 1.1 m height to stand
            // on the road; the collider can then stay centred on the origin.
            block.Transform.SetPositionAndRotation(pose.Position + new Vector3(0f, 0.55f, 0f), pose.Rotation);
            Box(block, "Base", concrete, Vector3.Zero, new Vector3(2.8f, 1.1f, 0.7f));
            Box(block, "Stripe", paint, new Vector3(0f, 0.2f, 0f), new Vector3(2.82f, 0.18f, 0.72f));
            block.AddComponent<BoxCollider>().Size = new Vector3(2.8f, 1.1f, 0.7f);
            // A body lets the block be pushed, which is why its parts are not marked static.
            var body = block.AddComponent<RigidBody>();
            body.Mass = 900f;
        }
    }

    private static void Mine(SceneObject root, LevelLayout layout, PlacedZone zone)
    {
        var pose = OnRoad(layout, zone.Definition.Distance, zone.Definition.Side);
        // The trigger is wider than the 0.9 m case, so passing close to the mine is enough to
        // enter it.
        var v = Volume(root, ZoneTags.MineZone, pose, new Vector3(2.4f, 2f, 2.4f));
        var mine = root.CreateChild("Mine");
        mine.Transform.SetPositionAndRotation(pose.Position + new Vector3(0f, RoadBuilder.Lift, 0f), pose.Rotation);
        Part(mine, "Case", UnitCylinder, Mat("Mine case", "#4B5320"), new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.16f, 0.9f), isStatic: true);
        Part(mine, "Trigger", UnitCylinder, Mat("Mine cap", "#2B2B2B"), new Vector3(0f, 0.19f, 0f), new Vector3(0.3f, 0.08f, 0.3f), isStatic: true);
        Part(mine, "Light", UnitSphere, Glow("Mine light", "#FF2D20", 1.2f), new Vector3(0f, 0.25f, 0f), new Vector3(0.1f, 0.1f, 0.1f), isStatic: true);
        _ = v;
    }

    private static void Gate(SceneObject root, LevelLayout layout, PlacedZone zone)
    {
        float d = zone.Definition.Distance;
        // Covers 24 m to 4 m before the gate, so the truck is noticed while it still has road left
        // ahead of the leaves.
        Volume(root, ZoneTags.GateZone, OnRoad(layout, d - 14f), new Vector3(layout.Definition.RoadWidth + 6f, 6f, 20f));
        var pose = OnRoad(layout, d);
        var gate = root.CreateChild("Gate");
        gate.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var steel = Mat("Gate steel", "#5D6D7E");
        var wall = Mat("Gate wall", "#A39A8A");
        // Half the clear opening: the towers' inner faces and the leaves' hinges all lie at this
        // distance from the middle.
        float half = layout.Definition.RoadWidth / 2f + 0.6f;
        Box(gate, "Tower L", wall, new Vector3(-half - 1.2f, 3.5f, 0f), new Vector3(2.4f, 7f, 2.4f), isStatic: true).Solid();
        Box(gate, "Tower R", wall, new Vector3(half + 1.2f, 3.5f, 0f), new Vector3(2.4f, 7f, 2.4f), isStatic: true).Solid();
        Box(gate, "Lintel", wall, new Vector3(0f, 7.4f, 0f), new Vector3(half * 2f + 4.8f, 1.2f, 2.4f), isStatic: true);
        Box(gate, "Wall L", wall, new Vector3(-half - 9f, 2f, 0f), new Vector3(13f, 4f, 1f), isStatic: true).Solid();
        Box(gate, "Wall R", wall, new Vector3(half + 9f, 2f, 0f), new Vector3(13f, 4f, 1f), isStatic: true).Solid();
        foreach (float x in new[] { -half - 1.2f, half + 1.2f })
            Box(gate, "Tower cap", Mat("Gate cap", "#8A8274"), new Vector3(x, 7.15f, 0f), new Vector3(2.7f, 0.3f, 2.7f), isStatic: true);
        var leaves = gate.CreateChild("Leaves");
        var leafL = leaves.CreateChild("LeafL");
        leafL.Transform.LocalPosition = new Vector3(-half, 0f, 0f);
        var leafR = leaves.CreateChild("LeafR");
        leafR.Transform.LocalPosition = new Vector3(half, 0f, 0f);
        // Each leaf's origin is its hinge, and dir points from there to the middle of the road.
        // With half at 5.6 a panel is 5.55 wide and centred 2.8 from the hinge, leaving a 0.05 gap
        // where the two meet.
        foreach (var (leaf, dir) in new[] { (leafL, 1f), (leafR, -1f) })
        {
            Box(leaf, "Panel", steel, new Vector3(dir * half / 2f, 2.4f, 0f), new Vector3(half - 0.05f, 4.6f, 0.2f)).Solid();
            for (int i = 0; i < 4; i++) Box(leaf, "Rib", Mat("Gate rib", "#34495E"), new Vector3(dir * (i + 0.5f) * half / 4f, 2.4f, -0.12f), new Vector3(0.12f, 4.4f, 0.06f));
        }
        var anim = leaves.Add(new AnimationController());
        anim.Machine = Motions.GateOpen();
        // Switched off so the opening motion does not run by itself and the solid leaves stay shut
        // until the controller is enabled.
        anim.Enabled = false;
        gate.Add(new open_gate_anim { anim = leaves });
    }

    private static void Parking(SceneObject root, LevelLayout layout, PlacedZone zone)
    {
        // The place comes from the layout's parking pose; the zone only leads to this method being
        // called.
        var pose = layout.Parking;
        Volume(root, ZoneTags.ParkingZone, pose, new Vector3(layout.Definition.RoadWidth - 1f, 6f, 13f));
        var bay = root.CreateChild("Parking bay");
        // Raised a further 0.02 above the road's lift so the thin paint does not share the road's
        // surface.
        bay.Transform.SetPositionAndRotation(pose.Position + new Vector3(0f, RoadBuilder.Lift + 0.02f, 0f), pose.Rotation);
        var paint = Glow("Bay paint", "#F1C40F", 0.35f);
        // On a 10 m road this is 4.1, which keeps the side lines inside the trigger's half width
        // of 4.5. The end lines at 6.5 match the trigger's 13 m length, so a change to one calls
        // for the other.
        float hw = layout.Definition.RoadWidth / 2f - 0.9f;
        Box(bay, "Line L", paint, new Vector3(-hw, 0f, 0f), new Vector3(0.25f, 0.02f, 13f), isStatic: true);
        Box(bay, "Line R", paint, new Vector3(hw, 0f, 0f), new Vector3(0.25f, 0.02f, 13f), isStatic: true);
        Box(bay, "Line F", paint, new Vector3(0f, 0f, -6.5f), new Vector3(hw * 2f, 0.02f, 0.25f), isStatic: true);
        Box(bay, "Line B", paint, new Vector3(0f, 0f, 6.5f), new Vector3(hw * 2f, 0.02f, 0.25f), isStatic: true);
        // The chevrons are centred at -4, -2, 0, 2 and 4, clear of the end lines even when turned.
        for (int i = 0; i < 5; i++)
            Box(bay, "Chevron", paint, new Vector3(0f, 0f, -4f + i * 2f), new Vector3(hw * 0.9f, 0.02f, 0.3f), new Vector3(0f, 35f, 0f), isStatic: true);
        _ = zone;
    }
}
