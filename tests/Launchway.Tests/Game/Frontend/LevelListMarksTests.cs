using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Tests.Game.Gameplay;

namespace Launchway.Tests.Game.Frontend;

/// <summary>The level list and the level's start card tell the player what they have done and what they will play.</summary>
public sealed class LevelListMarksTests
{
    [Fact]
    public void TheLevelsAlreadyWon_CarryABadge_AndTheOpenOneAndTheLockedOnesDoNot()
    {
        var h = MenuHarness.AtMenu((PrefKeys.LevelsUnlock.Key, 3));
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");

        bool Won(int level) => h.Host.Engine.Find("Level " + level)?.Transform.Find("Face/" + MainMenu.WonBadgeName)?.SceneObject.ActiveSelf == true;
        Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(1, 5).Select(Won).ToArray());
    }

    [Theory]
    [InlineData(false, "Overcast")]
    [InlineData(true, "Night")]
    public void TheStartCard_NamesTheTimeOfDayThePlayerWillDriveIn(bool night, string time)
    {
        // Level 5 is set under an overcast sky; by night it is played after dark.
        var level = LevelScenario.Start(levelIndex: 4, before: () => MainMenu.night_mode = night);
        var place = level.Engine.FindObjectsOfType<Launchway.Engine.UI.UiText>(includeInactive: true).Single(t => t.SceneObject.Name == "Place");
        Assert.Contains(" · " + time + " · ", place.Text, StringComparison.Ordinal);
    }
}
