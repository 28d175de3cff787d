using System.Numerics;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Input;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The truck on the keys alone, as a person drives it: full throttle, steering keys pressed late and let go late.</summary>
public class KeyboardDrivingTests
{
    /// <summary>
    /// Drives with W held and A or D pressed while the road a little ahead lies off to that side, each decision
    /// taken on what was seen <paramref name="reaction"/> seconds before; returns the farthest it strayed from the
    /// centre line and how far along the road it got.
    /// </summary>
    private static (float WorstOffset, float Reached) DriveLikeAPerson(LevelScenario level, float reaction, float untilAlong)
    {
        var road = level.Layout.Road;
        var seen = new Queue<float>();
        int delay = (int)MathF.Round(reaction / level.Host.FrameTime);
        float along = 0f, worst = 0f;
        bool left = false, right = false;
        level.Host.HoldKey(Key.W);
        for (int frame = 0; frame < 90 * 60 && along < untilAlong; frame++)
        {
            var t = level.Truck.Transform;
            along = RoadProgress.Along(road, t.Position, along);
            worst = MathF.Max(worst, MathF.Abs(Vector3.Dot(t.Position - road.PointAt(along), road.RightAt(along))));
            float speed = level.Car.SpeedKmh / 3.6f;
            seen.Enqueue(GuideArrow.BearingTo(t.Position, t.Forward, road.PointAt(along + 12f + 0.8f * speed)));
            if (seen.Count > delay)
            {
                float bearing = seen.Dequeue();
                Press(level, Key.D, ref right, bearing > 3f);
                Press(level, Key.A, ref left, bearing < -3f);
            }
            level.Host.Frame();
        }
        return (worst, along);
    }

    private static void Press(LevelScenario level, Key key, ref bool held, bool want)
    {
        if (want == held) return;
        held = want;
        if (want) level.Host.HoldKey(key); else level.Host.ReleaseKey(key);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    public void A_person_on_the_keys_keeps_the_truck_on_the_first_levels_road_at_full_throttle(float reaction)
    {
        var level = LevelScenario.Start(0);
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        float yard = level.Layout.Road.Length - 50f;

        var (worst, reached) = DriveLikeAPerson(level, reaction, yard);

        Assert.True(reached >= yard, $"got {reached:0} m of {yard:0} m");
        // The wheels stay on the tarmac: the truck's middle within the road's half width less half the truck.
        Assert.True(worst < level.Layout.Definition.RoadWidth / 2f - 1.3f, $"strayed {worst:0.0} m from the centre line");
        Assert.True(level.Car.SpeedKmh > 50f, "at full throttle all the way");
    }
}
