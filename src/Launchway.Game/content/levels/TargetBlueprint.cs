using System.Numerics;

namespace Launchway.Game.Content.Levels;

/// <summary>What a block of a structure shows of itself beside its box: a window in a wall, a roof's edge, a drum.</summary>
public enum PieceDetail
{
    Plain,
    /// <summary>A wall block with a window in its outer face.</summary>
    Window,
    /// <summary>The top course of a wall: a coping along its top.</summary>
    Coping,
    /// <summary>The top of a fortress wall or tower: merlons along it.</summary>
    Battlement,
    /// <summary>A roof slab: a raised edge and the odd vent on top.</summary>
    Roof,
    /// <summary>A steel leg of a tower, braced.</summary>
    Girder,
    /// <summary>A tower's platform of grating with a rail round it.</summary>
    Grating,
    /// <summary>The radar's dish.</summary>
    Dish,
    /// <summary>A fuel drum standing in its block.</summary>
    Drum,
    /// <summary>A wooden crate of planks.</summary>
    Crate,
    /// <summary>A bridge's deck with railings along both sides.</summary>
    Deck,
}

/// <summary>
/// One loose block of a target structure: centre and size in the target's own frame (metres), its colour, and what
/// it shows beside its box (<see cref="Facing"/> is the way out of the structure, for windows and battlements).
/// </summary>
public readonly record struct TargetPiece(Vector3 Centre, Vector3 Size, string Colour, PieceDetail Detail = PieceDetail.Plain, Vector3 Facing = default)
{
    public float Bottom => Centre.Y - Size.Y / 2f;
    public float Top => Centre.Y + Size.Y / 2f;
    public float Volume => Size.X * Size.Y * Size.Z;
}

/// <summary>
/// Lays out a target structure as stacked loose blocks that stand by themselves and fall apart when the
/// missile's blast switches their gravity on. The frame has +Y up, the front towards the truck along +Z.
/// </summary>
public static class TargetBlueprint
{
    private const string Concrete = "#9A968C";
    private const string DarkConcrete = "#6F6C66";
    private const string Steel = "#5D6670";
    private const string Rust = "#8A4B2E";
    private const string Camouflage = "#5E6B45";
    private const string Sand = "#B59B6A";
    private const string Warning = "#C9A227";

