/*
 * Checks, as the launch flow is created, that the references it needs are set. One WireCheck
 * gathers the requirements: first those shared by all levels, then the placement poses, end
 * cameras and opposing missiles that the current level index calls for. ThrowIfMissing closes the
 * chain, and EndCameraListName only supplies the label for an end camera pair.
 */
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Wiring;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>The references the level scene must give the launch flow; a build without one fails, naming it.</summary>
public sealed partial class PlayerCarNew
{
    /// <summary>
    /// OnCreated calls this before it sets instance, so a throw here leaves instance unassigned by
    /// this component.
    /// </summary>
    private void CheckWires()
    {
        // Selects the level's own checks: index 19 needs afterEffectsPos[19], while index 27, a
        // twin launcher level, needs entries 18 and 25 from TwinPlacement.
        int level = GameController.LevelIndex;
        var check = new WireCheck(SceneNames.GamePlay, nameof(PlayerCarNew))
            .Require(nameof(loadingcampanel), loadingcampanel)
            .Require(nameof(loading_show), loading_show)
            .Require(nameof(cam_Car), cam_Car)
            .RequireChildren(nameof(minimapCanvas), minimapCanvas, 2)
            .Require(nameof(afterLoadingCam), afterLoadingCam)
            .RequireEach(nameof(barrierUpDown), barrierUpDown, 2)
            .RequireChildren(nameof(missile_Obj_forShoot), missile_Obj_forShoot, 1)
            .RequireChildren(nameof(missile_Obj_forShoot21), missile_Obj_forShoot21, 1)
            .Require(nameof(ps), ps)
            .Require(nameof(ps2), ps2)
            .Require(nameof(showBlastEffects), string.IsNullOrEmpty(showBlastEffects) ? null : showBlastEffects)
            .RequireEach(nameof(camera_afterEffects), camera_afterEffects, 2)
            .RequireEach(nameof(cameraForTwoMissiles), cameraForTwoMissiles, 2);

        // The placement poses and the end camera of the level being played.
        if (!IsTwinLauncher) check.Require($"{nameof(afterEffectsPos)}[{level}]", Entry(afterEffectsPos, level));
        else if (TwinPlacement(level) is var (first, second))
            check.Require($"{nameof(afterEffectsPos)}[{first}]", Entry(afterEffectsPos, first))
                .Require($"{nameof(afterEffectsPos)}[{second}]", Entry(afterEffectsPos, second));
        // The single camera is tried before the pair, the same order ShakenEndCamera uses. A pair
        // needs both entries because lastCam may pick 0 or 1.
        if (LaunchStageBuilder.SingleEndCameraSlot(level) is { } slot) check.Require("cam" + slot, SingleEndCamera(level));
        else if (LaunchStageBuilder.EndCameraList(this, level) is { } list) check.RequireEach(EndCameraListName(list), list, 2);
        // These four are nullable and may stay null on other levels.
        if (level == LaunchStageBuilder.OpposingMissilesLevel)
            check.Require(nameof(oppoMiss1), oppoMiss1).Require(nameof(oppoMiss2), oppoMiss2)
                .Require(nameof(oppoPos1), oppoPos1).Require(nameof(oppoPos2), oppoPos2);
        // Must stay last, after every conditional requirement has been added.
        check.ThrowIfMissing();
    }

    /// <summary>
    /// Matches by reference, since lists with equal contents, such as two empty ones, could not be
    /// told apart otherwise.
    /// </summary>
    private string EndCameraListName(List<SceneObject?> list)
    {
        foreach (var (name, candidate) in new[]
        {
            (nameof(camera_last), camera_last), (nameof(camera_last1), camera_last1), (nameof(camera_last2), camera_last2),
            (nameof(camera_last3), camera_last3), (nameof(camera_last4), camera_last4), (nameof(camera_last5), camera_last5),
            (nameof(camera_last9), camera_last9), (nameof(camera_last11), camera_last11), (nameof(camera_last12), camera_last12),
            (nameof(camera_last13), camera_last13), (nameof(camera_last14), camera_last14), (nameof(camera_last16), camera_last16),
            (nameof(camera_last18), camera_last18),
        })
            if (ReferenceEquals(list, candidate)) return name;
        // Reached when the list is not in the table above; only the label becomes less exact.
        return "the level-end cameras";
    }
}
