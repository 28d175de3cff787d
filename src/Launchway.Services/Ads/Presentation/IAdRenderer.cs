namespace Launchway.Services.Ads.Presentation;

/// <summary>
/// Implemented by the window: draws what <see cref="AdPresentation"/> holds, above everything else, once a frame.
/// Coordinates are in the 1280×720 reference canvas, like the rest of the UI.
/// <list type="bullet">
/// <item>every entry of <see cref="AdPresentation.VisibleBanners"/> at its <see cref="BannerSlot.Rect"/>;</item>
/// <item>the <see cref="AdPresentation.FullScreen"/> session, when there is one, over the whole canvas: its creative,
/// the close control at <see cref="AdPresentation.CloseButtonRect"/> once <see cref="FullScreenAdSession.CanClose"/>
/// (a countdown of <see cref="FullScreenAdSession.CloseCountdownSeconds"/> before that), and for rewarded ads the
/// visible countdown <see cref="FullScreenAdSession.RewardCountdownSeconds"/>.</item>
/// </list>
/// The window's input calls <see cref="AdPresentation.HandlePointerPressed"/> first and gives the press to the game
/// only when it returns false; while <see cref="AdPresentation.SwallowsInput"/> no key or pointer reaches the game,
/// and while <see cref="AdPresentation.MutesGame"/> the game's sound is silent (Escape closes the ad through
/// <see cref="AdPresentation.Close"/> once the close control is there).
/// </summary>
public interface IAdRenderer
{
    void DrawAds(AdPresentation presentation);
}