    public static IReadOnlyList<TargetPiece> Build(TargetKind kind, int size)
    {
        size = Math.Clamp(size, 1, 3);
        var pieces = new List<TargetPiece>();
        switch (kind)
        {
            case TargetKind.Bunker: Bunker(pieces, size); break;
            case TargetKind.RadarTower: RadarTower(pieces, size); break;
            case TargetKind.Depot: Depot(pieces, size); break;
            case TargetKind.CommandPost: CommandPost(pieces, size); break;
            case TargetKind.Bridge: Bridge(pieces, size); break;
            case TargetKind.Fortress: Fortress(pieces, size); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        return pieces;
    }

    // A low block house: wall courses of bricks around a hollow, with a slab roof.
    private static void Bunker(List<TargetPiece> p, int size)
    {
        float half = 4f + 1.5f * size;
        int courses = 2 + size;
        Walls(p, half, half, 0f, courses, 1.2f, Concrete, DarkConcrete);
        Roof(p, half, half, courses * 1.2f, DarkConcrete);
    }

    // A lattice of stacked pillars carrying platforms, topped by a dish.
    private static void RadarTower(List<TargetPiece> p, int size)
    {
        int storeys = 2 + size;
        float half = 2.6f;
        float y = 0f;
        for (int s = 0; s < storeys; s++)
        {
            foreach (var (x, z) in Corners(half))
                p.Add(new TargetPiece(new Vector3(x, y + 1.5f, z), new Vector3(0.6f, 3f, 0.6f), Steel, PieceDetail.Girder, new Vector3(MathF.Sign(x), 0f, MathF.Sign(z))));
            y += 3f;
            p.Add(new TargetPiece(new Vector3(0f, y + 0.2f, 0f), new Vector3(half * 2 + 0.8f, 0.4f, half * 2 + 0.8f), s % 2 == 0 ? Steel : Rust, PieceDetail.Grating));
            y += 0.4f;
        }
        p.Add(new TargetPiece(new Vector3(0f, y + 0.75f, 0f), new Vector3(1.2f, 1.5f, 1.2f), Steel));
        p.Add(new TargetPiece(new Vector3(0f, y + 1.5f + 1.2f, 0f), new Vector3(5f, 2.4f, 0.4f), Warning, PieceDetail.Dish, Vector3.UnitZ));
    }

    // Rows of stacked fuel drums (as blocks) and crates under an open frame.
    private static void Depot(List<TargetPiece> p, int size)
    {
        int rows = 2 + size, columns = 3 + size, layers = 1 + size;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
        for (int l = 0; l < layers; l++)
        {
            var centre = new Vector3((c - (columns - 1) / 2f) * 2.2f, 0.9f + l * 1.8f, (r - (rows - 1) / 2f) * 2.2f);
            var colour = (r + c + l) % 3 == 0 ? Rust : (r + l) % 2 == 0 ? Camouflage : Sand;
            p.Add(new TargetPiece(centre, new Vector3(1.8f, 1.8f, 1.8f), colour, colour == Sand ? PieceDetail.Crate : PieceDetail.Drum));
        }
    }

    // A two-part building: a hall and a taller tower beside it.
    private static void CommandPost(List<TargetPiece> p, int size)
    {
        Walls(p, 5f, 4f, 0f, 2 + size, 1.3f, Sand, Camouflage, offsetX: -3f);
        Roof(p, 5f, 4f, (2 + size) * 1.3f, Camouflage, offsetX: -3f);
        int towerCourses = 4 + 2 * size;
        Walls(p, 2.2f, 2.2f, 0f, towerCourses, 1.3f, Concrete, DarkConcrete, offsetX: 5f);
        Roof(p, 2.2f, 2.2f, towerCourses * 1.3f, Warning, offsetX: 5f);
    }

    // Piers of stacked blocks; each deck slab spans from one pier's middle to the next.
    private static void Bridge(List<TargetPiece> p, int size)
    {
        int piers = 3 + size;
        float spacing = 8f, height = 3f + 1.5f * size;
        int blocks = (int)MathF.Ceiling(height / 1.5f);
        float start = -(piers - 1) * spacing / 2f;
        for (int i = 0; i < piers; i++)
        for (int b = 0; b < blocks; b++)
            p.Add(new TargetPiece(new Vector3(start + i * spacing, 0.75f + b * 1.5f, 0f), new Vector3(1.8f, 1.5f, 4.5f), b % 2 == 0 ? Concrete : DarkConcrete));
        float deck = blocks * 1.5f;
        for (int i = 0; i < piers - 1; i++)
            p.Add(new TargetPiece(new Vector3(start + (i + 0.5f) * spacing, deck + 0.35f, 0f), new Vector3(spacing - 0.02f, 0.7f, 5f), Steel, PieceDetail.Deck));
    }

    // Outer walls with four corner towers and a keep in the middle.
    private static void Fortress(List<TargetPiece> p, int size)
    {
        float half = 9f + 2f * size;
        // Long blocks keep the outer wall to a number of pieces the physics can drop at once.
        Walls(p, half, half, 0f, 2 + size, 1.4f, Sand, Concrete, brick: 4.5f, top: PieceDetail.Battlement);
        // Towers stand just outside the wall corners, touching them.
        foreach (var (x, z) in Corners(half + 1.31f))
            for (int b = 0; b < 4 + size; b++)
                p.Add(new TargetPiece(new Vector3(x, 0.9f + b * 1.8f, z), new Vector3(2.6f, 1.8f, 2.6f), b % 2 == 0 ? DarkConcrete : Concrete,
                    b == 3 + size ? PieceDetail.Battlement : b > 0 && b % 2 == 0 ? PieceDetail.Window : PieceDetail.Plain, Vector3.Normalize(new Vector3(x, 0f, z))));
        int keep = 3 + 2 * size;
        Walls(p, 3.5f, 3.5f, 0f, keep, 1.4f, Concrete, DarkConcrete);
        Roof(p, 3.5f, 3.5f, keep * 1.4f, Rust);
    }

    /// <summary>Four walls of brick courses around a rectangle, the joints staggered from course to course.</summary>
    private static void Walls(List<TargetPiece> p, float halfX, float halfZ, float baseY, int courses, float courseHeight,
        string colour, string altColour, float offsetX = 0f, float brick = 2.4f, PieceDetail top = PieceDetail.Coping)
    {
        const float thickness = 0.8f;
        for (int c = 0; c < courses; c++)
        {
            float y = baseY + c * courseHeight + courseHeight / 2f;
            string col = c % 2 == 0 ? colour : altColour;
            // Windows along the middle courses, every other block; the top course carries the coping or battlements.
            PieceDetail Detail(int block) => c == courses - 1 ? top : c > 0 && c % 2 == 1 && block % 2 == 0 ? PieceDetail.Window : PieceDetail.Plain;
            // Front and back walls span the full width; side walls fit between them.
            foreach (float z in new[] { -halfZ + thickness / 2f, halfZ - thickness / 2f })
                Course(p, offsetX - halfX, offsetX + halfX, brick, c, col, (from, to) => (new Vector3((from + to) / 2f, y, z), new Vector3(to - from, courseHeight, thickness)),
                    Detail, new Vector3(0f, 0f, MathF.Sign(z)));
            foreach (float x in new[] { offsetX - halfX + thickness / 2f, offsetX + halfX - thickness / 2f })
                Course(p, -halfZ + thickness, halfZ - thickness, brick, c, col, (from, to) => (new Vector3(x, y, (from + to) / 2f), new Vector3(thickness, courseHeight, to - from)),
                    Detail, new Vector3(MathF.Sign(x - offsetX), 0f, 0f));
        }
    }

    private static void Course(List<TargetPiece> p, float from, float to, float brick, int course, string colour,
        Func<float, float, (Vector3 Centre, Vector3 Size)> make, Func<int, PieceDetail> detail, Vector3 facing)
    {
        float length = to - from;
        int count = Math.Max(1, (int)MathF.Round(length / brick));
        float each = length / count;
        // Odd courses shift by half a brick so no joint runs the whole height.
        float shift = course % 2 == 1 && count > 1 ? each / 2f : 0f;
        float cursor = from;
        float first = shift > 0f ? shift : each;
        int block = 0;
        while (cursor < to - 1e-3f)
        {
            float next = MathF.Min(to, cursor + (cursor == from ? first : each));
            var (centre, size) = make(cursor, next);
            // Half bricks at the ends of a staggered course are too short for a window.
            var d = detail(block++);
            if (d == PieceDetail.Window && next - cursor < brick * 0.75f) d = PieceDetail.Plain;
            p.Add(new TargetPiece(centre, size with { X = MathF.Max(size.X - 0.02f, 0.1f), Z = MathF.Max(size.Z - 0.02f, 0.1f) }, colour, d, facing));
            cursor = next;
        }
    }

    private static void Roof(List<TargetPiece> p, float halfX, float halfZ, float y, string colour, float offsetX = 0f)
    {
        // Two slabs, so the roof breaks in the middle when it falls.
        p.Add(new TargetPiece(new Vector3(offsetX - halfX / 2f, y + 0.3f, 0f), new Vector3(halfX - 0.02f, 0.6f, halfZ * 2f), colour, PieceDetail.Roof, -Vector3.UnitX));
        p.Add(new TargetPiece(new Vector3(offsetX + halfX / 2f, y + 0.3f, 0f), new Vector3(halfX - 0.02f, 0.6f, halfZ * 2f), colour, PieceDetail.Roof, Vector3.UnitX));
    }

    private static IEnumerable<(float X, float Z)> Corners(float half)
    {
        yield return (-half, -half);
        yield return (half, -half);
        yield return (-half, half);
        yield return (half, half);
    }
}
