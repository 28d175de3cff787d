using System.Numerics;

namespace Launchway.Game.Content.Levels;

/// <summary>A rectangle of flat ground in a pose's frame (x to the right, z backwards), with its own walls or fence.</summary>
public sealed record Enclosure(string Name, Pose Pose, Vector2 Min, Vector2 Max)
{
    /// <summary>The point in the enclosure's frame (x, z).</summary>
    public Vector2 ToLocal(Vector3 world)
    {
        var d = Vector3.Transform(world - Pose.Position, Quaternion.Inverse(Pose.Rotation));
        return new Vector2(d.X, d.Z);
    }

    public Vector3 ToWorld(Vector2 local, float height = 0f) => Pose.Position + Vector3.Transform(new Vector3(local.X, height, local.Y), Pose.Rotation);

    public bool Contains(Vector3 world, float slack = 0f)
    {
        var p = ToLocal(world);
        return p.X >= Min.X - slack && p.X <= Max.X + slack && p.Y >= Min.Y - slack && p.Y <= Max.Y + slack;
    }
}

/// <summary>
/// The ground a truck may drive on: a corridor either side of the road, closed by the level's walls, and the flat
/// ground of the home compound, the loading yard and an air-defence post. Whatever leaves it has left the road.
/// </summary>
public sealed class DrivableArea
{
    /// <summary>Metres from the road's edge to the walls that close the corridor (the soldiers beside the road stand inside).</summary>
    public const float CorridorMargin = 8f;

    private readonly TerrainShape _terrain;

    public DrivableArea(LevelLayout layout)
    {
        _terrain = layout.Terrain;
        CorridorHalfWidth = layout.Definition.RoadWidth / 2f + CorridorMargin;
        var road = layout.Road;
        var enclosures = new List<Enclosure>
        {
            // The compound's fence: the hangar behind the start, its gate where the road leaves.
            new("Home Compound", new Pose(road.PointAt(0f), road.RotationAt(0f)), new Vector2(-15f, -16f), new Vector2(15f, 18f)),
            // The yard's walls round the parking bay; the road ends at its far wall.
            new("Loading Yard", layout.Parking, new Vector2(-YardHalfWidth, -YardHalfLength), new Vector2(YardHalfWidth, YardHalfLength)),
        };
        if (layout.DronePost is { } post) enclosures.Add(new Enclosure("Air Defence Post", post, new Vector2(-13f, -13f), new Vector2(13f, 13f)));
        Enclosures = enclosures;
    }

    public const float YardHalfWidth = 17f;
    public const float YardHalfLength = 18f;

    /// <summary>Metres either side of the road's centre line to the corridor's walls.</summary>
    public float CorridorHalfWidth { get; }

    public IReadOnlyList<Enclosure> Enclosures { get; }

    /// <summary>True when the point lies on the corridor or an enclosure, <paramref name="slack"/> metres of leeway included.</summary>
    public bool Contains(Vector3 point, float slack = 0f)
    {
        if (_terrain.DistanceToRoad(point.X, point.Z) <= CorridorHalfWidth + slack) return true;
        foreach (var e in Enclosures)
            if (e.Contains(point, slack)) return true;
        return false;
    }

    /// <summary>True when a wall of the corridor would stand at the point: it is inside an enclosure, which has its own.</summary>
    public bool InsideEnclosure(Vector3 point, float slack = 0f)
    {
        foreach (var e in Enclosures)
            if (e.Contains(point, slack)) return true;
        return false;
    }
}
