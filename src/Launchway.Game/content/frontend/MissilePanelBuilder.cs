/*
 * Builds the missile shop by filling a shelf for each catalogue truck and passing the selection to
 * ShopPanelBuilder, which lays out the controls and returns the panel hidden. Build runs Fill for
 * the trucks before the layout, and Look supplies the wording. The one MissileSelection is both
 * the shop component on the panel and the source of its start and back actions.
 */
using Launchway.Engine.Scenes;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Content.Gameplay.Trucks;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Frontend.Shop;

namespace Launchway.Game.Content.Frontend;

/// <summary>Menu panel 6: the shop of the missiles on the launcher of the truck brought in, filled from the catalogue.</summary>
public static class MissilePanelBuilder
{
    /// <summary>
    /// The layout reads four stat bars by position, so StatCaptions needs at least four entries:
    /// "Guidance" lands in the handling bar, "Thrust" in acceleration and "Blast" in grip.
    /// </summary>
    public static readonly ShopPanelBuilder.ShopLook Look = new(
        PanelName: "Missile Panel",
        Title: "MISSILES",
        StatCaptions: new[] { "Speed", "Guidance", "Thrust", "Blast" },
        OwnedText: "READY",
        PlayText: "START MISSION",
        PlayFontSize: 28f,
        OfferButtonText: "FREE COINS  (VIDEO)",
        OfferTitle: "FREE COINS",
        OfferText: "Watch a short video for 500 coins towards this missile.",
        NotForSaleText: "THIS TRUCK IS LENT FOR ONE LEVEL. BUY IT IN THE GARAGE TO BUY ITS MISSILES.");

    public static SceneObject Build(SceneObject canvas, GameCatalogue catalogue, IReadOnlyList<TruckModel> trucks, MenuTexts texts, CrossPromotion promotion)
    {
        var missiles = new MissileSelection();
        // Models are looked up by truck.Index, not by loop position, so the list needs an entry at
        // each catalogue index.
        foreach (var truck in catalogue.Trucks) Fill(missiles.ShelfOf(truck.Index), truck, trucks[truck.Index]);
        return ShopPanelBuilder.Build(canvas, missiles, Look, texts, promotion, missiles.Play, missiles.backPressed);
    }

    /// <summary>The missiles a truck carries, as the missile panel shows them on that truck's launcher.</summary>
    private static void Fill(ShopShelf shelf, Trucks.TruckDefinition truck, TruckModel model)
    {
        // Names, prices and stats are all projected from this list and line up by position; the
        // models come from the truck model, so its order has to match.
        var carried = truck.MissilesCarried;
        shelf.ComesWithTruck = !truck.HasMissileList;
        shelf.Models.AddRange(model.Missiles);
        shelf.Names.AddRange(carried.Select(m => m.Name));
        shelf.Prices = carried.Select(m => m.Price).ToArray();
        shelf.Stats.AddRange(carried.Select(m => MissileInfo.For(truck.HasMissileList ? truck.Index : -1, m.Stats)));
    }
}
