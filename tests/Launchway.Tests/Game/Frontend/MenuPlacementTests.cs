/*
 * Opens the menu with chosen saved progress and checks what is placed around its panels, from the
 * opening popups to the debug tools and the clouds. Profile fills an in-memory store and Menu
 * loads the scene on it, leaving the popups open, whereas MenuHarness.AtMenu declines them and so
 * serves the tests that need a clear menu. The release-build test assembles its own canvas in a
 * bare host, because MenuHarness always starts a debug build.
 */
using System.Globalization;
using System.Numerics;
using Launchway.Game.Content.Frontend;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Rewards;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Services.Debug;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Storage;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

/// <summary>The menu's popup queue, debug switch, debug sliders, clouds and time-scale reset, met in the real menu scene.</summary>
public class MenuPlacementTests
{
    /// <summary>
    /// Keys for the daily claim and the rating are written only when asked for, so by default the
    /// profile has neither claimed nor rated. The date is written in the invariant culture, so the
    /// machine's language settings do not change it.
    /// </summary>
    private static PreferenceStore Profile(int levelsWon, bool dailyClaimedToday = false, bool rated = false)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        prefs.SetInt(PrefKeys.LevelsUnlock.Key, levelsWon);
        if (dailyClaimedToday) prefs.SetString(PrefKeys.DailyRewardDate.Key, DateTime.Now.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        if (rated) prefs.SetInt(PrefKeys.Rated.Key, 1);
        return prefs;
    }

    /// <summary>
    /// The network state is passed explicitly, true unless a test says otherwise, because the
    /// harness would ask the machine if given null.
    /// </summary>
    private static MenuHarness Menu(PreferenceStore prefs, bool online = true)
    {
        var h = new MenuHarness(prefs, online: online);
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        h.Host.RunFrames(2);
        h.RewardsWithoutAds();
        return h;
    }

    private static readonly string[] QueuedPopups = { "Daily Panel", "Coins Offer", "Rate Popup" };

    /// <summary>
    /// Names come back in the order of QueuedPopups, whatever order they opened in. A result with
    /// one name therefore also proves that the other two are closed.
    /// </summary>
    private static string[] Shown(MenuHarness h) => QueuedPopups.Where(h.IsShown).ToArray();

    [Fact]
    public void After_a_few_wins_the_menu_offers_its_popups_one_at_a_time_in_the_queues_order_once_a_run()
    {
        // Five wins, nothing claimed, nothing rated and a reachable network meet all three
        // conditions, so only the queue keeps the popups apart.
        var h = Menu(Profile(levelsWon: 5));
        Assert.Equal(new[] { "Daily Panel" }, Shown(h));
        h.Click("Close", "Daily Panel");
        Assert.Equal(new[] { "Coins Offer" }, Shown(h));
        h.Click("No Thanks", "Coins Offer");
        Assert.Equal(new[] { "Rate Popup" }, Shown(h));
        h.Click("Later", "Rate Popup");
        Assert.Empty(Shown(h));
        Assert.Contains("Queue: RateUs Condition becomes True", h.Host.Log.Snapshot());

        // The daily reward was closed unclaimed and the rating put off, yet loading the menu again
        // in the same run must offer nothing.
        h.Host.Engine.Scenes.Load(SceneNames.MainMenu);
        h.Host.RunFrames(3);
        Assert.Empty(Shown(h));
    }

    /// <summary>
    /// Without a win nothing is offered. With two wins the daily reward comes even offline. Once it
    /// is claimed the coins offer is next, but only online, and a rated game offline has nothing
    /// left to show.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true, new string[0])]
    [InlineData(5, true, false, true, new[] { "Coins Offer" })]
    [InlineData(5, true, true, false, new string[0])]
    [InlineData(2, false, false, false, new[] { "Daily Panel" })]
    public void Each_popup_comes_only_when_its_condition_holds(int levelsWon, bool dailyClaimed, bool rated, bool online, string[] first)
    {
        var h = Menu(Profile(levelsWon, dailyClaimed, rated), online);
        Assert.Equal(first, Shown(h));
        foreach (var popup in first) Assert.True(h.IsShown(popup));
    }

