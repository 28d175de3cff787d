/*
 * Checks what the garage and missile screens do besides drawing: the sounds they play, the engine
 * state they set, what they remember, and the ownership rules beneath them. The first tests click
 * through a full menu and drain the one-shot sounds after each step. The ownership tests need just
 * an in-memory preference store wrapped in a Profile. The in-level panel and the swipe pager are
 * assembled by hand on a headless host, where frames must run before their state is read.
 */
using Launchway.Engine.Diagnostics;
using Launchway.Game.Content.Sounds;
using System.Numerics;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.Storage;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

/// <summary>
/// The garage's sounds, the state it puts the game in, what it remembers between visits, the showroom truck's rock,
/// and the smaller pieces of the garage and missile code: the ownership rule, the in-level panel and the swipe pager.
/// </summary>
public sealed class GarageSoundsAndPiecesTests
{
    /// <summary>
    /// Takes the one-shot sounds played since the last call and empties the queue, so each call
    /// reports just what happened in between.
    /// </summary>
    private static List<AudioClip> Heard(MenuHarness h) => AudioSystem.Of(h.Host.Engine).TakeOneShots().Select(s => s.Clip).ToList();

    [Fact]
    public void Browsing_buying_and_going_back_click_and_a_purchase_rings_the_coin()
    {
        var list = TruckCatalogue.MissilesOf(1);
        // Enough for truck 1 and its missile 1 and nothing more, which makes the other two
        // purchases tried below fail for lack of coins.
        var h = MenuHarness.AtGarage((PrefKeys.TotalEarning.Key, TruckCatalogue.Trucks[1].Price + list[1].Price));
        var sounds = GameSounds.Of(h.Host.Engine);
        // Throws away the sounds made on the way to the garage; otherwise the first comparison
        // would include them.
        Heard(h);

        // Clicks one button and expects exactly these clips in this order, so an extra or missing
        // sound fails as well.
        void Hears(string button, string panel, params AudioClip[] clips)
        {
            h.Click(button, panel);
            Assert.Equal(clips, Heard(h));
        }

        Hears("Right", "Garage Panel", sounds.Click);
        Hears("Right", "Garage Panel", sounds.Click);
        // Truck 2 is on show and the balance does not reach its price: the button clicks, but no
        // coin rings.
        Hears("Buy", "Garage Panel", sounds.Click);
        Hears("Left", "Garage Panel", sounds.Click);
        Hears("Buy", "Garage Panel", sounds.Click, sounds.Coin);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.MainMenu.Key));
        Hears("Play", "Garage Panel", sounds.Click);
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.MainMenu.Key));
        Hears("Right", "Missile Panel", sounds.Click);
        Hears("Buy", "Missile Panel", sounds.Click, sounds.Coin);
        Hears("Right", "Missile Panel", sounds.Click);
        // The balance is 0 after missile 1, so missile 2 is refused and again just the click is
        // heard.
        Hears("Buy", "Missile Panel", sounds.Click);
        Hears("Left", "Missile Panel", sounds.Click);
        Hears("Back", "Missile Panel", sounds.Click);
        // Every button clicks, the start control too; it flips its historical key each time.
        Hears("Play", "Garage Panel", sounds.Click);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.MainMenu.Key));
        Hears("Back", "Missile Panel", sounds.Click);
        Hears("Back", "Garage Panel", sounds.Click);
    }

    /// <summary>
    /// Walks in from the menu by hand so that the time scale, screen sleep and volume can be set
    /// wrong before the garage opens for the first time.
    /// </summary>
    [Fact]
    public void The_garage_wakes_the_game_keeps_the_screen_on_and_remembers_the_truck_on_show_between_visits()
    {
        var h = MenuHarness.AtMenu();
        var engine = h.Host.Engine;
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        engine.Time.TimeScale = 0.01f;
        engine.Device.ScreenSleepEnabled = true;
        AudioSystem.Of(engine).Volume = 0f;

        h.Click("Select Truck");
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.False(engine.Device.ScreenSleepEnabled);
        Assert.Equal(1f, AudioSystem.Of(engine).Volume);
        // Opening the garage also stores truck 0 as owned.
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Vehicle[0].Key));
        var garage = VehicleSelection.instance!;
        h.Click("Right", "Garage Panel");
        h.Click("Right", "Garage Panel");

        h.Click("Back", "Garage Panel");
        // Slows time again before the second visit. The value must still be 0.01 afterwards, since
        // the state is put right on the first opening and not on a return.
        engine.Time.TimeScale = 0.01f;
        h.Click("Select Truck");
        Assert.Equal(2, VehicleSelection.activeObjectIdx);
        Assert.Equal(TruckCatalogue.Trucks[2].Name.ToUpperInvariant(), garage.NameText!.Text);
        Assert.Equal(0.01f, engine.Time.TimeScale);

        // Two steps left lead from truck 2 to truck 0, which is owned and so lets the player
        // through to the missiles.
        h.Click("Left", "Garage Panel");
        h.Click("Left", "Garage Panel");
        h.Click("Play", "Garage Panel");
        var missiles = MissileSelection.instance!;
        h.Click("Right", "Missile Panel");
        h.Click("Back", "Missile Panel");
        h.Click("Play", "Garage Panel");
        // The missile on show for truck 0 was moved to 1 and must still be 1 after leaving the
        // panel and coming back.
        Assert.Equal(1, MissileSelection.activeObjectIdx);
        Assert.Equal(TruckCatalogue.MissilesOf(0)[1].Name.ToUpperInvariant(), missiles.NameText!.Text);
    }

    [Fact]
    public void A_click_on_the_showroom_truck_revs_it_and_rocks_it_on_its_springs_back_to_rest()
    {
        var h = MenuHarness.AtMenu();
        // Takes an active tap target, since the search can return others that are not enabled.
        var tap = h.Host.Engine.FindObjectsOfType<ShowroomTruckTap>().First(t => t.IsActiveAndEnabled);
        var rest = tap.Transform.LocalPosition;
        Heard(h);

        tap.OnPointerUpAsButton();

        Assert.Equal([GameSounds.Of(h.Host.Engine).EngineLoad], Heard(h));
        var heights = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            h.Host.Frame();
            heights.Add(tap.Transform.LocalPosition.Y - rest.Y);
        }
        // The first ten frames must swing more than 0.03 to both sides of rest, so a movement in
        // one direction alone is not enough.
        Assert.True(heights.Take(10).Max() > 0.03f, "the truck did not rise");
        Assert.True(heights.Take(10).Min() < -0.03f, "the truck did not dip");
        Assert.InRange(MathF.Abs(heights[40]), 0f, 0.04f);
        // Exact equality after 60 frames: the rock has to restore the starting position, or
        // repeated taps would make the truck drift.
        Assert.Equal(rest, tap.Transform.LocalPosition);
        Assert.Equal(1, tap.Taps);
    }

    /// <summary>
    /// Lists run from 0 to 4 and missiles from 0 to 14. Missile 14 of list 0 is a real one that was
    /// not granted; the last four rows each step just outside one end of a range.
    /// </summary>
    public static TheoryData<int, int, bool> OwnershipCases => new()
    {
        { 0, 0, true }, { 4, 0, true }, { 0, 14, false }, { 5, 0, false }, { -1, 0, false }, { 0, 15, false }, { 0, -1, false },
    };

    [Theory]
    [MemberData(nameof(OwnershipCases))]
    public void Missile_zero_of_each_list_is_free_and_nothing_outside_the_lists_is_owned(int truckList, int missile, bool owned)
    {
        var prefs = PreferenceStore.InMemory();
        // Grants through one profile and reads through another over the same store, so the answer
        // has to come from the stored keys.
        MissileOwnership.GrantFreeMissiles(new Profile(prefs, EngineLog.Silent));
        Assert.Equal(owned, MissileOwnership.IsOwned(new Profile(prefs, EngineLog.Silent), truckList, missile));
    }

    /// <summary>
    /// The first two rows sell at a balance equal to the price, and the third is one coin short.
    /// The last four have a price of 0 and plenty of coins, so the indices alone can be the reason
    /// for refusal.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 500, 500, true)]
    [InlineData(4, 14, 500, 500, true)]
    [InlineData(0, 1, 500, 499, false)]
    [InlineData(0, 0, 0, 500, false)]
    [InlineData(0, 15, 0, 500, false)]
    [InlineData(5, 1, 0, 500, false)]
    [InlineData(-1, 1, 0, 500, false)]
    public void A_missile_is_sold_for_its_price_only_from_one_to_fourteen_of_a_real_list(int truckList, int missile, int price, int balance, bool sold)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.TotalEarning.Key, balance);

        Assert.Equal(sold, MissileOwnership.TryBuy(new Profile(prefs, EngineLog.Silent), truckList, missile, price));

        Assert.Equal(sold ? balance - price : balance, prefs.GetInt(PrefKeys.TotalEarning.Key));
        // The range tests come first so that no key is looked up for an index outside the lists;
        // for those rows the expression is simply false.
        Assert.Equal(sold, truckList is >= 0 and < 5 && missile is >= 0 and < 15 && prefs.GetInt(PrefKeys.Missile(missile, truckList).Key) == 1);
    }

    [Fact]
    public void The_in_level_missile_panel_follows_the_first_missile_of_the_current_truck_and_buys_it_with_the_coins()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Prefs.SetInt(PrefKeys.TotalEarning.Key, 900);
        // Truck 2 makes the panel use pricesV3 and activeObjectIdx3, the price list and missile
        // index set below.
        VehicleSelection.activeObjectIdx = 2;
        var root = engine.CreateObject("In-level missiles");
        // Kept inactive until the children and the component are in place, so that the panel does
        // not wake half assembled.
        root.SetActive(false);
        var play = root.CreateChild("Play");
        // Starts not interactable so that the later check can show the panel turning it on.
        var playButton = play.Add(new UiButton { Interactable = false });
        var buy = root.CreateChild("Buy");
        var locked = root.CreateChild("Lock");
        var notice = root.CreateChild("Notice");
        notice.SetActive(false);
        var balance = root.CreateChild("Balance").Add(new UiText());
        var panel = root.Add(new GamePlayMissileSelection { playButton = play, buybutton = buy, lockSprite = locked, insuficientCash = notice, totalEarningTxt = balance, pricesV3 = [0, 1000] });
        root.SetActive(true);
        host.Frame();

        // Missile 0 is free: ready to start.
        Assert.Same(panel, GamePlayMissileSelection.instance);
        Assert.Equal("900", balance.Text);
        Assert.True(play.ActiveSelf);
        Assert.False(buy.ActiveSelf);
        Assert.False(locked.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);

        // Moves to the missile priced 1000 by setting the index directly; the next frame has to
        // bring the buttons into line.
        panel.activeObjectIdx3 = 1;
        host.Frame();
        Assert.False(play.ActiveSelf);
        Assert.True(buy.ActiveSelf);
        Assert.True(locked.ActiveSelf);
        Assert.True(playButton.Interactable);

        // 900 coins against a price of 1000: the notice appears and missile 1 of truck 2 stays
        // unowned.
        panel.Buy();
        Assert.True(notice.ActiveSelf);
        Assert.Equal(0, engine.Prefs.GetInt(PrefKeys.Missile(1, 2).Key));
        host.RunGameSeconds(GamePlayMissileSelection.NoticeSeconds + 0.1f);
        Assert.False(notice.ActiveSelf);

        // With 1500 coins the same purchase succeeds and leaves 1500 - 1000 = 500.
        engine.Prefs.SetInt(PrefKeys.TotalEarning.Key, 1500);
        panel.Buy();
        host.Frame();
        Assert.False(notice.ActiveSelf);
        Assert.Equal(1, engine.Prefs.GetInt(PrefKeys.Missile(1, 2).Key));
        Assert.Equal("500", balance.Text);
        Assert.True(play.ActiveSelf);
        Assert.False(buy.ActiveSelf);
    }

    /// <summary>
    /// The swipe is a share of the screen width, negative to the left. -0.3 turns to page 2 and
    /// moves the pager one width left, -0.1 is too short, and 0.3 to the right has no page before
    /// the first to go to.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 2, -1f)]
    [InlineData(-0.1f, 1, 0f)]
    [InlineData(0.3f, 1, 0f)]
    public void A_swipe_past_a_fifth_of_the_screen_turns_the_page_and_a_shorter_one_springs_back(float swipe, int page, float pagesMoved)
    {
        var host = new HeadlessHost();
        var pager = host.Engine.CreateObject("Pages");
        var dots = new[] { host.Engine.CreateObject("Dot 1"), host.Engine.CreateObject("Dot 2") };
        var swiper = pager.Add(new PageSwiper { totalPages = 2 });
        swiper.sliderPanelDots[0] = dots[0];
        swiper.sliderPanelDots[1] = dots[1];
        host.Frame();
        Assert.True(dots[0].ActiveSelf);
        Assert.False(dots[1].ActiveSelf);
        float width = host.Engine.Input.ScreenSize.X;
        var press = new Vector2(600f, 300f);
        var release = press + new Vector2(swipe * width, 0f);

        // While dragging, the pager follows the pointer one to one: 40 pixels of travel give a
        // position of 40.
        swiper.OnDrag(new PointerEventData { PressPosition = press, Position = press + new Vector2(40f, 0f) });
        Assert.Equal(40f, pager.Transform.Position.X, 3);
        // The release point decides, not the last drag: the pager stood 40 to the right, yet a
        // release at -0.3 of the width still turns the page.
        swiper.OnEndDrag(new PointerEventData { PressPosition = press, Position = release });
        var halfway = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            host.Frame();
            halfway.Add(pager.Transform.Position.X);
        }

        Assert.Equal(page, swiper.currentPage);
        Assert.Equal(pagesMoved * width, pager.Transform.Position.X, 2);
        Assert.Equal(page == 1, dots[0].ActiveSelf);
        Assert.Equal(page == 2, dots[1].ActiveSelf);
        // An eased glide of half a second, not a jump.
        Assert.InRange(halfway.Count(x => MathF.Abs(x - pagesMoved * width) > 1f), 20, 32);
        // Distances between neighbouring frames, which stand for the speed of the glide over its
        // first 30 frames.
        var steps = halfway.Zip(halfway.Skip(1), (a, b) => MathF.Abs(b - a)).Take(30).ToList();
        // The middle step must be larger than one near the start and one near the end; a glide at
        // constant speed would fail.
        Assert.True(steps[14] > steps[1] && steps[14] > steps[28], "the glide does not ease in and out");
    }
}
