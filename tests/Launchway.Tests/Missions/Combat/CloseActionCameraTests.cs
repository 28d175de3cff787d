/*
 * Follows one shot through the close action camera: a mission scene is loaded, a player's rocket
 * is put in the air, and the camera object is switched off and on until ActionCamSwitch draws the
 * close view. The test then checks which camera component is enabled, the slowed time, the ride
 * ahead of the rocket and the return to normal speed once the rocket is gone.
 */
using System.Numerics;
using Launchway.Missions.Combat;
using Launchway.Missions.Content;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Missions.Combat;

/// <summary>The close action camera in a real mission scene, watching a real player's rocket.</summary>
public class CloseActionCameraTests
{
    [Fact]
    public void A_shot_the_switch_draws_two_for_rides_in_front_of_the_rocket_in_slow_motion_looking_back_at_it()
    {
        var host = new HeadlessHost(seed: 2);
        MissionFlowScenes.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately("rocketsScene1");
        host.Frame();
        var cam = host.Engine.Find("ActionCam") ?? host.Engine.FindObjectOfType<ActionCamSwitch>(includeInactive: true)!.SceneObject;
        var sw = cam.GetComponent<ActionCamSwitch>()!;
        var close = cam.GetComponent<ActionCamera3>()!;
        var chase = cam.GetComponent<ActionCamera>()!;

        // The rocket has to be in the air before the draws, since the close camera's target is
        // checked straight after activation with no frame in between.
        var rocket = host.Engine.Instantiate(MissionTemplates.PlayerRocket(1), new Vector3(0f, 12f, 0f), Quaternion.Identity)!;
        var inner = rocket.Transform.GetChild(0).SceneObject;
        Assert.Equal(ActionCamera3.InnerTag, inner.Tag);

        // Each shot shows the camera afresh; the draw picks which of the three watches.
        for (int shot = 0; shot < 60 && sw.LastDraw != ActionCamSwitch.CloseDraw; shot++)
        {
            cam.SetActive(false);
            cam.SetActive(true);
        }
        Assert.Equal(ActionCamSwitch.CloseDraw, sw.LastDraw);
        Assert.True(close.Enabled);
        Assert.False(chase.Enabled);
        Assert.Equal(ActionCamera3.TimeScale, host.Engine.Time.TimeScale);
        Assert.Same(inner, close.Trgt);

        rocket.Transform.Position += new Vector3(0f, 0f, -30f);
        host.Frame();
        var toRocket = Vector3.Normalize(inner.Transform.Position - cam.Transform.Position);
        Assert.Equal(inner.Transform.Position + ActionCamera3.RideOffset, cam.Transform.Position);
        // A dot product above 0.9 means the view is within about 26 degrees of the rocket.
        Assert.True(Vector3.Dot(cam.Transform.Forward, toRocket) > 0.9f, "the camera looks back at the rocket");

        Component.Destroy(rocket);
        host.RunGameSeconds(1.2f);
        Assert.False(cam.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
