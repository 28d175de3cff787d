using System.Collections.Concurrent;
using System.Numerics;
using Launchway.Game.Content.Trucks;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;

namespace Launchway.Game.Content.Gameplay.Trucks;

/// <summary>
/// The meshes one truck is drawn with, made once from its blueprint and shared by every copy of it (the garage's,
/// the menu's, the level's): the painted body merged into one mesh with its colours in the vertices, its lamps in a
/// second, one wheel (tyre, rim and hub), and the launcher's rails as they stand on the single and the twin launcher.
/// A truck is then a handful of draws, not a hundred.
/// </summary>
public sealed class TruckMeshes
{
    private static readonly ConcurrentDictionary<TruckDefinition, Lazy<TruckMeshes>> Cache = new();

    private TruckMeshes(TruckBlueprint bp)
    {
        var paint = new MeshBuilder();
        var lamps = new MeshBuilder();
        foreach (var part in bp.Parts)
        {
            if (part.Name.StartsWith("wheel-", StringComparison.Ordinal)) continue;
            var target = part.Finish == PartFinish.Lamp ? lamps : paint;
            var (mesh, placement) = Shape(part);
            target.Append(mesh, placement, Color.FromHex(part.Colour));
        }
        Paint = paint.Build("Truck paint " + bp.Definition.Name);
        Lamps = lamps.Build("Truck lamps " + bp.Definition.Name);
        Wheel = WheelMesh(bp);
        Rail = LauncherRails.Build(bp, 0f);
        TwinRails = bp.TwinMissileRests.Select(r => LauncherRails.Build(bp, r.X)).ToArray();
    }

    public Mesh Paint { get; }
    public Mesh Lamps { get; }

    /// <summary>A wheel about the x axis, its rim facing +x: turned half round for the left side.</summary>
    public Mesh Wheel { get; }

    /// <summary>The single launcher's rail in the launcher's frame (origin on the pivot).</summary>
    public Mesh Rail { get; }

    /// <summary>The twin launcher's left and right rails in their launchers' frames.</summary>
    public IReadOnlyList<Mesh> TwinRails { get; }

    public static TruckMeshes Of(TruckBlueprint bp) => Cache.GetOrAdd(bp.Definition, _ => new Lazy<TruckMeshes>(() => new TruckMeshes(bp))).Value;

    /// <summary>The mesh of a part and where it goes: shaped to the part's own size, so bevels keep their width.</summary>
    private static (Mesh Mesh, Matrix4x4 Placement) Shape(TruckPart p)
    {
        var turn = p.Euler == Vector3.Zero ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(p.Euler));
        var at = turn * Matrix4x4.CreateTranslation(p.Centre);
        switch (p.Shape)
        {
            case PartShape.CylinderX:
                return (Round, Matrix4x4.CreateScale(p.Size.Y, p.Size.X, p.Size.Z) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * at);
            case PartShape.CylinderZ:
                return (Round, Matrix4x4.CreateScale(p.Size.X, p.Size.Z, p.Size.Y) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * at);
            case PartShape.CylinderY:
                return (Round, Matrix4x4.CreateScale(p.Size) * at);
            case PartShape.Tapered:
                var top = p.Top ?? Vector2.One;
                var mesh = MeshFactory.TaperedBox(new Vector2(p.Size.X, p.Size.Z), new Vector2(p.Size.X * top.X, p.Size.Z * top.Y), p.Size.Y, new Vector2(0f, p.TopShift));
                return (mesh, at);
            default:
                return (p.Bevel > 0f ? MeshFactory.RoundedBox(p.Size, p.Bevel) : UnitBox, p.Bevel > 0f ? at : Matrix4x4.CreateScale(p.Size) * at);
        }
    }

    private static readonly Mesh Round = MeshFactory.Cylinder(0.5f, 1f, 14);
    private static readonly Mesh UnitBox = MeshFactory.Box(1f);

    /// <summary>
    /// A tyre with rounded shoulders round a dished rim and a hub, turned about the x axis. The tyre's black and the
    /// rim's colour go into the vertices.
    /// </summary>
    private static Mesh WheelMesh(TruckBlueprint bp)
    {
        float r = bp.WheelRadius, w = TruckBlueprint.WheelWidth / 2f;
        float rim = r * 0.6f;
        var tyre = MeshFactory.Lathe(new[]
        {
            new Vector2(rim, -w), new Vector2(r * 0.93f, -w), new Vector2(r, -w + 0.1f),
            new Vector2(r, w - 0.1f), new Vector2(r * 0.93f, w), new Vector2(rim, w),
        }, 14);
        var dish = MeshFactory.Lathe(new[]
        {
            new Vector2(rim, w - 0.01f), new Vector2(rim * 0.8f, w - 0.06f), new Vector2(rim * 0.3f, w - 0.02f), new Vector2(0f, w + 0.04f),
        }, 12);
        var back = MeshFactory.Lathe(new[] { new Vector2(0f, -w + 0.06f), new Vector2(rim, -w + 0.06f) }, 10);
        var b = new MeshBuilder();
        // About the y axis the lathe turns; the wheel turns about x with its face to +x.
        var toX = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);
        b.Append(tyre, toX, Color.FromHex("#1E1E1E"));
        b.Append(dish, toX, Color.FromHex(bp.Look.Rim));
        b.Append(back, toX, Color.FromHex("#2A2A2A"));
        return b.Build("Wheel");
    }
}
