/*
 * Checks that the boxes a target is built from could stand as a real stack: no two share space,
 * and each rests on the ground or on top of another. Build is run for each target kind in three
 * sizes, and its pieces are compared pair by pair through the two box helpers at the end.
 */
using System.Numerics;
using Launchway.Game.Content.Levels;

namespace Launchway.Tests.Game.Content;

public class TargetBlueprintTests
{
    public static IEnumerable<object[]> AllTargets =>
        from kind in Enum.GetValues<TargetKind>() from size in new[] { 1, 2, 3 } select new object[] { kind, size };

    [Theory]
    [MemberData(nameof(AllTargets))]
    public void Pieces_DoNotOverlap_AndEachRestsOnTheGroundOrAnotherPiece(TargetKind kind, int size)
    {
        var pieces = TargetBlueprint.Build(kind, size);
        Assert.InRange(pieces.Count, 8, 300);
        for (int i = 0; i < pieces.Count; i++)
        {
            var a = pieces[i];
            Assert.True(a.Size.X > 0 && a.Size.Y > 0 && a.Size.Z > 0);
            // Starting at i + 1 tests each pair once and keeps a piece from being compared with
            // itself.
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(a, pieces[j]), $"{kind} {size}: pieces {i} and {j} overlap");

            bool onGround = MathF.Abs(a.Bottom) < 1e-3f;
            // Support needs both a top within a millimetre of this piece's bottom and footprints
            // that meet; a box at the right height but off to the side holds nothing up.
            bool onPiece = pieces.Any(b => !b.Equals(a) && MathF.Abs(b.Top - a.Bottom) < 1e-3f && FootprintsMeet(a, b));
            Assert.True(onGround || onPiece, $"{kind} {size}: piece {i} at {a.Centre} floats");
        }
    }

    [Theory]
    [InlineData(TargetKind.Bunker)]
    [InlineData(TargetKind.Fortress)]
    [InlineData(TargetKind.Bridge)]
    public void BiggerTargets_HaveMorePieces(TargetKind kind) =>
        Assert.True(TargetBlueprint.Build(kind, 3).Count > TargetBlueprint.Build(kind, 1).Count);

    private static bool Overlap(TargetPiece a, TargetPiece b)
    {
        var d = Vector3.Abs(a.Centre - b.Centre);
        // The limit is a millimetre short of touching, so stacked or adjoining boxes pass. Two 1 m
        // cubes with centres 1 m apart have d = 1 against s = 0.999 and do not overlap.
        var s = (a.Size + b.Size) / 2f - new Vector3(1e-3f);
        return d.X < s.X && d.Y < s.Y && d.Z < s.Z;
    }

    /// <summary>
    /// Footprints must share more than 5 cm on both axes, so a piece that only touches another's
    /// edge or corner does not count as resting on it.
    /// </summary>
    private static bool FootprintsMeet(TargetPiece a, TargetPiece b) =>
        MathF.Abs(a.Centre.X - b.Centre.X) < (a.Size.X + b.Size.X) / 2f - 0.05f &&
        MathF.Abs(a.Centre.Z - b.Centre.Z) < (a.Size.Z + b.Size.Z) / 2f - 0.05f;
}
