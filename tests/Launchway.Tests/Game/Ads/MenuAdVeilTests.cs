/*
 * Plays the real menu scene frame by frame, with pointer clicks in place of a player, and samples
 * the veil as it counts. The nested Menu class builds the engine, installs the ad, analytics and
 * consent services, and then loads the menu scene, which relies on them. Click gets the screen
 * clear and presses a button; WatchVeil then records one VeilFrame per frame until the veil lifts.
 * The tests work on that recording, comparing counts, times and ad sessions, and afterwards look
 * at the panels and banners left on screen.
 */
using System.Globalization;
using System.Numerics;
using Launchway.Missions.Content;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Presentation;
using Launchway.Services.Analytics;
using Launchway.Engine.Configuration;
using Launchway.Services.Consent;
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Storage;
using Launchway.Engine.UI;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

/// <summary>
/// The main menu's ad veil, the counting "LOADING" cover, in the real menu with ads answering at once and a network
/// switch: what it counts, when its interstitial comes, and the banners and menu it leaves behind.
/// </summary>
public sealed class MenuAdVeilTests
{
    private const float FrameTime = 1f / 60f;

    private sealed class Menu
    {
        private long _clockMs;

        public Menu(bool online = true)
        {
            Online = online;
            Log = new EngineLog(enabled: true, TextWriter.Null, TextWriter.Null, 4000);
            // The clock callback moves on by 1000 ms at each reading, so times taken from it
            // depend on how often it is read and not on the machine's speed.
            var device = new DeviceServices(CommandLine.Parse(["--debug"]), Log, _ => true, () => Online, () => _clockMs += 1000, () => 8192);
            var prefs = PreferenceStore.InMemory();
            prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
            // Rethrowing makes an exception inside a component fail the test where it happens.
            Engine = new GameEngine(prefs, device, new RandomSource(7), Log) { RethrowComponentErrors = true };
            Engine.SetService<IWindowControl>(new HeadlessWindowControl());
            // A full fill rate, no errors and no latency take chance and waiting out of the ads,
            // so what appears depends on the menu alone. The close delay of 1 keeps an
            // interstitial up for a while before CanClose turns true.
            var settings = AdSettingsSource.FromLines(CommandLine.Empty,
            [
                "ad-fill-rate = 1", "ad-load-error-rate = 0", "ad-show-failure-rate = 0",
                "ad-latency-min = 0", "ad-latency-max = 0", "ad-init-latency = 0",
                "ad-close-delay = 1", "ad-rewarded-seconds = 2",
            ], Log);
            var clock = new ManualClock();
            AdServices.Install(Engine, settings, clock);
            AnalyticsService.Install(Engine, null, settings, clock);
            ConsentService.Install(Engine, settings);
            GameScenes.RegisterFrontEnd(Engine);
            MissionFlowScenes.Register(Engine);
            Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
            RunSeconds(3f);
        }

        public GameEngine Engine { get; }
        public EngineLog Log { get; }
        public bool Online { get; set; }
        public AdPresentation Presentation => AdServices.For(Engine).Presentation;
        public MainMenu MainMenu => MainMenu.instance!;
        /// <summary>
        /// Inactive objects are included because the veil is switched off between showings and
        /// would otherwise not be found.
        /// </summary>
        public Launchway.Engine.Scenes.SceneObject? Veil => Engine.FindObjectOfType<Launchway.Game.Ads.Placement.Loading_for_ads>(includeInactive: true)?.SceneObject;
        public string VeilText => Veil!.GetComponentsInChildren<UiText>().Single(t => t.SceneObject.Name == "Text").Text;

        /// <summary>
        /// Input set before this call is read by RunFrame; BeginFrame comes after it, so that a
        /// press or release does not count as new again in the next frame.
        /// </summary>
        public void Frame()
        {
            Engine.RunFrame(FrameTime);
            Engine.Input.BeginFrame();
        }

        public void RunSeconds(float seconds)
        {
            for (int i = 0; i < (int)MathF.Ceiling(seconds / FrameTime); i++) Frame();
        }

        /// <summary>Clicks the named button as a player would: after the veil lifts, closing any full-screen ad over the menu.</summary>
        public void Click(string name)
        {
            // Waits at most 600 frames, ten seconds. Running out is not an error here; the search
            // for the button goes on regardless.
            for (int i = 0; i < 600 && (Presentation.FullScreen != null || Veil?.ActiveSelf == true); i++)
            {
                if (Presentation.FullScreen is { CanClose: true }) Presentation.Close();
                Frame();
            }
            var button = Engine.FindObjectsOfType<UiButton>().FirstOrDefault(b => b.SceneObject.Name == name && b.IsActiveAndEnabled)
                ?? throw new InvalidOperationException($"No button '{name}' among: " + string.Join(", ", Engine.FindObjectsOfType<UiButton>().Where(b => b.IsActiveAndEnabled).Select(b => b.SceneObject.Name)) + $"; scene {Engine.Scenes.ActiveSceneName}, full screen {Presentation.FullScreen?.Format}");
            // Clicks the middle of the button's screen rectangle. Press and release get a frame
            // each, as both within one frame could not be seen as a click.
            var r = button.SceneObject.GetComponent<UiRect>()!.ScreenRect;
            var at = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            Engine.Input.SetPointer(at);
            Engine.Input.SetButton(PointerButton.Left, true);
            Frame();
            Engine.Input.SetButton(PointerButton.Left, false);
            Frame();
        }

