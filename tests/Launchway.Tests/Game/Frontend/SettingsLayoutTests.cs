using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Gameplay.Progress;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Presentation;

namespace Launchway.Tests.Game.Frontend;

public sealed class SettingsLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Nothing_of_the_settings_lies_under_the_rectangle_banner_that_opens_with_them(int width, int height)
    {
        // Through the boot, as a player comes in, so the ad networks start as they do in play.
        var prefs = Launchway.Engine.Storage.PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        var h = new MenuHarness(prefs, online: true);
        h.Host.Input.SetScreenSize(new Vector2(width, height));
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.Loading);
        h.Host.RunUntil(() => h.Host.ActiveScene.Name == SceneNames.MainMenu, "the menu", 60 * 30);
        var ads = h.Host.Engine.GetService<AdServices>()!;
        var (scale, canvas) = AdPresentation.CanvasFor(width, height);
        h.RewardsWithoutAds();

        // What the desktop's ad layer does before every frame: the ads are laid out on a canvas of the window's shape,
        // and the strip banners' edges are kept clear, which shrinks the screens into the rest of the window.
        void Frame()
        {
            ads.Presentation.CanvasSize = canvas;
            var (top, bottom) = ads.Presentation.BannerInsets;
            UiSystem.Of(h.Host.Engine).SetClearStrips(top * scale, bottom * scale);
            h.Host.Frame();
        }

        // The simulated networks answer on the wall clock, so this waits in real time; the menu's interstitials are
        // closed as a player closes them, and the settings are opened again until the rectangle has loaded for them.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        bool RectangleUp() => ads.Presentation.VisibleBanners.Any(b => b.Size == AdSize.MediumRectangle);
        while (!RectangleUp() || ads.Presentation.IsFullScreenShowing)
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(30), "the rectangle banner never came");
            if (ads.Presentation.FullScreen?.CanClose == true) ads.Presentation.Close();
            if (!ads.Presentation.IsFullScreenShowing && !h.IsShown("Ad Loading"))
            {
                h.DeclineOffers();
                if (h.IsShown("Settings Panel") && !RectangleUp()) h.Click("Done", "Settings Panel");
                if (!h.IsShown("Settings Panel") && h.IsShown("Home Panel")) h.Click("SETTINGS");
            }
            Thread.Sleep(5);
            Frame();
        }
        Frame();
        Assert.True(h.IsShown("Settings Panel"));

        var banner = ads.Presentation.VisibleBanners.First(b => b.Size == AdSize.MediumRectangle).Rect;
        var covered = new ScreenRect(banner.X * scale, banner.Y * scale, banner.Width * scale, banner.Height * scale);
        var panel = h.Host.Engine.Find("Settings Panel")!;
        var under = panel.GetComponentsInChildren<UiButton>().Where(b => b.IsActiveAndEnabled).Select(b => b.SceneObject)
            .Concat(panel.GetComponentsInChildren<UiText>().Where(t => t.IsActiveAndEnabled && t.SceneObject.Name != "Title" && t.Text.Length > 0).Select(t => t.SceneObject))
            .Where(o => Overlap(o.GetComponent<UiRect>()!.ScreenRect, covered))
            .Select(o => o.Name)
            .Distinct()
            .ToList();
        Assert.Empty(under);
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
