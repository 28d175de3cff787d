/*
 * Works the garage with pointer movements and button presses and checks the swipe strip, the offer
 * panels and the promotion panel. Drag is the shared gesture: it presses on the truck, moves in
 * steps, lets go and waits until the strip has come to rest, because the tests read positions
 * straight afterwards. The strip sits one page width further left for each truck, so its position
 * and VehicleSelection.activeObjectIdx must agree after a drag, an arrow press or a resize.
 */
using System.Numerics;
using Launchway.Engine.Device;
using Launchway.Engine.UI;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Frontend.Shop;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Tests.Game.Frontend;

/// <summary>The garage's swipe pager, the offer panel and the cross-promotion, pressed as a player presses them.</summary>
public sealed class GaragePiecesTests
{
    private static readonly Vector2 OverTheTruck = new(640f, 300f);

    /// <summary>
    /// Moves in quarters with a frame after each, so a dx of -400 passes through -100, -200 and
    /// -300 and is seen as a drag rather than a jump. A negative dx pulls the strip left, towards
    /// the next truck.
    /// </summary>
    private static void Drag(MenuHarness h, float dx)
    {
        h.WaitForTheAdVeil();
        h.Host.PointerDown(OverTheTruck);
        h.Host.Frame();
        for (int step = 1; step <= 4; step++)
        {
            h.Host.MovePointer(OverTheTruck + new Vector2(dx * step / 4f, 0f));
            h.Host.Frame();
        }
        h.Host.PointerUp(OverTheTruck + new Vector2(dx, 0f));
        h.Host.Frame();
        // Lets the strip finish sliding; a position read sooner could lie between two pages.
        h.Host.RunRealSeconds(0.7f);
    }

    [Fact]
    public void DraggingTheTruckOnThePad_BrowsesLikeTheArrows_AndAShortDragSettlesBack()
    {
        var h = MenuHarness.AtMenu();
        h.GoToGarage();
        var garage = VehicleSelection.instance!;
        var strip = garage.pager!.SceneObject.GetComponent<UiRect>()!;
        float rest = strip.AnchoredPosition.X;

        Drag(h, -400f);
        Assert.Equal(1, VehicleSelection.activeObjectIdx);
        Assert.Equal("RANGER", garage.nameText!.Text);
        Assert.True(garage.vehicleList[1].ActiveSelf);
        // The distance travelled is one page, and it has to equal the width of the strip's parent
        // to one decimal.
        float page = rest - strip.AnchoredPosition.X;
        Assert.Equal(strip.SceneObject.Parent!.GetComponent<UiRect>()!.CanvasRect.Width, page, 1);

        // A quarter of the earlier distance is too short to turn the page, so the strip returns to
        // truck 1, one page left of its rest position.
        Drag(h, -100f);
        Assert.Equal(1, VehicleSelection.activeObjectIdx);
        Assert.Equal(rest - page, strip.AnchoredPosition.X, 1);

        h.Click("Left", "Garage Panel");
        Assert.Equal(rest, strip.AnchoredPosition.X, 1);
        Drag(h, 400f);
        Assert.Equal(0, VehicleSelection.activeObjectIdx);
        Assert.Equal(rest, strip.AnchoredPosition.X, 1);
    }

    [Fact]
    public void AWiderWindow_KeepsThePageOnShowInPlace()
    {
        var h = MenuHarness.AtMenu();
        h.GoToGarage();
        h.BrowseGarageTo(3);
        var strip = VehicleSelection.instance!.pager!.SceneObject.GetComponent<UiRect>()!;
        // A function rather than a stored value, because the width has to be measured again after
        // the window changes.
        float Width() => strip.SceneObject.Parent!.GetComponent<UiRect>()!.CanvasRect.Width;
        Assert.Equal(-3f * Width(), strip.AnchoredPosition.X, 1);

        float before = Width();
        h.Host.Input.SetScreenSize(new Vector2(1700f, 720f));
        h.Host.Frame();
        // Without a real change of width the last check would pass even if the strip were never
        // moved.
        Assert.NotEqual(before, Width(), 1);
        Assert.Equal(-3f * Width(), strip.AnchoredPosition.X, 1);
    }

