/*
 * Turns a target block's size, colour, facing and detail into one coloured mesh, modelled around
 * the block's centre so that size.Y / 2 is its top face. MeshOf is the way in: it looks the block
 * up in a static cache and runs Build only when no equal block has been met. Build works out the
 * facing's axes once, then appends scaled unit shapes to a single MeshBuilder according to the
 * detail. Equal blocks get the same Mesh instance, so changing one changes every block that shares
 * it.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Rendering;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// What each block of a target structure looks like: its box in its colour, and what its detail adds (a window in its
/// outer face, a coping, merlons, a roof's raised edge and vent, a braced girder, a railed platform, the radar dish, a
/// drum, a crate, a railed bridge deck). The detail is drawn, not solid: the block's collider stays its box. Meshes are
/// made once per kind of block and shared by every level.
/// </summary>
public static class TargetPieceLooks
{
    /// <summary>
    /// The key holds each value Build reads: size, detail, colour, facing and night. Anything
    /// further that Build comes to depend on must join the key, or blocks that differ in it would
    /// share the first one's mesh. Nothing here removes entries.
    /// </summary>
    private static readonly ConcurrentDictionary<(Vector3, PieceDetail, string, Vector3, bool), Mesh> Cache = new();
    /// <summary>
    /// One metre on each side, so a scale given to it is directly the finished size in metres.
    /// </summary>
    private static readonly Mesh Block = MeshFactory.Box(1f);
    private static readonly Mesh Round = MeshFactory.Cylinder(0.5f, 1f, 12);

    /// <summary>The mesh of a block, centred on the block's centre; windows glow on the night run.</summary>
    public static Mesh MeshOf(TargetPiece piece, bool night) =>
        Cache.GetOrAdd((piece.Size, piece.Detail, piece.Colour, piece.Facing, night), _ => Build(piece, night));

    private static Mesh Build(TargetPiece piece, bool night)
    {
        var b = new MeshBuilder();
        var size = piece.Size;
        var colour = Color.FromHex(piece.Colour);
        var dark = colour * 0.62f;
        var light = Color.Lerp(colour, Color.White, 0.25f);
        // Scale comes before translation, so the centre stays in metres and is not multiplied by
        // the box's size.
        void Box(Vector3 centre, Vector3 s, Color c) => b.Append(Block, Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(centre), c);
        var facing = piece.Facing;
        // The axis the block runs along, across its outer face.
        var along = MathF.Abs(facing.X) > MathF.Abs(facing.Z) ? Vector3.UnitZ : Vector3.UnitX;
        float length = Vector3.Dot(size, along);
        // The dot product is negative when the block faces down an axis, hence the absolute value.
        // A size of (4, 3, 0.5) facing -Z gives length 4, depth 0.5 and an outer face at z =
        // -0.25.
        float depth = MathF.Abs(Vector3.Dot(size, facing));
        var outer = facing * (depth / 2f);

        switch (piece.Detail)
        {
            case PieceDetail.Window:
            {
                Box(Vector3.Zero, size, colour);
                var glass = night ? Color.FromHex("#FFD27A") : Color.FromHex("#1F2A33");
                // Narrow blocks get a pane 42% of their length, so 2 m gives 0.84 m; from about
                // 2.6 m the width stays at 1.1 m.
                float w = MathF.Min(1.1f, length * 0.42f), h = size.Y * 0.46f;
                // Centred 1 cm outside the face and 4 cm thick, the pane stands 3 cm proud and
                // does not flicker against the wall. Abs keeps the thickness positive when the
                // facing is negative.
                Box(outer + facing * 0.01f + Vector3.UnitY * 0.05f, along * w + Vector3.UnitY * h + Abs(facing) * 0.04f, glass);
                // The sill's top overlaps the pane's bottom edge by 1 cm, leaving no gap, and it
                // juts 8 cm from the wall.
                Box(outer + facing * 0.03f - Vector3.UnitY * (h / 2f - 0.02f), along * (w + 0.2f) + Vector3.UnitY * 0.08f + Abs(facing) * 0.1f, light);
                break;
            }
            case PieceDetail.Coping:
                Box(Vector3.Zero, size, colour);
                // Rests on the top face and overhangs 8 cm both in front and behind.
                Box(Vector3.UnitY * (size.Y / 2f + 0.06f), size with { Y = 0.12f } + Abs(facing) * 0.16f, light);
                break;
            case PieceDetail.Battlement:
            {
                Box(Vector3.Zero, size, colour);
                // At least one merlon, however short the block. A 4 m length gives 3, centred at
                // -1.33, 0 and 1.33 m, each 0.7 m wide.
                int merlons = Math.Max(1, (int)MathF.Round(length / 1.3f));
                for (int i = 0; i < merlons; i++)
                {
                    float t = (i + 0.5f) / merlons - 0.5f;
                    Box(along * (t * length) + outer * 0.4f + Vector3.UnitY * (size.Y / 2f + 0.3f), along * MathF.Min(0.7f, length / merlons * 0.55f) + Vector3.UnitY * 0.6f + Abs(facing) * (depth * 0.5f), colour);
                }
                break;
            }
            case PieceDetail.Roof:
            {
                Box(Vector3.Zero, size, dark);
                float top = size.Y / 2f + 0.15f;
                // With facing.X at 1 or -1 this edge runs along the outer side; the next two close
                // the Z ends, and the inner side stays open. The 0.1 inset is half the strip's
                // width, which keeps it flush with the block.
                Box(new Vector3(facing.X * (size.X / 2f - 0.1f), top, 0f), new Vector3(0.2f, 0.3f, size.Z), colour);
                Box(new Vector3(0f, top, size.Z / 2f - 0.1f), new Vector3(size.X, 0.3f, 0.2f), colour);
                Box(new Vector3(0f, top, -size.Z / 2f + 0.1f), new Vector3(size.X, 0.3f, 0.2f), colour);
                Box(new Vector3(-facing.X * size.X * 0.15f, size.Y / 2f + 0.35f, size.Z * 0.2f), new Vector3(0.9f, 0.7f, 0.9f), Color.FromHex("#8A8F94"));
                break;
            }
            case PieceDetail.Girder:
                // A steel leg with its flanges and bolted bands.
                Box(Vector3.Zero, size * new Vector3(0.55f, 1f, 0.55f), colour);
                // Two full-size plates cross through the thinner core, giving the leg its ribbed
                // outline; the bands are 4% wider so that they show outside the plates.
                Box(Vector3.Zero, new Vector3(size.X, size.Y, size.Z * 0.18f), colour);
                Box(Vector3.Zero, new Vector3(size.X * 0.18f, size.Y, size.Z), colour);
                foreach (float y in new[] { -0.3f, 0.3f })
                    Box(Vector3.UnitY * (y * size.Y), new Vector3(size.X * 1.04f, 0.1f, size.Z * 1.04f), dark);
                break;
            case PieceDetail.Grating:
            {
                Box(Vector3.Zero, size, colour);
                float h = 0.9f, y = size.Y / 2f + h / 2f;
                // Each pass lays one rail along Z, one along X and two corner posts, so the two
                // passes close the railing all round.
                foreach (float s in new[] { -1f, 1f })
                {
                    Box(new Vector3(s * (size.X / 2f - 0.05f), size.Y / 2f + h, 0f), new Vector3(0.06f, 0.06f, size.Z), light);
                    Box(new Vector3(0f, size.Y / 2f + h, s * (size.Z / 2f - 0.05f)), new Vector3(size.X, 0.06f, 0.06f), light);
                    foreach (float t in new[] { -1f, 1f })
                        Box(new Vector3(s * (size.X / 2f - 0.05f), y, t * (size.Z / 2f - 0.05f)), new Vector3(0.06f, h, 0.06f), light);
                }
                break;
            }
            case PieceDetail.Dish:
            {
                // A shallow dish facing out, on the block's frame, with a feed standing off its middle.
                var bowl = MeshFactory.Lathe(new[] { new Vector2(0f, 0f), new Vector2(0.45f, 0.05f), new Vector2(0.8f, 0.2f), new Vector2(1f, 0.36f) }, 16);
                // Runs from rim to middle, opposite to the bowl, and lies 2 to 3 cm behind it to
                // give the dish a thickness.
                var back = MeshFactory.Lathe(new[] { new Vector2(1f, 0.34f), new Vector2(0.8f, 0.17f), new Vector2(0.45f, 0.02f), new Vector2(0f, -0.03f) }, 16);
                // The rotation carries Y onto +Z before the scale, so size.Y stretches the dish's
                // height and its depth stays unscaled.
                var toFront = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(size.X / 2f, size.Y / 2f, 1f);
                b.Append(bowl, toFront * Matrix4x4.CreateTranslation(-facing * 0.15f), light);
                b.Append(back, toFront * Matrix4x4.CreateTranslation(-facing * 0.15f), dark);
                Box(facing * 0.5f, new Vector3(0.08f, 0.08f, 1f), dark);
                Box(-facing * 0.15f, new Vector3(0.5f, 0.5f, 0.3f), dark);
                break;
            }
            case PieceDetail.Drum:
                b.Append(Round, Matrix4x4.CreateScale(size.X * 0.92f, size.Y * 0.98f, size.Z * 0.92f), colour);
                // Slightly wider than the drum's 92%, so the bands stand out from its side.
                foreach (float y in new[] { -0.3f, 0.3f })
                    b.Append(Round, Matrix4x4.CreateScale(size.X * 0.95f, 0.05f, size.Z * 0.95f) * Matrix4x4.CreateTranslation(0f, y * size.Y, 0f), dark);
                break;
            case PieceDetail.Crate:
                b.Append(MeshFactory.RoundedBox(size * 0.98f, 0.06f), Matrix4x4.Identity, colour);
                foreach (float s in new[] { -1f, 1f })
                {
                    // Turned 45 degrees (0.785 rad), a strap 1.25 times the height spans about 88%
                    // of it, staying within the face's top and bottom.
                    b.Append(Block, Matrix4x4.CreateScale(0.08f, size.Y * 1.25f, 0.04f) * Matrix4x4.CreateRotationZ(0.785f) * Matrix4x4.CreateTranslation(0f, 0f, s * size.Z * 0.495f), dark);
                    b.Append(Block, Matrix4x4.CreateScale(0.04f, size.Y * 1.25f, 0.08f) * Matrix4x4.CreateRotationX(0.785f) * Matrix4x4.CreateTranslation(s * size.X * 0.495f, 0f, 0f), dark);
                }
                break;
            case PieceDetail.Deck:
            {
                Box(Vector3.Zero, size, colour);
                foreach (float s in new[] { -1f, 1f })
                {
                    float z = s * (size.Z / 2f - 0.1f);
                    Box(new Vector3(0f, size.Y / 2f + 0.9f, z), new Vector3(size.X, 0.08f, 0.08f), light);
                    // Four posts from end to end: a 6.2 m deck has them at -3, -1, 1 and 3 m, the
                    // outer two 0.1 m in from the ends.
                    for (int i = 0; i <= 3; i++)
                        Box(new Vector3((i / 3f - 0.5f) * (size.X - 0.2f), size.Y / 2f + 0.45f, z), new Vector3(0.08f, 0.9f, 0.08f), light);
                }
                Box(Vector3.UnitY * (size.Y / 2f + 0.01f), new Vector3(size.X, 0.02f, 0.15f), Color.FromHex("#E8D26A"));
                break;
            }
            default:
                Box(Vector3.Zero, size, colour);
                break;
        }
        return b.Build("Target block");
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
