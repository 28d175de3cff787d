using System.Numerics;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>Hands out coin badges and registers each with the menu, so every screen shows the current balance.</summary>
public sealed class MenuTexts
{
    private readonly MainMenu _menu;

    public MenuTexts(MainMenu menu) => _menu = menu;

    public UiText Coins(SceneObject parent)
    {
        var label = MenuStyle.CoinBadge(parent, UiAnchor.TopRight, new Vector2(-24f, MenuStyle.TopRightBannerClearance + 12f));
        _menu.all_cash_txt.Add(label);
        return label;
    }
}
