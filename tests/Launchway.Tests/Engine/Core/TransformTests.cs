/*
 * Checks the rotation conventions, parent and child poses, and the angle and smoothing helpers.
 * Pose tests create objects on a headless engine and read their transforms directly, without
 * running a frame, so world poses must be up to date as soon as a value is set. Vectors are
 * compared through Near by distance, because the trigonometry leaves small rounding errors.
 */
using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;

namespace Launchway.Tests.Engine.Core;

public class TransformTests
{
    private readonly HeadlessHost _host = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(45, 120, 10)]
    [InlineData(350, 200, 300)]
    [InlineData(80, 270, 0)]
    public void EulerDegrees_RoundTrip(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);
        var back = Rotations.ToEuler(Rotations.FromEuler(euler));
        // Different Euler triples can describe one orientation, so this compares the rotations
        // themselves. The next check is stricter and also wants the same three numbers back, which
        // holds only for inputs already in the form ToEuler returns.
        Assert.True(Rotations.Angle(Rotations.FromEuler(euler), Rotations.FromEuler(back)) < 0.05f, $"{euler} came back as {back}");
        Near(euler, back, 0.05f);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, -1)]   // forward is -Z
    [InlineData(0, 90, -1, 0, 0)]  // positive yaw turns left
    [InlineData(90, 0, 0, 1, 0)]   // positive pitch lifts the nose
    public void Forward_FollowsTheAxisConventions(float pitch, float yaw, float fx, float fy, float fz)
    {
        var t = _host.Engine.CreateObject("Obj").Transform;
        t.EulerAngles = new Vector3(pitch, yaw, 0);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void ChildWorldPose_CombinesParentPositionRotationAndScale()
    {
        var parent = _host.Engine.CreateObject("Truck").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.SceneObject.CreateChild("Launcher").Transform;
        child.LocalPosition = new Vector3(0, 1, -1);

        // Scale, then rotate, then move: (0, 1, -1) doubles to (0, 2, -2), the 90 degree yaw turns
        // -Z into -X giving (-2, 2, 0), and the parent's position makes it (8, 2, 0).
        Near(new Vector3(8, 2, 0), child.Position);
        Near(new Vector3(-1, 0, 0), child.Forward);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        parent.Position = Vector3.Zero; // the cached world pose of the child must follow
        Near(new Vector3(-2, 2, 0), child.Position);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPose_UnlessAskedNotTo()
    {
        var a = _host.Engine.CreateObject("A").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = _host.Engine.CreateObject("B").Transform;
        b.Position = new Vector3(1, 2, 3);

        // By default the local values are recomputed so that the object stays where it is in the
        // world.
        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        Assert.Equal(0, b.SiblingIndex);
        Assert.Same(b, a.GetChild(0));

        var c = _host.Engine.CreateObject("C").Transform;
        c.LocalPosition = new Vector3(1, 0, 0);
        c.SetParent(a, keepWorldPose: false);
        // Here the local position is kept instead, so the object moves: (1, 0, 0) is now read in
        // the space of a.
        Near(a.TransformPoint(new Vector3(1, 0, 0)), c.Position);
        // c is already a child of a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var t = _host.Engine.CreateObject("Camera").Transform;
        t.Position = new Vector3(0, 10, 10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, -10)), t.Forward);
        // Looking 45 degrees down tips the up axis towards -Z as well; it must stay perpendicular
        // to Forward, and the dot product of the two is indeed zero.
        Near(Vector3.Normalize(new Vector3(0, 1, -1)), t.Up);
    }

    [Fact]
    public void Find_WalksAPathOfChildNames()
    {
        var root = _host.Engine.CreateObject("Truck");
        root.CreateChild("Body").CreateChild("Launcher");
        Assert.Equal("Launcher", root.Transform.Find("Body/Launcher")!.SceneObject.Name);
        Assert.Null(root.Transform.Find("Body/Missing"));
    }

    /// <summary>
    /// From 10 to 350 the plain difference is 340, which wraps to -20. At exactly half a turn both
    /// ways are equally long, and the positive one is expected.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_TakesTheShortWay(float from, float to, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 3);

    [Fact]
    public void SmoothDamp_ReachesTheTarget_WithoutOvershoot()
    {
        float value = 0f, velocity = 0f;
        var seen = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            // The velocity is carried from call to call through the ref argument, so it must live
            // outside the loop. 300 steps of 1/60 s make 5 s, long against the 0.3 s smoothing
            // time.
            value = MathUtil.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            seen.Add(value);
        }
        Assert.All(seen, v => Assert.True(v <= 10f));
        Assert.Equal(10f, seen[^1], 2);
    }
}
