using Launchway.Services.Ads.Presentation;
using Launchway.Engine.Input;

namespace Launchway.Desktop.Ads;

/// <summary>
/// Gives the ads the first look at each frame's input: presses on a full-screen ad or a banner go to the ad,
/// Escape closes a full-screen ad once its close control is there, and while a full-screen ad shows the game
/// sees no input at all.
/// </summary>
internal static class AdInputGate
{
    public static void Route(InputState input, AdPresentation ads, float canvasScale)
    {
        var canvasPoint = input.PointerPosition / (canvasScale > 0f ? canvasScale : 1f);
        if (ads.IsFullScreenShowing)
        {
            if (input.WasButtonPressed(PointerButton.Left)) ads.HandlePointerPressed(canvasPoint);
            if (input.WasKeyPressed(Key.Escape)) ads.Close();
            input.Swallow();
            return;
        }
        if (input.WasButtonPressed(PointerButton.Left) && ads.HandlePointerPressed(canvasPoint))
            input.ConsumePress(PointerButton.Left);
    }
}
