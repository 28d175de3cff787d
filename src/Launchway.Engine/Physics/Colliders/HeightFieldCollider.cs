using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Launchway.Engine.Physics.Internal;

namespace Launchway.Engine.Physics;

/// <summary>
/// Terrain from a grid of heights: <see cref="Columns"/> samples along local X and <see cref="Rows"/> along local Z,
/// <see cref="CellSize"/> apart, starting at the object's origin (plus <see cref="Collider.Center"/>).
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    private float[] _heights = Array.Empty<float>();

    internal override bool HasVolume => false;

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public float CellSize { get; private set; } = 1f;

    /// <summary>Heights row by row (row r, column c at index r * columns + c).</summary>
    public void SetHeights(int columns, int rows, float cellSize, IReadOnlyList<float> heights)
    {
        string? problem = columns < 2 || rows < 2 ? $"a grid needs at least 2 x 2 samples, got {columns} x {rows}"
            : !(cellSize > 0f) || !float.IsFinite(cellSize) ? $"cell size {cellSize} is not a positive length"
            : heights.Count != columns * rows ? $"{heights.Count} heights do not fill {columns} x {rows} samples"
            : heights.Any(h => !float.IsFinite(h)) ? "a height is not a finite number"
            : null;
        if (problem != null)
        {
            Engine.Log.Notice($"HeightFieldCollider on '{Name}': {problem}; the collider is left empty.");
            Columns = Rows = 0;
            _heights = Array.Empty<float>();
        }
        else
        {
            Columns = columns;
            Rows = rows;
            CellSize = cellSize;
            _heights = heights.ToArray();
        }
        ShapeChanged();
    }

    /// <summary>The height of the surface at a local (x, z), interpolated over the triangle it falls in; 0 outside the grid.</summary>
    public float SampleHeight(float x, float z)
    {
        if (Columns < 2) return 0f;
        float gx = (x - Center.X) / CellSize, gz = (z - Center.Z) / CellSize;
        if (gx < 0f || gz < 0f || gx > Columns - 1 || gz > Rows - 1) return 0f;
        int c = Math.Min((int)gx, Columns - 2), r = Math.Min((int)gz, Rows - 2);
        float fx = gx - c, fz = gz - r;
        float h00 = At(c, r), h10 = At(c + 1, r), h01 = At(c, r + 1), h11 = At(c + 1, r + 1);
        // Same diagonal as the triangles built below: from (c, r) to (c + 1, r + 1).
        float h = fx >= fz ? h00 + (h10 - h00) * fx + (h11 - h10) * fz : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
        return h + Center.Y;
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (Columns < 2) return;
        var triangles = new JTriangle[(Columns - 1) * (Rows - 1) * 2];
        int t = 0;
        for (int r = 0; r < Rows - 1; r++)
            for (int c = 0; c < Columns - 1; c++)
            {
                var a = Point(placement, c, r);
                var b = Point(placement, c + 1, r);
                var d = Point(placement, c, r + 1);
                var e = Point(placement, c + 1, r + 1);
                // Counter-clockwise seen from above, so the faces point up.
                triangles[t++] = new JTriangle(a, e, b);
                triangles[t++] = new JTriangle(a, d, e);
            }
        var mesh = new TriangleMesh((ReadOnlySpan<JTriangle>)triangles, true);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new ColliderTriangleShape(this, mesh, i));
    }

    private float At(int column, int row) => _heights[row * Columns + column];

    private JVector Point(in ShapePlacement placement, int column, int row) =>
        placement.Place(new Vector3(column * CellSize, At(column, row), row * CellSize) + Center).ToJitter();
}
