/*
 * Follows mission 1 from loading its scene to the moment the player may fire. The steps depend on
 * each other: the start button appears after the typing ends, and the controller wakes after the
 * button is pressed.
 */
using Launchway.Missions.Combat;
using Launchway.Missions.Content;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;
using Launchway.Game.Frontend.Levels;

namespace Launchway.Tests.Missions;

/// <summary>The typed mission briefing of a real mission scene.</summary>
public class MissionBriefingTests
{
    [Fact]
    public void The_briefing_is_typed_out_then_start_shows_and_the_mission_begins_a_second_after_it_is_pressed()
    {
        var plan = MissionCatalogue.Get(1);
        var host = new HeadlessHost();
        var engine = host.Engine;
        MissionFlowScenes.Register(engine);
        engine.Scenes.LoadImmediately(plan.SceneName);
        host.Frame();
        var typed = engine.Find("Briefing")!.GetComponentInChildren<TextScript>()!.textComponent!;
        Assert.Null(engine.Find("Start"));
        host.RunGameSeconds(1f);
        // After one second the text must be a true part of the briefing, neither empty nor
        // complete, and it must match from the first letter.
        Assert.InRange(typed.Text.Length, 1, plan.Briefing.Length - 1);
        Assert.StartsWith(typed.Text, plan.Briefing);
        Assert.Null(engine.Find("Start"));

        host.RunUntil(() => engine.Find("Start") != null, "the start button", 600);
        Assert.Equal(plan.Briefing, typed.Text);
        engine.Find("Start")!.GetComponent<UiButton>()!.Click();
        host.Frame();
        var fire = engine.FindWithTag("Controller")!.GetComponent<Fire>()!;
        Assert.Null(engine.Find("Briefing"));
        // The briefing closes within a frame of the click but Fire stays disabled; the 1.05
        // seconds that follow just cross the one-second delay.
        Assert.False(fire.Enabled);
        host.RunGameSeconds(1.05f);
        Assert.True(fire.Enabled);
        Assert.NotEmpty(engine.FindAllWithTag("Enemy"));
    }
}
