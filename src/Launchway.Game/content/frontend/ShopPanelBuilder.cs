using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Shop;

namespace Launchway.Game.Content.Frontend;

/// <summary>
/// The layout the garage and the missile panel share: the goods' name and stat bars on the left, the arrows beside the
/// pad, the deal on the right (owned badge, lock and price, buy and offer buttons, the start control), the notice, the
/// offer panel and the cross-promotion button. What differs between the two is a <see cref="ShopLook"/>.
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// The browsing arrows sit low beside the side panels' bottom edges, clear of the longest truck on the pad and of
    /// the missile in the close-up.
    /// </summary>
    public static readonly Vector2 ArrowAt = new(378f, 155f);

    /// <summary>The words and actions one shop panel puts into the shared layout.</summary>
    public sealed record ShopLook(
        string PanelName,
        string Title,
        IReadOnlyList<string> StatCaptions,
        string OwnedText,
        string PlayText,
        float PlayFontSize,
        string OfferButtonText,
        string OfferTitle,
        string OfferText,
        string? NotForSaleText = null);

    public static SceneObject Build(SceneObject canvas, ShopPanel shop, ShopLook look, MenuTexts texts, CrossPromotion promotion, Action play, Action back)
    {
        var panel = Ui.Element(canvas, look.PanelName).SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        // Built hidden: the shop opens (and first starts) when the player reaches it.
        panel.SetActive(false);
        panel.Add(shop);
        shop.crossPromotion = promotion;

        MenuStyle.Title(panel, look.Title);
        MenuStyle.Back(panel, back);
        shop.totalEarningTxt = texts.Coins(panel);
        PromoButton(panel, shop);

        var info = Ui.Panel(panel, "Stats");
        info.Rect.Place(UiAnchor.Left, new Vector2(30f, 20f), new Vector2(330f, 360f));
        shop.nameText = MenuStyle.Text(info.SceneObject, "Name", "", 32f, UiAnchor.TopLeft, new Vector2(24f, 18f), new Vector2(290f, 44f), MenuStyle.Gold, TextAlign.Left, bold: true);
        shop.nameText.ShrinkToFit = true;
        var bars = look.StatCaptions.Select((caption, i) => MenuStyle.StatBar(info.SceneObject, caption, new Vector2(24f, 86f + 64f * i), 282f)).ToArray();
        (shop.speed, shop.handling, shop.acceleration, shop.grip) = (bars[0], bars[1], bars[2], bars[3]);

        shop.leftButton = MenuStyle.Button(panel, "Left", "<", shop.LeftFun, MenuStyle.Neutral, UiAnchor.Left, ArrowAt, new Vector2(70f, 90f), 40f);
        shop.rightButton = MenuStyle.Button(panel, "Right", ">", shop.RightFun, MenuStyle.Neutral, UiAnchor.Right, ArrowAt with { X = -ArrowAt.X }, new Vector2(70f, 90f), 40f);
        shop.leftButton.SceneObject.Add(new DisabledLook());
        shop.rightButton.SceneObject.Add(new DisabledLook());

        var side = Ui.Panel(panel, "Deal");
        side.Rect.Place(UiAnchor.Right, new Vector2(-30f, 20f), new Vector2(330f, 360f));
        shop.ownedBadge = MenuStyle.Text(side.SceneObject, "Owned", look.OwnedText, 30f, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(280f, 40f), UiTheme.Success, bold: true).SceneObject;
        var lockBadge = Ui.Element(side.SceneObject, "Lock");
        // Lock and price sit high, so the price stays clear of the buttons below them.
        lockBadge.Place(UiAnchor.Top, new Vector2(0f, 14f), new Vector2(280f, 120f));
        MenuStyle.Padlock(lockBadge.SceneObject, UiAnchor.Top, Vector2.Zero, 56f);
        MenuStyle.Text(lockBadge.SceneObject, "Locked", "LOCKED", 24f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(280f, 34f), UiTheme.TextDim, bold: true);
        shop.lockSprite = lockBadge.SceneObject;
        var priceBadge = Ui.Element(side.SceneObject, "Price");
        priceBadge.Place(UiAnchor.Top, new Vector2(0f, 134f), new Vector2(280f, 50f));
        MenuStyle.CoinIcon(priceBadge.SceneObject, UiAnchor.Left, new Vector2(40f, 0f), 40f);
        shop.priceText = MenuStyle.Text(priceBadge.SceneObject, "Amount", "", 32f, UiAnchor.Left, new Vector2(92f, 0f), new Vector2(170f, 44f), MenuStyle.Gold, TextAlign.Left, bold: true);
        shop.priceSpritef = priceBadge.SceneObject;

        var buyGroup = Ui.Element(side.SceneObject, "Buy Controls");
        buyGroup.Stretch();
        MenuStyle.Button(buyGroup.SceneObject, "Buy", "BUY", shop.Buy, MenuStyle.Gold, UiAnchor.Bottom, new Vector2(0f, -96f), new Vector2(270f, 62f), 30f);
        MenuStyle.Button(buyGroup.SceneObject, "Offer", look.OfferButtonText, shop.showWatchVideoPanel, MenuStyle.Video, UiAnchor.Bottom, new Vector2(0f, -22f), new Vector2(270f, 56f), 20f);
        shop.buybutton = buyGroup.SceneObject;
        if (look.NotForSaleText is { } note)
        {
            var text = MenuStyle.Text(side.SceneObject, "Not For Sale", note, 20f, UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(280f, 110f), UiTheme.TextDim, bold: true);
            text.Wrap = true;
            text.SceneObject.SetActive(false);
            shop.notForSale = text.SceneObject;
        }

        var start = MenuStyle.Button(side.SceneObject, "Play", look.PlayText, play, MenuStyle.Play, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(270f, 76f), look.PlayFontSize);
        start.Attention = true;
        shop.playButton = start.SceneObject;

        shop.insuficientCash = Notice(panel, "Not enough coins", "Win levels or spin the wheel for more coins.", UiTheme.Danger);
        shop.watchVideoPanel = OfferPanel(panel, shop, look);
        return panel;
    }

    /// <summary>A banner in the middle of the screen that some code shows and hides.</summary>
    public static SceneObject Notice(SceneObject parent, string title, string text, Color color)
    {
        var box = Ui.Panel(parent, "Notice " + title);
        box.Rect.Place(UiAnchor.Center, new Vector2(0f, -40f), new Vector2(560f, 150f));
        box.OutlineColor = color;
        box.OutlineWidth = 3f;
        // The notice informs; clicks go through to the controls below it.
        box.RaycastTarget = false;
        MenuStyle.Text(box.SceneObject, "Title", title.ToUpperInvariant(), 32f, UiAnchor.Top, new Vector2(0f, 22f), new Vector2(520f, 44f), color, bold: true);
        MenuStyle.Text(box.SceneObject, "Text", text, 22f, UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(520f, 40f), UiTheme.Text);
        box.SceneObject.SetActive(false);
        return box.SceneObject;
    }

    /// <summary>The offer panel the offer button opens: what a video gives here, to take or to leave.</summary>
    private static SceneObject OfferPanel(SceneObject parent, ShopPanel shop, ShopLook look)
    {
        var offer = Ui.Element(parent, "Offer Panel");
        offer.Stretch();
        MenuStyle.Dim(offer.SceneObject);
        var window = MenuStyle.Modal(offer.SceneObject, "Window", look.OfferTitle, new Vector2(620f, 330f));
        var text = MenuStyle.Text(window.SceneObject, "Text", look.OfferText, 23f, UiAnchor.Top, new Vector2(0f, 96f), new Vector2(540f, 100f));
        text.Wrap = true;
        MenuStyle.Button(window.SceneObject, "Not Now", "NOT NOW", shop.closeWatchVideoPanel, MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(-145f, -32f), new Vector2(240f, 62f), 24f);
        MenuStyle.Button(window.SceneObject, "Watch", "WATCH VIDEO", shop.watchOffer, MenuStyle.Video, UiAnchor.Bottom, new Vector2(145f, -32f), new Vector2(260f, 62f), 24f).Attention = true;
        MenuStyle.Button(window.SceneObject, "Cross", "X", shop.crossUnlockAll, MenuStyle.Neutral, UiAnchor.TopRight, new Vector2(-16f, 16f), new Vector2(52f, 52f), 26f);
        offer.SceneObject.SetActive(false);
        return offer.SceneObject;
    }

    /// <summary>The cross-promotion button beside the back button: the promoted games in turn.</summary>
    private static void PromoButton(SceneObject panel, ShopPanel shop)
    {
        var tile = Ui.Element(panel, "More Games").SceneObject;
        var promo = tile.Add(new PromoTile { Shop = shop });
        var button = MenuStyle.Button(tile, "Promo", "", promo.Click, MenuStyle.Neutral, UiAnchor.TopLeft, Vector2.Zero, new Vector2(250f, 56f), 16f);
        tile.GetComponent<UiRect>()!.Place(UiAnchor.TopLeft, new Vector2(190f, 24f), new Vector2(250f, 56f));
        MenuStyle.Text(button.SceneObject, "Caption", "MORE GAMES", 12f, UiAnchor.Top, new Vector2(0f, 6f), new Vector2(230f, 16f), UiTheme.TextDim, bold: true).RaycastTarget = false;
        var name = MenuStyle.Text(button.SceneObject, "Game", "", 18f, UiAnchor.Bottom, new Vector2(0f, -8f), new Vector2(230f, 26f), MenuStyle.Gold, bold: true);
        name.ShrinkToFit = true;
        name.RaycastTarget = false;
        promo.Label = name;
    }
}