    [Fact]
    public void AClickWithoutADrag_IsATapOnTheTruckOnShow()
    {
        var h = MenuHarness.AtMenu();
        h.GoToGarage();
        h.WaitForTheAdVeil();
        h.Host.Click(OverTheTruck);
        h.Host.Frame();
        // The press counts as one tap on the truck and must not turn the page as well.
        Assert.Equal(1, VehicleSelection.instance!.vehicleList[0].GetComponent<ShowroomTruckTap>()!.Taps);
        Assert.Equal(0, VehicleSelection.activeObjectIdx);
    }

    [Theory]
    [InlineData("Not Now")]
    [InlineData("Cross")]
    public void TheGaragesOfferPanel_ClosesUntaken_AndLendsNothing(string leaveBy)
    {
        var h = MenuHarness.AtMenu();
        h.GoToGarage();
        h.BrowseGarageTo(3);
        h.Click("Offer", "Garage Panel");
        Assert.True(h.IsShown("Offer Panel"));
        h.Click(leaveBy, "Offer Panel");
        Assert.False(h.IsShown("Offer Panel"));
        // A lent truck opens its missile panel after about three seconds, so waiting longer would
        // expose a loan granted by mistake.
        h.Host.RunGameSeconds(3.5f);
        Assert.True(h.IsShown("Garage Panel"));
        Assert.False(VehicleSelection.showrewardedvideobool);
    }

    [Fact]
    public void TheMissilePanelsOfferPanel_PaysTheFreeCoins_ForAWatchedVideo()
    {
        var h = MenuHarness.AtMenu();
        h.GoToGarage();
        h.Click("Play", "Garage Panel");
        h.Click("Right", "Missile Panel");
        h.Click("Offer", "Missile Panel");
        h.Click("Watch", "Offer Panel");
        Assert.False(h.IsShown("Offer Panel"));
        Assert.True(MissileSelection.showrewardedvideobool);
        // The balance started empty, so 500 is the whole reward, and the panel's own total must
        // show it at once.
        Assert.Equal(500, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.Equal("500", MissileSelection.instance!.totalEarningTxt!.Text);
    }

    [Theory]
    [InlineData("Garage Panel")]
    [InlineData("Missile Panel")]
    public void TheCrossPromotionButton_OpensThePromotedGamesPanel_AndItsPageInTheBrowser(string from)
    {
        var h = MenuHarness.AtMenu();
        h.GoToGarage();
        if (from == "Missile Panel") h.Click("Play", "Garage Panel");
        var tile = h.Host.Engine.Find(from)!.GetComponentInChildren<PromoTile>()!;
        // The tile moves on after SecondsPerGame, so a moment past that it shows the second game,
        // which proves that the panel follows the tile and not just the first row.
        h.Host.RunRealSeconds(PromoTile.SecondsPerGame + 0.1f);
        var game = tile.Current;
        Assert.Same(CrossPromotion.Games[1], game);

        h.Click("Promo", from);
        Assert.True(h.IsShown("Promotion Panel"));
        var promotion = h.Host.Engine.FindObjectOfType<CrossPromotion>()!;
        Assert.Equal(game.Title.ToUpperInvariant(), promotion.title!.Text);
        Assert.Equal(game.Pitch, promotion.pitch!.Text);
        h.Click("Visit", "Promotion Panel");
        // The host records the link it was asked to open, and Single also fails if one press
        // opened it twice.
        Assert.Equal(new Uri(game.Link), h.Host.OpenedLinks.Single());
        h.Click("Close", "Promotion Panel");
        Assert.False(h.IsShown("Promotion Panel"));

        // A name that is not in the table opens nothing.
        h.Host.Engine.Find(from)!.GetComponent<ShopPanel>()!.adsbtnClicked("elsewhere");
        Assert.False(h.IsShown("Promotion Panel"));
    }

    [Fact]
    public void ThePromotionsTable_HoldsSevenGames_EachWithItsOwnNameAndAWebPage()
    {
        Assert.Equal(7, CrossPromotion.Games.Count);
        // Names must differ because a button finds its game by name.
        Assert.Equal(7, CrossPromotion.Games.Select(g => g.ButtonName).Distinct().Count());
        Assert.All(CrossPromotion.Games, g =>
        {
            // Uses the parser of LinkOpener, so a link it would reject fails here and not when a
            // player presses Visit.
            Assert.True(LinkOpener.TryParseWebLink(g.Link, out var link, out _));
            Assert.Equal(Uri.UriSchemeHttps, link!.Scheme);
        });
    }
}
