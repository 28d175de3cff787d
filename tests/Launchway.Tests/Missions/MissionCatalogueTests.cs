/*
 * Checks the mission table as data, without running a scene. Neighbouring missions are compared
 * for difficulty, the whole run is walked in order to balance cash against gun prices, and target
 * positions from MissionLayout are held against the range Fire predicts. A changed number in the
 * catalogue can therefore fail a test about another mission, because several rules depend on what
 * comes before.
 */
using Launchway.Missions.Combat;
using Launchway.Missions.Content;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Timing;

namespace Launchway.Tests.Missions;

/// <summary>Checks on the mission table a designer edits: every mission winnable, and each one at least as hard as the last.</summary>
public class MissionCatalogueTests
{
    [Fact]
    public void TwentyFiveMissions_NumberedInOrder_WithTheirScenes()
    {
        Assert.Equal(Enumerable.Range(1, 25), MissionCatalogue.All.Select(m => m.Number));
        Assert.Equal(Enumerable.Range(1, 25).Select(n => "rocketsScene" + n), MissionCatalogue.All.Select(m => m.SceneName));
        Assert.Equal(25, MissionCatalogue.All.Select(m => m.Title).Distinct().Count());
    }

    /// <summary>
    /// Base armour has to rise with every mission, while most other measures may stay level. Gun
    /// delays run the other way, since a shorter delay means faster fire. A coastal mission's ship
    /// speed is compared with the mission directly before it, coastal or not.
    /// </summary>
    [Fact]
    public void Missions_NeverGetEasier()
    {
        for (int i = 1; i < MissionCatalogue.Count; i++)
        {
            var before = MissionCatalogue.All[i - 1];
            var now = MissionCatalogue.All[i];
            Assert.True(now.EnemyGunners >= before.EnemyGunners, $"mission {now.Number} has fewer guns firing back than {before.Number}");
            Assert.True(now.TargetHealth >= before.TargetHealth, $"mission {now.Number} has weaker targets than {before.Number}");
            Assert.True(now.FarDistance >= before.FarDistance, $"mission {now.Number} is closer than {before.Number}");
            Assert.True(now.Patrols >= before.Patrols, $"mission {now.Number} has fewer patrols than {before.Number}");
            Assert.True(now.BaseHealth > before.BaseHealth, $"mission {now.Number} gives the base no more armour than {before.Number}");
            Assert.True(now.TankGunDelay <= before.TankGunDelay && now.TurretGunDelay <= before.TurretGunDelay, $"mission {now.Number}'s guns fire slower than {before.Number}'s");
            Assert.True(now.RocketTubes >= before.RocketTubes && now.EnemyRocketDamage >= before.EnemyRocketDamage, $"mission {now.Number}'s rocket turrets are weaker than {before.Number}'s");
            if (now.IsCoastal) Assert.True(now.ShipSpeed > before.ShipSpeed, $"mission {now.Number}'s ships are no faster than {before.Number}'s");
        }
        Assert.True(MissionCatalogue.All[^1].TargetCount >= 3 * MissionCatalogue.All[0].TargetCount);
    }

    [Fact]
    public void TheGunEachMissionIsDrawnFor_IsPaidForByTheMissionsBeforeIt()
    {
        // The least cash a player can have earned: every target took as few rockets as its health allows, each paid once.
        long earned = 0, spent = 0;
        // Gun 1 is owned from the start, so its price is never counted.
        int owned = 1;
        foreach (var m in MissionCatalogue.All)
        {
            Assert.True(m.RecommendedGun >= owned, $"mission {m.Number} is drawn for a weaker gun than the one before");
            // Every gun up to the recommended one is paid for, so a step from gun 1 to gun 3 costs
            // the prices of both 2 and 3.
            for (int g = owned + 1; g <= m.RecommendedGun; g++) spent += StoreController.PriceOf(g);
            owned = m.RecommendedGun;
            // This check comes before the mission's own targets are added, so a gun must be
            // affordable from earlier missions alone.
            Assert.True(earned >= spent, $"mission {m.Number} wants gun {m.RecommendedGun}: {spent} spent on guns, only {earned} earned so far");
            float damage = GunCatalogue.Get(m.RecommendedGun).RocketDamage;
            foreach (var t in MissionLayout.Targets(m))
            {
                // The names must match those CashFor pays for exactly, and the factors scale the
                // mission's base health for each kind.
                var (name, health) = t.Kind switch
                {
                    TargetKind.Bunker => ("TargetBunker", m.TargetHealth),
                    TargetKind.Tank => ("Model_Misc_Tank", m.TargetHealth * 1.5f),
                    TargetKind.Ship => ("BigShip", m.TargetHealth * 2f),
                    _ => ("EnemyTurret", m.TargetHealth * 1.2f),
                };
                // Rockets are rounded up because a partly needed one is still fired and paid. A
                // tank at base health 100 has 150; at 50 damage that takes 3 rockets, and at 1000
                // each it earns 3000.
                earned += (long)MathF.Ceiling(health / damage) * Rocket.CashFor(name);
            }
        }
    }

    [Fact]
    public void ShipsSail_OnlyOnCoastalMissions_AndEveryCoastHasThem()
    {
        // The equality works both ways: a coastal mission without ships fails, and so does an
        // inland one with them.
        Assert.All(MissionCatalogue.All, m => Assert.Equal(m.IsCoastal, m.Ships > 0));
        Assert.True(MissionCatalogue.All.Count(m => m.IsCoastal) >= 4);
    }

    [Fact]
    public void EveryTarget_IsWithinTheGunsReach()
    {
        // Slider from 1 to 6 at the guns' fixed elevation.
        float theta = GunCatalogue.Elevation * MathF.PI / 180f;
        // Power times 650 times one fixed step is passed as the launch speed, so the reach depends
        // on the engine's step length as well as on the slider.
        float Reach(float power) => Fire.PredictRange(power * 650f * GameClock.FixedStep, theta, -9.81f);
        foreach (var m in MissionCatalogue.All)
        {
            // Targets keep 20 units beyond the shortest shot and 40 inside the longest, so neither
            // end of the slider is needed exactly. Distance is measured from the origin.
            Assert.InRange(m.NearDistance, Reach(1f) + 20f, m.FarDistance);
            foreach (var t in MissionLayout.Targets(m))
                Assert.InRange(t.Ground.Length(), Reach(1f) + 20f, Reach(6f) - 40f);
        }
    }

    [Fact]
    public void TheBombardedMissions_LoseHealthOverTime_AndTheRestDoNot()
    {
        // The split falls after mission 6: the first six must have a positive rate and the other
        // nineteen exactly 0.
        Assert.All(MissionCatalogue.All.Take(6), m => Assert.True(m.LauncherHurtRate > 0f, $"mission {m.Number}"));
        Assert.All(MissionCatalogue.All.Skip(6), m => Assert.Equal(0f, m.LauncherHurtRate));
    }
}
