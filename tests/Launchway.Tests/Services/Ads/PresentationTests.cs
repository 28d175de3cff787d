/*
 * Exercises full-screen ads from load to close, and the placement of banners. The full-screen
 * tests load through LoadRewarded, call Show, run frames on _host and then read the state of
 * _host.Ads.Presentation. Reward and close times come from the AdsTestHost settings: 2 seconds to
 * earn the reward, 1 second before closing is allowed. The banner tests need no engine and ask a
 * bare AdPresentation for its geometry.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Presentation;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.UI;

namespace Launchway.Tests.Services.Ads;

public class PresentationTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no ad or presentation state
    /// carries over.
    /// </summary>
    private readonly AdsTestHost _host = new();

    /// <summary>
    /// Starts the network, then loads, running frames until each callback has answered; RunUntil
    /// throws if one never does. It may be called twice on one host, so a repeated Initialize must
    /// call back too.
    /// </summary>
    private FullScreenAd LoadRewarded()
    {
        bool started = false;
        _host.Ads.Primary.Initialize(_ => started = true);
        _host.RunUntil(() => started, "network start");
        FullScreenAd? ad = null;
        _host.Ads.Primary.LoadAd(AdFormat.Rewarded, "unit", AdRequest.Default(), (a, _) => ad = a);
        _host.RunUntil(() => ad != null, "rewarded load");
        return ad!;
    }

    [Fact]
    public void RewardedAd_WatchedToTheEnd_GrantsOnce_AndCloses()
    {
        var ad = LoadRewarded();
        int rewards = 0;
        ad.Show(_ => rewards++);
        _host.Frame();
        var session = _host.Ads.Presentation.FullScreen!;
        Assert.True(_host.Ads.Presentation.SwallowsInput);
        Assert.True(_host.Ads.Presentation.MutesGame);
        // One frame of the 2 second countdown has passed, leaving about 1.98.
        Assert.True(session.RewardCountdownSeconds > 1.5f);

        _host.Engine.Time.TimeScale = 0f; // the ad runs on real time even while the game is stopped
        // 2.2 seconds is 132 frames, just past the 2 seconds that earn the reward.
        _host.RunRealSeconds(2.2f);
        Assert.Equal(1, rewards);
        Assert.True(_host.Ads.Presentation.Close());
        _host.RunFrames(2);
        Assert.Equal(1, rewards);
        Assert.False(_host.Ads.Presentation.IsFullScreenShowing);
        // A shown ad is used up and cannot be shown again.
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void RewardedAd_ClosedEarly_GrantsNothing_AndCloseWaitsForItsCountdown()
    {
        var ad = LoadRewarded();
        int rewards = 0;
        bool closed = false;
        ad.OnAdFullScreenContentClosed += () => closed = true;
        ad.Show(_ => rewards++);
        _host.Frame();
        Assert.False(_host.Ads.Presentation.Close()); // close control not there yet
        // 1.1 seconds lies between the 1 second close delay and the 2 second reward, so the ad can
        // be closed but has earned nothing.
        _host.RunRealSeconds(1.1f);
        var p = _host.Ads.Presentation;
        Assert.True(p.HandlePointerPressed(new System.Numerics.Vector2(p.CloseButtonRect.X + 5, p.CloseButtonRect.Y + 5)));
        // Runs well past the 2 second mark, so a reward countdown that outlived the close would be
        // caught.
        _host.RunRealSeconds(3f);
        Assert.Equal(0, rewards);
        Assert.True(closed);
        Assert.False(p.SwallowsInput);
    }

    [Fact]
    public void SecondFullScreenAd_WhileOneShows_FailsToOpen()
    {
        var first = LoadRewarded();
        var second = LoadRewarded();
        AdError? failure = null;
        second.OnAdFullScreenContentFailed += e => failure = e;
        first.Show(_ => { });
        second.Show(_ => { });
        _host.RunFrames(2);
        Assert.Equal(AdError.AnotherAdShowing, failure?.Code);
        // Being refused does not use the ad up; it can still be shown later.
        Assert.True(second.CanShowAd());
    }

    /// <summary>
    /// The expected corners follow from a 1280 by 720 canvas and a 320 by 50 banner: right is 1280
    /// - 320 = 960, centre is 960 / 2 = 480, bottom is 720 - 50 = 670.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 480, 0)]
    [InlineData(AdPosition.Bottom, 480, 670)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 960, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 670)]
    [InlineData(AdPosition.BottomRight, 960, 670)]
    public void StandardBanner_SitsAtItsPosition(AdPosition position, float x, float y)
    {
        Assert.Equal(new GuiRect(x, y, 320, 50), new AdPresentation().BannerRect(AdSize.Banner, position));
    }

    [Fact]
    public void AdaptiveBanner_SpansTheCanvasWidth()
    {
        var p = new AdPresentation();
        var rect = p.BannerRect(AdSize.AnchoredAdaptive(p.CanvasSize.X), AdPosition.Top);
        Assert.Equal(0, rect.X);
        Assert.Equal(1280, rect.Width);
        Assert.InRange(rect.Height, 50, 90);
    }

    /// <summary>
    /// A banner with fixed content whose visibility the test switches by hand.
    /// </summary>
    private sealed class StillBanner(AdSize size, AdPosition position) : IBannerSurface
    {
        public string NetworkName => "test";
        public string UnitId => "unit";
        public AdSize Size => size;
        public AdPosition Position => position;
        public AdCreative Creative { get; } = new("Ad", "Body", 10, 20, 30);
        public bool IsOnScreen { get; set; } = true;
        public void Click() { }
        public void AfterFrame() { }
    }

    [Fact]
    public void BannerInsets_AreTheStripsTheBannersCover_AndMediumRectanglesReserveNone()
    {
        var p = new AdPresentation();
        Assert.Equal((0f, 0f), p.BannerInsets);
        var top = new StillBanner(AdSize.AnchoredAdaptive(1280f), AdPosition.Top);
        p.Add(top);
        p.Add(new StillBanner(AdSize.Banner, AdPosition.BottomRight));
        p.Add(new StillBanner(AdSize.MediumRectangle, AdPosition.Bottom));
        var (t, b) = p.BannerInsets;
        Assert.Equal(AdSize.AnchoredAdaptive(1280f).Height, t);
        // The corner banner counts towards the bottom strip, while the rectangle at the same edge
        // adds nothing.
        Assert.Equal(AdSize.Banner.Height, b);
        // Hiding is enough to free the strip; the banner is still registered.
        top.IsOnScreen = false;
        Assert.Equal(0f, p.BannerInsets.Top);
    }
}
