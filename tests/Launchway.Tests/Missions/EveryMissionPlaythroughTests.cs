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
/// The missions are played in six classes of every sixth mission each, so that the long late missions run side by
/// side instead of one after the other.
/// </summary>
[LongRunning]
public class EveryMissionPlaythroughTests
{
    /// <summary>Game seconds a patient player may need; the hardest missions take most of it.</summary>
    private const float TimeLimit = 1800f;

    private const int Parts = 6;

    private static IEnumerable<int> AllMissions => Enumerable.Range(1, MissionCatalogue.Count);

    /// <summary>Every sixth mission from <paramref name="first"/> on.</summary>
    private static TheoryData<int> EverySixthFrom(int first) => CaseShares.EveryNth(AllMissions, Parts, first - 1);

    [Fact]
    public void TheSixParts_TogetherPlayEveryMissionOnce() => Assert.Equal(AllMissions, CaseShares.Rejoined(AllMissions, Parts));

    public sealed class FromTheFirst(ITestOutputHelper output)
    {
        public static TheoryData<int> Missions => EverySixthFrom(1);

        [Theory]
        [MemberData(nameof(Missions))]
        public void Mission_CanBePlayedToMissionComplete(int number) => PlayToTheEnd(number, output);
    }

    public sealed class FromTheSecond(ITestOutputHelper output)
    {
        public static TheoryData<int> Missions => EverySixthFrom(2);

        [Theory]
        [MemberData(nameof(Missions))]
        public void Mission_CanBePlayedToMissionComplete(int number) => PlayToTheEnd(number, output);
    }

    public sealed class FromTheThird(ITestOutputHelper output)
    {
        public static TheoryData<int> Missions => EverySixthFrom(3);

        [Theory]
        [MemberData(nameof(Missions))]
        public void Mission_CanBePlayedToMissionComplete(int number) => PlayToTheEnd(number, output);
    }

    public sealed class FromTheFourth(ITestOutputHelper output)
    {
        public static TheoryData<int> Missions => EverySixthFrom(4);

        [Theory]
        [MemberData(nameof(Missions))]
        public void Mission_CanBePlayedToMissionComplete(int number) => PlayToTheEnd(number, output);
    }

    public sealed class FromTheFifth(ITestOutputHelper output)
    {
        public static TheoryData<int> Missions => EverySixthFrom(5);

        [Theory]
        [MemberData(nameof(Missions))]
        public void Mission_CanBePlayedToMissionComplete(int number) => PlayToTheEnd(number, output);
    }

    public sealed class FromTheSixth(ITestOutputHelper output)
    {
        public static TheoryData<int> Missions => EverySixthFrom(6);

        [Theory]
        [MemberData(nameof(Missions))]
        public void Mission_CanBePlayedToMissionComplete(int number) => PlayToTheEnd(number, output);
    }

    private static void PlayToTheEnd(int number, ITestOutputHelper output)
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
