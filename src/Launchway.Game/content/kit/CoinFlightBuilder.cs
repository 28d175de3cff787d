using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;
using Launchway.Game.Gameplay.Feel;

namespace Launchway.Game.Content.Kit;

/// <summary>
/// A scene's coin counter and the coins that fly into it, on a canvas of their own over every other, so a coin is
/// never hidden behind the card that paid it. The counter is the balance pill the screens show, laid over theirs
/// while the coins come home (it counts up; theirs already shows the new balance underneath).
/// </summary>
public static class CoinFlightBuilder
{
    /// <summary>How many coins can be in the air at once.</summary>
    public const int Coins = 14;

    /// <summary>Where the screens of both flows keep their balance: the top right corner, under a banner's room.</summary>
    public static readonly Vector2 CounterAt = new(-24f, 70f);

    public static CoinFlight Build(GameEngine engine, int sortOrder)
    {
        var canvas = Ui.CreateCanvas(engine, "Coin Flight", sortOrder).SceneObject;
        var amount = HudBadges.CoinPill(canvas, UiAnchor.TopRight, CounterAt);
        var counter = amount.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiRect>()!;
        counter.SceneObject.Name = "Coin Counter";
        var icon = counter.SceneObject.Transform.Find("Coin")!.SceneObject.GetComponent<UiRect>()!;
        // The counter's jump is about its middle.
        counter.Pivot = UiAnchor.Center;
        counter.AnchoredPosition += new Vector2(-counter.SizeDelta.X / 2f, counter.SizeDelta.Y / 2f);

        var coins = new List<UiRect>();
        for (int i = 0; i < Coins; i++)
        {
            var coin = HudBadges.CoinIcon(canvas, UiAnchor.Center, Vector2.Zero, 44f);
            coin.SceneObject.Name = "Flying Coin " + i;
            coin.SceneObject.SetActive(false);
            coins.Add(coin.Rect);
        }
        // Nothing here takes a click: a coin flying over a button never stands in the player's way.
        foreach (var graphic in canvas.GetComponentsInChildren<UiGraphic>(includeInactive: true)) graphic.RaycastTarget = false;
        var flight = canvas.Add(new CoinFlight { Counter = counter, Amount = amount, Target = icon });
        flight.SetCoins(coins);
        return flight;
    }
}
