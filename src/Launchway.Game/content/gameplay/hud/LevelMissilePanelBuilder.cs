using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Content.Kit;
using Launchway.Game.Frontend.Missiles;
using static Launchway.Game.Content.Kit.HudKit;

namespace Launchway.Game.Content.Gameplay.Hud;

/// <summary>
/// The level's reduced missile panel on the start panel: the coin balance, and the start control (the card's
/// drive button) shown while the first missile of the truck's list is owned, which it always is; the buy control,
/// the lock and the notice stand ready behind it.
/// </summary>
public static class LevelMissilePanelBuilder
{
    public static GamePlayMissileSelection Build(SceneObject startPanel, GameCatalogue catalogue)
    {
        var card = startPanel.Transform.Find("Card")?.SceneObject ?? startPanel;
        var panel = new GamePlayMissileSelection();
        foreach (var truck in catalogue.Trucks.Where(t => t.HasMissileList))
            panel.ShelfOf(truck.Index).Prices = truck.MissileList.Select(m => m.Price).ToArray();

        // The balance stands in the screen's corner, below the banner's place, clear of the card's heading.
        panel.totalEarningTxt = HudBadges.CoinBadge(startPanel, UiAnchor.TopRight, new Vector2(-24f, 70f));
        panel.playButton = card.Transform.Find("Drive")?.SceneObject;
        var buy = Button(card, "Buy Missile", "BUY MISSILE", panel.Buy, Gold, UiAnchor.Top, new Vector2(0f, 336f), new Vector2(320f, 80f), 30f);
        buy.SceneObject.SetActive(false);
        panel.buybutton = buy.SceneObject;
        var locked = Text(card, "Missile Locked", "MISSILE LOCKED", 18f, UiAnchor.Top, new Vector2(0f, 310f), new Vector2(320f, 24f), UiTheme.TextDim, bold: true);
        locked.SceneObject.SetActive(false);
        panel.lockSprite = locked.SceneObject;
        var notice = Text(card, "Not Enough Coins", "NOT ENOUGH COINS", 22f, UiAnchor.Top, new Vector2(0f, 250f), new Vector2(420f, 30f), UiTheme.Danger, bold: true);
        notice.SceneObject.SetActive(false);
        panel.insuficientCash = notice.SceneObject;
        card.Add(panel);
        return panel;
    }
}
