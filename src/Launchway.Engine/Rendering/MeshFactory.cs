/*
 * Builds basic solids and surfaces from their dimensions: the method fills a new MeshBuilder with
 * vertices, joins them by index into triangles or quads, and returns the built mesh. Plane and
 * Terrain are both Grid with a different height function, Sphere and Capsule are both Revolve with
 * a different list of stations, and Cylinder and Cone share Cap. Extrusion first puts its outline
 * in counter-clockwise order, because Triangulate and its own wall normals rely on that. Nothing
 * here tests a triangle against its normal, so the order in which indices are passed decides which
 * way a face looks. No call leaves state behind for the next one.
 */
using System.Numerics;

namespace Launchway.Engine.Rendering;

/// <summary>
/// Generates the meshes the game is built from. Every shape is centred on the origin (the plane and the
/// terrain lie in y = 0), has outward normals and counter-clockwise front faces, and texture coordinates
/// with (0, 0) at the top left of the texture.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>
    /// In each row U × V equals N, for example -Z × Y = X. That makes the corners -U-V, +U-V, +U+V,
    /// -U+V run counter-clockwise seen from outside; a row that breaks this turns its face inwards.
    /// </summary>
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    {
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    };

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>
    /// Scales the corners of a cube reaching from -1 to 1 by half the size on each axis. Every face
    /// has four vertices of its own, 24 in all, because a corner shared by three faces could hold
    /// only one normal and the edges would shade as if rounded.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var half = size / 2f;
        foreach (var (n, u, v) in BoxFaces)
        {
            int a = b.AddVertex((n - u - v) * half, n, new Vector2(0, 1));
            int c1 = b.AddVertex((n + u - v) * half, n, new Vector2(1, 1));
            int c2 = b.AddVertex((n + u + v) * half, n, new Vector2(1, 0));
            int d = b.AddVertex((n - u + v) * half, n, new Vector2(0, 0));
            b.AddQuad(a, c1, c2, d);
        }
        return b.Build("Box", withColors: false);
    }

    /// <summary>A flat rectangle in y = 0 facing up, split into <paramref name="subdivisions"/> cells per side; uv repeats <paramref name="uvRepeat"/> times.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, float uvRepeat = 1f)
    {
        // Grid divides by the cell count, so zero or a negative number becomes one cell.
        subdivisions = Math.Max(1, subdivisions);
        return Grid("Plane", subdivisions, width, depth, (_, _) => 0f, null, uvRepeat);
    }

    /// <summary>The surface of a height field, optionally coloured per vertex from world position and normal (biomes, snow lines, roads).</summary>
    public static Mesh Terrain(HeightField field, Func<Vector3, Vector3, Color>? colorAt = null, float uvRepeat = 8f)
    {
        // Grid asks for heights from 0 up to and including Resolution on both axes, so the field
        // has to answer for Resolution + 1 samples per side; i runs along x and j along z.
        var mesh = Grid("Terrain", field.Resolution, field.Size, field.Size, (i, j) => field[i, j], colorAt, uvRepeat);
        return mesh;
    }

    /// <summary>An upright cylinder around the y axis, <paramref name="height"/> tall, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, bool capped = true)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height / 2f;
        for (int s = 0; s < segments; s++)
        {
            // The last segment ends at t1 = 1 and not back at 0, so the texture runs on to its
            // right edge there instead of squeezing backwards across one segment.
            float t0 = s / (float)segments, t1 = (s + 1) / (float)segments;
            var d0 = Around(t0);
            var d1 = Around(t1);
            // The wall normals are the plain radial directions, equal on both sides of a segment
            // border, so the side shades as round. The caps add their own vertices and keep the
            // rim crisp.
            int lb = b.AddVertex(d0 * radius - Vector3.UnitY * h, d0, new Vector2(t0, 1));
            int rb = b.AddVertex(d1 * radius - Vector3.UnitY * h, d1, new Vector2(t1, 1));
            int rt = b.AddVertex(d1 * radius + Vector3.UnitY * h, d1, new Vector2(t1, 0));
            int lt = b.AddVertex(d0 * radius + Vector3.UnitY * h, d0, new Vector2(t0, 0));
            b.AddQuad(lb, rb, rt, lt);
        }
        if (capped)
        {
            Cap(b, radius, h, segments, up: true);
            Cap(b, radius, -h, segments, up: false);
        }
        return b.Build("Cylinder", withColors: false);
    }

    /// <summary>A cone around the y axis: base of <paramref name="radius"/> at y = −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, bool capped = true)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height / 2f;
        for (int s = 0; s < segments; s++)
        {
            float t0 = s / (float)segments, t1 = (s + 1) / (float)segments, tm = (t0 + t1) / 2f;
            var d0 = Around(t0);
            var d1 = Around(t1);
            int lb = b.AddVertex(d0 * radius - Vector3.UnitY * h, SlopeNormal(d0, radius, height), new Vector2(t0, 1));
            int rb = b.AddVertex(d1 * radius - Vector3.UnitY * h, SlopeNormal(d1, radius, height), new Vector2(t1, 1));
            // The tip has no single normal, so every segment gets its own tip vertex with the
            // slope normal of its middle angle. One shared tip would blend all directions into one
            // and spoil the shading near the point.
            int tip = b.AddVertex(Vector3.UnitY * h, SlopeNormal(Around(tm), radius, height), new Vector2(tm, 0));
            b.AddTriangle(lb, rb, tip);
        }
        if (capped) Cap(b, radius, -h, segments, up: false);
        return b.Build("Cone", withColors: false);
    }

    /// <summary>
    /// The stations go from Phi = 0 at the top pole to π at the bottom. Two rings are the least
    /// that work: they give top, equator and bottom, while one ring would leave only the two poles.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 12, int segments = 24)
    {
        rings = Math.Max(2, rings);
        var stations = new List<(float Phi, float Offset)>();
        for (int i = 0; i <= rings; i++) stations.Add((MathF.PI * i / rings, 0f));
        return Revolve("Sphere", radius, stations, Math.Max(3, segments));
    }

    /// <summary>A capsule along y, <paramref name="height"/> tall from tip to tip (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int rings = 12, int segments = 24)
    {
        // An odd count is raised to the next even one, 7 to 8, so that station rings / 2 falls
        // exactly on the equator, where the two halves part.
        rings = Math.Max(2, rings + rings % 2);
        // Distance from the middle to the centre of each round end: height 2 and radius 0.5 give
        // 0.5. A height below twice the radius gives 0, and the shape becomes a sphere.
        float c = MathF.Max(0f, height / 2f - radius);
        var stations = new List<(float Phi, float Offset)>();
        for (int i = 0; i <= rings / 2; i++) stations.Add((MathF.PI * i / rings, c));
        // The equator is listed a second time, now moved down instead of up. The band between
        // these two stations is the straight wall of the capsule.
        for (int i = rings / 2; i <= rings; i++) stations.Add((MathF.PI * i / rings, -c));
        return Revolve("Capsule", radius, stations, Math.Max(3, segments));
    }

    /// <summary>
    /// A flat outline in the x-y plane (any winding, simple polygon) extruded along z, centred on z = 0:
    /// ramps, wedges, fins, signs, chassis profiles.
    /// </summary>
    public static Mesh Extrusion(IReadOnlyList<Vector2> outline, float depth)
    {
        if (outline.Count < 3) throw new ArgumentException("An extrusion needs an outline of at least three points.", nameof(outline));
        var pts = outline.ToList();
        // A negative area means clockwise order. Both the ear clipping and the outward wall
        // normals below need counter-clockwise points.
        if (SignedArea(pts) < 0) pts.Reverse();
        var b = new MeshBuilder();
        float d = depth / 2f;
        var min = new Vector2(pts.Min(p => p.X), pts.Min(p => p.Y));
        // The floor keeps CapUv from dividing by zero when all points share one x or one y.
        var span = Vector2.Max(new Vector2(pts.Max(p => p.X), pts.Max(p => p.Y)) - min, new Vector2(1e-6f));
        var triangles = Triangulate(pts);

        int frontStart = b.VertexCount;
        foreach (var p in pts) b.AddVertex(new Vector3(p, d), Vector3.UnitZ, CapUv(p, min, span));
        foreach (var (i, j, k) in triangles) b.AddTriangle(frontStart + i, frontStart + j, frontStart + k);
        int backStart = b.VertexCount;
        foreach (var p in pts) b.AddVertex(new Vector3(p, -d), -Vector3.UnitZ, CapUv(p, min, span));
        // The last two indices are swapped, since the same triangle seen from behind runs the
        // other way round.
        foreach (var (i, j, k) in triangles) b.AddTriangle(backStart + i, backStart + k, backStart + j);

        float perimeter = 0f;
        for (int i = 0; i < pts.Count; i++) perimeter += Vector2.Distance(pts[i], pts[(i + 1) % pts.Count]);
        float run = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            var p0 = pts[i];
            var p1 = pts[(i + 1) % pts.Count];
            var e = p1 - p0;
            // A repeated point makes an edge without direction, which would normalise to NaN. The
            // skip also means the division by the perimeter is reached only when that is above
            // zero.
            if (e.LengthSquared() < 1e-12f) continue;
            // The edge turned a quarter clockwise, which points out of a counter-clockwise
            // outline: a bottom edge (1, 0) gives (0, -1), downwards.
            var n = Vector3.Normalize(new Vector3(e.Y, -e.X, 0));
            float u0 = run / perimeter, u1 = (run + e.Length()) / perimeter;
            run += e.Length();
            int a = b.AddVertex(new Vector3(p0, -d), n, new Vector2(u0, 1));
            int c1 = b.AddVertex(new Vector3(p1, -d), n, new Vector2(u1, 1));
            int c2 = b.AddVertex(new Vector3(p1, d), n, new Vector2(u1, 0));
            int c3 = b.AddVertex(new Vector3(p0, d), n, new Vector2(u0, 0));
            b.AddQuad(a, c1, c2, c3);
        }
        return b.Build("Extrusion", withColors: false);
    }

    // --- helpers -------------------------------------------------------------------------------

    /// <summary>Unit direction in the x-z plane at fraction t of a turn, starting at +z and moving towards +x.</summary>
    private static Vector3 Around(float t)
    {
        float a = t * MathF.Tau;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>
    /// The side runs from (radius, 0) up to (0, height), so its perpendicular is height outwards
    /// and radius upwards. Radius 0.5 and height 1 give about (0.894, 0.447).
    /// </summary>
    private static Vector3 SlopeNormal(Vector3 around, float radius, float height) =>
        Vector3.Normalize(around * height + Vector3.UnitY * radius);

    /// <summary>
    /// The rim repeats its first point at the end, so first + s + 1 needs no wrap-around. Around
    /// turns from +z to +x, which is counter-clockwise seen from above; the lower cap therefore
    /// swaps its rim indices.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            var d = Around(s / (float)segments);
            b.AddVertex(d * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            if (up) b.AddTriangle(center, first + s, first + s + 1);
            else b.AddTriangle(center, first + s + 1, first + s);
        }
    }

    /// <summary>
    /// Turns a list of stations, ordered from top to bottom, into rows of vertices. Phi is the
    /// angle down from +y and sets the normal; the position is that normal times the radius, moved
    /// along y by Offset. Each row has segments + 1 vertices, the last on the same spot as the
    /// first but with u = 1.
    /// </summary>
    private static Mesh Revolve(string name, float radius, List<(float Phi, float Offset)> stations, int segments)
    {
        var b = new MeshBuilder();
        int cols = segments + 1;
        for (int i = 0; i < stations.Count; i++)
        {
            var (phi, offset) = stations[i];
            for (int s = 0; s <= segments; s++)
            {
                float t = s / (float)segments;
                var d = Around(t);
                var n = new Vector3(MathF.Sin(phi) * d.X, MathF.Cos(phi), MathF.Sin(phi) * d.Z);
                b.AddVertex(n * radius + new Vector3(0, offset, 0), n, new Vector2(t, i / (float)(stations.Count - 1)));
            }
        }
        for (int i = 0; i < stations.Count - 1; i++)
            for (int s = 0; s < segments; s++)
            {
                // With 24 segments a row holds 25 vertices, so row 1, segment 0 has tl = 25, tr =
                // 26, bl = 50 and br = 51.
                int tl = i * cols + s, tr = tl + 1, bl = tl + cols, br = bl + 1;
                // Skip the triangles that collapse to a point at the poles.
                if (i > 0 || stations[0].Phi > 1e-6f) b.AddTriangle(bl, tr, tl);
                // This triangle has its flat side on the lower row, the other on the upper, so
                // each pole drops a different one. A sphere of 12 rings and 24 segments keeps 2 ×
                // 24 × 11 = 528 triangles.
                if (i < stations.Count - 2 || stations[^1].Phi < MathF.PI - 1e-6f) b.AddTriangle(bl, br, tr);
            }
        return b.Build(name, withColors: false);
    }

    /// <summary>
    /// Lays (cells + 1)² vertices row by row, x fastest, and needs at least one cell. All positions
    /// are worked out first because a vertex normal reads the heights of its neighbours.
    /// </summary>
    private static Mesh Grid(string name, int cells, float width, float depth, Func<int, int, float> height, Func<Vector3, Vector3, Color>? colorAt, float uvRepeat)
    {
        var b = new MeshBuilder();
        int cols = cells + 1;
        float cw = width / cells, cd = depth / cells;
        var positions = new Vector3[cols * cols];
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
                positions[j * cols + i] = new Vector3(-width / 2f + i * cw, height(i, j), -depth / 2f + j * cd);
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                var p = positions[j * cols + i];
                float hl = positions[j * cols + Math.Max(i - 1, 0)].Y, hr = positions[j * cols + Math.Min(i + 1, cells)].Y;
                float hd = positions[Math.Max(j - 1, 0) * cols + i].Y, hu = positions[Math.Min(j + 1, cells) * cols + i].Y;
                // Clamping the neighbours makes the slope one-sided at the border, so the distance
                // is counted from the same clamped indices: two cells inside, one at an edge.
                float sx = (Math.Min(i + 1, cells) - Math.Max(i - 1, 0)) * cw, sz = (Math.Min(j + 1, cells) - Math.Max(j - 1, 0)) * cd;
                // The normal leans away from the rise: one unit up over two units of x gives
                // (-0.5, 1, 0) before normalising, and flat ground gives straight up.
                var n = Vector3.Normalize(new Vector3(-(hr - hl) / sx, 1f, -(hu - hd) / sz));
                var uv = new Vector2(i / (float)cells, j / (float)cells) * uvRepeat;
                b.AddVertex(p, n, uv, colorAt?.Invoke(p, n));
            }
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int d = j * cols + i, c = d + 1, a = d + cols, bb = a + 1;
                // The row with the larger z comes first, which is counter-clockwise seen from
                // above and makes the surface face up.
                b.AddQuad(a, bb, c, d);
            }
        return b.Build(name, withColors: colorAt != null);
    }

    /// <summary>
    /// The y axis is flipped because v = 0 is the top of the texture while the highest point has
    /// the largest y.
    /// </summary>
    private static Vector2 CapUv(Vector2 p, Vector2 min, Vector2 span) => new((p.X - min.X) / span.X, 1f - (p.Y - min.Y) / span.Y);

    /// <summary>
    /// Shoelace sum, closed by wrapping from the last point to the first; positive for
    /// counter-clockwise order. The points (0, 0), (1, 0), (1, 1) give 0.5.
    /// </summary>
    private static float SignedArea(List<Vector2> pts)
    {
        float a = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon into counter-clockwise triangles.</summary>
    internal static List<(int, int, int)> Triangulate(List<Vector2> pts)
    {
        // The triples are indices into pts, so callers must add their vertices in that same order.
        // A unit square listed from (0, 0) gives (3, 0, 1) and then (1, 2, 3).
        var result = new List<(int, int, int)>();
        var remaining = Enumerable.Range(0, pts.Count).ToList();
        int guard = pts.Count * pts.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < remaining.Count; k++)
            {
                int ia = remaining[(k + remaining.Count - 1) % remaining.Count], ib = remaining[k], ic = remaining[(k + 1) % remaining.Count];
                var a = pts[ia];
                var b = pts[ib];
                var c = pts[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue; // reflex or flat corner
                bool inside = false;
                foreach (int other in remaining)
                {
                    // InTriangle counts the border as inside, so the triangle's own corners would
                    // otherwise block every ear.
                    if (other == ia || other == ib || other == ic) continue;
                    if (InTriangle(pts[other], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add((ia, ib, ic));
                // The list is now one shorter, so the scan stops here and starts again from its
                // first corner.
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate outline: fan the rest
        }
        // Normally three corners are left and this adds the last triangle; with fewer than three
        // points it adds nothing.
        for (int k = 1; k + 1 < remaining.Count; k++) result.Add((remaining[0], remaining[k], remaining[k + 1]));
        return result;
    }

    /// <summary>
    /// Positive when b turns left from a, which is how a convex corner shows in counter-clockwise
    /// order: (1, 0) then (0, 1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Needs a, b, c counter-clockwise: the point must lie to the left of, or on, all three sides.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
