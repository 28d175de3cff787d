/*
 * Plays short stretches of real levels and of the menu on a headless host, and checks the effects
 * laid over them: camera shake, wheel dust and tyre smoke, and coins flying to a counter. Each
 * test first brings the game into a known state through a scenario helper, then steps it frame by
 * frame, because most effects last only a moment and have to be caught at their peak. Later checks
 * confirm that an effect ends cleanly, with the view back at rest or the counter on the true
 * balance. The final test measures that these effects allocate next to nothing while driving.
 */
using System.Numerics;
using Launchway.Engine.Cameras;
using Launchway.Engine.Input;
using Launchway.Engine.Rendering;
using Launchway.Game.Gameplay.Feel;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Missile;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.UI;
using Launchway.Game.Frontend.Rewards;
using Launchway.Tests.Game.Frontend;
using Launchway.Tests.Game.Gameplay;

namespace Launchway.Tests.Game.Feel;

/// <summary>What the player feels of the road and the fight: the view's jolts, dust and smoke from the tyres, coins flying home.</summary>
public sealed class FeelTests
{
    [Fact]
    public void The_blast_at_the_target_shakes_the_view_it_is_watched_through_and_the_view_settles()
    {
        var level = LaunchScenario.AtLauncher(2);
        LaunchScenario.Fire(level, 6f);
        level.Host.RunUntil(() => level.Engine.FindObjectOfType<TargetBlast>() != null, "the blast", 60 * 30);
        // This camera is kept for the checks after the shake. The loop asks for the main camera
        // again in each frame, so the peak is measured on whichever view is then being shown.
        var camera = Camera.Main(level.Engine)!;
        float furthest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            level.Host.Frame();
            var main = Camera.Main(level.Engine)!;
            furthest = MathF.Max(furthest, main.ViewOffset.Length());
        }
        Assert.True(furthest > 0.1f, $"the view moved {furthest:0.000} m at the blast");
        level.Host.RunGameSeconds(1.5f);
        // The offset and tilt must be exactly zero, not just small: a shake that only fades
        // towards rest would leave the view slightly off.
        Assert.Equal(Vector3.Zero, camera.ViewOffset);
        Assert.Equal(Quaternion.Identity, camera.ViewTilt);
        Assert.False(camera.GetComponent<CameraShake>()!.IsShaking);
    }

    [Fact]
    public void A_hit_to_the_truck_jolts_the_driving_view_but_leaves_the_camera_where_the_follow_put_it()
    {
        var level = LevelScenario.Start(2, 1);
        level.StartDriving();
        level.Host.RunGameSeconds(1.5f);
        var view = level.Game.rccmainCamera!.GetComponent<Camera>()!;
        Assert.Equal(Vector3.Zero, view.ViewOffset);
        var before = view.Transform.Position;
        // Lowering Health directly stands for a hit, so the jolt must follow from the loss of
        // health and needs no collision or shot.
        level.Game.Health -= 20;
        level.Host.RunFrames(4);
        Assert.True(view.ViewOffset.Length() > 0.02f, $"offset {view.ViewOffset}");
        // The eye is shaken; the camera object (which the follow and the clearance steer) is not.
        Assert.NotEqual(view.Transform.Position, view.EyePosition);
        // The camera object may still drift a little as it follows the truck, so up to half a
        // metre is accepted here.
        Assert.True(Vector3.Distance(before, view.Transform.Position) < 0.5f);
        level.Host.RunGameSeconds(1.5f);
        Assert.Equal(Vector3.Zero, view.ViewOffset);
    }

    /// <summary>
    /// Three cases: on the road of level 0 no dust, 9 m beside that road dust, and in the middle of
    /// level 2's road dust as well, because its surface is desert.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(0, 9f, true)]
    [InlineData(2, 0f, true)]
    public void Wheels_raise_dust_off_the_asphalt_and_on_the_desert_road_only(int levelIndex, float offset, bool dusty)
    {
        var level = LevelScenario.Start(levelIndex, 1);
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        var road = level.Layout.Road;
        var at = road.PointAt(80f) + road.RightAt(80f) * offset + new Vector3(0f, 0.4f, 0f);
        // The height is read from the terrain at the shifted point, since land beside the road
        // need not be level with it. Starting 0.6 m above lets the truck drop onto its wheels in
        // the second that follows.
        at.Y = level.Layout.Terrain.HeightAt(at.X, at.Z) + 0.6f;
        level.Truck.Transform.SetPositionAndRotation(at, road.RotationAt(80f));
        level.Host.RunGameSeconds(1f);
        // Rolling at 50 km/h straight on.
        var dust = level.Truck.GetComponent<WheelDust>()!;
        int most = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            var forward = level.Truck.Transform.Forward;
            // The speed is set again in each frame so that drag or slopes cannot slow the truck:
            // 50 / 3.6 is about 13.9 m/s. Only the level part is replaced; the vertical speed is
            // kept so gravity and the suspension still work.
            level.TruckBody.Velocity = Vector3.Normalize(forward with { Y = 0f }) * (50f / 3.6f) + Vector3.UnitY * level.TruckBody.Velocity.Y;
            level.Host.Frame();
            // Puffs fade and disappear, so the highest count is kept rather than the last one.
            most = Math.Max(most, dust.Dust!.ParticleCount);
        }
        // The comparison binds tighter than the equality, so this reads as dusty == (most > 0) and
        // checks both the cases with dust and the one without.
        Assert.True(dusty == most > 0, $"{most} puffs, speed {level.Car.SpeedKmh:0}, grounded {level.Car.GroundedWheelCount}, road {level.Layout.Terrain.DistanceToRoad(level.Truck.Transform.Position.X, level.Truck.Transform.Position.Z):0.0}, motion {level.TruckBody.Motion}");
        Assert.Equal(0, dust.Smoke!.ParticleCount);
    }

    [Fact]
    public void A_hard_brake_at_speed_smokes_the_tyres()
    {
        var level = LevelScenario.Start(0, 1);
        level.StartDriving();
        level.PlaceOnRoad(60f);
        level.Host.RunGameSeconds(0.5f);
        level.Host.HoldKey(Key.W);
        level.Host.RunGameSeconds(4f);
        level.Host.ReleaseKey(Key.W);
        var smoke = level.Truck.GetComponent<WheelDust>()!.Smoke!;
        // Four seconds of pulling away must leave no smoke, so whatever is counted after this
        // comes from the brake.
        Assert.Equal(0, smoke.ParticleCount);
        level.Host.HoldKey(Key.S);
        level.Host.RunFrames(20);
        Assert.True(smoke.ParticleCount > 5, $"{smoke.ParticleCount} puffs");
    }

    [Fact]
    public void A_won_reward_flies_into_the_counter_which_counts_up_to_the_balance()
    {
        var level = LaunchScenario.AtLauncher(4);
        var flight = level.Engine.FindObjectOfType<CoinFlight>()!;
        var profile = Profile.Of(level.Engine);
        // The balance before the shot is the mark for spotting the payment, so it has to be read
        // before Fire.
        long start = profile.Get(PrefKeys.TotalEarning);
        Assert.False(flight.Counter!.SceneObject.ActiveSelf);
        LaunchScenario.Fire(level, 6f);
        level.Host.RunUntil(() => profile.Get(PrefKeys.TotalEarning) > start, "the reward", 60 * 40);
        // The wait ends as soon as the profile is paid; one more frame lets the reward screen and
        // the coin flight respond to it.
        level.Host.Frame();
        Assert.True(level.RewardShown(GameController.LevelCompleteReward));
        Assert.True(flight.Counter.SceneObject.ActiveSelf);
        Assert.True(flight.InFlight >= CoinFlight.FewestCoins, $"{flight.InFlight} coins in the air");
        long balance = profile.Get(PrefKeys.TotalEarning);
        long last = flight.Shown;
        Assert.True(last < balance, "the counter starts short of the new balance");
        bool rose = false;
        for (int frame = 0; frame < 120 && flight.InFlight > 0; frame++)
        {
            level.Host.Frame();
            Assert.True(flight.Shown >= last, "the counter never goes back");
            // Only a value strictly between the last one and the balance counts as rising. Going
            // from 100 straight to 600 leaves this false, while 100, 350, 600 sets it.
            rose |= flight.Shown > last && flight.Shown < balance;
            last = flight.Shown;
        }
        Assert.Equal(0, flight.InFlight);
        Assert.True(rose, "the counter counts up coin by coin");
        Assert.Equal(balance, flight.Shown);
        Assert.Equal(balance.ToString(), flight.Amount!.Text);
        // Once the coins are home (the level's later payers send their own) the counter goes.
        level.Host.RunUntil(() => !flight.Counter.SceneObject.ActiveSelf, "the counter to go", 60 * 30);
        // The balance is read again because other payments may have arrived after the first coins
        // landed.
        Assert.Equal(profile.Get(PrefKeys.TotalEarning), flight.Shown);
    }

    [Fact]
    public void Two_wins_in_quick_succession_end_on_the_full_total()
    {
        var level = LevelScenario.Start(2, 1);
        level.StartDriving();
        level.Host.RunFrames(5);
        var flight = level.Engine.FindObjectOfType<CoinFlight>()!;
        var profile = Profile.Of(level.Engine);
        profile.Add(PrefKeys.TotalEarning, 999);
        // Eight frames are enough for the first coins to set off but not to land, so the second
        // payment meets a flight already under way.
        level.Host.RunFrames(8);
        // Paid again while the first coins are still in the air: all of both lands, nothing twice.
        profile.Add(PrefKeys.TotalEarning, 20_000);
        level.Host.RunRealSeconds(3f);
        Assert.Equal(0, flight.InFlight);
        // Compares with the stored total, not with a sum worked out here, so the counter must end
        // on what the player really owns.
        Assert.Equal(profile.Get(PrefKeys.TotalEarning), flight.Shown);
    }

    [Fact]
    public void The_wheels_prize_in_the_menu_flies_into_a_counter_laid_over_the_menus_own_balance()
    {
        // The menu starts with a balance of 10, and the flight is fetched before the wheel is
        // opened.
        var h = MenuHarness.AtMenu((PrefKeys.TotalEarning.Key, 10));
        var flight = h.Host.Engine.FindObjectOfType<CoinFlight>()!;
        h.Click("SPIN WHEEL");
        var manager = h.Host.Engine.FindObjectOfType<WheelManager>()!;
        h.Click("Spin");
        h.Host.RunUntil(() => flight.InFlight > 0, "coins to fly", 1000);
        // The balance the wheel's screen shows, and the counter over it, are the same pill in the same place.
        var shown = manager.SceneObject.Engine.FindObjectsOfType<UiText>()
            .Where(t => t.SceneObject.Name == "Amount" && t.IsActiveAndEnabled && t != flight.Amount)
            .Select(t => t.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect).ToList();
        Assert.NotEmpty(shown);
        var counter = flight.Counter!.ScreenRect;
        // Left, top and width must agree to within a pixel with at least one balance already on
        // the screen, so the flying counter covers it without a visible jump.
        Assert.Contains(shown, r => MathF.Abs(r.X - counter.X) < 1f && MathF.Abs(r.Y - counter.Y) < 1f && MathF.Abs(r.Width - counter.Width) < 1f);
        h.Host.RunUntil(() => flight.InFlight == 0, "the coins to land", 600);
        Assert.Equal(h.Prefs.GetInt(PrefKeys.TotalEarning.Key), flight.Shown);
    }

    /// <summary>
    /// The bytes allocated over two seconds of driving on the desert road (its dust rising), with the feel's
    /// components on or off. The rest of the frame is the same either way, so the difference is theirs.
    /// </summary>
    private static long AllocatedWhileDriving(bool feel)
    {
        var level = LevelScenario.Start(2, 1);
        level.StartDriving();
        level.PlaceOnRoad(60f);
        level.Host.RunGameSeconds(1f);
        if (!feel)
        {
            // The components are switched off before the warm-up, so both runs go through the same
            // steps and differ only in these four.
            level.Truck.GetComponent<BodyLean>()!.Enabled = false;
            level.Truck.GetComponent<WheelDust>()!.Enabled = false;
            level.Truck.GetComponent<TruckHitShake>()!.Enabled = false;
            level.Engine.FindObjectOfType<CoinFlight>()!.Enabled = false;
        }
        level.Host.HoldKey(Key.W);
        // Driving on before measuring lets buffers grow and first-use work finish, so that only
        // the steady cost of a frame is counted.
        level.Host.RunGameSeconds(1.5f);
        // The runtime's figure is a running total for the current thread, so the cost is the
        // difference between two readings, and work on other threads is not included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Host.RunFrames(120);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Driving_with_the_body_leaning_and_dust_rising_makes_no_garbage_of_its_own()
    {
        long with = AllocatedWhileDriving(feel: true);
        long without = AllocatedWhileDriving(feel: false);
        // The 512 bytes allow for small noise over 120 frames, about 4 bytes a frame. One small
        // object per frame, at 24 bytes on a 64-bit runtime, would add 2,880 and fail.
        Assert.True(with - without < 512, $"{with} bytes in 120 frames with the feel, {without} without");
    }
}
