/*
 * Checks camera and renderer bookkeeping on a headless host. It covers which renderers count as
 * visible, how viewports map between world and screen, the order cameras draw in, and how static
 * renderers enter and leave the registry. Cameras are left at their default pose looking along
 * negative Z unless a test turns them, so the expected values can be worked out by hand.
 */
using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;

namespace Launchway.Tests.Engine.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void VisibleToAnyCamera_IsTrueOnlyInsideSomeViewVolume()
    {
        var host = new HeadlessHost();
        var cam = host.Engine.CreateObject("Cam");
        cam.Add(new Camera { FarClip = 100f });
        var inFront = host.Engine.CreateObject("Front");
        inFront.Transform.Position = new Vector3(0, 0, -10);
        var front = inFront.Add(new MeshRenderer(MeshFactory.Box(1f), new Material()));
        var behindObj = host.Engine.CreateObject("Behind");
        behindObj.Transform.Position = new Vector3(0, 0, 10);
        var behind = behindObj.Add(new MeshRenderer(MeshFactory.Box(1f), new Material()));
        var farObj = host.Engine.CreateObject("Far");
        farObj.Transform.Position = new Vector3(0, 0, -150);
        var far = farObj.Add(new MeshRenderer(MeshFactory.Box(1f), new Material()));
        // Front is 10 ahead of the camera, Behind is 10 at its back, and Far at 150 lies beyond
        // the far clip distance of 100.
        host.Frame();
        Assert.True(front.IsVisible);
        Assert.False(behind.IsVisible);
        Assert.False(far.IsVisible);

        var rear = host.Engine.CreateObject("Rear");
        rear.Transform.LookAt(new Vector3(0, 0, 1));
        rear.Add(new Camera { Viewport = new ScreenRect(0.5f, 0, 0.5f, 1f) });
        // No frame runs after the second camera is added, so visibility has to take it into
        // account at once. Being seen by one of the cameras is enough.
        Assert.True(behind.IsVisible);
    }

    [Fact]
    public void SplitScreenCameras_DrawInTheirHalves_AndWorldToScreenUsesTheViewport()
    {
        var host = new HeadlessHost();
        var left = host.Engine.CreateObject("L").Add(new Camera { Viewport = new ScreenRect(0f, 0f, 0.5f, 1f) });
        var right = host.Engine.CreateObject("R").Add(new Camera { Viewport = new ScreenRect(0.5f, 0f, 0.5f, 1f), Depth = 1f });
        var screen = new Vector2(1280, 720);
        Assert.Equal(new ScreenRect(640, 0, 640, 720), right.PixelRect(screen));
        var p = right.WorldToScreenPoint(new Vector3(0, 0, -5), screen);
        // A point straight ahead lands in the middle of the right half: 640 + 320 = 960 across and
        // 360 down. Z carries the distance in front of the camera, here 5.
        Assert.Equal(960f, p.X, 1);
        Assert.Equal(360f, p.Y, 1);
        Assert.Equal(5f, p.Z, 3);
        var order = RenderRegistry.Of(host.Engine).CamerasInDrawOrder();
        Assert.Equal(new[] { left, right }, order);
        // Pixel (320, 360) is the centre of the left half, so its ray must run straight along the
        // view direction.
        var ray = left.ScreenPointToRay(new Vector2(320, 360), screen);
        Assert.True(Vector3.Distance(ray.Direction, -Vector3.UnitZ) < 1e-3f);
    }

    [Fact]
    public void StaticRenderers_JoinAndLeaveTheBatchSet_WhenEnabledAndDisabled()
    {
        var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.Engine);
        var obj = host.Engine.CreateObject("Rock");
        obj.Add(new MeshRenderer(MeshFactory.Sphere(), new Material(), isStatic: true));
        // The version is read after the renderer has joined, so the difference checked below comes
        // from deactivating the object.
        int version = registry.StaticVersion;
        Assert.Single(registry.StaticRenderers);
        obj.SetActive(false);
        Assert.Empty(registry.StaticRenderers);
        Assert.NotEqual(version, registry.StaticVersion);
    }
}
