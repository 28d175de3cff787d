using System.Numerics;

namespace Launchway.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, for visibility tests.</summary>
public readonly struct Frustum
{
    // Six fields, not an array: a frustum is made for every camera every frame and must not be garbage.
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = Plane.Normalize(left);
        _right = Plane.Normalize(right);
        _bottom = Plane.Normalize(bottom);
        _top = Plane.Normalize(top);
        _near = Plane.Normalize(near);
        _far = Plane.Normalize(far);
    }

    /// <summary>From a view-projection matrix in System.Numerics convention (clip z from 0 to 1).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m) => new(
        new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
        new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
        new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
        new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
        new Plane(m.M13, m.M23, m.M33, m.M43),
        new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds b)
    {
        if (b.IsEmpty) return false;
        return Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);
    }

    public bool Contains(Vector3 point) =>
        Inside(_left, point) && Inside(_right, point) && Inside(_bottom, point) && Inside(_top, point) && Inside(_near, point) && Inside(_far, point);

    private static bool Inside(in Plane p, Bounds b)
    {
        var positive = new Vector3(p.Normal.X >= 0 ? b.Max.X : b.Min.X, p.Normal.Y >= 0 ? b.Max.Y : b.Min.Y, p.Normal.Z >= 0 ? b.Max.Z : b.Min.Z);
        return Vector3.Dot(p.Normal, positive) + p.D >= 0;
    }

    private static bool Inside(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D >= 0;
}
