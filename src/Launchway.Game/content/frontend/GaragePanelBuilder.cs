using System.Globalization;
using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Content.Gameplay.Trucks;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Shop;

namespace Launchway.Game.Content.Frontend;

/// <summary>Menu panel 5: the shop of trucks, filled from the catalogue, with the swipe area over the truck on the pad.</summary>
public static class GaragePanelBuilder
{
    public static readonly ShopPanelBuilder.ShopLook Look = new(
        PanelName: "Garage Panel",
        Title: "GARAGE",
        StatCaptions: new[] { "Speed", "Handling", "Acceleration", "Grip" },
        OwnedText: "OWNED",
        PlayText: "SELECT",
        PlayFontSize: 34f,
        OfferButtonText: "TRY 1 LEVEL  (VIDEO)",
        OfferTitle: "TRY THIS TRUCK",
        OfferText: "Watch a short video to drive this truck for one level. It stays locked in the garage afterwards.");

    public static SceneObject Build(SceneObject canvas, GameCatalogue catalogue, IReadOnlyList<TruckModel> trucks, MenuTexts texts, CrossPromotion promotion)
    {
        var garage = new VehicleSelection();
        foreach (var truck in catalogue.Trucks)
        {
            garage.Trucks.Models.Add(trucks[truck.Index].Root);
            garage.Trucks.Names.Add(truck.Name);
            garage.Trucks.Stats.Add(VehicleInfo.From(truck.Stats));
        }
        garage.prices = catalogue.Trucks.Select(t => t.Price).ToArray();

        var panel = ShopPanelBuilder.Build(canvas, garage, Look, texts, promotion, garage.PLAY, garage.backPressed);
        garage.pager = SwipeArea(panel, garage, catalogue.Trucks.Count);
        garage.popup_reward_truck = ShopPanelBuilder.Notice(panel, "Truck unlocked for one level", "Get ready to pick your missile...", MenuStyle.Video);
        return panel;
    }

    /// <summary>
    /// The band over the truck on the pad is a strip of pages, one a screen wide per truck: dragging it left or right
    /// pages through the trucks. It lies under the cards and buttons, which keep their clicks.
    /// </summary>
    private static PageSwiper SwipeArea(SceneObject panel, VehicleSelection garage, int pages)
    {
        var strip = Ui.Image(panel, "Truck Pages", Launchway.Engine.Rendering.Color.Clear);
        strip.Rect.SetAnchors(new Vector2(0f, 0f), new Vector2(pages, 0f));
        strip.Rect.Pivot = new Vector2(0f, 0f);
        strip.Rect.SizeDelta = new Vector2(0f, 350f);
        strip.Rect.AnchoredPosition = new Vector2(0f, 120f);
        // Behind the title, the cards and the arrows: only the open band over the truck is the strip's.
        strip.Rect.Transform.SetSiblingIndex(0);
        for (int page = 0; page < pages; page++)
        {
            var slot = Ui.Element(strip.SceneObject, "Page " + (page + 1));
            slot.SetAnchors(new Vector2(page / (float)pages, 0f), new Vector2((page + 1) / (float)pages, 1f));
            slot.SizeDelta = Vector2.Zero;
            var plate = Ui.Panel(slot.SceneObject, "Plate");
            plate.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(150f, 34f));
            plate.CornerRadius = 17f;
            plate.RaycastTarget = false;
            var label = MenuStyle.Text(plate.SceneObject, "Number", (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + pages.ToString(CultureInfo.InvariantCulture), 18f, UiAnchor.Center, Vector2.Zero, new Vector2(150f, 30f), UiTheme.TextDim, bold: true);
            label.RaycastTarget = false;
        }
        strip.SceneObject.Add(new TruckOnShowTap { Garage = garage });
        return strip.SceneObject.Add(new PageSwiper { totalPages = pages });
    }
}
