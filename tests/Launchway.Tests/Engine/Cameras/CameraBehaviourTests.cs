using System.Numerics;
using Launchway.Engine.Cameras;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;

namespace Launchway.Tests.Engine.Cameras;

public sealed class CameraBehaviourTests
{
    [Fact]
    public void LookAtTarget_TurnsTheCameraTowardsTheTarget()
    {
        var host = new HeadlessHost();
        var target = host.Engine.CreateObject("Target");
        target.Transform.Position = new Vector3(10, 0, 0);
        var cam = host.Engine.CreateObject("Cam");
        cam.Add(new LookAtTarget { Target = target.Transform });
        host.Frame();
        Assert.True(Vector3.Distance(cam.Transform.Forward, Vector3.UnitX) < 1e-3f);
        target.Transform.Position = new Vector3(0, 0, -10);
        host.Frame();
        Assert.True(Vector3.Distance(cam.Transform.Forward, -Vector3.UnitZ) < 1e-3f);
    }

    [Theory]
    [InlineData(10f, 26f)]     // close: held at the widest
    [InlineData(200f, 9.53f)]  // 4 m filling 12 % of the height at 200 m
    [InlineData(50000f, 1.5f)] // far off: held at the narrowest
    public void TrackingZoom_NarrowsWithDistance_InsideItsBounds(float distance, float expectedDegrees)
    {
        var zoom = new TrackingZoom { SubjectSize = 4f, ScreenFraction = 0.12f, NarrowestFieldOfView = 1.5f, WidestFieldOfView = 26f };
        Assert.Equal(expectedDegrees, zoom.FieldOfViewFor(distance), 2);
    }

    [Fact]
    public void TrackingZoom_SetsItsCamerasLensEveryFrame()
    {
        var host = new HeadlessHost();
        var target = host.Engine.CreateObject("Missile");
        var cam = host.Engine.CreateObject("Cam");
        var lens = cam.Add(new Camera { FieldOfView = 60f });
        var zoom = cam.Add(new TrackingZoom { Target = target.Transform, WidestFieldOfView = 26f });
        target.Transform.Position = new Vector3(0, 0, -200);
        host.Frame();
        Assert.Equal(zoom.FieldOfViewFor(200f), lens.FieldOfView, 3);
    }

    [Fact]
    public void CornerViewport_ShrinksAndMovesWithTheUi_WhileStripsAreKeptClear()
    {
        var host = new HeadlessHost();
        host.Input.SetScreenSize(new Vector2(1280, 720));
        var cam = host.Engine.CreateObject("Top view");
        var lens = cam.Add(new Camera());
        var layout = new ScreenRect(0f, 0f, 0.25f, 0.3f);
        cam.Add(new ViewportInClearArea { Layout = layout });
        host.Frame();
        Assert.Equal(layout, lens.Viewport);

        Launchway.Engine.UI.UiSystem.Of(host.Engine).SetClearStrips(90f, 54f); // the UI gets 80 %, 90 px down
        host.Frame();
        Assert.Equal(0f, lens.Viewport.X, 4);
        Assert.Equal(0.125f, lens.Viewport.Y, 4);
        Assert.Equal(0.2f, lens.Viewport.Width, 4);
        Assert.Equal(0.24f, lens.Viewport.Height, 4);
    }

    [Fact]
    public void Minimap_FollowsFromAbove_IntoItsTexture_WithTheFarClipGiven()
    {
        var host = new HeadlessHost();
        var missile = host.Engine.CreateObject("Missile");
        var texture = new RenderTexture("Map", 128, 128);
        var map = host.Engine.CreateObject("Map").Add(new MinimapCamera { Target = missile.Transform, Height = 80f, Texture = texture });
        missile.Transform.Position = new Vector3(5, 2, 30);
        map.FarClip = 300f;
        host.Frame();
        Assert.Equal(new Vector3(5, 82, 30), map.Transform.Position);
        Assert.True(Vector3.Distance(map.Transform.Forward, -Vector3.UnitY) < 1e-3f);
        Assert.Equal(300f, map.Camera!.FarClip);
        Assert.Same(texture, map.Camera.TargetTexture);
        Assert.True(map.Camera.Orthographic);
    }
}