        /// <summary>
        /// Tests compare the whole tuple, so the order matters: (true, true, false) means
        /// full-width and standard banners without the rectangle.
        /// </summary>
        public (bool Adaptive, bool Standard, bool Rectangle) Banners =>
        (
            Presentation.VisibleBanners.Any(b => b.Size.IsFullWidth),
            Presentation.VisibleBanners.Any(b => b.Size == AdSize.Banner),
            Presentation.VisibleBanners.Any(b => b.Size == AdSize.MediumRectangle)
        );
    }

    /// <summary>
    /// One sample: At is in seconds since the watch began, and Text is empty when the veil is down.
    /// </summary>
    private sealed record VeilFrame(double At, string Text, bool Veiled, FullScreenAdSession? Ad);

    /// <summary>Watches from now until the veil has gone, closing any full-screen ad as soon as it lets the player.</summary>
    private static List<VeilFrame> WatchVeil(Menu menu)
    {
        var frames = new List<VeilFrame>();
        double start = menu.Engine.Time.RealTimeAsDouble;
        for (int i = 0; i < 600; i++)
        {
            var ad = menu.Presentation.FullScreen;
            bool veiled = menu.Veil?.ActiveSelf == true;
            frames.Add(new VeilFrame(menu.Engine.Time.RealTimeAsDouble - start, veiled ? menu.VeilText : "", veiled, ad));
            // The first sample may be unveiled without ending the watch. If the veil never lifts,
            // the loop stops after 600 frames and returns what it has, so callers must look for an
            // unveiled frame themselves.
            if (!veiled && frames.Count > 1) break;
            if (ad is { CanClose: true }) menu.Presentation.Close();
            menu.Frame();
        }
        return frames;
    }

    /// <summary>
    /// Cuts the eight characters of "LOADING " and the percent sign, so "LOADING 50%" gives 50. Any
    /// other text counts as 0.
    /// </summary>
    private static int Count(string text) =>
        text.StartsWith("LOADING ", StringComparison.Ordinal) && text.EndsWith('%') ? int.Parse(text[8..^1], CultureInfo.InvariantCulture) : 0;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_to_the_garage_the_veil_counts_to_a_hundred_in_two_seconds_with_one_interstitial_at_seventy_then_shows_the_garage_with_the_menu_banners(bool online)
    {
        var menu = new Menu(online);
        menu.Click("Play");
        menu.Click("Campaign");
        menu.Click("Day");
        menu.Online = online;

        menu.Click("Select Truck");
        Assert.True(menu.Veil!.ActiveSelf);
        Assert.False(menu.MainMenu.main_menuobjects!.ActiveSelf);
        int logFrom = menu.Log.Snapshot().Count;
        var frames = WatchVeil(menu);

        var counts = frames.Where(f => f.Veiled).Select(f => Count(f.Text)).ToList();
        // A list equal to its sorted self never steps back. The highest count may be 99, because
        // the veil can lift before a frame shows 100.
        Assert.Equal(counts.Order(), counts);
        Assert.InRange(counts.Max(), 99, 100);
        Assert.Contains(frames, f => f.Text == "LOADING 50%");
        double lifted = frames.First(f => !f.Veiled).At;
        // Counting 0 to 100 takes 101 steps of 0.02 s, or 2.02 s. Frames are about 0.017 s long,
        // so 1.97 to 2.12 is accepted.
        Assert.InRange(lifted, 101 * 0.02 - 0.05, 101 * 0.02 + 0.1);
        var ads = frames.Select(f => f.Ad).OfType<FullScreenAdSession>().Distinct().ToList();
        if (online)
        {
            var ad = Assert.Single(ads);
            Assert.Equal(AdFormat.Interstitial, ad.Format);
            var first = frames.First(f => f.Ad != null);
            // Seventy steps of 0.02 s put the ad at 1.4 s, with 0.05 s allowed either way. Samples
            // before it must still read below 70.
            Assert.InRange(first.At, 70 * 0.02 - 0.05, 70 * 0.02 + 0.05);
            Assert.All(frames.Where(f => f.At < first.At), f => Assert.True(Count(f.Text) < 70));
        }
        else Assert.Empty(ads);

        // Starts one line before the mark, so the last line written by the click is searched too.
        var log = menu.Log.Snapshot().Skip(logFrom - 1).ToList();
        Assert.Contains("loading complete", log);
        // One interstitial asked for, once: no unit was turned away while it showed.
        Assert.DoesNotContain(log, l => l.Contains("failed to open", StringComparison.Ordinal) || l.Contains("failed to show", StringComparison.Ordinal));
        Assert.True(menu.Engine.Find("Garage Panel") != null);
        Assert.True(menu.MainMenu.main_menuobjects.ActiveSelf);
        if (online) Assert.Equal((true, true, false), menu.Banners);

        // It does not come back by itself.
        menu.RunSeconds(2f);
        Assert.False(menu.Veil.ActiveSelf);
    }

    [Fact]
    public void Every_third_back_press_brings_the_veil_once_over_the_panel_the_player_went_back_to()
    {
        var menu = new Menu();
        menu.Click("Play");
        var seen = new List<int>();
        // Six presses cover two full cycles, which shows that the counter starts over after the
        // veil. Click waits for a veil to lift, so one showing cannot run into the next press.
        for (int press = 1; press <= 6; press++)
        {
            menu.Click("Campaign");
            // A panel that cannot be found and one that is inactive both count as closed.
            Assert.True(menu.Engine.Find("Mode Panel") == null || !menu.Engine.Find("Mode Panel")!.ActiveSelf);
            menu.Click("Back");
            if (menu.Veil!.ActiveSelf)
            {
                seen.Add(press);
                var frames = WatchVeil(menu);
                Assert.Single(frames.Select(f => f.Ad).OfType<FullScreenAdSession>().Distinct());
                Assert.Equal((true, true, false), menu.Banners);
            }
        }
        Assert.Equal([3, 6], seen);
    }
}
