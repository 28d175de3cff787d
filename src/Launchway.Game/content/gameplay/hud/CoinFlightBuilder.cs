using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;
using Launchway.Game.Content.Frontend;
using Launchway.Game.Gameplay.Feel;

namespace Launchway.Game.Content.Gameplay.Hud;

/// <summary>
/// The level's coin counter and the coins that fly into it, on a canvas of their own over the HUD and its reward
/// panels, so a coin is never hidden behind the card that paid it.
/// </summary>
public static class CoinFlightBuilder
{
    /// <summary>How many coins can be in the air at once.</summary>
    public const int Coins = 14;

    public static CoinFlight Build(GameEngine engine)
    {
        var canvas = Ui.CreateCanvas(engine, "Coin Flight", sortOrder: 12).SceneObject;
        var counter = Ui.Image(canvas, "Coin Counter", new Color(0.05f, 0.07f, 0.1f, 0.85f), 29f);
        counter.Rect.Place(UiAnchor.TopRight, new Vector2(-150f, 50f), new Vector2(230f, 58f), UiAnchor.Center);
        counter.OutlineColor = new Color(1f, 0.79f, 0.24f, 0.5f);
        counter.OutlineWidth = 2f;
        counter.RaycastTarget = false;
        var icon = MenuStyle.CoinIcon(counter.SceneObject, UiAnchor.Left, new Vector2(10f, 0f), 40f);
        var amount = Ui.Label(counter.SceneObject, "Amount", "0", 28f, UiTheme.Text, TextAlign.Left, bold: true);
        amount.Rect.Stretch(62f, 0f, 14f, 0f);
        amount.ShrinkToFit = true;

        var coins = new List<UiRect>();
        for (int i = 0; i < Coins; i++)
        {
            var coin = MenuStyle.CoinIcon(canvas, UiAnchor.Center, Vector2.Zero, 44f);
            coin.SceneObject.Name = "Flying Coin " + i;
            coin.Rect.Pivot = UiAnchor.Center;
            coin.SceneObject.SetActive(false);
            coins.Add(coin.Rect);
        }
        // Nothing here takes a click: a coin flying over a button never stands in the player's way.
        foreach (var graphic in canvas.GetComponentsInChildren<UiGraphic>(includeInactive: true)) graphic.RaycastTarget = false;
        var flight = canvas.Add(new CoinFlight { Counter = counter.Rect, Amount = amount, Target = icon.Rect });
        flight.SetCoins(coins);
        return flight;
    }
}
