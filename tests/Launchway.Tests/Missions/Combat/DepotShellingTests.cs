using Launchway.Missions.Combat;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions.Combat;

/// <summary>The shelled depot's bar says how long it holds, and a mission lost to it says so.</summary>
public sealed class DepotShellingTests
{
    [Fact]
    public void TheDepotCountsDownToItsFall_AndTheGameOverNamesTheShelling()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        rocketLauncherProject? depot = null;
        UiText? left = null, reason = null;
        engine.Scenes.Register("Shelled", 7, _ =>
        {
            var over = engine.CreateObject("Game over");
            reason = over.Add(new UiText { Text = MissionFailure.BaseLost });
            over.SetActive(false);
            left = engine.CreateObject("Time left").Add(new UiText());
            depot = engine.CreateObject("Depot").Add(new rocketLauncherProject { hurtRate = 50f, gameover = over, TimeLeft = left, GameOverReason = reason });
        });
        engine.Scenes.LoadImmediately("Shelled");
        host.Frame();

        // Four hits of 50 take the 200 away: the first after 5 s, then one every 3 s.
        Assert.Equal(MissionFailure.DepotTimeLeft(14), left!.Text);
        host.RunGameSeconds(6f);
        Assert.Equal(MissionFailure.DepotTimeLeft(8), left.Text);
        host.RunGameSeconds(8.5f);
        Assert.Equal(0f, depot!.BunkerHealth);
        Assert.Equal(MissionFailure.DepotLost, reason!.Text);
        Assert.Equal(MissionFailure.DepotTimeLeft(0), left.Text);
    }
}
