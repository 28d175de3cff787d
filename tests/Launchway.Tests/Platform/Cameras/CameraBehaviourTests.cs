/*
 * Runs the look-at and minimap cameras in a headless engine. Each test places a target, runs one
 * frame and compares the camera's transform with it. The order matters: positions and settings are
 * set before host.Frame(), and assertions read the result after it.
 */
using System.Numerics;
using Launchway.Platform.Cameras;
using Launchway.Platform.Hosting;
using Launchway.Platform.Rendering;

namespace Launchway.Tests.Platform.Cameras;

[Collection(ClassWideCollection.Name)]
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
        // Forward has length one, so a distance under 0.001 allows float rounding but not a wrong
        // axis.
        Assert.True(Vector3.Distance(cam.Transform.Forward, Vector3.UnitX) < 1e-3f);
        target.Transform.Position = new Vector3(0, 0, -10);
        host.Frame();
        Assert.True(Vector3.Distance(cam.Transform.Forward, -Vector3.UnitZ) < 1e-3f);
    }

    [Fact]
    public void Minimap_FollowsFromAbove_IntoItsTexture_WithTheFarClipGiven()
    {
        var host = new HeadlessHost();
        var missile = host.Engine.CreateObject("Missile");
        var texture = new RenderTexture("Map", 128, 128);
        var map = host.Engine.CreateObject("Map").Add(new MinimapCamera { Target = missile.Transform, Height = 80f, Texture = texture });
        missile.Transform.Position = new Vector3(5, 2, 30);
        // Set after the component was added but before the first frame; the value must still reach
        // the underlying camera.
        map.FarClip = 300f;
        host.Frame();
        // Height is added to the target's own Y, 2 + 80 = 82, while X and Z match the target.
        Assert.Equal(new Vector3(5, 82, 30), map.Transform.Position);
        Assert.True(Vector3.Distance(map.Transform.Forward, -Vector3.UnitY) < 1e-3f);
        Assert.Equal(300f, map.Camera!.FarClip);
        Assert.Same(texture, map.Camera.TargetTexture);
        Assert.True(map.Camera.Orthographic);
    }
}
