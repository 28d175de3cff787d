/*
 * Exercises the gate between raw input and the game while ads may be showing. Each test sets keys
 * or the pointer on the input state, calls AdInputGate.Route with the ad presentation and the
 * window scale, and then looks at what input is left or whether the ad was closed. Route has to
 * come after the input is set, since it works on the state it finds.
 */
using System.Numerics;
using Launchway.Desktop.Ads;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Presentation;
using Launchway.Engine.Input;

namespace Launchway.Tests.Desktop;

public class AdInputGateTests
{
    /// <summary>
    /// xunit makes a new instance for each test, so no ad or key press carries over.
    /// </summary>
    private readonly AdPresentation _ads = new();
    private readonly InputState _input = new();
    private bool _closed;

    /// <summary>
    /// Begin may return null, which the tests rule out by starting from a presentation with no ad.
    /// The last callback records the closing.
    /// </summary>
    private FullScreenAdSession ShowInterstitial(float closeDelay = 3f) =>
        _ads.Begin(AdFormat.Interstitial, "Test", "unit", AdCreative.At(0), closeDelay, 0f, () => { }, () => { }, () => _closed = true)!;

    [Fact]
    public void WhileAFullScreenAdShows_TheGameSeesNoKeyOrPointer()
    {
        ShowInterstitial();
        _input.SetKey(Key.W, true);
        _input.SetKey(Key.Space, true);
        _input.SetPointer(new Vector2(100, 100));
        _input.SetButton(PointerButton.Left, true);

        // Held state, presses and releases are checked separately below, because the game can read
        // any of them.
        AdInputGate.Route(_input, _ads, 1f);

        Assert.False(_input.IsKeyDown(Key.W));
        Assert.False(_input.WasKeyPressed(Key.Space));
        Assert.False(_input.IsButtonDown());
        Assert.False(_input.WasButtonPressed());
        Assert.False(_input.WasButtonReleased());
    }

    /// <summary>
    /// The default close delay is 3 seconds, so 0.5 falls before it and 3.5 after it.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)] // the close control is not there yet
    [InlineData(3.5, true)]
    public void Escape_ClosesTheAd_OnlyOnceItsCloseControlIsThere(double elapsed, bool closes)
    {
        ShowInterstitial();
        _ads.Advance(elapsed);
        _input.SetKey(Key.Escape, true);
        AdInputGate.Route(_input, _ads, 1f);
        Assert.Equal(closes, _closed);
        Assert.Equal(!closes, _ads.IsFullScreenShowing);
    }

    [Fact]
    public void PressOnTheCloseControl_ClosesTheAd_InAScaledWindow()
    {
        ShowInterstitial();
        _ads.Advance(4);
        // Read after 4 seconds, past the 3-second delay, so the press lands on a control that
        // already works.
        var close = _ads.CloseButtonRect;
        const float scale = 1.5f; // a 1920×1080 window
        // The rectangle is in unscaled units and the pointer in window pixels, so the centre is
        // multiplied by the same scale that Route is given.
        _input.SetPointer(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2) * scale);
        _input.SetButton(PointerButton.Left, true);
        AdInputGate.Route(_input, _ads, scale);
        Assert.True(_closed);
    }

    [Fact]
    public void WithNoAdShowing_APressOutsideTheBanners_ReachesTheGame()
    {
        // The middle of a 1280×720 screen at scale 1; the press must come through untouched.
        _input.SetPointer(new Vector2(640, 360));
        _input.SetButton(PointerButton.Left, true);
        AdInputGate.Route(_input, _ads, 1f);
        Assert.True(_input.WasButtonPressed());
    }
}
