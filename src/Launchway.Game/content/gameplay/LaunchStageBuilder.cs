using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Truck;
using Launchway.Platform.Hosting;
using Launchway.Platform.Rendering;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Content.Gameplay;

/// <summary>
/// What the launch sequence finds in the scene: the missile placement pose of every level (where the missile comes
/// into view, <see cref="PlayerCarNew.afterEffectsPos"/>) and the level's two end cameras, filed under the camera
/// list its level index uses. The cameras wait hidden, each with its shake ready for the blast.
/// </summary>
public static class LaunchStageBuilder
{
    public static void Build(Engine engine, PlayerCarNew car, int levelIndex)
    {
        var poses = engine.CreateObject("afterEffectsPos");
        for (int i = 0; i < LevelLayouts.Count; i++)
        {
            var approach = LevelLayouts.Of(i).MissileApproach;
            var pose = poses.CreateChild("Missile Approach " + (i + 1));
            pose.Transform.SetPositionAndRotation(approach.Position, approach.Rotation);
            car.afterEffectsPos.Add(pose);
        }

        var list = EndCameraList(car, levelIndex);
        if (list == null) return;
        var layout = LevelLayouts.Of(levelIndex);
        var rig = engine.CreateObject("Level End Cameras");
        for (int i = 0; i < layout.EndCameras.Count; i++)
        {
            var cam = rig.CreateChild("End Camera " + (i + 1));
            cam.Transform.SetPositionAndRotation(layout.EndCameras[i].Position, layout.EndCameras[i].Rotation);
            cam.Add(new Camera { FieldOfView = 50f, FarClip = 1500f, Depth = 4f });
            cam.Add(new CameraHilly { shakeAmount = 0.6f }).Enabled = false;
            cam.SetActive(false);
            list.Add(cam);
        }
    }

    /// <summary>The level-end camera list a level index shows its cameras from; null for levels without one.</summary>
    public static List<SceneObject?>? EndCameraList(PlayerCarNew car, int levelIndex) => levelIndex switch
    {
        1 or 14 or 29 => car.camera_last1,
        2 or 6 or 9 => car.camera_last2,
        3 or 34 => car.camera_last3,
        4 => car.camera_last4,
        5 => car.camera_last5,
        8 or 31 => car.camera_last9,
        10 or 16 => car.camera_last11,
        11 or 30 => car.camera_last12,
        12 or 33 => car.camera_last13,
        13 or 28 => car.camera_last14,
        15 or 18 => car.camera_last16,
        17 or 19 or 35 => car.camera_last18,
        0 or 7 or 39 => car.camera_last,
        _ => null,
    };
}
