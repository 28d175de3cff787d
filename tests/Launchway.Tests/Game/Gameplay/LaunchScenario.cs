using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Truck;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>A level brought to the launcher panel, and the shot taken at a chosen slider value.</summary>
internal static class LaunchScenario
{
    /// <summary>Seconds from the shot to the result: the ignition's 80 physics steps and the 21.8 s sequence.</summary>
    public const float ShotToResult = 80 * 0.02f + 21.8f;

    /// <summary>Starts the level, parks the truck in its bay, lets the bar fill and skips the tour.</summary>
    public static LevelScenario AtLauncher(int levelIndex, int truckIndex = 1, Action? before = null, bool withMenu = false, string[]? args = null)
    {
        var level = LevelScenario.Start(levelIndex, truckIndex, before: before, withMenu: withMenu, args: args);
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        var parking = level.Layout.Definition.ZonesOf(ZoneKind.Parking).Single();
        level.PlaceOnRoad(parking.Distance);
        var car = PlayerCarNew.instance!;
        level.Host.RunUntil(() => car.loadingcampanel!.ActiveSelf, "the parking bar filled", 600);
        level.Game.hideAfterLoadingSkip();
        level.Host.Frame();
        return level;
    }

    /// <summary>Raises the launcher into the window, sets the target and fires with the slider at <paramref name="value"/>.</summary>
    public static void Fire(LevelScenario level, float value)
    {
        var car = PlayerCarNew.instance!;
        car.btnUp_pointerDown();
        level.Host.RunUntil(() => car.rotation_val >= 45f, "the launcher raised", 200);
        car.btnUp_pointerUp();
        car.functionsAll("targetset");
        level.Host.RunFrames(5);
        level.Game.shootSliderAnimVal!.SetValueWithoutNotify(value);
        car.functionsAll("shootbtn");
    }

    public static void RunToResult(LevelScenario level) => level.Host.RunGameSeconds(ShotToResult + 0.3f);
}
