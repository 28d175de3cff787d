/*
 * Works the launcher with keys only: Up raises it, the first Enter sets the target and the second
 * fires, which shows as the static shootCam_bool turning true.
 */
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Input;

namespace Launchway.Tests.Game.Gameplay;

public class LauncherKeysTests
{
    [Fact]
    public void TheLauncher_CanBeRaisedSetAndFired_FromTheKeyboardAlone()
    {
        var level = LaunchScenario.AtLauncher(levelIndex: 2);
        var car = PlayerCarNew.instance!;

        level.Host.HoldKey(Key.Up);
        level.Host.RunUntil(() => car.rotation_val >= 45f, "the launcher raised by the Up key", 200);
        level.Host.ReleaseKey(Key.Up);
        // A few frames pass before the pitch is sampled, because the comparison ten frames later
        // is exact.
        level.Host.RunFrames(3);
        float held = car.rotation_val;
        level.Host.RunFrames(10);
        Assert.Equal(held, car.rotation_val); // released: the launcher stays where it is

        Assert.False(PlayerCarNew.shootCam_bool);
        level.Host.TapKey(Key.Enter); // sets the target
        Assert.False(PlayerCarNew.shootCam_bool);
        level.Host.RunFrames(5);
        level.Host.TapKey(Key.Enter); // fires
        Assert.True(PlayerCarNew.shootCam_bool);
    }
}
