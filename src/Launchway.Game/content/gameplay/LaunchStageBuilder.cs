using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay;

/// <summary>
/// What the launch sequence finds in the scene: the missile placement poses (<see cref="PlayerCarNew.afterEffectsPos"/>:
/// the single launcher's pose of each level at its own index, the twin launcher's two poses at the indices its
/// level's table gives) and the level's end camera, filed under the camera list or the single camera its level index
/// uses. The cameras wait hidden, each with its shake ready for the blast.
/// </summary>
public static class LaunchStageBuilder
{
    public static void Build(GameEngine engine, PlayerCarNew car, int levelIndex)
    {
        var poses = engine.CreateObject("afterEffectsPos");
        var slots = new SceneObject?[PoseCount];
        for (int i = 0; i < LevelLayouts.Count; i++)
        {
            var layout = LevelLayouts.Of(i);
            if (!layout.Definition.HasTwinLauncher)
            {
                slots[i] = Pose(poses, "Missile Approach " + (i + 1), layout.MissileApproach);
                continue;
            }
            if (PlayerCarNew.TwinPlacement(i) is not var (first, second)) continue;
            slots[first] = Pose(poses, "Missile Approach " + (i + 1) + " A", layout.TwinApproaches[0]);
            slots[second] = Pose(poses, "Missile Approach " + (i + 1) + " B", layout.TwinApproaches[1]);
        }
        car.afterEffectsPos.AddRange(slots);

        var level = LevelLayouts.Of(levelIndex);
        var list = EndCameraList(car, levelIndex);
        if (list != null)
        {
            var rig = engine.CreateObject("Level End Cameras");
            for (int i = 0; i < level.EndCameras.Count; i++) list.Add(EndCamera(rig, "End Camera " + (i + 1), level.EndCameras[i]));
        }
        else if (SingleEndCameraSlot(levelIndex) is { } slot)
        {
            var rig = engine.CreateObject("Level End Cameras");
            AssignSingleEndCamera(car, slot, EndCamera(rig, "cam" + slot, level.EndCameras[0]));
        }

        if (levelIndex == OpposingMissilesLevel) LaunchMissileBuilder.BuildOpposing(engine, car, level);
    }

    /// <summary>The level index on which the enemy fires two missiles back.</summary>
    public const int OpposingMissilesLevel = 21;

    /// <summary>
    /// How many placement poses the scene holds: one per index any playable level's placement uses; higher indices
    /// belong to levels the game does not have and stay empty.
    /// </summary>
    public static int PoseCount => Enumerable.Range(0, LevelLayouts.Count)
        .Select(i => LevelLayouts.Of(i).Definition.HasTwinLauncher && PlayerCarNew.TwinPlacement(i) is var (a, b) ? Math.Max(a, b) : i)
        .Max() + 1;

    private static SceneObject Pose(SceneObject parent, string name, Levels.Pose pose)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return obj;
    }

    private static SceneObject EndCamera(SceneObject rig, string name, Levels.Pose pose)
    {
        var cam = rig.CreateChild(name);
        cam.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        cam.Add(new Camera { FieldOfView = 50f, FarClip = 1500f, Depth = 4f });
        cam.Add(new CameraHilly { shakeAmount = 0.6f }).Enabled = false;
        cam.SetActive(false);
        return cam;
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

    /// <summary>The number of the single level-end camera (21 for cam21 … 27 for cam27) a later level uses; null for the rest.</summary>
    public static int? SingleEndCameraSlot(int levelIndex) => levelIndex switch
    {
        20 or 36 => 21,
        21 => 22,
        22 or 27 or 37 => 23,
        23 or 38 => 24,
        24 => 25,
        25 or 32 => 26,
        26 => 27,
        _ => null,
    };

    private static void AssignSingleEndCamera(PlayerCarNew car, int slot, SceneObject cam)
    {
        switch (slot)
        {
            case 21: car.cam21 = cam; break;
            case 22: car.cam22 = cam; break;
            case 23: car.cam23 = cam; break;
            case 24: car.cam24 = cam; break;
            case 25: car.cam25 = cam; break;
            case 26: car.cam26 = cam; break;
            case 27: car.cam27 = cam; break;
        }
    }
}