    [Fact]
    public void Rating_takes_the_player_to_the_store_page_and_is_not_asked_again()
    {
        var prefs = Profile(levelsWon: 5, dailyClaimedToday: true);
        // The claimed daily reward and the missing network rule out the first two popups, so the
        // rating is the first to open.
        var h = Menu(prefs, online: false);
        h.Click("Rate", "Rate Popup");
        Assert.False(h.IsShown("Rate Popup"));
        Assert.Equal(1, prefs.GetInt(PrefKeys.Rated.Key));

        // A new harness on the same store acts as a second run of the game: a new run may offer
        // popups again, so only the saved Rated key keeps this one away.
        var again = Menu(prefs, online: false);
        Assert.Empty(Shown(again));
    }

    [Fact]
    public void The_logo_takes_the_long_press_that_opens_the_console_and_counts_it_in_real_time()
    {
        var h = MenuHarness.AtMenu();
        var engine = h.Host.Engine;
        var handler = engine.Find("Logo")!.GetComponent<DebugHandler>()!;
        var manager = engine.Find("Menu UI")!.GetComponent<DebugManager>()!;
        // The logo's handler must point to the very manager that sits on the menu's canvas, not to
        // another one.
        Assert.Same(manager, handler.debugManager);
        Assert.Equal(DebugOverlay.HoldSeconds, manager.HoldDuration);

        var r = engine.Find("Logo")!.GetComponent<UiRect>()!.ScreenRect;
        var logo = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        h.Host.PointerDown(logo);
        // Game time is stopped once the press has begun, so a duration near 1 after one real
        // second can only come from real time.
        engine.Time.TimeScale = 0f;
        h.Host.RunRealSeconds(1f);
        Assert.True(handler.isPressed);
        Assert.InRange(handler.pressDuration, 0.9f, 1.1f);
        h.Host.PointerUp(logo);
        h.Host.Frame();
        Assert.False(handler.isPressed);
    }

    [Fact]
    public void Started_as_a_release_build_is_the_long_press_opens_the_console_with_the_debug_sliders_and_their_pointer()
    {
        var host = new HeadlessHost();
        var canvas = Ui.CreateCanvas(host.Engine, "Menu UI").SceneObject;
        // Kept inactive while its parts are added, so that nothing starts before the behaviour is
        // set to Release below.
        canvas.SetActive(false);
        var logo = Ui.Label(canvas, "Logo", "LAUNCHWAY").SceneObject;
        var manager = DebugOverlay.Place(canvas, logo);
        // What the menu's switch does at start in a release build.
        manager.behaviour = Behaviour.Release;
        canvas.SetActive(true);
        host.Frame();
        // The log must be off first; otherwise finding it on after the press would prove nothing.
        Assert.False(host.Engine.Log.Enabled);

        var handler = logo.GetComponent<DebugHandler>()!;
        handler.OnPointerDown();
        // A tenth of a second beyond the required hold carries the press safely over the limit.
        host.RunRealSeconds(DebugOverlay.HoldSeconds + 0.1f);
        handler.OnPointerUp();
        host.Frame();

        Assert.True(manager.IsDebugging);
        Assert.True(host.Engine.Log.Enabled);
        var overlay = host.Engine.Find(DebugOverlay.Name);
        Assert.NotNull(overlay);
        Assert.NotNull(overlay.GetComponent<DebugConsoleView>());
        Assert.NotNull(host.Engine.FindObjectOfType<Sliders>());
        Assert.NotNull(host.Engine.FindWithTag(Sliders.PointerTag));
    }

