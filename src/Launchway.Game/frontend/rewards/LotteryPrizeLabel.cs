using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>Writes the lottery's prize into its popup when the popup opens.</summary>
public sealed class LotteryPrizeLabel : Component
{
    public lottery? Lottery { get; set; }
    public UiText? Label { get; set; }

    protected override void OnEnabled()
    {
        if (Lottery != null && Label != null) Label.Text = Lottery.rewarded_cash + " COINS";
    }
}
