/*
 * Follows one spin of the reward wheel from the press to the payout, with Escape tapped once while
 * it turns and once when it is idle, and judges the outcome by the panel, the WheelManager and the
 * saved balance.
 */
using Launchway.Game.Frontend.Rewards;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Input;

namespace Launchway.Tests.Game.Frontend;

/// <summary>Escape in the menu does what the screen's own Close button would, and nothing while that button is disabled.</summary>
public sealed class EscapeKeyTests
{
    [Fact]
    public void EscapeWhileTheWheelTurns_LeavesItTurning_AndTheSpinStillPays_ThenEscapeClosesTheIdleWheel()
    {
        var h = MenuHarness.AtMenu((PrefKeys.TotalEarning.Key, 10));
        h.Click("SPIN WHEEL");
        var manager = h.Host.Engine.FindObjectOfType<WheelManager>()!;
        var panel = manager.SceneObject;
        h.Click("Spin");
        h.Host.RunFrames(10);

        h.Host.TapKey(Key.Escape);
        h.Host.Frame();

        Assert.True(panel.ActiveInHierarchy, "Escape closed the wheel while it turned");
        Assert.True(manager.IsSpinning);
        h.Host.RunUntil(() => !manager.IsSpinning, "the wheel to stop", 1000);
        // The balance started at 10, so whatever prize comes up must lift it above that.
        Assert.True(h.Prefs.GetInt(PrefKeys.TotalEarning.Key) > 10, "the spin paid nothing");
        h.Host.RunGameSeconds(2.1f);
        h.Click("Ok");
        // The close button has to be usable again first, because Escape obeys its state.
        Assert.True(manager.close!.Interactable);

        h.Host.TapKey(Key.Escape);
        h.Host.Frame();
        Assert.False(panel.ActiveInHierarchy);
    }
}
