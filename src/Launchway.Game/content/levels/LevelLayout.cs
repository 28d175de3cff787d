using System.Numerics;
using Launchway.Engine.Mathematics;

namespace Launchway.Game.Content.Levels;

/// <summary>A position and a rotation in the world.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Rotations.Forward, Rotation);
}

/// <summary>A zone of the level placed in the world.</summary>
public sealed record PlacedZone(ZoneSpec Definition, Pose Pose, string Tag);

/// <summary>
/// Where everything of one level stands in the world, worked out from its data: the road and the land,
/// the start and checkpoint poses, every zone, the parking bay, the target site, the pose the missile
/// takes when it comes into view (two for the twin launcher), the enemy's answering missiles, the two level-end
/// cameras and the win effect.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>The truck starts this far along the road (the first level starts inside its exit barrier).</summary>
    public const float StartDistance = 8f;

    /// <summary>The missile comes into view this far short of the target, this high above it.</summary>
    public const float MissileApproachRange = 140f;
    public const float MissileApproachHeight = 45f;

    /// <summary>Metres either side of the line of fire at which the twin launcher's missiles come into view.</summary>
    public const float TwinApproachSpread = 7f;

    /// <summary>Metres from the road's edge to the centre of an air-defence post.</summary>
    public const float DronePostSide = 12f;

    public LevelLayout(LevelDefinition definition)
    {
        Definition = definition;
        Road = new RoadPath(definition.Road);
        Terrain = new TerrainShape(Road, definition.RoadWidth, definition.Seed, definition.Hilliness);
        Road.FitToLand(Terrain.NaturalHeight);

        Start = OnRoad(definition.Index == 0 ? 2f : StartDistance);
        var checkpoint = definition.ZonesOf(ZoneKind.CheckPoint).Single();
        CheckPoint = OnRoad(checkpoint.Distance + 6f);
        var parking = definition.ZonesOf(ZoneKind.Parking).Single();
        Parking = OnRoad(parking.Distance);

        Zones = definition.Zones.Select(z => new PlacedZone(z, new Pose(Road.PointBeside(z.Distance, z.Side), Road.RotationAt(z.Distance)), ZoneTags.ZoneTagOf(z.Kind))).ToList();

        // The target stands ahead of the parked truck, a little off its heading, on a pad of its own.
        var heading = Road.HeadingAt(parking.Distance) + definition.Target.Bearing * MathUtil.Deg2Rad;
        var direction = new Vector3(-MathF.Sin(heading), 0f, -MathF.Cos(heading));
        var targetGround = Parking.Position + direction * definition.Target.Range;
        targetGround.Y = Terrain.NaturalHeight(targetGround.X, targetGround.Z);
        TargetSiteRadius = 16f + 6f * definition.Target.Size;
        Terrain.AddPad(targetGround, TargetSiteRadius);
        Target = new Pose(targetGround, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));

        // An air-defence post stands on flat ground to the right of the road.
        if (definition.DronePost is { } post)
        {
            var at = Road.PointBeside(post.Distance, definition.RoadWidth / 2f + DronePostSide);
            at.Y = Road.PointAt(post.Distance).Y;
            DronePost = new Pose(at, Road.RotationAt(post.Distance));
            Terrain.AddPad(at, 13f);
        }

        // Flat ground for the home compound and the loading yard.
        Terrain.AddPad(Road.PointAt(0f) + Road.ForwardAt(0f) * 4f, 22f);
        Terrain.AddPad(Parking.Position, 20f);

        var approach = targetGround - direction * MissileApproachRange + new Vector3(0f, MissileApproachHeight, 0f);
        MissileApproach = new Pose(approach, Rotations.LookRotation(targetGround + new Vector3(0, TargetHeight * 0.5f, 0) - approach));

        // The twin launcher's two missiles come into view side by side, each aimed at its own half of the structure.
        var across = new Vector3(-direction.Z, 0f, direction.X);
        TwinApproaches = new[] { -1f, 1f }.Select(s =>
        {
            var from = approach + across * (s * TwinApproachSpread);
            var at = targetGround + across * (s * TwinApproachSpread * 0.5f) + new Vector3(0f, TargetHeight * 0.5f, 0f);
            return new Pose(from, Rotations.LookRotation(at - from));
        }).ToArray();
        // The enemy's answer leaves the site above the structure and flies out along the line of fire, wide of the
        // incoming pair, so each half of the split screen sees one streak past.
        OpposingStarts = new[] { -1f, 1f }.Select(s =>
        {
            var from = targetGround + across * (s * 14f) + new Vector3(0f, TargetHeight + 10f, 0f) - direction * 12f;
            var to = approach + across * (s * (TwinApproachSpread + 12f)) + new Vector3(0f, 8f, 0f);
            return new Pose(from, Rotations.LookRotation(to - from));
        }).ToArray();

        // Two level-end cameras on either side of the line of fire, looking at the target.
        var side = new Vector3(-direction.Z, 0f, direction.X);
        var lookAt = targetGround + new Vector3(0f, TargetHeight * 0.4f, 0f);
        EndCameras = new[]
        {
            CameraLooking(targetGround - direction * 55f + side * 45f + new Vector3(0, 18f, 0), lookAt),
            CameraLooking(targetGround + direction * 30f - side * 60f + new Vector3(0, 24f, 0), lookAt),
        };
        // The celebration goes up over the parked truck, where the win camera looks.
        WinEffect = new Pose(Parking.Position + Parking.Forward * -6f, Parking.Rotation);
        Drivable = new DrivableArea(this);
    }

    /// <summary>Where a truck may drive: the walled corridor along the road and the compound, yard and post.</summary>
    public DrivableArea Drivable { get; }

    public LevelDefinition Definition { get; }
    public RoadPath Road { get; }
    public TerrainShape Terrain { get; }
    public Pose Start { get; }
    public Pose CheckPoint { get; }
    public Pose Parking { get; }
    public IReadOnlyList<PlacedZone> Zones { get; }
    public Pose Target { get; }
    public float TargetSiteRadius { get; }
    public Pose MissileApproach { get; }

    /// <summary>Where the twin launcher's first and second missile come into view.</summary>
    public IReadOnlyList<Pose> TwinApproaches { get; }

    /// <summary>Where the two missiles the enemy fires back start (used on the level that has them).</summary>
    public IReadOnlyList<Pose> OpposingStarts { get; }
    public IReadOnlyList<Pose> EndCameras { get; }

    /// <summary>The centre of the level's air-defence post, facing along the road; null on levels without one.</summary>
    public Pose? DronePost { get; }
    public Pose WinEffect { get; }

    /// <summary>Rough height of the target structure, for framing.</summary>
    public float TargetHeight => 8f + 6f * Definition.Target.Size;

    private Pose OnRoad(float distance)
    {
        var p = Road.PointAt(distance);
        return new Pose(p, Road.RotationAt(distance));
    }

    private static Pose CameraLooking(Vector3 from, Vector3 at) => new(from, Rotations.LookRotation(at - from));
}
