using Launchway.Engine.Hosting;
using Launchway.Engine.UI;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Presentation;

namespace Launchway.Desktop.Ads;

/// <summary>
/// The ads in the window: they take presses meant for them first, banners keep their edge of the window clear of
/// the game's controls, a full-screen ad silences the game, and all of them are drawn above everything else.
/// </summary>
public sealed class AdWindowLayer : IWindowLayer
{
    private readonly AdOverlayRenderer _renderer;
    private AdServices? _ads;

    private AdWindowLayer(WindowResources resources) => _renderer = new AdOverlayRenderer(resources.Fonts);

    public static WindowLayerFactory Factory { get; } = resources => new AdWindowLayer(resources);

    public bool MutesGame => _ads?.Presentation.MutesGame ?? false;

    public void BeforeFrame(GameEngine engine, int width, int height)
    {
        // The ad services are installed by the game once its boot scene runs; until then there is nothing to show.
        _ads = engine.GetService<AdServices>();
        if (_ads == null) return;
        var presentation = _ads.Presentation;
        _renderer.Begin(presentation, width, height);
        float scale = AdPresentation.CanvasFor(width, height).Scale;
        AdInputGate.Route(engine.Input, presentation, scale);
        // Banners lie over the edges of the window: the game's controls move in from under them.
        var (top, bottom) = presentation.BannerInsets;
        UiSystem.Of(engine).SetClearStrips(top * scale, bottom * scale);
    }

    public void Draw()
    {
        if (_ads != null) _renderer.DrawAds(_ads.Presentation);
    }
}
