/*
 * Checks how damage to a base is shown and timed. The first two tests set a TargetBunker's health
 * by hand and read the colours HealthController gives its ten icons, with a frame after each
 * change so that the controller can react. The others load a scene at a chosen build index,
 * because that index sets how often a rocketLauncherProject is hit, and then sample its health
 * just before and just after a hit is due.
 */
using Launchway.Missions.Combat;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions.Combat;

public class BaseHealthTests
{
    [Theory]
    [InlineData(100f, 0)]
    [InlineData(96f, 0)]
    [InlineData(95.9f, 1)]
    [InlineData(90f, 1)]
    [InlineData(89.9f, 2)]
    [InlineData(55f, 5)]
    [InlineData(10f, 9)]
    [InlineData(9.9f, 10)]
    [InlineData(2f, 10)]
    [InlineData(1.9f, 0)]
    public void TheIcons_TurnRedFromTheLast_AsHealthFalls(float percent, int red)
    {
        // The rows sit on both sides of the steps: 96 percent costs no icon and 95.9 costs one, 90
        // still costs one and 89.9 costs two.
        var host = new HeadlessHost();
        var engine = host.Engine;
        var player = engine.CreateObject("Base");
        player.Tag = "Player";
        var bunker = player.Add(new TargetBunker { BunkerHealth = 200f, BunkerHealthMAX = 200f, BunkerHealthRegen = 0f });
        var canvas = Ui.CreateCanvas(engine).SceneObject;
        var icons = Enumerable.Range(1, 10).Select(i => Ui.Image(canvas, "I" + i, Color.Green)).ToArray();
        engine.CreateObject("Icons").Add(new HealthController
        {
            I1 = icons[0], I2 = icons[1], I3 = icons[2], I4 = icons[3], I5 = icons[4], I6 = icons[5], I7 = icons[6], I8 = icons[7], I9 = icons[8], I10 = icons[9],
        });
        host.Frame();
        // The maximum is 200, so a percentage becomes health by doubling: 55 percent is 110.
        // Regeneration is off, so the value stays as set until the icons are read.
        bunker.BunkerHealth = 2f * percent;
        host.Frame();
        var redIcons = icons.Select((img, i) => (img, i)).Where(x => x.img.Color == HealthController.Lost).Select(x => x.i + 1).ToList();
        // Icons are lost from the tenth downwards: two red ones are Range(9, 2), which is icons 9
        // and 10, and none is the empty Range(11, 0).
        Assert.Equal(Enumerable.Range(11 - red, red).OrderBy(i => i), redIcons.OrderBy(i => i));
    }

    [Fact]
    public void LostIcons_StayRed_WhenHealthComesBack_AndAllTurnRedWhenTheBaseIsGone()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var player = engine.CreateObject("Base");
        player.Tag = "Player";
        var bunker = player.Add(new TargetBunker { BunkerHealth = 100f });
        var canvas = Ui.CreateCanvas(engine).SceneObject;
        var icons = Enumerable.Range(1, 10).Select(i => Ui.Image(canvas, "I" + i, Color.Green)).ToArray();
        engine.CreateObject("Icons").Add(new HealthController { I1 = icons[0], I2 = icons[1], I3 = icons[2], I4 = icons[3], I5 = icons[4], I6 = icons[5], I7 = icons[6], I8 = icons[7], I9 = icons[8], I10 = icons[9] });
        host.Frame();
        bunker.BunkerHealth = 85f;
        host.Frame();
        bunker.BunkerHealth = 100f;
        host.Frame();
        // At 85 percent two icons went red, and the return to 100 must not turn them green again.
        Assert.Equal(2, icons.Count(i => i.Color == HealthController.Lost));
        engine.Destroy(player);
        host.Frame();
        Assert.All(icons, i => Assert.Equal(HealthController.Lost, i.Color));
    }

    [Theory]
    [InlineData(2, 15f)]
    [InlineData(3, 13f)]
    [InlineData(4, 11f)]
    [InlineData(5, 9f)]
    [InlineData(6, 5f)]
    [InlineData(7, 3f)]
    public void TheLauncherBase_IsHitOnItsScenesTimer(int buildIndex, float every)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        rocketLauncherProject? launcher = null;
        engine.Scenes.Register("Bombarded", buildIndex, _ => launcher = engine.CreateObject("LauncherBase").Add(new rocketLauncherProject { hurtRate = 10f }));
        engine.Scenes.LoadImmediately("Bombarded");
        // The first hit comes at 5 s whatever the scene, and the samples at 4.9 s and 5.1 s
        // enclose it. The second is due at 5 + every, enclosed by samples 0.1 s before and 0.2 s
        // after: with 15 s between hits it falls at 20 s, and the samples at 19.9 s and 20.2 s.
        host.RunGameSeconds(4.9f);
        Assert.Equal(200f, launcher!.BunkerHealth);
        host.RunGameSeconds(0.2f);
        Assert.Equal(190f, launcher.BunkerHealth);
        host.RunGameSeconds(every - 0.2f);
        Assert.Equal(190f, launcher.BunkerHealth);
        host.RunGameSeconds(0.3f);
        Assert.Equal(180f, launcher.BunkerHealth);
    }

    [Fact]
    public void TheLauncherBase_OfAScenePastPosition7_NeverTakesDamage()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        rocketLauncherProject? launcher = null;
        engine.Scenes.Register("Quiet", 8, _ => launcher = engine.CreateObject("LauncherBase").Add(new rocketLauncherProject { hurtRate = 10f }));
        engine.Scenes.LoadImmediately("Quiet");
        // A minute is well past the 20 s by which the slowest timed scene has hit twice.
        host.RunGameSeconds(60f);
        Assert.Equal(200f, launcher!.BunkerHealth);
    }

    [Fact]
    public void TheLauncherBase_ShowsGameOverAtZero_AndStopsItsTimer()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        rocketLauncherProject? launcher = null;
        Launchway.Engine.Scenes.SceneObject? over = null;
        engine.Scenes.Register("Bombarded", 7, _ =>
        {
            over = engine.CreateObject("Game over");
            over.SetActive(false);
            launcher = engine.CreateObject("LauncherBase").Add(new rocketLauncherProject { hurtRate = 100f, gameover = over });
        });
        engine.Scenes.LoadImmediately("Bombarded");
        // In scene 7 the hits fall at 5 s and 8 s, so two of 100 have emptied the 200 by 8.5 s.
        // The further 10 s would have room for three more.
        host.RunGameSeconds(8.5f);
        Assert.Equal(0f, launcher!.BunkerHealth);
        Assert.True(over!.ActiveSelf);
        host.RunGameSeconds(10f);
        Assert.Equal(0f, launcher.BunkerHealth);
    }
}
