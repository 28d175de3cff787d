/*
 * Checks what happens to play when the application is paused or its window loses focus. Two ways
 * of losing it are driven separately: SetApplicationPaused on the engine and SetFocus on the
 * input. While the truck is being driven either one opens the pause panel, and regaining focus
 * does not close it. At the launcher, on the start panel, under the gift popup or when already
 * paused, the panels must stay as they were.
 */
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Xunit;

namespace Launchway.Tests.Game.Gameplay;

public sealed class FocusPauseTests
{
    [Fact]
    public void LosingFocusWhileDriving_OpensThePause_AndComingBackLeavesItForThePlayer()
    {
        var level = LevelScenario.Start(levelIndex: 4);
        level.StartDriving();
        level.Host.RunGameSeconds(0.5f);

        level.Engine.SetApplicationPaused(true);
        level.Host.Frame();
        Assert.True(level.PanelShown(GameController.PausePanel));
        Assert.Equal(GameController.PauseTimeScale, level.Engine.Time.TimeScale);

        level.Engine.SetApplicationPaused(false);
        // Waits in real seconds because the game clock is still slowed to PauseTimeScale; a wait
        // in game time would take far longer.
        level.Host.RunRealSeconds(1f);
        Assert.True(level.PanelShown(GameController.PausePanel));
        // Only the resume command brings the driving panel back, as the return of focus alone has
        // just been shown not to.
        level.Game.AllFuntions("resume");
        level.Host.Frame();
        Assert.True(level.PanelShown(GameController.DrivingPanel));
    }

    [Fact]
    public void SwitchingToAnotherWindowWhileDriving_PausesThePlay_WithoutLeavingTheGame()
    {
        var level = LevelScenario.Start(levelIndex: 4);
        level.StartDriving();
        level.Host.RunGameSeconds(0.5f);

        level.Host.Input.SetFocus(false);
        level.Host.Frame();
        Assert.True(level.PanelShown(GameController.PausePanel));
        // The game was not left, so nothing that waits for a return from the background (the app-open ad) hears of it.
        Assert.False(level.Engine.IsApplicationPaused);

        level.Host.Input.SetFocus(true);
        level.Host.RunRealSeconds(0.5f);
        Assert.True(level.PanelShown(GameController.PausePanel));
    }

    [Fact]
    public void LosingFocusAtTheLauncher_LeavesTheLaunchAlone()
    {
        var level = LevelScenario.Start(levelIndex: 4);
        level.StartDriving();
        float parking = level.Layout.Definition.ZonesOf(ZoneKind.Parking).Single().Distance;
        level.PlaceOnRoad(parking - 30f);
        // Drives the last 30 m instead of placing the truck in the bay, and stops once camBool
        // reports the parking.
        level.Drive(() => PlayerCarNew.camBool, "the parking bay", 60 * 60);
        // Skips ahead to the launcher panel, which has to be showing before the pause is sent or
        // the test would prove nothing about it.
        level.Game.hideAfterLoadingSkip();
        level.Host.Frame();
        Assert.True(level.PanelShown(GameController.LauncherPanel));

        level.Engine.SetApplicationPaused(true);
        level.Host.Frame();

        Assert.False(level.PanelShown(GameController.PausePanel));
        Assert.True(level.PanelShown(GameController.LauncherPanel));
    }

    /// <summary>
    /// The strings are matched by the ifs in the test below. A name matching none of them would
    /// leave the truck driving, and the pause would then open.
    /// </summary>
    public static TheoryData<string> NotDriving => new() { "start panel", "gift popup", "already paused" };

    [Theory]
    [MemberData(nameof(NotDriving))]
    public void LosingFocusWhenNotDriving_ChangesNothing(string situation)
    {
        var level = LevelScenario.Start(levelIndex: 4);
        if (situation != "start panel") level.StartDriving();
        if (situation == "gift popup") level.Game.showgiftad();
        if (situation == "already paused") level.Game.AllFuntions("pause");
        level.Host.Frame();
        // Copied to an array before the pause so it is a true snapshot. An empty panel slot gives
        // null and must still give null afterwards.
        var panels = level.Game.panels.Select(p => p?.ActiveSelf).ToArray();
        float scale = level.Engine.Time.TimeScale;

        level.Engine.SetApplicationPaused(true);
        level.Host.Frame();

        Assert.Equal(panels, level.Game.panels.Select(p => p?.ActiveSelf).ToArray());
        // The scale is compared with its earlier value, not with 1, because the already paused
        // case starts out slowed.
        Assert.Equal(scale, level.Engine.Time.TimeScale);
    }
}
