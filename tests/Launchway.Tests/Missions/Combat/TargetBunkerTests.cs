/*
 * Tests TargetBunker's life from damage and regeneration to its end. Damage lowers the health at
 * once, but the consequences follow on a later frame, so the tests run a frame before they look
 * for wrecks, counts or the game over dialog. An enemy is destroyed and counted in CountTarget,
 * whereas the player's base stays in the scene, disabled, and ends the mission.
 */
using Launchway.Missions.Combat;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Missions.Combat;

public class TargetBunkerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// empty engine.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private TargetBunker Bunker(string tag = "Enemy", float health = 100f)
    {
        var obj = _host.Engine.CreateObject("TargetBunker");
        obj.Tag = tag;
        return obj.Add(new TargetBunker { BunkerHealth = health, BunkerHealthMAX = 100f });
    }

    [Fact]
    public void ABunkerAtOneHealth_HitFor50_IsDestroyedOnTheNextFrame_AndCountedOnce()
    {
        var bunker = Bunker(health: 1f);
        _host.Frame();
        bunker.SceneObject.SendMessage("Damage", 50f);
        Assert.Equal(0f, bunker.BunkerHealth);
        _host.Frame();
        Assert.True(bunker.SceneObject.IsDestroyed);
        // The extra frames would show a bunker that is counted again after its destruction.
        _host.RunFrames(10);
        Assert.Equal(1, CountTarget.count);
    }

    [Fact]
    public void ARocketsIntegerDamage_ReachesTheBunker_AndNeverTakesItBelowZero()
    {
        var bunker = Bunker();
        // The damage is sent as an int although the direct call below passes a float, so the
        // message has to convert it to reach the same method.
        bunker.SceneObject.SendMessage("Damage", 30);
        Assert.Equal(70f, bunker.BunkerHealth);
        bunker.Damage(500f);
        Assert.Equal(0f, bunker.BunkerHealth);
    }

    [Fact]
    public void Regeneration_CanOvershootTheMaximumByOneStep_ThenStops()
    {
        var bunker = Bunker(health: 99.9f);
        _host.RunGameSeconds(2.2f);
        // One step adds 0.25: 99.9 is below the maximum, so the step at 2 s is taken whole and
        // ends at 100.15. From there the health is no longer below 100, and the next 6 s add
        // nothing.
        Assert.Equal(100.15f, bunker.BunkerHealth, 3);
        _host.RunGameSeconds(6f);
        Assert.Equal(100.15f, bunker.BunkerHealth, 3);
    }

    [Fact]
    public void RegenerationWaitsItsFrequency_BetweenSteps()
    {
        var bunker = Bunker(health: 50f);
        _host.RunGameSeconds(1.9f);
        Assert.Equal(50f, bunker.BunkerHealth);
        _host.RunGameSeconds(4.3f);
        Assert.Equal(50.75f, bunker.BunkerHealth, 3); // steps just after 2, 4 and 6 s
    }

    [Fact]
    public void ThePlayersBase_EndsTheMissionOnce_HidesTheTopView_AndIsNoTarget()
    {
        var engine = _host.Engine;
        var controller = engine.CreateObject("controller");
        var over = engine.CreateObject("Game over");
        over.SetActive(false);
        var pause = controller.Add(new Pause { GameOverDialog = over });
        var bunker = Bunker("Player");
        var topView = bunker.SceneObject.CreateChild("First Person Controls").CreateChild("Player").CreateChild("TopViewCam");
        int gameOvers = 0;
        _host.Frame();
        bunker.Damage(1000f);
        for (int i = 0; i < 30; i++)
        {
            bool before = over.ActiveSelf;
            _host.Frame();
            if (!before && over.ActiveSelf) gameOvers++;
            // Hiding the dialog again after each frame lets a second game over show up as a new
            // change from hidden to shown.
            over.SetActive(false);
        }
        Assert.Equal(1, gameOvers);
        Assert.True(Pause.Gameover);
        Assert.False(bunker.Enabled);
        Assert.False(bunker.SceneObject.IsDestroyed);
        Assert.False(topView.ActiveSelf);
        Assert.Equal(0, CountTarget.count);
        _ = pause;
    }

    [Fact]
    public void DestroyingAnEnemy_ShowsItsWreck_RevealsTheNextEnemy_AndEmptiesItsTubes()
    {
        var engine = _host.Engine;
        var bunker = Bunker();
        var wreck = bunker.SceneObject.CreateChild("Wreck");
        wreck.SetActive(false);
        var next = engine.CreateObject("Reinforcement");
        next.SetActive(false);
        var tube = bunker.SceneObject.CreateChild("Tube");
        var loaded = tube.CreateChild("Loaded");
        tube.Add(new RocketTube { LoadedRocket = loaded });
        bunker.BunkerDestroyedTrans = wreck.Transform;
        bunker.enemy_obj = next;
        bunker.is_enableOther_enemy = true;
        _host.Frame();
        bunker.Damage(100f);
        _host.Frame();
        // The wreck was a child of the bunker, so being visible and not destroyed means it was
        // detached before the bunker went.
        Assert.True(wreck.ActiveInHierarchy);
        Assert.False(wreck.IsDestroyed);
        Assert.True(next.ActiveSelf);
        Assert.True(loaded.IsDestroyed);
    }
}
