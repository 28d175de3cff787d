using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Shop;

/// <summary>The cross-promotion button of a shop panel: it shows the promoted games in turn, and a click opens the one on show.</summary>
public sealed class PromoTile : Component
{
    public const float SecondsPerGame = 4f;

    public ShopPanel? Shop { get; set; }
    public UiText? Label { get; set; }

    public PromotedGame Current => CrossPromotion.Games[_index];

    private int _index;
    private float _shown;

    protected override void OnEnabled() => Show();

    protected override void OnFrame()
    {
        // Real time: the menus keep moving whatever the time scale.
        _shown += Time.UnscaledDeltaTime;
        if (_shown < SecondsPerGame) return;
        _index = (_index + 1) % CrossPromotion.Games.Count;
        Show();
    }

    public void Click() => Shop?.adsbtnClicked(Current.ButtonName);

    private void Show()
    {
        _shown = 0f;
        if (Label != null) Label.Text = Current.Title.ToUpperInvariant();
    }
}
