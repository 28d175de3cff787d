using System.Numerics;
using Launchway.Missions.Combat;
using Launchway.Missions.Content;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions;

/// <summary>Plays the first mission through its real scene: read the briefing, aim at each bunker, fire until all are down, then the patrols.</summary>
public class MissionPlaythroughTests
{
    [Fact]
    public void TheFirstMission_CanBePlayedToMissionComplete()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        MissionFlowScenes.Register(engine);
        engine.Scenes.LoadImmediately("rocketsScene1");
        host.Frame();

        var fire = engine.FindWithTag("Controller")!.GetComponent<Fire>()!;
        Assert.False(fire.Enabled);
        Assert.Empty(engine.FindAllWithTag("Enemy"));
        MissionStart.PressStartAfterTheBriefing(host);
        host.Frame();
        Assert.True(fire.Enabled);
        var targets = engine.FindAllWithTag("Enemy");
        Assert.Equal(3, targets.Count);
        Assert.All(targets, t => Assert.Equal("TargetBunker", t.Name));

        // The bunkers by hand: turn to each, set the power until the top view sits on it, fire.
        var aim = engine.FindObjectOfType<AimTraverse>()!;
        var fireButton = engine.Find("Fire")!.GetComponent<UiButton>()!;
        int shots = 0;
        while (engine.FindAllWithTag("Enemy").Count > 0 && shots < 40)
        {
            var target = engine.FindAllWithTag("Enemy").First(t => t.Name == "TargetBunker");
            var to = target.Transform.Position - aim.Transform.Position;
            // The artillery faces −Z; a positive yaw turns it to the left.
            aim.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI, 0f);
            // Aim as the player does: until the top view (range plus the muzzle's carry) sits on the target.
            SetPowerFor(host, fire, new Vector2(to.X, to.Z).Length() - fire.tempExtra_power);
            host.RunUntil(() => fireButton.Interactable, "the launcher is ready");
            fireButton.Click();
            shots++;
            host.RunUntil(() => !fire.ActionCam!.ActiveInHierarchy, "the rocket lands and the action camera hides", 5000);
        }
        Assert.Equal(3, CountTarget.count);
        Assert.True(engine.Prefs.GetInt(PrefKeys.Cash.Key) >= 3 * 2 * 800, "each hit pays");
        Assert.False(engine.FindObjectOfType<Pause>()!.MissionCompdialog!.ActiveSelf);

        // The patrols count too: the autoplayer leads the walkers and the jeep until the last falls.
        var player = MissionAutoplay.Attach(engine)!;
        host.RunUntil(() => CountTarget.count == MissionCatalogue.Get(1).TargetCount, "the patrols are down: " + player.Describe(), 60_000);
        Assert.Empty(engine.FindAllWithTag(Rocket.PatrolTag));

        host.RunGameSeconds(3.5f);
        var dialog = engine.FindObjectOfType<Pause>()!.MissionCompdialog!;
        Assert.True(dialog.ActiveSelf);
        host.Frame();
        // The dialog opens at the end, yet its earnings count from the start of the mission.
        Assert.Equal("+" + engine.Prefs.GetInt(PrefKeys.Cash.Key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            FindText(dialog, "Earned"));
        Assert.Equal(2, engine.Prefs.GetInt(PrefKeys.UnlockedMissions.Key));
        Assert.Equal(1, engine.Prefs.GetInt(PrefKeys.Levels.Key));
        Assert.False(Pause.Gameover);

        engine.Find("Next")!.GetComponent<UiButton>()!.Click();
        host.Frame();
        Assert.Equal("Levels", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AShipUnderWay_IsHit_ByPuttingTheTopViewOnItsLeadRing()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        MissionFlowScenes.Register(engine);
        engine.Scenes.LoadImmediately("rocketsScene3");
        host.Frame();
        MissionStart.PressStartAfterTheBriefing(host);
        host.RunGameSeconds(20f);
        var fire = engine.FindWithTag("Controller")!.GetComponent<Fire>()!;
        var ship = engine.FindObjectOfType<ShipCourse>()!;
        var health = ship.GetComponent<TargetBunker>()!;
        var ring = ship.GetComponentInChildren<LeadMarker>()!.Transform;
        var aim = engine.FindObjectOfType<AimTraverse>()!;
        var fireButton = engine.Find("Fire")!.GetComponent<UiButton>()!;
        Assert.True(ship.CurrentSpeed > 2f, "the ship is under way");

        int hits = 0;
        for (int shot = 0; shot < 3; shot++)
        {
            float before = health.BunkerHealth;
            // The ring moves with the power (a longer shot flies longer): settle both, as a player's eye does.
            for (int settle = 0; settle < 4; settle++)
            {
                var to = ring.Position - aim.Transform.Position;
                aim.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI, 0f);
                SetPowerFor(host, fire, new Vector2(to.X, to.Z).Length() - fire.tempExtra_power);
            }
            host.RunUntil(() => fireButton.Interactable, "the launcher is ready");
            fireButton.Click();
            host.RunUntil(() => !fire.ActionCam!.ActiveInHierarchy, "the rocket lands", 5000);
            if (health.BunkerHealth < before - 1f) hits++;
        }
        Assert.True(hits >= 2, $"{hits} of 3 rockets aimed at the lead ring hit the ship");
    }

    [Fact]
    public void ATargetBehindAPanelOfTheControls_KeepsItsHealthBarOffThePanel()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        MissionFlowScenes.Register(engine);
        engine.Scenes.LoadImmediately("rocketsScene1");
        host.Frame();
        MissionStart.PressStartAfterTheBriefing(host);
        host.RunFrames(12);
        var gui = new ImmediateGui();
        int Bars()
        {
            gui.Begin(engine.Input, 1f, Vector2.Zero);
            engine.RunGuiPass(gui);
            return gui.Commands.Count(c => c.Kind == GuiCommandKind.Texture && c.Image?.Name == "Health bar");
        }
        Assert.Equal(3, Bars());

        // Put one bunker where the base armour panel hides it from the player.
        var bunker = engine.FindAllWithTag("Enemy").First();
        var camera = Launchway.Engine.Rendering.Camera.Main(engine)!;
        var ray = camera.ScreenPointToRay(new Vector2(160f, 262f + 0.05f * 720f), engine.Input.ScreenSize);
        bunker.Transform.Position = ray.Origin + ray.Direction * 150f - new Vector3(0f, 0.1f, 0f);
        host.RunFrames(11);
        Assert.Equal(2, Bars());
    }

    private static string? FindText(Launchway.Engine.Scenes.SceneObject root, string name) =>
        root.GetComponentsInChildren<UiText>(includeInactive: true).FirstOrDefault(t => t.SceneObject.Name == name)?.Text;

    private static void SetPowerFor(HeadlessHost host, Fire fire, float distance)
    {
        float lo = 1f, hi = 6f;
        for (int i = 0; i < 30; i++)
        {
            float mid = (lo + hi) / 2f;
            fire.FirePower!.Value = mid;
            host.Frame();
            if (fire.CalculateMaximumRange() < distance) lo = mid; else hi = mid;
        }
    }
}
