/*
 * Works two camera rigs inside a level with simulated mouse and key input. The first test follows
 * the look-round view on the start panel, turning by itself and then by drag, until driving takes
 * the camera over. The second follows the right-button zoom, which does nothing while driving,
 * works with the launcher panel shown, ends on firing and is undone when that panel closes.
 */
using System.Numerics;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Input;
using Launchway.Engine.Rendering;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The touch-drag and zoom rigs where the level uses them, worked with the mouse as a player would.</summary>
public class LevelCameraRigTests
{
    [Fact]
    public void StartPanel_DragTurnsTheLookRoundView_AndDrivingTakesTheCameraBack()
    {
        var level = LevelScenario.Start(levelIndex: 4, truckIndex: 1);
        Assert.True(level.PanelShown(GameController.StartPanel));
        var drivingCamera = level.Game.rccmainCamera!.GetComponent<Camera>()!;
        var rig = level.Engine.FindObjectOfType<TouchController>()!;
        Assert.False(drivingCamera.Enabled);
        Assert.True(rig.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(rig.Transform.Position, level.Truck.Transform.Position) < 0.01f, "the view stands on the truck");

        // Left alone, the view circles the truck slowly about the up axis.
        var anchor = rig.Transform.Parent!;
        var facing = anchor.Forward;
        var standing = anchor.Position;
        level.Host.RunRealSeconds(1f);
        // The angle in degrees between the facing before and after. The clamp is needed because
        // rounding can push the dot product just past 1, where Acos gives NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(facing, anchor.Forward), -1f, 1f)) * 180f / MathF.PI;
        // Exactly one real second was run, so the angle can be compared directly with a speed in
        // degrees per second, with a fifth of slack either way.
        Assert.InRange(turned, GamePlayScene.LookAroundOrbitSpeed * 0.8f, GamePlayScene.LookAroundOrbitSpeed * 1.2f);
        Assert.True(Vector3.Distance(anchor.Position, standing) < 0.05f, "it turns where it stands");

        // Held and dragged to the right: the view turns left; dragged up, the point it looks at comes down.
        float heightBefore = rig.currentCameraLookingHeight;
        level.Host.PointerDown(new Vector2(400f, 400f));
        level.Host.Frame();
        for (int i = 1; i <= 20; i++)
        {
            // Twenty steps of 10 across and 4 up take the pointer from (400, 400) to (600, 320).
            // Screen Y falls as the pointer goes up.
            level.Host.MovePointer(new Vector2(400f + i * 10f, 400f - i * 4f));
            level.Host.Frame();
        }
        level.Host.PointerUp(new Vector2(600f, 320f));
        level.Host.Frame();
        Assert.True(rig.cameraRotationEulers.Y < 0f);
        Assert.True(rig.currentCameraLookingHeight < heightBefore, "dragging up lowers the point the view looks at");
        Assert.InRange(rig.currentCameraLookingHeight, rig.cameraLookingHeightMIN, rig.cameraLookingHeightMAX);

        level.StartDriving();
        Assert.True(drivingCamera.Enabled);
        Assert.False(rig.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void LauncherControls_RightButtonZoomsTheView_FiringEndsIt_AndClosingGivesTheFieldOfViewBack()
    {
        var level = LevelScenario.Start(levelIndex: 4, truckIndex: 1);
        level.StartDriving();
        var camera = level.Game.rccmainCamera!.GetComponent<Camera>()!;
        var zoom = level.Game.rccmainCamera.GetComponent<cameraZoom>()!;
        float before = camera.FieldOfView;
        // The button stays down across a whole frame so that the per-frame input check can see the
        // press before the release.
        level.Host.Input.SetButton(PointerButton.Right, true);
        level.Host.Frame();
        level.Host.Input.SetButton(PointerButton.Right, false);
        level.Host.Frame();
        Assert.False(zoom.isZoomed, "no zoom while driving");
        Assert.Equal(before, camera.FieldOfView);

        level.Game.ShowPanel(GameController.LauncherPanel);
        level.Host.Input.SetButton(PointerButton.Right, true);
        level.Host.Frame();
        level.Host.Input.SetButton(PointerButton.Right, false);
        level.Host.RunRealSeconds(1.5f);
        Assert.True(zoom.isZoomed);
        Assert.True(zoom.crosshairss!.ActiveSelf);
        // The view has had 1.5 s to reach the zoomed field of view, so it only has to be within
        // one degree of it.
        Assert.InRange(camera.FieldOfView, zoom.zoom - 1f, zoom.zoom + 1f);

        // Both zoom states are read straight after the key tap, with no extra time allowed for the
        // zoom to end.
        level.Host.TapKey(Key.Space);
        Assert.False(zoom.isZoomed);
        Assert.False(zoom.crosshairss.ActiveSelf);

        level.Host.Input.SetButton(PointerButton.Right, true);
        level.Host.Frame();
        level.Host.Input.SetButton(PointerButton.Right, false);
        level.Host.RunRealSeconds(0.5f);
        // Closing the panel after another right click must bring back the exact earlier field of
        // view within one frame, where zooming in was given time.
        level.Game.HidePanel(GameController.LauncherPanel);
        level.Host.Frame();
        Assert.False(zoom.Enabled);
        Assert.False(zoom.crosshairss.ActiveSelf);
        Assert.Equal(before, camera.FieldOfView);
    }
}
