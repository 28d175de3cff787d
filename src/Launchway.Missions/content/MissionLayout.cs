using System.Numerics;

namespace Launchway.Missions.Content;

/// <summary>What kind of thing stands at a spot of the enemy compound.</summary>
public enum TargetKind { Bunker, Tank, RocketTurret, GunTurret, Ship }

/// <summary>A placed target: its kind, its ground position (y filled in by the terrain) and its facing.</summary>
public readonly record struct TargetPlacement(TargetKind Kind, Vector2 Ground, float Yaw, int Index);

/// <summary>
/// Lays a mission out on the map: the player's base at the origin facing −Z, land targets spread in a fan
/// between the mission's near and far distances, ships offshore on the left on coastal missions.
/// </summary>
public static class MissionLayout
{
    /// <summary>On coastal maps the sea begins west of this x.</summary>
    public const float CoastX = -70f;

    public static List<TargetPlacement> Targets(MissionPlan plan)
    {
        var rng = new Random(plan.Number * 7919);
        var list = new List<TargetPlacement>();
        var land = new List<TargetKind>();
        land.AddRange(Enumerable.Repeat(TargetKind.Bunker, plan.Bunkers));
        land.AddRange(Enumerable.Repeat(TargetKind.Tank, plan.Tanks));
        land.AddRange(Enumerable.Repeat(TargetKind.RocketTurret, plan.RocketTurrets));
        land.AddRange(Enumerable.Repeat(TargetKind.GunTurret, plan.GunTurrets));
        int n = land.Count;
        for (int i = 0; i < n; i++)
        {
            // Alternate near and far rows so targets never stand on each other.
            float t = n == 1 ? 0.5f : i / (float)(n - 1);
            float d = plan.NearDistance + (plan.FarDistance - plan.NearDistance) * ((i * 0.618f) % 1f);
            float spread = plan.IsCoastal ? 0.22f : 0.38f;
            float angle = (t - 0.5f) * 2f * spread + (float)(rng.NextDouble() - 0.5) * 0.06f;
            if (plan.IsCoastal) angle += 0.16f;
            var ground = new Vector2(MathF.Sin(angle) * d, -MathF.Cos(angle) * d);
            list.Add(new TargetPlacement(land[i], ground, 180f + (float)(rng.NextDouble() - 0.5) * 40f, i));
        }
        // Ships start spread round their shared circuit, each heading for the next waypoint.
        var route = ShipRoute(plan);
        for (int s = 0; s < plan.Ships; s++)
        {
            var (at, dir) = PointOnLoop(route, (s + 0.35f) / plan.Ships);
            list.Add(new TargetPlacement(TargetKind.Ship, at, MathF.Atan2(-dir.X, -dir.Y) * 180f / MathF.PI, s));
        }
        return list;
    }

    /// <summary>
    /// The ships' circuit, a long oval off the coast: north along the shore, across, and back south further out.
    /// It stays inside the guns' traverse and clear of the beach, whatever the mission's distances.
    /// </summary>
    public static List<Vector2> ShipRoute(MissionPlan plan)
    {
        float inner = CoastX - 60f, outer = CoastX - 130f;
        float near = -MathF.Max(plan.NearDistance * 0.8f, 150f);
        float far = -(plan.FarDistance + 40f);
        return new List<Vector2> { new(inner, near), new(inner, far), new(outer, far), new(outer, near) };
    }

    /// <summary>The point a fraction of the way round a closed loop, and the direction of travel there.</summary>
    public static (Vector2 Point, Vector2 Direction) PointOnLoop(IReadOnlyList<Vector2> loop, float fraction)
    {
        float total = 0f;
        for (int i = 0; i < loop.Count; i++) total += Vector2.Distance(loop[i], loop[(i + 1) % loop.Count]);
        float left = (fraction % 1f + 1f) % 1f * total;
        for (int i = 0; i < loop.Count; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Count];
            float len = Vector2.Distance(a, b);
            if (left <= len || i == loop.Count - 1) return (Vector2.Lerp(a, b, len > 0f ? Math.Clamp(left / len, 0f, 1f) : 0f), Vector2.Normalize(b - a));
            left -= len;
        }
        return (loop[0], Vector2.UnitY);
    }

    /// <summary>Patrol points: a loop around the middle of the compound.</summary>
    public static List<Vector2> PatrolLoop(MissionPlan plan, int walker)
    {
        float mid = (plan.NearDistance + plan.FarDistance) / 2f;
        float r = 18f + walker % 3 * 9f;
        float cx = (walker % 2 == 0 ? -1f : 1f) * (10f + walker * 4f) + (plan.IsCoastal ? 25f : 0f);
        var centre = new Vector2(cx, -mid + (walker % 4 - 1.5f) * 14f);
        return Enumerable.Range(0, 4).Select(k => centre + new Vector2(MathF.Cos(k * MathF.PI / 2f) * r, MathF.Sin(k * MathF.PI / 2f) * r)).ToList();
    }
}
