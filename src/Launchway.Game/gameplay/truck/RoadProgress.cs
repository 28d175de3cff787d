using System.Numerics;
using Launchway.Game.Content.Levels;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// How far along its level's road a truck is: the nearest point of the centre line, looked for near where it was
/// last (the whole road after a jump such as a respawn), on the ground plane.
/// </summary>
public static class RoadProgress
{
    public static float Along(RoadPath road, Vector3 position, float lastAlong)
    {
        var last = road.PointAt(lastAlong);
        bool jumped = FlatDistanceSquared(last, position) > 30f * 30f;
        float lo = jumped ? 0f : MathF.Max(0f, lastAlong - 10f), hi = jumped ? road.Length : MathF.Min(road.Length, lastAlong + 30f);
        float best = lastAlong, bestD = float.MaxValue;
        for (float d = lo; d <= hi; d += 0.5f)
        {
            float dist = FlatDistanceSquared(road.PointAt(d), position);
            if (dist < bestD) { bestD = dist; best = d; }
        }
        return best;
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);
}
