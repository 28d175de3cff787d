/*
 * Checks the camera components that steer themselves from a target: turning towards it, zooming on
 * it, fitting a viewport between UI strips and drawing a map from above. Nearly every test builds
 * its own headless engine, adds a component to an object, moves the target and then calls Frame,
 * because the component's effect is read only after a frame has run. The exception asks the zoom
 * for its angle directly, with no engine. Expected values come from plain geometry, with forward
 * at -Z, east at +X and south at +Z.
 */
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
        // The object turns during the frame, so Forward is read only after this call; the second
        // half repeats the move and frame to show that the target is followed, not just looked at
        // once.
        host.Frame();
        Assert.True(Vector3.Distance(cam.Transform.Forward, Vector3.UnitX) < 1e-3f);
        target.Transform.Position = new Vector3(0, 0, -10);
        host.Frame();
        Assert.True(Vector3.Distance(cam.Transform.Forward, -Vector3.UnitZ) < 1e-3f);
    }

    /// <summary>
    /// At 200 m, a 4 m subject filling 0.12 of the picture needs a view 4 / 0.12 = 33.3 m high, so
    /// the angle is 2·atan(16.67 / 200) = 9.53°. The same sum gives about 118° at 10 m and 0.04° at
    /// 50 km, which the bounds turn into 26° and 1.5°.
    /// </summary>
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
        // Starts at 60°, outside the zoom's widest 26°, so the final match can only come from the
        // zoom overwriting the lens.
        var lens = cam.Add(new Camera { FieldOfView = 60f });
        var zoom = cam.Add(new TrackingZoom { Target = target.Transform, WidestFieldOfView = 26f });
        target.Transform.Position = new Vector3(0, 0, -200);
        host.Frame();
        // The camera stands at the origin and the target 200 m down -Z, so the lens must agree
        // with the zoom's own answer for 200 m.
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
        // With no strips set, the layout's fractions reach the lens unchanged.
        Assert.Equal(layout, lens.Viewport);

        Launchway.Engine.UI.UiSystem.Of(host.Engine).SetClearStrips(90f, 54f); // the UI gets 80 %, 90 px down
        host.Frame();
        // The strips take 90 + 54 = 144 of 720 px, leaving 576, or 0.8 of the height. Both sizes
        // shrink by that factor (0.25 to 0.2, 0.3 to 0.24), so the viewport keeps its shape; the
        // top edge moves to 90 / 720 = 0.125.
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
        // Set after the component was added but before the first frame, and it must still reach
        // the camera.
        map.FarClip = 300f;
        host.Frame();
        // Height counts from the target, not from the ground: 2 + 80 = 82.
        Assert.Equal(new Vector3(5, 82, 30), map.Transform.Position);
        Assert.True(Vector3.Distance(map.Transform.Forward, -Vector3.UnitY) < 1e-3f);
        Assert.Equal(300f, map.Camera!.FarClip);
        Assert.Same(texture, map.Camera.TargetTexture);
        Assert.True(map.Camera.Orthographic);
    }

    /// <summary>
    /// View coordinates are fractions of ViewSize measured from the middle, with y growing
    /// downwards: 20 m ahead of the truck is 20 / 80 = 0.25 above the middle, hence -0.25, and 10 m
    /// behind it is +0.125.
    /// </summary>
    [Theory]
    // The truck faces east (yaw −90°): on a heading-up map east is up and south is to its right.
    [InlineData(20f, 0f, 0f, -0.25f)]
    [InlineData(0f, 20f, 0.25f, 0f)]
    [InlineData(-10f, 0f, 0f, 0.125f)]
    public void A_heading_up_map_puts_what_lies_ahead_of_the_truck_above_and_its_right_to_the_right(float east, float south, float x, float y)
    {
        var host = new HeadlessHost();
        var truck = host.Engine.CreateObject("Truck");
        truck.Transform.SetPositionAndRotation(new Vector3(100, 0, 50), Launchway.Engine.Mathematics.Rotations.FromEuler(0f, -90f, 0f));
        var map = host.Engine.CreateObject("Map").Add(new MinimapCamera { Target = truck.Transform, ViewSize = 80f, RotateWithTarget = true });
        host.Frame();

        // The point is 3 m above the truck's own height, which must not shift it on a map seen
        // from straight above.
        var view = map.ToView(new Vector3(100 + east, 3, 50 + south));

        Assert.Equal(x, view.X, 3);
        Assert.Equal(y, view.Y, 3);
        // The camera's own picture agrees: its up is the truck's forward.
        Assert.True(Vector3.Distance(map.Transform.Up, truck.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_map_that_looks_ahead_centres_in_front_of_the_truck_and_marks_it_below_the_middle()
    {
        var host = new HeadlessHost();
        var truck = host.Engine.CreateObject("Truck");
        var map = host.Engine.CreateObject("Map").Add(new MinimapCamera { Target = truck.Transform, ViewSize = 80f, LookAhead = 20f, Height = 100f, RotateWithTarget = true });
        host.Frame();

        // An unturned truck faces -Z, so looking 20 m ahead puts the centre at z = -20.
        Assert.Equal(new Vector3(0, 100, -20), map.Transform.Position);
        // The truck is then 20 m behind the centre, 20 / 80 = 0.25 of the view below the middle.
        Assert.Equal(0.25f, map.ToView(truck.Transform.Position).Y, 3);
    }
}
