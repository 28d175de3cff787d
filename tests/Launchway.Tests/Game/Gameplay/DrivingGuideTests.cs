/*
 * Checks the driving aids against a running level: the on-screen wheel, the guide arrow and the
 * minimap marks. Driving hands over a level already under way; a test then holds a key or moves
 * the truck along the road, runs the engine, and compares what the aid shows with the car's
 * controls or the road layout. The frames between a move and its assertions are needed because the
 * aids are read as engine components, which catch up only when the host runs.
 */
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Hud;
using Launchway.Engine.Input;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Tests.Game.Gameplay;

public class DrivingGuideTests
{
    /// <summary>
    /// Starts the level, begins driving and lets 1.2 game seconds pass, so callers get a level in
    /// motion rather than its start panel.
    /// </summary>
    private static LevelScenario Driving(int levelIndex = 2)
    {
        var level = LevelScenario.Start(levelIndex);
        level.StartDriving();
        level.Host.RunGameSeconds(1.2f);
        return level;
    }

    [Fact]
    public void The_steering_wheel_drawn_turns_with_the_keys()
    {
        var level = Driving();
        // Mode belongs to the type, not to this level, so it is set explicitly and a frame is run
        // before the dial is looked up.
        SteeringSettings.Mode = SteeringMode.Wheel;
        level.Host.Frame();
        var dial = level.Engine.Find("Dial")!.GetComponent<UiRect>()!;
        level.Host.HoldKey(Key.D);
        level.Host.RunGameSeconds(0.6f);

        float steer = level.Car.Controls.CurrentSteer;
        Assert.True(steer > 0.3f, $"steer {steer}");
        // The dial must show the smoothed steer, not the bare key: a steer of 0.5 has to read as
        // half of MaxDegrees, to one decimal.
        Assert.Equal(steer * SteeringWheelControl.MaxDegrees, dial.Rotation, 1);

        level.Host.ReleaseKey(Key.D);
        level.Host.RunGameSeconds(1f);
        Assert.Equal(0f, dial.Rotation, 1);
    }

    [Fact]
    public void The_guide_arrow_leans_into_the_next_bend_and_counts_down_to_the_bay()
    {
        var level = Driving();
        var road = level.Layout.Road;
        // Single also demands exactly one parking zone. The search below samples every 10 m from
        // 20 m to about 50 m short of the bay: a bay at 200 m gives 20 to 150.
        float bay = level.Layout.Definition.ZonesOf(ZoneKind.Parking).Single().Distance;
        // The sharpest bend of the road's first part, a little before it.
        float at = Enumerable.Range(2, (int)(bay / 10f) - 6).Select(i => i * 10f)
            .OrderByDescending(d => MathF.Abs(road.HeadingAt(d + GuideArrow.Lead) - road.HeadingAt(d))).First();
        level.PlaceOnRoad(at);
        level.Host.RunFrames(3);
        var guide = level.Engine.FindObjectOfType<GuideArrow>()!;

        float turn = road.HeadingAt(at + GuideArrow.Lead) - road.HeadingAt(at); // positive turns left
        Assert.True(MathF.Abs(guide.Bearing) > 3f, $"bearing {guide.Bearing} on a bend of {turn} rad");
        // Heading grows to the left while the bearing grows to the right, hence the minus: a turn
        // of 0.3 rad needs a negative bearing.
        Assert.Equal(MathF.Sign(-turn), MathF.Sign(guide.Bearing));
        Assert.Equal(bay - at, guide.MetresToBay, 0);
        Assert.Equal(guide.Bearing, guide.Pointer!.Rotation);

        // Short of the yard, whose loading zone puts the driving screen away.
        level.PlaceOnRoad(bay - 11f);
        level.Host.RunFrames(3);
        Assert.Equal("PARK HERE", guide.Distance!.Text);
    }

    [Fact]
    public void The_minimap_keeps_the_far_bay_at_its_edge_and_marks_it_in_place_once_it_is_close()
    {
        var level = Driving();
        var marks = level.Engine.FindObjectOfType<MinimapMarks>()!;
        level.Host.RunFrames(2);
        Assert.True(marks.BayAtEdge);
        Assert.True(marks.TargetAtEdge);
        Assert.True(marks.Bay!.SceneObject.ActiveSelf);

        float bay = level.Layout.Definition.ZonesOf(ZoneKind.Parking).Single().Distance;
        level.PlaceOnRoad(bay - 30f);
        level.Host.RunFrames(3);
        Assert.False(marks.BayAtEdge);
        // Ahead of the truck: above the truck's own mark on the heading-up map.
        Assert.True(marks.Bay.AnchoredPosition.Y < marks.Truck!.AnchoredPosition.Y);
    }
}
