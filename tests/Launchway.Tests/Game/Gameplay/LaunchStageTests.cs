/*
 * Checks the launch stage of a started level: the car's pose list is full, the entry for this
 * level matches the level's own layout, and its two end cameras exist as cameras but start
 * switched off.
 */
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Truck;

namespace Launchway.Tests.Game.Gameplay;

public class LaunchStageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(17)]
    public void LaunchStage_HoldsTheLevelsMissilePose_AndTwoHiddenEndCamerasInItsList(int levelIndex)
    {
        var level = LevelScenario.Start(levelIndex, truckIndex: 1);
        var car = PlayerCarNew.instance!;
        // One pose per index a playable level's placement uses: the single levels' own and the twin levels' pairs.
        Assert.Equal(LaunchStageBuilder.PoseCount, car.afterEffectsPos.Count);
        Assert.All(car.afterEffectsPos, p => Assert.NotNull(p));
        // The list is indexed by level, so index 9 must give the missile approach of level 9 and
        // not merely some valid pose.
        Assert.Equal(level.Layout.MissileApproach.Position, car.afterEffectsPos[levelIndex]!.Transform.Position);
        var cams = LaunchStageBuilder.EndCameraList(car, levelIndex)!;
        Assert.Equal(2, cams.Count);
        Assert.All(cams, c => Assert.False(c!.ActiveSelf));
        Assert.All(cams, c => Assert.NotNull(c!.GetComponent<Launchway.Engine.Rendering.Camera>()));
    }
}
