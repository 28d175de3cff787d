/*
 * Checks that amounts of coins reach the player as bare digits, without group separators. The
 * theory calls Amount.Text directly under four cultures. The two facts put 123456 into the
 * preferences, open the menu with its garage or the mission store in a headless host, and read the
 * texts of the labels.
 */
using System.Globalization;
using Launchway.Engine.Hosting;
using Launchway.Game.Frontend;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.Content;
using Launchway.Missions.MissionFlow;

namespace Launchway.Tests.Game.Frontend;

/// <summary>Every amount a player reads is plain digits, as the game has always shown them, on any machine.</summary>
public sealed class NumberFormatTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(123456, "123456")]
    [InlineData(-250, "-250")]
    [InlineData(int.MaxValue, "2147483647")]
    public void AnAmount_IsPlainDigits_WhateverLanguageTheMachineSpeaks(long value, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A grouped format would turn 123456 into 123,456 in en-US, 123.456 in de-DE and
            // 1,23,456 in hi-IN, so each culture catches a different slip.
            foreach (var culture in new[] { "en-US", "de-DE", "hi-IN", "ar-SA" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                Assert.Equal(shown, Amount.Text(value));
            }
        }
        finally
        {
            // Restored even when an assertion throws, so the last culture does not leak into later
            // tests on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheMenusCoinLabels_AndTheGaragesPrices_ShowPlainDigits()
    {
        var h = MenuHarness.AtMenu((PrefKeys.TotalEarning.Key, 123456));
        h.GoToGarage();
        h.BrowseGarageTo(14);
        Assert.All(MainMenu.instance!.all_cash_txt, label => Assert.Equal("123456", label.Text));
        Assert.Equal("40000", VehicleSelection.instance!.priceText!.Text);
    }

    [Fact]
    public void TheMissionStoresBalance_ShowsPlainDigits()
    {
        var host = new HeadlessHost();
        // Saved before the scene loads, so the balance is there when the store first reads it.
        host.Engine.Prefs.SetInt(PrefKeys.Cash.Key, 123456);
        MissionFlowScenes.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately("StoreController");
        host.Frame();
        Assert.Equal("123456", host.Engine.FindObjectOfType<StoreController>()!.DollarText!.Text);
        Assert.Equal("10000", host.Engine.FindObjectOfType<StoreController>()!.Price!.Text);
    }
}
