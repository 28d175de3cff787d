using System.Numerics;

namespace Launchway.Engine.Rendering;

/// <summary>One station of a swept profile: where it stands and which way its right and up point.</summary>
public readonly record struct SweepFrame(Vector3 Position, Vector3 Right, Vector3 Up);

/// <summary>
/// Shapes with some form to them: bevelled and tapered boxes, turned (lathe) solids, profiles swept along a path and
/// soft-edged discs. Like the basic shapes they have outward normals and counter-clockwise front faces; each face is
/// checked against the normal it should have while it is built, so no caller has to think about winding.
/// </summary>
public static partial class MeshFactory
{
    private static readonly int[] Axes = { 0, 1, 2 };

    /// <summary>A box of <paramref name="size"/> with every edge cut back by <paramref name="bevel"/> (a chamfer): cabs, bonnets, bumpers, crates.</summary>
    public static Mesh RoundedBox(Vector3 size, float bevel)
    {
        var half = size / 2f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.95f);
        var builder = new MeshBuilder();
        // The point of the face across axis `axis` (side `s`) nearest the corner with signs `c`.
        Vector3 At(int axis, Vector3 c)
        {
            var p = new Vector3(c.X * (half.X - b), c.Y * (half.Y - b), c.Z * (half.Z - b));
            return axis switch { 0 => p with { X = c.X * half.X }, 1 => p with { Y = c.Y * half.Y }, _ => p with { Z = c.Z * half.Z } };
        }
        static Vector3 Unit(int axis, float s) => axis switch { 0 => new Vector3(s, 0, 0), 1 => new Vector3(0, s, 0), _ => new Vector3(0, 0, s) };
        static Vector3 With(Vector3 v, int axis, float value) => axis switch { 0 => v with { X = value }, 1 => v with { Y = value }, _ => v with { Z = value } };

        foreach (int axis in Axes)
            foreach (float s in new[] { -1f, 1f })
            {
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                var c = Unit(axis, s);
                var corners = new[] { With(With(c, u, -1), v, -1), With(With(c, u, 1), v, -1), With(With(c, u, 1), v, 1), With(With(c, u, -1), v, 1) };
                Polygon(builder, corners.Select(k => At(axis, k)).ToArray(), Unit(axis, s));
            }
        if (b <= 0f) return builder.Build("RoundedBox", withColors: false);
        // The twelve bevels along the edges.
        foreach (int a in Axes)
            foreach (int bAxis in Axes)
            {
                if (bAxis <= a) continue;
                int along = 3 - a - bAxis;
                foreach (float sa in new[] { -1f, 1f })
                    foreach (float sb in new[] { -1f, 1f })
                    {
                        var c = With(With(Vector3.Zero, a, sa), bAxis, sb);
                        var lo = With(c, along, -1f);
                        var hi = With(c, along, 1f);
                        var normal = Vector3.Normalize(Unit(a, sa) + Unit(bAxis, sb));
                        Polygon(builder, new[] { At(a, lo), At(a, hi), At(bAxis, hi), At(bAxis, lo) }, normal);
                    }
            }
        // The eight corner facets.
        foreach (float x in new[] { -1f, 1f })
            foreach (float y in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                {
                    var c = new Vector3(x, y, z);
                    Polygon(builder, new[] { At(0, c), At(1, c), At(2, c) }, Vector3.Normalize(c));
                }
        return builder.Build("RoundedBox", withColors: false);
    }

    /// <summary>
    /// A six-sided block whose bottom is <paramref name="bottom"/> (x by z) and whose top is <paramref name="top"/>,
    /// moved by <paramref name="topShift"/> (x, z), <paramref name="height"/> tall and centred on its middle height:
    /// sloped windscreens, armour plates, hoppers, hipped roofs (a top of zero width makes a ridge).
    /// </summary>
    public static Mesh TaperedBox(Vector2 bottom, Vector2 top, float height, Vector2 topShift = default)
    {
        float h = height / 2f;
        Vector3 B(float sx, float sz) => new(sx * bottom.X / 2f, -h, sz * bottom.Y / 2f);
        Vector3 T(float sx, float sz) => new(topShift.X + sx * top.X / 2f, h, topShift.Y + sz * top.Y / 2f);
        var builder = new MeshBuilder();
        var centre = new Vector3(topShift.X / 2f, 0f, topShift.Y / 2f);
        void Side(Vector3[] corners)
        {
            var n = FaceNormal(corners);
            if (n.LengthSquared() < 1e-12f) return;
            var mid = corners.Aggregate(Vector3.Zero, (s, p) => s + p) / corners.Length;
            if (Vector3.Dot(n, mid - centre) < 0f) n = -n;
            Polygon(builder, corners, n);
        }
        Side(new[] { B(-1, -1), B(1, -1), B(1, 1), B(-1, 1) });
        Side(new[] { T(-1, -1), T(1, -1), T(1, 1), T(-1, 1) });
        Side(new[] { B(-1, -1), B(1, -1), T(1, -1), T(-1, -1) });
        Side(new[] { B(-1, 1), B(1, 1), T(1, 1), T(-1, 1) });
        Side(new[] { B(-1, -1), B(-1, 1), T(-1, 1), T(-1, -1) });
        Side(new[] { B(1, -1), B(1, 1), T(1, 1), T(1, -1) });
        return builder.Build("TaperedBox", withColors: false);
    }

