/*
 * Paints banners and the full-screen ad with raylib, from the state that AdPresentation holds.
 * Begin has to run first in a frame: it works out the scale for the window and tells the
 * presentation its canvas size. DrawAds then turns canvas units into pixels with that scale as it
 * draws. Text goes through the shared FontLibrary, and body lines are shortened by Fit, which
 * remembers its results between frames.
 */
using System.Numerics;
using Launchway.Desktop.UI;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Presentation;
using Launchway.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Launchway.Desktop.Ads;

/// <summary>
/// Draws the ads above everything else: banners where the placements put them, and a full-screen ad with its
/// close control (after a short countdown) or, for a rewarded ad, the countdown to the reward.
/// </summary>
internal sealed class AdOverlayRenderer : IAdRenderer
{
    private static readonly RlColor Ink = new(255, 255, 255, 255);
    private static readonly RlColor Shade = new(10, 12, 16, 235);
    private static readonly RlColor Badge = new(250, 204, 60, 255);

    private readonly FontLibrary _fonts;
    /// <summary>
    /// Pixels per canvas unit, replaced by each Begin; the later drawing helpers all multiply by
    /// it.
    /// </summary>
    private float _scale = 1f;
    /// <summary>
    /// Width and size in the key are in pixels, so a new window scale leads to new entries and does
    /// not reuse text fitted for the old one.
    /// </summary>
    private readonly Dictionary<(string Text, float Width, float Size), string> _fitted = new();

    public AdOverlayRenderer(FontLibrary fonts) => _fonts = fonts;

    public void Begin(AdPresentation presentation, int width, int height)
    {
        var (scale, canvas) = AdPresentation.CanvasFor(width, height);
        _scale = scale;
        presentation.CanvasSize = canvas;
    }

    /// <summary>
    /// Banners come first so that a full-screen ad, drawn last, covers them.
    /// </summary>
    public void DrawAds(AdPresentation presentation)
    {
        var banners = presentation.VisibleBanners;
        for (int i = 0; i < banners.Count; i++) DrawBanner(banners[i]);
        if (presentation.FullScreen is { } session) DrawFullScreen(presentation, session);
    }

