using System.Numerics;

namespace Launchway.Engine.Mathematics;

/// <summary>
/// Rotation helpers. The world is right-handed with +Y up; an object's forward is -Z and its right is +X.
/// Euler angles are degrees (x = pitch, y = yaw, z = roll) applied roll first, then pitch, then yaw,
/// so a positive pitch lifts the nose and a positive yaw turns to the left seen from above.
/// </summary>
public static class Rotations
{
    public static readonly Vector3 Forward = -Vector3.UnitZ;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Right = Vector3.UnitX;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * MathUtil.Deg2Rad, degrees.X * MathUtil.Deg2Rad, degrees.Z * MathUtil.Deg2Rad);

    public static Quaternion FromEuler(float pitch, float yaw, float roll) => FromEuler(new Vector3(pitch, yaw, roll));

    /// <summary>Euler degrees of a rotation, each in [0, 360), the inverse of <see cref="FromEuler(Vector3)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var forward = Vector3.Transform(Forward, q);
        float pitch = MathF.Asin(MathUtil.Clamp(forward.Y, -1f, 1f));
        float yaw;
        if (MathF.Abs(forward.Y) > 0.99999f)
        {
            // Looking straight up or down: yaw and roll turn about the same axis, put it all in yaw.
            var up = Vector3.Transform(Up, q);
            yaw = forward.Y > 0 ? MathF.Atan2(up.X, up.Z) : MathF.Atan2(-up.X, -up.Z);
            return Normalise(new Vector3(pitch, yaw, 0f) * MathUtil.Rad2Deg);
        }
        yaw = MathF.Atan2(-forward.X, -forward.Z);
        var withoutRoll = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        var rollOnly = Quaternion.Conjugate(withoutRoll) * q;
        float roll = 2f * MathF.Atan2(rollOnly.Z, rollOnly.W);
        return Normalise(new Vector3(pitch, yaw, roll) * MathUtil.Rad2Deg);
    }

    /// <summary>A rotation whose forward points along <paramref name="direction"/>, keeping <paramref name="up"/> as up as far as possible.</summary>
    public static Quaternion LookRotation(Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() < 1e-12f) return Quaternion.Identity;
        direction = Vector3.Normalize(direction);
        if (MathF.Abs(Vector3.Dot(direction, Vector3.Normalize(up))) > 0.9999f)
            up = MathF.Abs(direction.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        // CreateWorld maps -Z onto the given forward, which is our object forward.
        var world = Matrix4x4.CreateWorld(Vector3.Zero, direction, up);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    public static Quaternion LookRotation(Vector3 direction) => LookRotation(direction, Up);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);

    private static Vector3 Normalise(Vector3 degrees) =>
        new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    private static float Wrap(float degrees)
    {
        float wrapped = MathUtil.Repeat(degrees, 360f);
        // Tiny negative values wrap to 360; call them 0.
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
