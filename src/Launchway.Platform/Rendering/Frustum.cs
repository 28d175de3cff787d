using System.Numerics;

namespace Launchway.Platform.Rendering;

/// <summary>The six planes of a camera's view volume, for visibility tests.</summary>
public readonly struct Frustum
{
    private readonly Plane[] _planes;

    private Frustum(Plane[] planes) => _planes = planes;

    /// <summary>From a view-projection matrix in System.Numerics convention (clip z from 0 to 1).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var planes = new[]
        {
            new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41), // left
            new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41), // right
            new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42), // bottom
            new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42), // top
            new Plane(m.M13, m.M23, m.M33, m.M43),                                 // near
            new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43), // far
        };
        for (int i = 0; i < planes.Length; i++) planes[i] = Plane.Normalize(planes[i]);
        return new Frustum(planes);
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds b)
    {
        if (b.IsEmpty) return false;
        foreach (var p in _planes)
        {
            var positive = new Vector3(p.Normal.X >= 0 ? b.Max.X : b.Min.X, p.Normal.Y >= 0 ? b.Max.Y : b.Min.Y, p.Normal.Z >= 0 ? b.Max.Z : b.Min.Z);
            if (Vector3.Dot(p.Normal, positive) + p.D < 0) return false;
        }
        return true;
    }

    public bool Contains(Vector3 point)
    {
        foreach (var p in _planes)
            if (Vector3.Dot(p.Normal, point) + p.D < 0) return false;
        return true;
    }
}