    private void DrawBanner(BannerSlot banner)
    {
        var r = Scaled(banner.Rect);
        var colour = new RlColor(banner.Creative.Red, banner.Creative.Green, banner.Creative.Blue, (byte)255);
        Raylib.DrawRectangleRec(r, colour);
        Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, _scale), new RlColor(0, 0, 0, 90));
        // Judged in canvas units, so resizing the window alone does not switch the layout; a
        // height of exactly 120 still gets the small one.
        bool tall = banner.Rect.Height > 120f;
        float headline = (tall ? 26f : 17f) * _scale;
        Text(banner.Creative.Headline, new Vector2(r.X + 12f * _scale, r.Y + (tall ? 24f : 7f) * _scale), headline, true, Ink);
        float body = (tall ? 16f : 12f) * _scale;
        // The 24 units taken off the width are the 12-unit margin on the left and the same on the
        // right.
        Text(Fit(banner.Creative.Body, r.Width - 24f * _scale, body), new Vector2(r.X + 12f * _scale, r.Y + (tall ? 70f : 28f) * _scale), body, false, Ink);
        // The badge is 26 units wide, so starting 30 from the right edge leaves a margin of 4.
        DrawBadge(new Vector2(r.X + r.Width - 30f * _scale, r.Y + 4f * _scale));
    }

    private void DrawFullScreen(AdPresentation presentation, FullScreenAdSession session)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, h, Shade);
        var creative = session.Creative;
        var colour = new RlColor(creative.Red, creative.Green, creative.Blue, (byte)255);
        // The card is a share of the window, centred by equal margins of 12 % at the sides and 14
        // % above and below, while the insets inside it follow the canvas scale.
        var card = new Rectangle(w * 0.12f, h * 0.14f, w * 0.76f, h * 0.72f);
        Raylib.DrawRectangleRounded(card, 0.06f, 10, colour);
        Text(creative.Headline, new Vector2(card.X + 48f * _scale, card.Y + 60f * _scale), 54f * _scale, true, Ink);
        Text(Fit(creative.Body, card.Width - 96f * _scale, 26f * _scale), new Vector2(card.X + 48f * _scale, card.Y + 140f * _scale), 26f * _scale, false, Ink);
        DrawBadge(new Vector2(card.X + 16f * _scale, card.Y + 16f * _scale));

        string kind = session.Format switch
        {
            AdFormat.AppOpen => "Welcome back",
            AdFormat.Rewarded or AdFormat.RewardedInterstitial => "Reward video",
            _ => "Advertisement",
        };
        Text($"{kind} · {session.NetworkName}", new Vector2(card.X + 48f * _scale, card.Y + card.Height - 56f * _scale), 18f * _scale, false, new RlColor(255, 255, 255, 200));

        if (session.IsRewarded)
        {
            // The reward counts down in plain sight; closing early forfeits it.
            float total = MathF.Max(0.01f, session.RewardDurationSeconds);
            // The share of the reward time already watched: with 30 s in total and 12 s to go it
            // is 0.6. The floor of 0.01 on the total prevents a division by zero, and the clamp
            // below keeps the bar within its frame.
            float done = 1f - session.RewardCountdownSeconds / total;
            var bar = new Rectangle(card.X + 48f * _scale, card.Y + card.Height - 100f * _scale, card.Width - 96f * _scale, 14f * _scale);
            Raylib.DrawRectangleRounded(bar, 1f, 6, new RlColor(0, 0, 0, 110));
            Raylib.DrawRectangleRounded(bar with { Width = bar.Width * Math.Clamp(done, 0f, 1f) }, 1f, 6, Badge);
            // Rounding up keeps the label at 1 s until the countdown really reaches zero.
            string label = session.RewardEarned ? "Reward earned! Close to collect." : $"Reward in {MathF.Ceiling(session.RewardCountdownSeconds):0} s";
            Text(label, new Vector2(bar.X, bar.Y - 30f * _scale), 20f * _scale, true, Ink);
        }

        // The button's place comes from the presentation, the same object that AdInputGate passes
        // presses to, so moving it only here would part the picture from the presentation's own
        // rectangle.
        var close = Scaled(presentation.CloseButtonRect);
        var centre = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f);
        Raylib.DrawCircleV(centre, close.Width / 2f, new RlColor(0, 0, 0, 170));
        if (session.CanClose)
        {
            // Each arm reaches 0.22 of the width along both axes, so the cross stays inside the
            // circle: at width 50 its tips lie about 15.6 from the centre, and the radius is 25.
            float arm = close.Width * 0.22f;
            float thick = MathF.Max(2f, 4f * _scale);
            Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, Ink);
            Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Ink);
        }
        else
        {
            string seconds = MathF.Ceiling(session.CloseCountdownSeconds).ToString("0");
            float size = 24f * _scale;
            // Measured in the same size and weight as it is drawn, so that subtracting half the
            // extent centres the number in the circle.
            var m = _fonts.Measure(seconds, size, true);
            Text(seconds, centre - m / 2f, size, true, Ink);
        }
    }

    /// <summary>
    /// Takes its position in pixels, already scaled by the caller; only the badge's own size and
    /// text inset are scaled here.
    /// </summary>
    private void DrawBadge(Vector2 at)
    {
        var r = new Rectangle(at.X, at.Y, 26f * _scale, 16f * _scale);
        Raylib.DrawRectangleRounded(r, 0.4f, 4, Badge);
        Text("Ad", new Vector2(r.X + 4f * _scale, r.Y + 1f * _scale), 12f * _scale, true, new RlColor(30, 30, 30, 255));
    }

    private Rectangle Scaled(GuiRect r) => new(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);

    private void Text(string text, Vector2 at, float size, bool bold, RlColor colour)
    {
        var font = _fonts.Pick(size, bold);
        // Rounding to whole pixels keeps glyphs from being sampled between pixels, which would
        // blur them.
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, _fonts.Spacing(size), colour);
    }

    /// <summary>Shortens a line with an ellipsis so it fits the width; asked every frame, so the answer is kept.</summary>
    private string Fit(string text, float width, float size)
    {
        // Exact float comparison is enough for the key, because an unchanged layout computes the
        // same width and size in each frame.
        var key = (text, width, size);
        if (_fitted.TryGetValue(key, out var known)) return known;
        // A window resized again and again must not grow the memo without end.
        if (_fitted.Count > 64) _fitted.Clear();
        string fitted = Shorten(text, width, size);
        _fitted[key] = fitted;
        return fitted;
    }

    /// <summary>
    /// Tries ever shorter beginnings and returns the first, and so the longest, that fits with its
    /// ellipsis. Each try is a measurement, which is the cost Fit's memo saves. When not even one
    /// character and the ellipsis fit, the result is empty and nothing is drawn.
    /// </summary>
    private string Shorten(string text, float width, float size)
    {
        if (_fonts.Measure(text, size).X <= width) return text;
        for (int n = text.Length - 1; n > 0; n--)
        {
            // Trimming first avoids a gap before the ellipsis: cutting "Play now" after five
            // characters gives "Play…", not "Play …".
            string candidate = text[..n].TrimEnd() + "…";
            if (_fonts.Measure(candidate, size).X <= width) return candidate;
        }
        return "";
    }
}
