using System.Numerics;
using Launchway.Game.Content.Gameplay.Trucks;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>Menu panel 6: the missiles on the launcher of the chosen truck, with their stats, price and the start control.</summary>
public static class MissilePanelBuilder
{
    public static SceneObject Build(SceneObject canvas, IReadOnlyList<TruckModel> trucks, MenuTexts texts)
    {
        var panel = Ui.Element(canvas, "Missile Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        var missiles = panel.Add(new MissileSelection());
        for (int k = 0; k < 5; k++)
        {
            var list = TruckCatalogue.MissilesOf(k);
            missiles.ModelsOf(k).AddRange(trucks[k].Missiles);
            missiles.missileNames[k].AddRange(list.Select(m => m.Name));
            int[] prices = list.Select(m => m.Price).ToArray();
            switch (k)
            {
                case 0: missiles.pricesV1 = prices; missiles.missileInfo_List = list.Select(m => Stats<MissileInfo1>(m)).ToArray(); break;
                case 1: missiles.pricesV2 = prices; missiles.missileInfo_List2 = list.Select(m => Stats<MissileInfo2>(m)).ToArray(); break;
                case 2: missiles.pricesV3 = prices; missiles.missileInfo_List3 = list.Select(m => Stats<MissileInfo3>(m)).ToArray(); break;
                case 3: missiles.pricesV4 = prices; missiles.missileInfo_List4 = list.Select(m => Stats<MissileInfo4>(m)).ToArray(); break;
                default: missiles.pricesV5 = prices; missiles.missileInfo_List5 = list.Select(m => Stats<MissileInfo5>(m)).ToArray(); break;
            }
        }

        MenuStyle.Title(panel, "MISSILES");
        MenuStyle.Back(panel, missiles.backPressed);
        missiles.totalEarningTxt = texts.Coins(panel);

        var info = Ui.Panel(panel, "Stats");
        info.Rect.Place(UiAnchor.Left, new Vector2(30f, 20f), new Vector2(330f, 360f));
        missiles.nameText = MenuStyle.Text(info.SceneObject, "Name", "", 30f, UiAnchor.TopLeft, new Vector2(24f, 18f), new Vector2(290f, 44f), MenuStyle.Gold, TextAlign.Left, bold: true);
        missiles.nameText.ShrinkToFit = true;
        missiles.speed = MenuStyle.StatBar(info.SceneObject, "Speed", new Vector2(24f, 86f), 282f);
        missiles.handling = MenuStyle.StatBar(info.SceneObject, "Guidance", new Vector2(24f, 150f), 282f);
        missiles.acceleration = MenuStyle.StatBar(info.SceneObject, "Thrust", new Vector2(24f, 214f), 282f);
        missiles.grip = MenuStyle.StatBar(info.SceneObject, "Blast", new Vector2(24f, 278f), 282f);

        missiles.leftButton = MenuStyle.Button(panel, "Left", "<", missiles.LeftFun, MenuStyle.Neutral, UiAnchor.Left, GaragePanelBuilder.ArrowAt, new Vector2(70f, 90f), 40f);
        missiles.rightButton = MenuStyle.Button(panel, "Right", ">", missiles.RightFun, MenuStyle.Neutral, UiAnchor.Right, GaragePanelBuilder.ArrowAt with { X = -GaragePanelBuilder.ArrowAt.X }, new Vector2(70f, 90f), 40f);
        missiles.leftButton.SceneObject.Add(new DisabledLook());
        missiles.rightButton.SceneObject.Add(new DisabledLook());

        var side = Ui.Panel(panel, "Deal");
        side.Rect.Place(UiAnchor.Right, new Vector2(-30f, 20f), new Vector2(330f, 360f));
        missiles.ownedBadge = MenuStyle.Text(side.SceneObject, "Owned", "READY", 30f, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(280f, 40f), UiTheme.Success, bold: true).SceneObject;
        var lockBadge = Ui.Element(side.SceneObject, "Lock");
        lockBadge.Place(UiAnchor.Top, new Vector2(0f, 24f), new Vector2(280f, 120f));
        MenuStyle.Padlock(lockBadge.SceneObject, UiAnchor.Top, Vector2.Zero, 56f);
        MenuStyle.Text(lockBadge.SceneObject, "Locked", "LOCKED", 24f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(280f, 34f), UiTheme.TextDim, bold: true);
        missiles.lockSprite = lockBadge.SceneObject;
        var priceBadge = Ui.Element(side.SceneObject, "Price");
        priceBadge.Place(UiAnchor.Top, new Vector2(0f, 150f), new Vector2(280f, 50f));
        MenuStyle.CoinIcon(priceBadge.SceneObject, UiAnchor.Left, new Vector2(40f, 0f), 40f);
        missiles.priceText = MenuStyle.Text(priceBadge.SceneObject, "Amount", "", 32f, UiAnchor.Left, new Vector2(92f, 0f), new Vector2(170f, 44f), MenuStyle.Gold, TextAlign.Left, bold: true);
        missiles.priceSpritef = priceBadge.SceneObject;
        missiles.buybutton = MenuStyle.Button(side.SceneObject, "Buy", "BUY", missiles.Buy, MenuStyle.Gold, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(270f, 76f), 34f).SceneObject;
        var play = MenuStyle.Button(side.SceneObject, "Play", "START MISSION", missiles.Play, MenuStyle.Play, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(270f, 76f), 28f);
        play.Attention = true;
        missiles.playButton = play.SceneObject;
        missiles.insuficientCash = GaragePanelBuilder.Notice(panel, "Not enough coins", "Win levels or spin the wheel for more coins.", UiTheme.Danger);
        panel.SetActive(false);
        return panel;
    }

    private static T Stats<T>(MissileDefinition m) where T : MissileInfoBase, new() =>
        new() { speed = m.Stats.Speed, handling = m.Stats.Handling, acceleration = m.Stats.Acceleration, grip = m.Stats.Grip };
}
