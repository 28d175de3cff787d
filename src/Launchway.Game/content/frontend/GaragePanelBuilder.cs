using System.Numerics;
using Launchway.Game.Content.Gameplay.Trucks;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Garage;
using Launchway.Engine.Rendering;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>Menu panel 5: the truck on the pad with its name, stats, price, lock and the buy, borrow and start controls.</summary>
public static class GaragePanelBuilder
{
    /// <summary>
    /// The browsing arrows sit low beside the side panels' bottom edges, clear of the longest truck on the pad and
    /// of the missile in the close-up; the missile panel puts its arrows in the same place.
    /// </summary>
    public static readonly Vector2 ArrowAt = new(378f, 155f);

    public static SceneObject Build(SceneObject canvas, IReadOnlyList<TruckModel> trucks, MenuTexts texts)
    {
        var panel = Ui.Element(canvas, "Garage Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        var garage = panel.Add(new VehicleSelection());
        foreach (var t in trucks) garage.vehicleList.Add(t.Root);
        garage.vehicleNames.AddRange(TruckCatalogue.Trucks.Select(t => t.Name));
        garage.prices = TruckCatalogue.Trucks.Select(t => t.Price).ToArray();
        garage.vehicleInfo_List = TruckCatalogue.Trucks.Select(t => new VehicleInfo { speed = t.Stats.Speed, handling = t.Stats.Handling, acceleration = t.Stats.Acceleration, grip = t.Stats.Grip }).ToArray();

        MenuStyle.Title(panel, "GARAGE");
        MenuStyle.Back(panel, garage.backPressed);
        garage.totalEarningTxt = texts.Coins(panel);

        var info = Ui.Panel(panel, "Stats");
        info.Rect.Place(UiAnchor.Left, new Vector2(30f, 20f), new Vector2(330f, 360f));
        garage.nameText = MenuStyle.Text(info.SceneObject, "Name", "", 34f, UiAnchor.TopLeft, new Vector2(24f, 18f), new Vector2(290f, 44f), MenuStyle.Gold, TextAlign.Left, bold: true);
        garage.speed = MenuStyle.StatBar(info.SceneObject, "Speed", new Vector2(24f, 86f), 282f);
        garage.handling = MenuStyle.StatBar(info.SceneObject, "Handling", new Vector2(24f, 150f), 282f);
        garage.acceleration = MenuStyle.StatBar(info.SceneObject, "Acceleration", new Vector2(24f, 214f), 282f);
        garage.grip = MenuStyle.StatBar(info.SceneObject, "Grip", new Vector2(24f, 278f), 282f);

        garage.leftButton = MenuStyle.Button(panel, "Left", "<", garage.LeftFun, MenuStyle.Neutral, UiAnchor.Left, ArrowAt, new Vector2(70f, 90f), 40f);
        garage.rightButton = MenuStyle.Button(panel, "Right", ">", garage.RightFun, MenuStyle.Neutral, UiAnchor.Right, ArrowAt with { X = -ArrowAt.X }, new Vector2(70f, 90f), 40f);
        garage.leftButton.SceneObject.Add(new DisabledLook());
        garage.rightButton.SceneObject.Add(new DisabledLook());

        var side = Ui.Panel(panel, "Deal");
        side.Rect.Place(UiAnchor.Right, new Vector2(-30f, 20f), new Vector2(330f, 360f));
        var owned = MenuStyle.Text(side.SceneObject, "Owned", "OWNED", 30f, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(280f, 40f), UiTheme.Success, bold: true);
        garage.ownedBadge = owned.SceneObject;
        var lockBadge = Ui.Element(side.SceneObject, "Lock");
        // Lock and price sit high, so the price stays clear of the buy and borrow buttons below them.
        lockBadge.Place(UiAnchor.Top, new Vector2(0f, 14f), new Vector2(280f, 120f));
        MenuStyle.Padlock(lockBadge.SceneObject, UiAnchor.Top, Vector2.Zero, 56f);
        MenuStyle.Text(lockBadge.SceneObject, "Locked", "LOCKED", 24f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(280f, 34f), UiTheme.TextDim, bold: true);
        garage.lockSprite = lockBadge.SceneObject;
        var priceBadge = Ui.Element(side.SceneObject, "Price");
        priceBadge.Place(UiAnchor.Top, new Vector2(0f, 134f), new Vector2(280f, 50f));
        MenuStyle.CoinIcon(priceBadge.SceneObject, UiAnchor.Left, new Vector2(40f, 0f), 40f);
        garage.priceText = MenuStyle.Text(priceBadge.SceneObject, "Amount", "", 32f, UiAnchor.Left, new Vector2(92f, 0f), new Vector2(170f, 44f), MenuStyle.Gold, TextAlign.Left, bold: true);
        garage.priceSpritef = priceBadge.SceneObject;

        var buyGroup = Ui.Element(side.SceneObject, "Buy Controls");
        buyGroup.Stretch();
        MenuStyle.Button(buyGroup.SceneObject, "Buy", "BUY", garage.Buy, MenuStyle.Gold, UiAnchor.Bottom, new Vector2(0f, -96f), new Vector2(270f, 62f), 30f);
        MenuStyle.Button(buyGroup.SceneObject, "Borrow", "TRY 1 LEVEL  (VIDEO)", garage.watchrewardad, MenuStyle.Video, UiAnchor.Bottom, new Vector2(0f, -22f), new Vector2(270f, 56f), 20f);
        garage.buybutton = buyGroup.SceneObject;

        var play = MenuStyle.Button(side.SceneObject, "Play", "SELECT", garage.PLAY, MenuStyle.Play, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(270f, 76f), 34f);
        play.Attention = true;
        garage.playButton = play.SceneObject;

        garage.insuficientCash = Notice(panel, "Not enough coins", "Win levels or spin the wheel for more coins.", UiTheme.Danger);
        garage.popup_reward_truck = Notice(panel, "Truck unlocked for one level", "Get ready to pick your missile...", MenuStyle.Video);
        panel.SetActive(false);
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
}