    /// <summary>
    /// A solid turned about the y axis from a profile of (radius, height) points listed from the bottom up, around
    /// the outside: tyres, rims, drums, domes, nozzles, rocket bodies. Corners sharper than about 35° stay crisp.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24)
    {
        if (profile.Count < 2) throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        int n = profile.Count;
        // Outward normal of each profile edge in the (radius, height) plane.
        var edgeNormals = new Vector2[n - 1];
        for (int k = 0; k < n - 1; k++)
        {
            var e = profile[k + 1] - profile[k];
            edgeNormals[k] = e.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(e.Y, -e.X)) : Vector2.Zero;
        }
        Vector2 NormalAt(int point, int edge)
        {
            var own = edgeNormals[edge];
            int other = point == edge ? edge - 1 : edge + 1;
            if (other < 0 || other >= edgeNormals.Length) return own;
            var next = edgeNormals[other];
            return Vector2.Dot(own, next) > 0.82f ? Vector2.Normalize(own + next) : own;
        }
        for (int k = 0; k < n - 1; k++)
        {
            if (edgeNormals[k] == Vector2.Zero) continue;
            var p0 = profile[k];
            var p1 = profile[k + 1];
            var n0 = NormalAt(k, k);
            var n1 = NormalAt(k + 1, k);
            int start = builder.VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                float t = s / (float)segments;
                var d = Around(t);
                builder.AddVertex(d * p0.X + Vector3.UnitY * p0.Y, Normal3(d, n0), new Vector2(t, 1f - k / (float)(n - 1)));
                builder.AddVertex(d * p1.X + Vector3.UnitY * p1.Y, Normal3(d, n1), new Vector2(t, 1f - (k + 1) / (float)(n - 1)));
            }
            for (int s = 0; s < segments; s++)
            {
                int lb = start + s * 2, lt = lb + 1, rb = lb + 2, rt = lb + 3;
                var d = Around((s + 0.5f) / segments);
                var want = Normal3(d, edgeNormals[k]);
                // At a pole the quad is a triangle; leave out the corner that collapses.
                if (p0.X <= 1e-6f) Triangle(builder, lb, rt, lt, want);
                else if (p1.X <= 1e-6f) Triangle(builder, lb, rb, rt, want);
                else
                {
                    Triangle(builder, lb, rb, rt, want);
                    Triangle(builder, lb, rt, lt, want);
                }
            }
        }
        return builder.Build("Lathe", withColors: false);

        static Vector3 Normal3(Vector3 around, Vector2 n) => Vector3.Normalize(around * n.X + Vector3.UnitY * n.Y + new Vector3(0f, 1e-9f, 0f));
    }

    /// <summary>
    /// A profile of (right, up) points swept along a path of frames: kerbs, embankments, rock walls, guard-rail
    /// beams. A closed profile is joined back to its first point; <paramref name="capEnds"/> closes both ends of the sweep.
    /// The profile's outward side is worked out from its own centre.
    /// </summary>
    public static Mesh Sweep(IReadOnlyList<Vector2> profile, IReadOnlyList<SweepFrame> path, bool closedProfile = false, bool capEnds = false,
        Func<int, int, Vector3, Vector3>? displace = null)
    {
        if (profile.Count < 2) throw new ArgumentException("A swept profile needs at least two points.", nameof(profile));
        if (path.Count < 2) throw new ArgumentException("A sweep needs at least two frames.", nameof(path));
        var builder = new MeshBuilder();
        var centre = profile.Aggregate(Vector2.Zero, (s, p) => s + p) / profile.Count;
        int edges = closedProfile ? profile.Count : profile.Count - 1;
        // Every station's points once, displaced by the caller (rock faces, banks), shared by the faces on either side.
        var points = new Vector3[path.Count, profile.Count];
        for (int f = 0; f < path.Count; f++)
            for (int i = 0; i < profile.Count; i++)
            {
                var fr = path[f];
                var p = fr.Position + fr.Right * profile[i].X + fr.Up * profile[i].Y;
                points[f, i] = displace != null ? displace(f, i, p) : p;
            }
        float run = 0f;
        for (int f = 0; f < path.Count - 1; f++)
        {
            float step = Vector3.Distance(path[f].Position, path[f + 1].Position);
            for (int e = 0; e < edges; e++)
            {
                int i = e, j = (e + 1) % profile.Count;
                var a = points[f, i];
                var b = points[f, j];
                var c = points[f + 1, j];
                var d = points[f + 1, i];
                var edge = profile[j] - profile[i];
                var outward2 = new Vector2(edge.Y, -edge.X);
                var mid = (profile[i] + profile[j]) / 2f;
                if (Vector2.Dot(outward2, mid - centre) < 0f) outward2 = -outward2;
                var fr = path[f];
                var want = fr.Right * outward2.X + fr.Up * outward2.Y;
                var face = FaceNormal(new[] { a, b, c, d });
                if (face.LengthSquared() < 1e-12f) continue;
                if (Vector3.Dot(face, want) < 0f) face = -face;
                int ia = builder.AddVertex(a, face, new Vector2(i / (float)edges, run));
                int ib = builder.AddVertex(b, face, new Vector2(j / (float)edges, run));
                int ic = builder.AddVertex(c, face, new Vector2(j / (float)edges, run + step));
                int id = builder.AddVertex(d, face, new Vector2(i / (float)edges, run + step));
                Triangle(builder, ia, ib, ic, face);
                Triangle(builder, ia, ic, id, face);
            }
            run += step;
        }
        if (capEnds && closedProfile)
        {
            var pts = profile.ToList();
            bool reversed = SignedArea(pts) < 0;
            if (reversed) pts.Reverse();
            var triangles = Triangulate(pts);
            foreach (var (f, sign) in new[] { (0, -1f), (path.Count - 1, 1f) })
            {
                var forward = path[Math.Min(f + (f == 0 ? 1 : 0), path.Count - 1)].Position - path[Math.Max(f - (f == 0 ? 0 : 1), 0)].Position;
                var n = Vector3.Normalize(forward) * sign;
                int start = builder.VertexCount;
                for (int i = 0; i < pts.Count; i++)
                {
                    int source = reversed ? pts.Count - 1 - i : i;
                    builder.AddVertex(points[f, source], n, Vector2.Zero);
                }
                foreach (var (i, j, k) in triangles) Triangle(builder, start + i, start + j, start + k, n);
            }
        }
        return builder.Build("Sweep", withColors: false);
    }

    /// <summary>
    /// A flat disc in y = 0 facing up whose vertex colours are white with an alpha that fades from
    /// <paramref name="centreAlpha"/> in the middle to nothing at the rim: blob shadows, glows on the ground. Out to
    /// <paramref name="solid"/> of the radius it keeps most of its darkness, then it fades.
    /// </summary>
    public static Mesh SoftDisc(float radius = 0.5f, int segments = 16, float centreAlpha = 1f, float solid = 0.62f)
    {
        solid = Math.Clamp(solid, 0.05f, 0.95f);
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var white = Color.White;
        int centre = b.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f), white.WithAlpha(centreAlpha));
        // A middle ring keeps most of the darkness, so the shadow reads as a shape and not a smudge.
        foreach (var (r, a) in new[] { (solid, centreAlpha * 0.85f), (1f, 0f) })
            for (int s = 0; s < segments; s++)
            {
                var d = Around(s / (float)segments);
                b.AddVertex(d * radius * r, Vector3.UnitY, new Vector2(0.5f + d.X * r * 0.5f, 0.5f - d.Z * r * 0.5f), white.WithAlpha(a));
            }
        int inner = 1, outer = 1 + segments;
        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            Triangle(b, centre, inner + s, inner + s1, Vector3.UnitY);
            Triangle(b, inner + s, outer + s, outer + s1, Vector3.UnitY);
            Triangle(b, inner + s, outer + s1, inner + s1, Vector3.UnitY);
        }
        return b.Build("SoftDisc");
    }

    // --- shared by the shaped meshes ------------------------------------------------------------

    /// <summary>A flat convex polygon with one normal, wound to face along <paramref name="normal"/>.</summary>
    private static void Polygon(MeshBuilder b, Vector3[] corners, Vector3 normal)
    {
        int start = b.VertexCount;
        var min = corners.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        var span = Vector3.Max(corners.Aggregate(new Vector3(float.MinValue), Vector3.Max) - min, new Vector3(1e-6f));
        // Texture coordinates from the two axes the face spreads over most.
        var abs = Vector3.Abs(normal);
        foreach (var p in corners)
        {
            var q = (p - min) / span;
            var uv = abs.X >= abs.Y && abs.X >= abs.Z ? new Vector2(q.Z, 1f - q.Y) : abs.Y >= abs.Z ? new Vector2(q.X, q.Z) : new Vector2(q.X, 1f - q.Y);
            b.AddVertex(p, normal, uv);
        }
        for (int k = 1; k + 1 < corners.Length; k++) Triangle(b, start, start + k, start + k + 1, normal);
    }

    /// <summary>Adds a triangle, turned round when its winding would face away from <paramref name="normal"/>.</summary>
    private static void Triangle(MeshBuilder b, int i, int j, int k, Vector3 normal)
    {
        var face = Vector3.Cross(b.PositionOf(j) - b.PositionOf(i), b.PositionOf(k) - b.PositionOf(i));
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, normal) >= 0f) b.AddTriangle(i, j, k);
        else b.AddTriangle(i, k, j);
    }

    private static Vector3 FaceNormal(Vector3[] corners)
    {
        var n = Vector3.Zero;
        for (int k = 1; k + 1 < corners.Length; k++) n += Vector3.Cross(corners[k] - corners[0], corners[k + 1] - corners[0]);
        return n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.Zero;
    }
}
