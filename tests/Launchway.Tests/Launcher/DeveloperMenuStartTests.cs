/*
 * Checks that the --open option takes the main menu to the named panel by itself. MenuOpening
 * prepares saved preferences, applies the development start to the engine, and only then loads the
 * menu scene. Each test then runs frames until the expected panel or state appears, or checks that
 * an unknown name changes nothing.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Configuration;
using Launchway.Engine.Storage;
using Launchway.Tests.Game.Frontend;

namespace Launchway.Tests.Launcher;

public sealed class DeveloperMenuStartTests
{
    public static IEnumerable<object[]> Panels => new (string Open, string Panel)[]
    {
        ("settings", "Settings Panel"), ("privacy", "Privacy Panel"), ("achievements", "Achievements Panel"), ("quit", "Quit Panel"),
        ("share", "Share Panel"), ("spin", "Spin Panel"), ("slide", "Slide Panel"), ("lottery", "Lottery Panel"), ("daily", "Daily Panel"),
        ("mode", "Mode Panel"), ("daynight", "Day Night Panel"), ("levels", "Level Panel"), ("garage", "Garage Panel"), ("missiles", "Missile Panel"),
    }.Select(p => new object[] { p.Open, p.Panel });

    private static MenuHarness MenuOpening(string open, params string[] more)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        // Marks the entry at index 6, which is truck 7 counted from one, the truck the garage test
        // asks for.
        prefs.SetInt(PrefKeys.Vehicle[6].Key, 1);
        var h = new MenuHarness(prefs);
        // Wrap returns an action, which is called at once on the harness's engine. The start it
        // wraps does nothing here, so what happens in the menu comes from --open and the extra
        // arguments.
        DeveloperMenuStart.Wrap(_ => { }, CommandLine.Parse(new[] { "--scene", SceneNames.MainMenu, "--open", open }.Concat(more).ToArray()))(h.Host.Engine);
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        h.RewardsWithoutAds();
        return h;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Open_PressesTheButtonsThatLeadToThePanel(string open, string panel)
    {
        var h = MenuOpening(open);
        h.Host.RunUntil(() => h.IsShown(panel), panel, 3000);
    }

    [Fact]
    public void OpenCoins_PressesTheVideoButton_AndThePlayerIsPaid()
    {
        var h = MenuOpening("coins");
        // The preferences are a new in-memory store with no earnings set, so any amount above zero
        // is the payment.
        h.Host.RunUntil(() => h.Prefs.GetInt(PrefKeys.TotalEarning.Key) > 0, "the video's coins", 3000);
    }

    [Theory]
    [InlineData("garage", "Garage Panel")]
    [InlineData("missiles", "Missile Panel")]
    public void OpenWithATruck_BrowsesTheGarageToThatTruckFirst(string open, string panel)
    {
        var h = MenuOpening(open, "--truck", "7");
        // The option counts trucks from one and the garage from zero, so --truck 7 must end at
        // index 6.
        h.Host.RunUntil(() => h.IsShown(panel) && Launchway.Game.Frontend.Garage.VehicleSelection.activeObjectIdx == 6, panel + " with truck 7", 3000);
    }

    [Fact]
    public void UnknownPanel_LeavesTheMenuAsItOpens()
    {
        var h = MenuOpening("nowhere");
        h.Host.RunFrames(120);
        Assert.True(h.IsShown("Home Panel"));
        Assert.False(h.IsShown("Settings Panel"));
    }
}
