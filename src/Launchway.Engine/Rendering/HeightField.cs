using System.Numerics;

namespace Launchway.Engine.Rendering;

/// <summary>
/// A square grid of heights centred on the origin, <see cref="Size"/> metres across with
/// <see cref="Resolution"/> cells per side. Gameplay and physics sample it; <see cref="MeshFactory.Terrain"/> draws it.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(int resolution, float size, Func<float, float, float> heightAt)
    {
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), "A height field needs at least one cell.");
        if (size <= 0f) throw new ArgumentOutOfRangeException(nameof(size), "A height field needs a positive size.");
        Resolution = resolution;
        Size = size;
        _heights = new float[(resolution + 1) * (resolution + 1)];
        for (int j = 0; j <= resolution; j++)
            for (int i = 0; i <= resolution; i++)
            {
                var p = GridPoint(i, j);
                _heights[j * (resolution + 1) + i] = heightAt(p.X, p.Y);
            }
    }

    public int Resolution { get; }
    public float Size { get; }
    public float CellSize => Size / Resolution;

    /// <summary>Height stored at grid point (i, j); i runs along x, j along z.</summary>
    public float this[int i, int j] => _heights[Math.Clamp(j, 0, Resolution) * (Resolution + 1) + Math.Clamp(i, 0, Resolution)];

    /// <summary>World x and z of grid point (i, j).</summary>
    public Vector2 GridPoint(int i, int j) => new(-Size / 2f + i * CellSize, -Size / 2f + j * CellSize);

    /// <summary>Height at world (x, z), interpolated bilinearly; outside the field the edge height holds.</summary>
    public float SampleHeight(float x, float z)
    {
        float fx = Math.Clamp((x + Size / 2f) / CellSize, 0f, Resolution);
        float fz = Math.Clamp((z + Size / 2f) / CellSize, 0f, Resolution);
        int i = Math.Min((int)fx, Resolution - 1);
        int j = Math.Min((int)fz, Resolution - 1);
        float tx = fx - i, tz = fz - j;
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        return (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
    }

    /// <summary>
    /// Height at world (x, z) on the triangles <see cref="MeshFactory.Terrain"/> draws (each cell split from its
    /// (i, j + 1) corner to its (i + 1, j) corner): what lies on the drawn ground, decals and shadows, sits on this.
    /// </summary>
    public float SampleSurface(float x, float z)
    {
        var (a, b, c, w) = SurfaceTriangle(x, z);
        return _heights[a] * w.X + _heights[b] * w.Y + _heights[c] * w.Z;
    }

    /// <summary>
    /// The drawn triangle under world (x, z): its three grid points as indices j × (resolution + 1) + i (the order
    /// <see cref="MeshFactory.Terrain"/> lays its vertices in) and the point's weights on them, so anything stored per
    /// vertex (colour, normal) can be read off the ground as it is drawn.
    /// </summary>
    public (int A, int B, int C, Vector3 Weights) SurfaceTriangle(float x, float z)
    {
        float fx = Math.Clamp((x + Size / 2f) / CellSize, 0f, Resolution);
        float fz = Math.Clamp((z + Size / 2f) / CellSize, 0f, Resolution);
        int i = Math.Min((int)fx, Resolution - 1);
        int j = Math.Min((int)fz, Resolution - 1);
        float tx = fx - i, tz = fz - j;
        int cols = Resolution + 1;
        int i00 = j * cols + i, i10 = i00 + 1, i01 = i00 + cols, i11 = i01 + 1;
        return tx + tz <= 1f
            ? (i00, i10, i01, new Vector3(1f - tx - tz, tx, tz))
            : (i11, i01, i10, new Vector3(tx + tz - 1f, 1f - tx, 1f - tz));
    }

    /// <summary>Surface normal at world (x, z).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        float e = CellSize;
        float dx = SampleHeight(x + e, z) - SampleHeight(x - e, z);
        float dz = SampleHeight(x, z + e) - SampleHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }
}
