using Launchway.Missions.Combat;
using Launchway.Missions.Content;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Hosting;
using Xunit.Abstractions;

namespace Launchway.Tests.Missions;

/// <summary>
/// Every mission played to the end through its real scene, with the first gun a new player owns: aim with the
/// traverse, set the power from the predictor, press fire, correct after misses, until the mission is complete.
/// </summary>
public class EveryMissionPlaythroughTests(ITestOutputHelper output)
{
    /// <summary>Game seconds a patient player may need; the hardest missions take most of it.</summary>
    private const float TimeLimit = 1800f;

    public static TheoryData<int> Missions => new(Enumerable.Range(1, MissionCatalogue.Count));

    [Theory]
    [MemberData(nameof(Missions))]
    public void Mission_CanBePlayedToMissionComplete(int number)
    {
        var host = new HeadlessHost(frameTime: 1f / 30f);
        var engine = host.Engine;
        int gun = MissionCatalogue.Get(number).RecommendedGun;
        engine.Prefs.SetInt(PrefKeys.GunNumber.Key, gun);
        if (gun > 1) engine.Prefs.SetInt("gp" + gun, 1);
        MissionFlowScenes.Register(engine);
        engine.Scenes.LoadImmediately("rocketsScene" + number);
        host.Frame();
        var player = MissionAutoplay.Attach(engine)!;

        double end = engine.Time.TimeAsDouble + TimeLimit;
        while (player.Outcome == MissionOutcome.Playing && engine.Time.TimeAsDouble < end) host.Frame();

        output.WriteLine($"mission {number} with gun {gun}: {player.Describe()}");
        Assert.True(player.Outcome == MissionOutcome.Won, $"mission {number} with gun {gun}: {player.Describe()}");
        Assert.Equal(MissionCatalogue.Get(number).TargetCount, CountTarget.count);
        Assert.True(engine.FindObjectOfType<Pause>()!.MissionCompdialog!.ActiveSelf, $"mission {number}: no mission-complete dialog");
        // The last mission has nothing further to open.
        if (number < MissionCatalogue.Count) Assert.Equal(number + 1, engine.Prefs.GetInt(PrefKeys.UnlockedMissions.Key, 1));
    }

    [Fact]
    public void TheAutoplayer_PlaysOnlyMissionScenes()
    {
        var host = new HeadlessHost();
        MissionFlowScenes.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately("Levels");
        host.Frame();
        Assert.Null(MissionAutoplay.Attach(host.Engine));
    }
}
