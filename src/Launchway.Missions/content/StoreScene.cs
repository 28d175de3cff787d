/*
 * Builds the weapon store scene: a 3D preview of four guns, and over it a canvas with details,
 * price, one action button and the video offer. Build makes the objects first, then hands them to
 * AutoFire, watchVideo and StoreController, which act on them at run time. Buttons are wired last
 * because their handlers are methods of those components. The guns, tubes and description cards
 * share one index, which follows the order of GunCatalogue.All.
 */
using System.Numerics;
using Launchway.Game.Content.Kit;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Rewards;
using Launchway.Missions.Combat;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Kit.HudBadges;
using static Launchway.Game.Content.Kit.HudKit;
using Launchway.Game.Frontend;

namespace Launchway.Missions.Content;

/// <summary>The weapon store "StoreController": the four guns on a turning preview, prices, ownership and the video offer.</summary>
public static class StoreScene
{
    public static void Build(GameEngine engine)
    {
        var pad = MissionMenuSet.Build(engine, new Vector3(5.5f, 6.5f, 17f), new Vector3(4.8f, 1.6f, 0f));
        var preview = pad.CreateChild("Preview");
        preview.Tag = "Player";
        // The guns are children of this object, so its offset, scale and spin apply to all four.
        preview.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        preview.Transform.LocalScale = new Vector3(1.6f);
        preview.Add(new PreviewSpin());
        var guns = new SceneObject[4];
        var tubes = new List<Transform>[4];
        // Needs at least four guns in the catalogue, or the index fails; a fifth would not appear
        // in the store.
        for (int g = 0; g < 4; g++)
        {
            var gun = preview.CreateChild("Gun " + (g + 1));
            tubes[g] = GunModels.Build(gun, GunCatalogue.All[g]);
            // All four stand on the same spot, so each starts hidden, and nothing in this method
            // shows one.
            gun.SetActive(false);
            guns[g] = gun;
        }
        // Gun and tube lists must stay paired by index, or shots would leave from another gun's
        // tubes.
        preview.Add(new AutoFire
        {
            Gun1 = guns[0], Gun2 = guns[1], Gun3 = guns[2], Gun4 = guns[3],
            FirePosGun1 = tubes[0], FirePosGun2 = tubes[1], FirePosGun3 = tubes[2], FirePosGun4 = tubes[3],
        });

        var root = Ui.CreateCanvas(engine, "Store UI").SceneObject;
        Text(root, "Title", "WEAPON STORE", 44f, UiAnchor.TopLeft, new Vector2(40f, 26f), new Vector2(600f, 56f), UiTheme.Text, TextAlign.Left, bold: true).ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        var cash = CoinBadge(root, UiAnchor.TopRight, new Vector2(-24f, 24f));

        var panel = Ui.Panel(root, "Details");
        panel.Rect.Place(UiAnchor.Right, new Vector2(-30f, 10f), new Vector2(430f, 470f));
        var descriptions = new SceneObject?[4];
        for (int g = 0; g < 4; g++)
        {
            var plan = GunCatalogue.All[g];
            var d = Ui.Element(panel.SceneObject, "Gun" + (g + 1) + "Description").SceneObject;
            // Each card fills the whole panel, so the offsets below count from the panel's corner
            // and the cards lie on top of each other. That is why they start hidden and only one
            // should be active at a time.
            d.GetComponent<UiRect>()!.Stretch();
            Text(d, "Number", $"GUN {plan.Number} OF 4", 15f, UiAnchor.TopLeft, new Vector2(26f, 22f), new Vector2(380f, 20f), Gold, TextAlign.Left, bold: true);
            Text(d, "Name", plan.Name.ToUpperInvariant(), 34f, UiAnchor.TopLeft, new Vector2(26f, 44f), new Vector2(380f, 44f), UiTheme.Text, TextAlign.Left, bold: true);
            var about = Text(d, "About", plan.Description, 18f, UiAnchor.TopLeft, new Vector2(26f, 96f), new Vector2(380f, 60f), UiTheme.TextDim, TextAlign.TopLeft);
            about.Wrap = true;
            // Four tubes fill the bar, so two give 0.5; the 4f keeps the division from dropping
            // the fraction.
            Stat(d, "ROCKETS PER SHOT", plan.Tubes / 4f, plan.Tubes.ToString(System.Globalization.CultureInfo.InvariantCulture), 170f);
            // A damage of 70 fills the bar, so 35 gives 0.5. A stronger gun would pass 1, so raise
            // this divisor along with the catalogue.
            Stat(d, "DAMAGE PER ROCKET", plan.RocketDamage / 70f, plan.RocketDamage.ToString("0", System.Globalization.CultureInfo.InvariantCulture), 226f);
            d.SetActive(false);
            descriptions[g] = d;
        }
        var priceBadge = Ui.Image(panel.SceneObject, "Price", new Color(0f, 0f, 0f, 0.35f), 20f);
        priceBadge.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -108f), new Vector2(260f, 44f));
        var coin = Ui.Image(priceBadge.SceneObject, "Coin", Gold, 13f);
        coin.Rect.Place(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(26f, 26f));
        // Starts empty; the controller receives this label as Price and the badge around it as
        // PriceButton.
        var price = Ui.Label(priceBadge.SceneObject, "Amount", "", 24f, Gold, TextAlign.Center, bold: true);
        price.Rect.Stretch(30f, 0f, 0f, 0f);

        // The click handler is null here because the controller does not exist yet; it is attached
        // once the controller is built.
        var action = Ui.Button(panel.SceneObject, "Buy", "", null, UiTheme.Success, 26f);
        action.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(320f, 66f));
        // The button's own label is hidden because the two faces below carry their own captions.
        // The lookup relies on the child being named "Label" and fails if it is not there.
        action.SceneObject.Transform.Find("Label")!.SceneObject.SetActive(false);
        var play = Ui.Image(action.SceneObject, "Missions", UiTheme.Success, UiTheme.Radius);
        play.Rect.Stretch();
        // Lets clicks pass through the face to the button beneath; without it the image could
        // catch them.
        play.RaycastTarget = false;
        Ui.Label(play.SceneObject, "Text", "PLAY MISSIONS", 26f, UiTheme.Text, TextAlign.Center, bold: true).Rect.Stretch();
        var buy = Ui.Image(action.SceneObject, "Purchase", Color.FromHex("#C98A1E"), UiTheme.Radius);
        buy.Rect.Stretch();
        buy.RaycastTarget = false;
        Ui.Label(buy.SceneObject, "Text", "BUY GUN", 26f, UiTheme.Text, TextAlign.Center, bold: true).Rect.Stretch();
        // Only one face is meant to show at a time, and the scene starts with PLAY MISSIONS. The
        // controller gets both, as Missions and Purchase.
        buy.SceneObject.SetActive(false);

        var info = Text(root, "Info", "", 22f, UiAnchor.Bottom, new Vector2(0f, -110f), new Vector2(700f, 30f), Color.FromHex("#FF8A7A"), bold: true);
        info.ShadowColor = new Color(0f, 0f, 0f, 0.8f);

        var video = Overlay(root, "Video offer", 0.75f);
        var vc = Card(video, "Card", new Vector2(520f, 330f)).SceneObject;
        Text(vc, "Title", "NEED MORE CASH?", 34f, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(480f, 44f), Gold, bold: true);
        Text(vc, "Text", $"Watch a short video and get {Amount.Text(StoreController.VideoReward)} cash.", 20f, UiAnchor.Top, new Vector2(0f, 96f), new Vector2(460f, 60f), UiTheme.Text).Wrap = true;
        video.SetActive(false);
        // Made before the controller, which takes it as a reference, and after the offer panel,
        // which it takes in turn.
        var result = VideoResult(root, video);
        ScreenAnalytics.Screen(root, "store");
        ScreenAnalytics.Popup(video, "store_video");
        ScreenAnalytics.Popup(result.successpanel, "store_video_paid");
        ScreenAnalytics.Popup(result.failedpanel, "store_video_failed");

        // The descriptions go in twice, as an array and as single fields, both pointing at the
        // same cards, so keep the two in the same order.
        var store = root.Add(new StoreController
        {
            DollarText = cash, Price = price, GunDescription = descriptions,
            Gun1Description = descriptions[0], Gun2Description = descriptions[1], Gun3Description = descriptions[2], Gun4Description = descriptions[3],
            Missions = play.SceneObject, Purchase = buy.SceneObject, Info = info, Buy = action, PriceButton = priceBadge.SceneObject, vide_panel = video,
            VideoResult = result,
        });
        // Both faces share this one handler, so LoadLevel is called whether the button reads PLAY
        // MISSIONS or BUY GUN.
        action.Clicked.AddListener(store.LoadLevel);
        Button(vc, "Watch", "WATCH VIDEO", store.WatchVideo, UiTheme.Success, UiAnchor.Bottom, new Vector2(0f, -100f), new Vector2(300f, 62f)).Attention = true;
        // Closing goes through watchVideo, which holds the offer panel, while opening it and
        // watching go through the store controller.
        Button(vc, "Close", "NO THANKS", result.closewatchVideopanel, Steel, UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(240f, 54f), 20f);

        Button(root, "Previous", "<", store.previous_gun, Steel, UiAnchor.Left, new Vector2(40f, 40f), new Vector2(80f, 90f), 40f);
        Button(root, "Next", ">", store.next_gun, Steel, UiAnchor.Left, new Vector2(600f, 40f), new Vector2(80f, 90f), 40f);
        Button(root, "Free cash", "FREE CASH", store.enable_videoPanel, Olive, UiAnchor.TopRight, new Vector2(-250f, 24f), new Vector2(190f, 52f), 20f);
        Button(root, "Back", "MAIN MENU", store.back, Steel, UiAnchor.BottomLeft, new Vector2(30f, -26f), new Vector2(220f, 62f), 22f);
        // Loads the mission list directly, without passing through the store controller as the
        // main menu button does.
        Button(root, "Missions", "MISSIONS", () => engine.Scenes.Load(SceneNames.MissionList), Steel, UiAnchor.BottomLeft, new Vector2(266f, -26f), new Vector2(200f, 62f), 22f);
        // The offer lies over everything else of the store, so nothing behind it draws over it or takes its clicks.
        video.Transform.SetAsLastSibling();
    }

    /// <summary>The two panels after the video offer: the cash paid, or no video to watch.</summary>
    private static watchVideo VideoResult(SceneObject root, SceneObject offer)
    {
        // Both panels start hidden and are returned inside the watchVideo component, whose fields
        // Build also uses to register them for analytics.
        var success = Overlay(root, "Video paid", 0.75f);
        var sc = Card(success, "Card", new Vector2(480f, 260f)).SceneObject;
        Text(sc, "Title", "CASH ADDED", 34f, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(440f, 44f), Gold, bold: true);
        // Reads the same constant as the offer text, so the promised and the paid amount change
        // together. N0 groups the digits by the current culture.
        Text(sc, "Text", $"+{StoreController.VideoReward:N0} cash for watching. Thank you!", 20f, UiAnchor.Top, new Vector2(0f, 92f), new Vector2(440f, 50f), UiTheme.Text).Wrap = true;
        success.SetActive(false);
        var failed = Overlay(root, "Video failed", 0.75f);
        var fc = Card(failed, "Card", new Vector2(480f, 260f)).SceneObject;
        Text(fc, "Title", "NO VIDEO RIGHT NOW", 32f, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(440f, 44f), UiTheme.Danger, bold: true);
        Text(fc, "Text", "The video did not finish, so no cash was paid. Try again in a moment.", 20f, UiAnchor.Top, new Vector2(0f, 92f), new Vector2(440f, 50f), UiTheme.Text).Wrap = true;
        failed.SetActive(false);
        // Must come before the two OK buttons, because they bind to its close methods.
        var result = root.Add(new watchVideo { rewardedVideospanel = offer, successpanel = success, failedpanel = failed });
        Button(sc, "Ok", "GREAT", result.closesuccesspanel, UiTheme.Success, UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(220f, 58f), 22f);
        Button(fc, "Ok", "OK", result.closefailedpanel, Steel, UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(220f, 58f), 22f);
        return result;
    }

    /// <summary>
    /// Draws one row of a gun card: caption left, value right, bar beneath. A row is 36 units high,
    /// as the bar starts at y + 24 and is 12 tall, so rows at 170 and 226 leave a gap of 20. The
    /// caption also names the three objects, so it should be unique within a card.
    /// </summary>
    private static void Stat(SceneObject parent, string caption, float fill, string value, float y)
    {
        Text(parent, caption, caption, 14f, UiAnchor.TopLeft, new Vector2(26f, y), new Vector2(260f, 18f), UiTheme.TextDim, TextAlign.Left, bold: true);
        Text(parent, caption + " value", value, 18f, UiAnchor.TopRight, new Vector2(-26f, y - 2f), new Vector2(80f, 22f), UiTheme.Text, TextAlign.Right, bold: true);
        var track = Ui.Image(parent, caption + " bar", UiTheme.Track, 6f);
        // 378 is the panel's width of 430 less a margin of 26 on each side; change them together.
        track.Rect.Place(UiAnchor.TopLeft, new Vector2(26f, y + 24f), new Vector2(378f, 12f));
        var bar = Ui.Image(track.SceneObject, "Fill", Gold, 6f);
        bar.Rect.Stretch();
        bar.FillMethod = FillMethod.Horizontal;
        // The image keeps the track's full size and only this share of it is drawn, from 0 for
        // empty to 1 for full.
        bar.FillAmount = fill;
    }
}