    [Fact]
    public void A_debug_build_shows_one_console_and_the_debug_sliders_from_the_start()
    {
        var h = MenuHarness.AtMenu();
        // Single also fails if a second console has been added beside the first.
        Assert.Single(h.Host.Engine.FindObjectsOfType<DebugConsoleView>());
        Assert.NotNull(h.Host.Engine.FindObjectOfType<Sliders>());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 720)]
    [InlineData(1280, 1024)]
    public void The_debug_sliders_are_laid_out_in_shares_of_the_window_and_the_horizontal_one_moves_the_pointer(int width, int height)
    {
        var h = MenuHarness.AtMenu();
        var engine = h.Host.Engine;
        var pointer = engine.FindWithTag(Sliders.PointerTag)!;
        var start = pointer.Transform.Position;
        var gui = new ImmediateGui();
        // The sliders are drawn in reference units; this scale and offset turn them into window
        // pixels, both for the pass and for the checks below.
        var (scale, offset) = ImmediateGui.FitReference(new Vector2(width, height));

        // Held at the left end of the horizontal slider, where the value is about 4: each pass moves the pointer twice that along x.
        h.Host.PointerDown(new Vector2(width * 0.01f + 1f, height * 0.97f));
        for (int pass = 0; pass < 2; pass++)
        {
            gui.Begin(engine.Input, scale, offset);
            engine.RunGuiPass(gui);
        }
        h.Host.PointerUp(new Vector2(width * 0.01f + 1f, height * 0.97f));

        var slider = engine.FindObjectOfType<Sliders>()!;
        // The press lands one pixel in from the left end, so the value is just short of 4.
        Assert.InRange(slider.horSliderValue, 3.9f, 4f);
        // Two passes each add twice the value: at 3.95 the pointer ends 15.8 to the right of its
        // start.
        Assert.Equal(start.X + 2f * 2f * slider.horSliderValue, pointer.Transform.Position.X, 3);
        var horizontal = gui.Commands.Single(c => c.Kind == GuiCommandKind.Slider);
        var vertical = gui.Commands.Single(c => c.Kind == GuiCommandKind.VerticalSlider);
        // In a 1280 by 720 window the horizontal slider is expected at x 12.8 and y 684, 512 wide
        // and 72 high, so the press at y 698.4 falls on it.
        AssertInWindow(horizontal.Rect, scale, offset, 0.01f * width, 0.95f * height, 0.4f * width, 0.1f * height);
        AssertInWindow(vertical.Rect, scale, offset, 0.95f * width, 0.25f * height, 0.1f * width, 0.4f * height);
    }

    /// <summary>
    /// Positions need both scale and offset to become pixels, sizes only the scale.
    /// </summary>
    private static void AssertInWindow(GuiRect r, float scale, Vector2 offset, float x, float y, float w, float hgt)
    {
        Assert.Equal(x, offset.X + r.X * scale, 1);
        Assert.Equal(y, offset.Y + r.Y * scale, 1);
        Assert.Equal(w, r.Width * scale, 1);
        Assert.Equal(hgt, r.Height * scale, 1);
    }

    [Fact]
    public void The_menus_clouds_drift_and_the_menu_runs_at_normal_speed_after_a_slowed_level()
    {
        var h = new MenuHarness(Profile(levelsWon: 0));
        // Slowed before the scene loads, as a level might leave it, so the menu itself has to set
        // the speed back to 1. Menu would load the scene too early for this.
        h.Host.Engine.Time.TimeScale = 0.01f;
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        h.Host.RunFrames(2);
        Assert.Equal(1f, h.Host.Engine.Time.TimeScale);

        var clouds = h.Host.Engine.Find("Cloud Deck")!.GetComponent<MeshRenderer>()!.Material!;
        var before = clouds.TextureOffset;
        h.Host.RunGameSeconds(2f);
        Assert.NotEqual(before, clouds.TextureOffset);
        Assert.True(clouds.TextureOffset.Y > before.Y, "the deck drifts along its texture");
    }

    [Fact]
    public void The_slide_spins_colour_check_logs_the_card_colour_each_frame_while_the_slide_spin_is_open()
    {
        // The tests run as a debug build, where the check writes; a release build's check returns before it looks.
        var h = MenuHarness.AtMenu();
        // Lines from opening the menu are dropped first, so the three frames that follow show
        // whether the check is silent while the slide spin is closed.
        h.Host.Log.ClearCaptured();
        h.Host.RunFrames(3);
        Assert.DoesNotContain(h.Host.Log.Snapshot(), l => l.StartsWith("color RGBA(", StringComparison.Ordinal));

        h.Click("SLIDE SPIN", "Home Panel");
        h.Host.RunFrames(3);
        Assert.NotNull(h.Host.Engine.FindObjectOfType<getcolor>());
        // At least three lines for three frames; the click runs frames of its own, so there may be
        // more.
        Assert.True(h.Host.Log.Snapshot().Count(l => l.StartsWith("color RGBA(", StringComparison.Ordinal)) >= 3);
    }
}
