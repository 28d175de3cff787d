/*
 * Raises one launcher from pitch 0 into the target window and then beyond it, checking at each
 * stop which control pulses. The steps build on each other, since the pitch only grows, and each
 * stop releases the pad and runs a frame before the cues are read.
 */
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The launcher's pads pulse toward the pitch the target can be set at.</summary>
public sealed class LauncherCueTests
{
    [Fact]
    public void RaisePadPulsesFromTheStart_TheTargetButtonInTheWindow_AndTheLowerPadAboveIt()
    {
        var level = LaunchScenario.AtLauncher(5);
        var car = PlayerCarNew.instance!;
        var raise = level.Game.upBtn[1]!.GetComponent<HoldButton>()!;
        var lower = level.Game.downBtn[1]!.GetComponent<HoldButton>()!;
        var target = level.Game.targetSet_Btn[1]!;
        level.Host.Frame();
        Assert.True(raise.Attention, "the raise pad does not pulse at pitch 0");
        Assert.False(lower.Attention);

        car.btnUp_pointerDown();
        level.Host.RunUntil(() => car.rotation_val >= 45f, "the pitch in the window", 200);
        car.btnUp_pointerUp();
        level.Host.Frame();
        Assert.False(raise.Attention);
        Assert.False(lower.Attention);
        Assert.True(target.GetComponent<UiButton>()!.Attention);

        car.btnUp_pointerDown();
        // The hold goes on from the pitch of 45 or more reached before. Past 47 the target button
        // must be gone altogether, not just without its pulse.
        level.Host.RunUntil(() => car.rotation_val > 47f, "the pitch above the window", 200);
        car.btnUp_pointerUp();
        level.Host.Frame();
        Assert.False(raise.Attention);
        Assert.True(lower.Attention);
        Assert.False(target.ActiveSelf);
    }
}
