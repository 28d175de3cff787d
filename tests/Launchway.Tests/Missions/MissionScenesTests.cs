/*
 * Loads each mission of the catalogue in a fresh host, presses through the briefing and compares
 * the objects in the scene with the numbers in the mission's plan. Objects are counted by tag, by
 * name and by component, so a target built with the wrong name or without its behaviour shows up
 * as a mismatch.
 */
using Launchway.Missions.Combat;
using Launchway.Missions.Content;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions;

/// <summary>Every mission scene builds from its row and holds what the row asks for, at the build position the flow counts on.</summary>
public class MissionScenesTests
{
    /// <summary>
    /// The rows come from the catalogue's own count, so a mission added there is tested without a
    /// change here.
    /// </summary>
    public static IEnumerable<object[]> Numbers => Enumerable.Range(1, MissionCatalogue.Count).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EveryMission_BuildsWithItsTargets_AndStartsAfterTheBriefing(int number)
    {
        var plan = MissionCatalogue.Get(number);
        var host = new HeadlessHost();
        var engine = host.Engine;
        MissionFlowScenes.Register(engine);
        // Mission 1 sits at build position 2, mission 2 at 3, and so on.
        Assert.Equal(number + 1, engine.Scenes.BuildIndexOf(plan.SceneName));
        engine.Scenes.LoadImmediately(plan.SceneName);
        host.Frame();
        MissionStart.PressStartAfterTheBriefing(host);
        host.RunFrames(5);

        var enemies = engine.FindAllWithTag("Enemy");
        var patrols = engine.FindAllWithTag(Rocket.PatrolTag);
        // Patrols carry their own tag, so the target total is the sum of both lists.
        Assert.Equal(plan.TargetCount, enemies.Count + patrols.Count);
        Assert.All(enemies.Concat(patrols), e => Assert.NotNull(e.GetComponent<TargetBunker>()));
        Assert.Equal(plan.Patrols + plan.PatrolJeeps, patrols.Count);
        Assert.Equal(plan.Ships, engine.FindObjectsOfType<ShipCourse>().Count);
        Assert.Equal(plan.Bunkers, enemies.Count(e => e.Name == "TargetBunker"));
        Assert.Equal(plan.Tanks, enemies.Count(e => e.Name == "Model_Misc_Tank"));
        // Both turret kinds share one object name. The components tell them apart: EnemyTurretAI
        // counts the rocket turrets, while Turretfire counts gun turrets and tanks together.
        Assert.Equal(plan.RocketTurrets + plan.GunTurrets, enemies.Count(e => e.Name == "EnemyTurret"));
        Assert.Equal(plan.Ships, enemies.Count(e => e.Name is "BigShip" or "PIBBER_L"));
        Assert.Equal(plan.RocketTurrets, engine.FindObjectsOfType<EnemyTurretAI>().Count);
        Assert.Equal(plan.Tanks + plan.GunTurrets, engine.FindObjectsOfType<Turretfire>().Count);
        Assert.Equal(plan.Patrols, engine.FindObjectsOfType<PatrolBehaviorr>().Count);
        Assert.Equal(plan.TargetCount, engine.FindObjectOfType<Launchway.Missions.MissionFlow.MissionCompleteController>()!.targetsNum);
        // Missions 1 to 6 contain a rocketLauncherProject, and the later ones must have none.
        bool bombarded = number <= 6;
        Assert.Equal(bombarded, engine.FindObjectOfType<rocketLauncherProject>() != null);
        Assert.Equal("0/" + plan.TargetCount, engine.FindObjectOfType<CountTarget>()!.target!.Text);
        Assert.Equal(0, engine.ComponentErrorCount);
    }
}
