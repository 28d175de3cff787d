/*
 * Checks a camera shake driven by a trauma level that jolts raise and game time wears off. The
 * shake goes into the camera's view offset and tilt while its transform stays put, so whatever
 * placed the camera is not disturbed. Jolt is given the engine rather than a camera, so the shared
 * scene draws one frame with a tagged main camera before any test calls it.
 */
using System.Numerics;
using Launchway.Engine.Cameras;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;

namespace Launchway.Tests.Engine.Cameras;

public sealed class CameraShakeTests
{
    private static (HeadlessHost Host, Camera Camera) Scene()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Cam");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(3f, 2f, 1f);
        var camera = obj.Add(new Camera());
        host.Frame();
        return (host, camera);
    }

    [Fact]
    public void A_jolt_moves_the_view_not_the_camera_and_wears_off_to_the_exact_pose()
    {
        var (host, camera) = Scene();
        var shake = CameraShake.Jolt(host.Engine, 0.8f)!;
        host.RunFrames(3);
        Assert.True(camera.ViewOffset.Length() > 0.05f, $"offset {camera.ViewOffset}");
        Assert.Equal(new Vector3(3f, 2f, 1f), camera.Transform.Position);
        // What is drawn and what is picked on screen agree: the view matrix is the shaken eye's.
        var view = camera.ViewMatrix;
        // A view matrix takes the eye to the origin, so this fails if EyePosition and ViewMatrix
        // use different offsets.
        Assert.True(Vector3.Distance(Vector3.Transform(camera.EyePosition, view), Vector3.Zero) < 1e-4f);
        host.RunGameSeconds(1f);
        Assert.False(shake.IsShaking);
        // Compared exactly: a leftover offset, however small, would leave the view slightly off
        // for good.
        Assert.Equal(Vector3.Zero, camera.ViewOffset);
        Assert.Equal(Quaternion.Identity, camera.ViewTilt);
        Assert.Equal(Matrix4x4.CreateLookAt(camera.Transform.Position, camera.Transform.Position + camera.Transform.Forward, camera.Transform.Up), camera.ViewMatrix);
    }

    [Fact]
    public void Jolts_add_up_to_full_trauma_and_the_camera_keeps_one_shake()
    {
        var (host, camera) = Scene();
        CameraShake.Jolt(host.Engine, 0.7f);
        var shake = CameraShake.Jolt(host.Engine, 0.7f)!;
        // 0.7 + 0.7 = 1.4 is held at 1.
        Assert.Equal(1f, shake.Trauma);
        Assert.Single(camera.SceneObject.GetComponents<CameraShake>());
        Assert.Null(CameraShake.Jolt(host.Engine, -1f));
        host.RunGameSeconds(1.2f);
        // A stream of small jolts builds up to its cap, and never takes away from a bigger one.
        for (int i = 0; i < 20; i++) shake.AddTrauma(0.2f, upTo: 0.5f);
        Assert.Equal(0.5f, shake.Trauma, 3);
        shake.AddTrauma(0.9f);
        shake.AddTrauma(0.2f, upTo: 0.5f);
        // 0.5 + 0.9 is held at 1, and the capped jolt after it must leave that 1 alone instead of
        // lowering it to its own cap of 0.5.
        Assert.Equal(1f, shake.Trauma, 3);
    }

    [Fact]
    public void With_no_camera_drawing_a_jolt_does_nothing()
    {
        var host = new HeadlessHost();
        Assert.Null(CameraShake.Jolt(host.Engine, 1f));
    }
}
