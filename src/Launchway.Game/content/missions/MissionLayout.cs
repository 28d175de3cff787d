using System.Numerics;

namespace Launchway.Game.Content.Missions;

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
        for (int s = 0; s < plan.Ships; s++)
        {
            float d = plan.NearDistance + (plan.FarDistance - plan.NearDistance) * (plan.Ships == 1 ? 0.4f : s / (float)(plan.Ships - 1));
            float x = CoastX - 45f - (s % 2) * 35f;
            float z = -MathF.Sqrt(MathF.Max(d * d - x * x, 900f));
            list.Add(new TargetPlacement(TargetKind.Ship, new Vector2(x, z), 20f + s * 25f, s));
        }
        return list;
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
