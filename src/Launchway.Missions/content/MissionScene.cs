/*
 * Turns one mission plan into a playable scene: the world, the player's artillery, the enemy and
 * the screen. Build runs from top to bottom and its order matters: the layout feeds the terrain,
 * the HUD exists before the parts that take its buttons, and references to objects made later are
 * filled in near the end. BuildWorld makes ground, sea and scenery, BuildTarget and MakeCasualty
 * make what can be destroyed, and BuildAdvancedTurrets makes a second way of firing. The guns, the
 * action camera, the radar and those turrets start inactive and are handed to the components that
 * refer to them.
 */
using System.Numerics;
using Launchway.Game.Content.Kit;
using Launchway.Game.Content.Scenes;
using Launchway.Missions.Combat;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Audio;
using Launchway.Engine.Cameras;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Missions.Content.ModelKit;
using Launchway.Game.Content.Sounds;

namespace Launchway.Missions.Content;

/// <summary>Builds one mission scene from its row of data: ground, the player's artillery, the enemy, the screen.</summary>
public static class MissionScene
{
    /// <summary>Layer of what only the top view shows (the aiming marker).</summary>
    public const int MarkerLayer = 8;
    /// <summary>Layer of what only the radar shows (blips).</summary>
    public const int RadarLayer = 9;
    /// <summary>
    /// Used twice, as the top camera's local height and as the height given to Fire, so both change
    /// together here.
    /// </summary>
    public const float TopViewHeight = 45f;
    /// <summary>The muzzle sits above and ahead of the base: shots fly this much past the level-ground prediction.</summary>
    public const float MuzzleCarry = 8.5f;

    /// <summary>
    /// These materials are static, so one instance serves all the parts that use it and outlives a
    /// scene; changing one at run time would recolour them all.
    /// </summary>
    private static readonly Material Pad = Mat("Base pad", "#8E8B82");
    private static readonly Material Sandbags = Mat("Base sandbags", "#A89266");
    private static readonly Material Crate = Mat("Ammo crate", "#5F6B3B");
    private static readonly Material Sea = new("Sea", Color.FromHex("#2C6E96")) { Emission = new Color(0.02f, 0.06f, 0.1f) };
    private static readonly Material Trunk = Mat("Trunk", "#5E4430");
    private static readonly Material Rock = Mat("Rock", "#8A857B");
    private static readonly Material Soldier = Mat("Enemy uniform", "#4B5236");
    private static readonly Material Skin = Mat("Skin", "#C99B78");
    private static readonly Material Jeep = Mat("Jeep", "#5A5E3A");

    /// <summary>
    /// Needs a plan whose Number matches its place in the mission list, since the layout, the
    /// scenery and the bombardment lookup derive from it. The same plan gives the same positions,
    /// because both random generators are seeded from that number.
    /// </summary>
    public static void Build(GameEngine engine, MissionPlan plan)
    {
        var physics = PhysicsWorld.For(engine);
        _ = physics;

        // The controller comes first so the briefing holds the enemy and the bombardment before they start.
        var controller = engine.CreateObject("controller");
        controller.Tag = "Controller";
        var briefing = controller.Add(new DescriptionBox());
        // The 650 is repeated in the Fire1 of the four guns below; change both together, or aiming
        // and shooting start from different powers. The references this component still lacks are
        // set in the wiring section.
        var fire = controller.Add(new Fire { Power = 650f, TopViewCamHeight = TopViewHeight, tempExtra_power = MuzzleCarry, Rocket = MissionTemplates.PlayerRocket(1) });
        var pause = controller.Add(new Pause());
        // The win count comes from the plan and not from the objects built, so the loops below
        // must create exactly TargetCount destroyable enemies.
        var complete = controller.Add(new MissionCompleteController { targetsNum = plan.TargetCount });
        var keys = controller.Add(new ArtilleryKeys { Aim = fire });

        // Placements are worked out before the terrain because it is shaped with the land targets'
        // spots; ships are left out, as they stand on the sea.
        var placements = MissionLayout.Targets(plan);
        var terrain = new MissionTerrain(plan, placements.Where(p => p.Kind != TargetKind.Ship).Select(p => p.Ground));
        BuildWorld(engine, plan, terrain);

        // Dividing by 31, the last column's index, makes column 0 pure red and column 31 pure
        // green.
        var hitTexture = Texture.Generate("Health bar", 32, 4, (x, y) => Color.Lerp(Color.FromHex("#E5484D"), Color.FromHex("#5BE37A"), x / 31f));
        var radarTexture = new RenderTexture("Radar", 512, 512);
        // Needs both an interval for this mission and a hurt rate above zero. The HUD gets the
        // same flag, so the launcher's bar and its base are decided by one test.
        bool bombarded = rocketLauncherProject.IntervalFor(SceneNamesIndex(plan)) != null && plan.LauncherHurtRate > 0f;
        var hud = MissionHud.Build(engine, plan, bombarded, radarTexture);

        // --- the player's position ----------------------------------------------------------------
        float baseY = terrain.GroundAt(0f, 0f);
        var playerBase = engine.CreateObject("PlayerBase");
        playerBase.Tag = "Player";
        playerBase.Transform.Position = new Vector3(0f, baseY, 0f);
        Part(playerBase, "Pad", Cyl, Pad, new Vector3(0f, 0.3f, 0f), new Vector3(12f, 0.6f, 12f), isStatic: true);
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.Tau;
            Part(playerBase, "Sandbags", Cube, Sandbags, new Vector3(MathF.Cos(a) * 6.5f, 1f, MathF.Sin(a) * 6.5f), new Vector3(2.8f, 1.2f, 1.3f), new Vector3(0f, -a * 180f / MathF.PI + 90f, 0f), isStatic: true);
        }
        Part(playerBase, "Crates", Cube, Crate, new Vector3(4.2f, 1.2f, 3.2f), new Vector3(1.6f, 1.2f, 1.2f), isStatic: true);
        Part(playerBase, "Crates 2", Cube, Crate, new Vector3(-4f, 1.2f, 3.6f), new Vector3(1.2f, 1.2f, 1.6f), new Vector3(0f, 20f, 0f), isStatic: true);
        playerBase.Add(new BoxCollider { Size = new Vector3(14f, 2.4f, 14f), Center = new Vector3(0f, 1.2f, 0f) });
        // The player's base uses the same health component as the enemy but is not part of
        // TargetCount. Its health grows with the mission: mission 3 gives 100 + 35 * 2 = 170.
        var baseBunker = playerBase.Add(new TargetBunker { BunkerHealth = plan.BaseHealth, BunkerHealthMAX = plan.BaseHealth, BunkerExplosion = MissionTemplates.BigExplosion });
        _ = baseBunker;

        var controls = playerBase.CreateChild("First Person Controls");
        // The main camera, the top view and the guns hang below this object, so turning it swings
        // them together while the pad and sandbags stay still.
        var aim = controls.Add(new AimTraverse { LeftButton = hud.AimLeft, RightButton = hud.AimRight });
        _ = aim;
        var player = controls.CreateChild("Player");
        // The half turn makes the player's local +Z point downrange, which is -Z in the world at
        // the start. The top camera's local z of 100 therefore lands 100 ahead of the base, while
        // the leveler and the guns take a second half turn to face forward again.
        player.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        var leveler = player.CreateChild("Leveler");
        leveler.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);

        var topView = player.CreateChild("TopViewCam");
        topView.Transform.LocalPosition = new Vector3(0f, TopViewHeight, 100f);
        // Looks straight down with local +Z as up; after the player's half turn that is downrange,
        // so farther ground appears higher in the picture.
        topView.Transform.LocalRotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        // Above the action camera, so the impact point stays in sight while a rocket flies.
        var topViewport = new ScreenRect(0f, 0f, 0.25f, 0.3f);
        // The mask removes the radar layer but keeps the marker layer, which the main and action
        // cameras both leave out. Depth 6 is above the action camera's 5.
        topView.Add(new Camera { FieldOfView = 32f, FarClip = 900f, Viewport = topViewport, Depth = 6f, CullingMask = ~(1 << RadarLayer) });
        topView.Add(new ViewportInClearArea { Layout = topViewport });
        topView.Add(new CamBorder { Cambrdr = HudTextures.Frame("Top view frame", HudKit.Gold, 64, 2) });
        var marker = topView.CreateChild("Marker");
        marker.Layer = MarkerLayer;
        // Forward is -Z, so the marker floats 12 units in front of the lens and stays in the
        // middle of the view. The 90 degree turn stands the flat plane up to face the camera.
        marker.Transform.LocalPosition = new Vector3(0f, 0f, -12f);
        marker.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        marker.Transform.LocalScale = new Vector3(1.8f, 1f, 1.8f);
        var reticleRed = HudTextures.Reticle("Reticle enemy", new Color(1f, 0.25f, 0.2f));
        var reticleWhite = HudTextures.Reticle("Reticle ground", new Color(1f, 1f, 1f, 0.9f));
        var markerMat = new Material("Marker") { MainTexture = reticleWhite, Transparent = true, Unlit = true, DoubleSided = true };
        var markerRend = marker.Add(new MeshRenderer(MeshFactory.Plane(1f, 1f), markerMat));
        // The enemy reticle goes in first and the ground one second, and the material starts with
        // the ground one; keep the list in that order.
        marker.Add(new RayCastTarget { textures = new() { reticleRed, reticleWhite }, rend = markerRend });

        var cam = controls.CreateChild("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(0f, 11f, 24f);
        // This camera hangs from the controls and not from the half-turned player, so here -Z is
        // downrange. It looks from (11 up, 24 back) to a point 15 lower and 84 further on, about
        // 10 degrees down.
        cam.Transform.LocalRotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(0f, -4f, -60f) - new Vector3(0f, 11f, 24f)));
        cam.Add(new Camera { FieldOfView = 55f, FarClip = 1500f, CullingMask = ~((1 << MarkerLayer) | (1 << RadarLayer)) });
        cam.Add(new AudioSource { Clip = GameSounds.Of(engine).EngineIdle, Loop = true, Volume = 0.08f, Pitch = 0.5f }).SceneObject.Add(new soundController());

        var guns = new SceneObject[4];
        var names = new[] { "Gun1", "Gun3", "Gun5", "Gun7" };
        // Created empty here because each gun's Fire1 needs the reference; its camera and scripts
        // are added after the loop.
        var actionCam = engine.CreateObject("ActionCam");
        for (int g = 0; g < 4; g++)
        {
            var gunType = GunCatalogue.All[g];
            var gun = player.CreateChild(names[g]);
            gun.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
            gun.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
            // The model builder returns the muzzles, which become the points Fire1 shoots from, so
            // barrels and shots come from the same catalogue entry.
            var muzzles = GunModels.Build(gun, gunType);
            gun.Add(new Fire1 { FirePower = hud.PowerSlider, Rocket = MissionTemplates.PlayerRocket(gunType.Number), ActionCam = actionCam, FirePos = muzzles, Power = 650f, Player = playerBase, Canvas = hud.Controls });
            // All four guns are built but left inactive; GunsActivator receives them through this
            // array in catalogue order.
            gun.SetActive(false);
            guns[g] = gun;
        }

        actionCam.Add(new Camera { FieldOfView = 60f, FarClip = 1500f, Depth = 5f, CullingMask = ~((1 << MarkerLayer) | (1 << RadarLayer)) });
        actionCam.Add(new ActionCamSwitch());
        actionCam.Add(new ActionCamera());
        // Three camera behaviours share this object, and the first alone starts enabled, so they
        // do not compete for the same transform.
        actionCam.Add(new ActionCamera2 { Enabled = false });
        actionCam.Add(new ActionCamera3 { Enabled = false });
        actionCam.SetActive(false);

        // Radar: a camera high over the player drawing into the radar screen.
        var radarRig = engine.CreateObject("Radar");
        radarRig.Transform.Position = new Vector3(0f, 400f, 0f);
        radarRig.Add(new RadarCamera { player = controls.Transform });
        var radarCam = radarRig.CreateChild("Radar camera");
        // Shifted ahead of the rig so that more of the picture shows the enemy's side: with a far
        // distance of 400 the camera stands 180 downrange of the player.
        radarCam.Transform.LocalPosition = new Vector3(0f, 0f, -(plan.FarDistance * 0.45f));
        // The rig is not under the half-turned player, so up is -Z here, where the top view uses
        // +Z; both put downrange at the top.
        radarCam.Transform.LocalRotation = Rotations.LookRotation(-Vector3.UnitY, -Vector3.UnitZ);
        // The scope is drawn by the radar screen itself; the camera only maps the field onto it.
        radarCam.Add(new Camera { Orthographic = true, OrthographicSize = plan.FarDistance * 0.62f, FarClip = 900f, TargetTexture = radarTexture, Enabled = false });
        hud.RadarScreen.Add(new RadarBlips { RadarCamera = radarCam.GetComponent<Camera>(), Picture = hud.RadarPicture, Player = playerBase.Transform });
        // The radar starts off in two places, the camera object and the RadarView on the base.
        radarCam.SetActive(false);
        playerBase.Add(new RadarView { Screen = hud.RadarScreen, RadarCameraObject = radarCam, Enabled = false });

        // --- the launcher base under bombardment (first missions) ------------------------------------
        var held = new List<SceneObject>();
        if (bombarded && hud.LauncherBar != null)
        {
            var lb = engine.CreateObject("LauncherBase");
            // The ground is sampled at the depot's own x and z, so the two pairs of numbers must
            // be moved together.
            lb.Transform.Position = new Vector3(-18f, terrain.GroundAt(-18f, -12f), -12f);
            lb.Transform.Rotation = Rotations.FromEuler(0f, 25f, 0f);
            Part(lb, "Depot", Cube, Crate, new Vector3(0f, 1.5f, 0f), new Vector3(8f, 3f, 5f), isStatic: true);
            Part(lb, "Roof", Cube, Pad, new Vector3(0f, 3.2f, 0f), new Vector3(8.6f, 0.4f, 5.6f), isStatic: true);
            Part(lb, "Missile", Cyl, TargetModels.RocketBody, new Vector3(0f, 4.2f, 0f), new Vector3(0.8f, 7f, 0.8f), new Vector3(0f, 0f, 90f), isStatic: true);
            hud.LauncherBar.MaxValue = 200f;
            lb.Add(new rocketLauncherProject
            {
                player = lb.Transform, fire = MissionTemplates.Explosion, healthbar = hud.LauncherBar, hurtRate = plan.LauncherHurtRate, gameover = hud.GameOver,
                topviewcam = topView, Enabled = false, TimeLeft = hud.LauncherTimeLeft, GameOverReason = hud.GameOverReason,
            });
            // The script above is added disabled, and this list later goes to the briefing as what
            // it holds back. Without a bombardment the list is empty, not null.
            held.Add(lb);
        }

        // --- the enemy ----------------------------------------------------------------------------
        var enemies = new List<SceneObject>();
        foreach (var p in placements)
            enemies.Add(BuildTarget(engine, plan, p, terrain, hitTexture, actionCam, controller));
        var loops = new List<List<Transform>>();
        for (int w = 0; w < plan.Patrols; w++)
        {
            var points = new List<Transform>();
            foreach (var g in MissionLayout.PatrolLoop(plan, w))
            {
                var pt = engine.CreateObject("Patrol point");
                // Layout points are flat, so their Y is the world's Z and the height comes from
                // the terrain: (10, -200) becomes x 10, z -200.
                pt.Transform.Position = new Vector3(g.X, terrain.GroundAt(g.X, g.Y), g.Y);
                points.Add(pt.Transform);
            }
            loops.Add(points);
            var walker = engine.CreateObject("Patrol soldier");
            walker.Tag = Rocket.PatrolTag;
            // Soldiers start on different corners of their loops: with four points, soldier 0
            // takes corner 0 and soldier 5 takes corner 1.
            walker.Transform.Position = points[w % points.Count].Position;
            Part(walker, "Body", Cyl, Soldier, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.3f, 0.5f));
            Part(walker, "Head", Ball, Skin, new Vector3(0f, 1.8f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
            Part(walker, "Helmet", Ball, Soldier, new Vector3(0f, 1.95f, 0f), new Vector3(0.55f, 0.3f, 0.55f));
            Part(walker, "Rifle", Cube, Rock, new Vector3(0.35f, 1.1f, -0.3f), new Vector3(0.1f, 0.1f, 1f));
            // Walking speeds repeat in threes: 2, 2.5 and 3.
            walker.Add(new PatrolBehaviorr { patrolPoints = points, patrolWalkSpeed = 2f + w % 3 * 0.5f });
            walker.Add(new StayOnGround { Ground = terrain.GroundAt });
            MakeCasualty(walker, new Vector3(1.2f, 2.2f, 1.2f), FallenSoldier(walker), PatrolHealth);
            enemies.Add(walker);
        }
        // Makes one jeep for each started group of three soldiers, the same rounding up as
        // PatrolJeeps: four soldiers give j = 0 and 1, so two jeeps. If the two disagreed, the win
        // count would not match the scene.
        for (int j = 0; j * 3 < plan.Patrols; j++)
        {
            var jeep = engine.CreateObject("Patrol jeep");
            // Starts on the first point of its group's first soldier; j * 3 is below the number of
            // patrols here, so that loop exists.
            var start = loops[j * 3][0].Position;
            jeep.Transform.Position = start;
            Part(jeep, "Body", Cube, Jeep, new Vector3(0f, 1f, 0f), new Vector3(2.2f, 1f, 4f));
            Part(jeep, "Cabin", Cube, Soldier, new Vector3(0f, 1.8f, 0.4f), new Vector3(2f, 0.7f, 1.6f));
            foreach (var (x, z) in new[] { (-1.1f, -1.3f), (1.1f, -1.3f), (-1.1f, 1.3f), (1.1f, 1.3f) })
                Part(jeep, "Wheel", Cyl, Rock, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.35f, 0.9f), new Vector3(0f, 0f, 90f));
            jeep.Add(new NavAgent { Speed = 7f, Ground = terrain.GroundAt });
            // The destinations are the points of all the soldiers' loops in one list, so the
            // soldier loop must have finished before this runs.
            jeep.Add(new patrolBehaviour { AllDestinations = loops.SelectMany(l => l).ToList(), stopingDistance = 3f });
            jeep.Tag = Rocket.PatrolTag;
            MakeCasualty(jeep, new Vector3(2.4f, 2.4f, 4.4f), TargetModels.Rubble(jeep, 3.5f), PatrolHealth);
            enemies.Add(jeep);
        }

        // --- wiring -------------------------------------------------------------------------------
        fire.FirePower = hud.PowerSlider;
        // Fire was created at the top, before the camera, base and HUD controls it refers to, so
        // these fields are filled in now.
        fire.ActionCam = actionCam;
        fire.Leveler = leveler.Transform;
        fire.TopViewCam = topView.Transform;
        fire.Player = playerBase;
        fire.Canvas = hud.Controls;
        pause.TopBar = hud.TopBar;
        pause.PauseMenu = hud.PauseMenu;
        pause.GameOverDialog = hud.GameOver;
        pause.MissionCompdialog = hud.Complete;
        pause.TopviewCam = topView;
        complete.TopviewCam = topView;
        briefing.desPanel = hud.Briefing;
        // Passed after both lists are complete, so the briefing sees the launcher base, the
        // targets, the soldiers and the jeeps.
        briefing.rocketlaunch = held;
        briefing.enemy = enemies;
        briefing.map = topView;
        briefing.extra_buttons = hud.Controls;
        keys.FireButton = hud.FireButton;
        keys.Blockers = new() { hud.Briefing, hud.PauseMenu, hud.GameOver, hud.Complete };
        // The key pauses only while the game is not already paused and the top bar is showing, so
        // it does nothing behind screens that hide the bar.
        keys.PauseAction = () => { if (!Pause.p && hud.TopBar.ActiveSelf) pause.pause(); };

        // "Start" puts the briefing away at once; a second later the enemy and the guns come alive.
        hud.BriefingTypewriter.levelController = controller;
        hud.StartButton.Clicked.AddListener(() => hud.Briefing.SetActive(false));
        hud.StartButton.Clicked.AddListener(hud.BriefingTypewriter.GotIt);
        MissionScreenEvents.Wire(hud);
        hud.PauseButton.Clicked.AddListener(pause.pause);
        hud.Resume.Clicked.AddListener(pause.Resume);
        hud.RestartFromPause.Clicked.AddListener(pause.Restart);
        hud.MenuFromPause.Clicked.AddListener(pause.Menu);
        hud.RestartFromGameOver.Clicked.AddListener(pause.Restart);
        hud.MenuFromGameOver.Clicked.AddListener(pause.Menu);
        hud.NextButton.Clicked.AddListener(pause.next);
        hud.MenuFromComplete.Clicked.AddListener(pause.Menu);
        hud.Minus.Clicked.AddListener(fire.minusSlider);
        hud.Plus.Clicked.AddListener(fire.PlusSlider);
        hud.RadarButton.Clicked.AddListener(fire.Radar);

        // The field names skip even numbers but the array does not: Gun7 is guns[3], the fourth
        // catalogue entry.
        controller.Add(new GunsActivator { Gun1 = guns[0], Gun3 = guns[1], Gun5 = guns[2], Gun7 = guns[3], Fire = hud.FireButton, player = playerBase });
        controller.Add(new RangeReadout { Aim = fire, PowerText = hud.PowerText, RangeText = hud.RangeText, FireButton = hud.FireButton, FireLabel = hud.FireLabel });
        // Takes the same TargetCount as the completion controller, so the number on screen and the
        // win condition agree.
        var counter = hud.TargetCounter.SceneObject.Add(new CountTarget { target = hud.TargetCounter, total = plan.TargetCount });
        _ = counter;
        controller.Add(new HealthController
        {
            I1 = hud.HealthIcons[0], I2 = hud.HealthIcons[1], I3 = hud.HealthIcons[2], I4 = hud.HealthIcons[3], I5 = hud.HealthIcons[4],
            I6 = hud.HealthIcons[5], I7 = hud.HealthIcons[6], I8 = hud.HealthIcons[7], I9 = hud.HealthIcons[8], I10 = hud.HealthIcons[9],
        });
        // Kept in a variable because the completion screen's label takes it as CountFrom; it has
        // to be created first.
        var cashAtStart = controller.Add(new CashLabel { Balance = hud.CashText });
        hud.Complete.Add(new CashLabel { Balance = hud.BalanceText, Earned = hud.EarnedText, CountFrom = cashAtStart });
        var coinCount = hud.Complete.CreateChild("Coin Count Sound").Add(new AudioSource { Clip = GameSounds.Of(engine).CoinCount, Loop = true, Volume = 0.5f });
        hud.Complete.Add(new LevelCompleteReward { coinSound = coinCount });

        // Comes back inactive, so missions open with the simple controls; ControlSwitch gets the
        // object together with both sets of buttons.
        var advanced = BuildAdvancedTurrets(engine, playerBase, hud, actionCam);
        controller.Add(new ControlSwitch
        {
            SimpleControl = hud.Simple, simpleFireButton = hud.FireButton.SceneObject, simpleSlider = hud.PowerPanel,
            AdvancedControl = hud.AdvancedControls, advancedFirebutton = hud.AdvancedFire.SceneObject, advancedChangeButton = hud.AdvancedChange.SceneObject,
            MouseClickControler = advanced,
        });

        var ambience = engine.CreateObject("Ambience");
        ambience.Add(new AudioSource { Clip = GameSounds.Of(engine).MissionMusic, Loop = true, Volume = 0.22f });
        ambience.Add(new soundController1());
    }

    /// <summary>Advanced controls: two rocket turrets of the player's own, aimed by clicking the battlefield.</summary>
    private static SceneObject BuildAdvancedTurrets(GameEngine engine, SceneObject playerBase, MissionHud hud, SceneObject actionCam)
    {
        var root = playerBase.CreateChild("Turret controls");
        var clicker = root.Add(new ClickToTargetController());
        // The turrets stand left and right of the base and 4 ahead, nearly 10 from its centre and
        // so outside the sandbag ring of radius 6.5.
        foreach (float x in new[] { -9f, 9f })
        {
            var t = root.CreateChild("Player turret");
            t.Transform.LocalPosition = new Vector3(x, 0f, -4f);
            TargetModels.RocketTurret(t, 3, out var head, out var tubes);
            var turret = t.Add(new RocketTurret { Head = head });
            foreach (var (tube, loaded) in tubes)
                tube.SceneObject.Add(new RocketTube { LoadedRocket = loaded, RocketTemplate = MissionTemplates.EnemyRocket, RocketDamage = 40, ReloadTime = 5f });
            // The click controller picks from this list, so a turret that is not added here could
            // not be given a target by it.
            clicker.AvailableTurrets.Add(turret);
        }
        var fc = root.Add(new FireController { MouseController = clicker, actionCamera = actionCam });
        hud.AdvancedFire.Clicked.AddListener(fc.fire);
        hud.AdvancedChange.Clicked.AddListener(fc.ChangeGuidanceType);
        // Switched off once everything is connected; the button listeners above are already in
        // place when it is activated.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds one target from its placement. The switch supplies the model, the collision size and
    /// the health, and the lines after it give each kind the same collider, wreck, TargetBunker and
    /// health bar. That single TargetBunker per target is what TargetCount counts. The default case
    /// is the ship, so a new kind without its own case would be built as one.
    /// </summary>
    private static SceneObject BuildTarget(GameEngine engine, MissionPlan plan, TargetPlacement p, MissionTerrain terrain, Texture barTexture, SceneObject actionCam, SceneObject controller)
    {
        bool ship = p.Kind == TargetKind.Ship;
        string name = p.Kind switch
        {
            TargetKind.Bunker => "TargetBunker",
            TargetKind.Tank => "Model_Misc_Tank",
            TargetKind.Ship => p.Index % 2 == 0 ? "BigShip" : "PIBBER_L",
            _ => "EnemyTurret",
        };
        var root = engine.CreateObject(name);
        root.Tag = "Enemy";
        // Ships sit 0.6 below sea level so the hull is in the water; this height is used again for
        // their route.
        float y = ship ? MissionTerrain.SeaLevel - 0.6f : terrain.GroundAt(p.Ground.X, p.Ground.Y);
        root.Transform.Position = new Vector3(p.Ground.X, y, p.Ground.Y);
        // Yaw 0 faces -Z, so the layout's land yaw of 180 give or take 20 degrees turns targets
        // towards the player.
        root.Transform.Rotation = Rotations.FromEuler(0f, p.Yaw, 0f);

        MeshRenderer main;
        Vector3 size;
        float health = plan.TargetHealth;
        switch (p.Kind)
        {
            case TargetKind.Bunker:
                main = TargetModels.Bunker(root);
                size = new Vector3(8f, 4.2f, 8f);
                break;
            case TargetKind.Tank:
            {
                main = TargetModels.Tank(root, out var head, out var muzzle);
                size = new Vector3(4.4f, 2.8f, 7f);
                health *= 1.5f;
                var gun = muzzle.SceneObject.Add(new WeaponLauncher { Projectile = MissionTemplates.Shell, Owner = root, MuzzleSpeed = 110f, Spread = 1.4f });
                // The gun sits on the muzzle and the firing script on the head, which turns
                // separately from the hull. Range is counted from the far distance, so a tank in
                // the last row still reaches the base: 300 gives 420.
                head.SceneObject.Add(new Turretfire { Range = plan.FarDistance + 120f, weapon = gun, delay = plan.TankGunDelay });
                break;
            }
            case TargetKind.GunTurret:
            {
                main = TargetModels.GunTurret(root, out var head, out var muzzle);
                size = new Vector3(5f, 3.6f, 5f);
                health *= 1.2f;
                var gun = muzzle.SceneObject.Add(new WeaponLauncher { Projectile = MissionTemplates.Shell, Owner = root, MuzzleSpeed = 120f, Spread = 1.2f });
                head.SceneObject.Add(new Turretfire { Range = plan.FarDistance + 150f, weapon = gun, delay = plan.TurretGunDelay });
                break;
            }
            case TargetKind.RocketTurret:
            {
                // Whole-number division adds a tube at mission 13: missions 1 to 12 have two, 13
                // to 25 have three.
                int tubes = plan.RocketTubes;
                main = TargetModels.RocketTurret(root, tubes, out var head, out var tubeList);
                size = new Vector3(5f, 3.6f, 5f);
                health *= 1.2f;
                root.Add(new RocketTurret { Head = head });
                foreach (var (tube, loaded) in tubeList)
                    tube.SceneObject.Add(new RocketTube { LoadedRocket = loaded, RocketTemplate = MissionTemplates.EnemyRocket, RocketDamage = plan.EnemyRocketDamage, Scatter = 10f, ReloadTime = 5f });
                // Staggers the first volleys. Index counts all land targets, bunkers and tanks
                // included, so a turret that follows three of them starts at 5 + 3 * 1.7 = 10.1
                // seconds.
                root.Add(new EnemyTurretAI { startTime = 5f + p.Index * 1.7f });
                break;
            }
            default:
                // Ship indices start again at 0, so even ships are big and odd ones small,
                // matching the names chosen above.
                bool big = p.Index % 2 == 0;
                main = TargetModels.Ship(root, big);
                size = big ? new Vector3(8f, 7f, 38f) : new Vector3(5.5f, 6f, 25f);
                // With a TargetHealth of 100 the big ship has 250 and the small one 200.
                health *= big ? 2.5f : 2f;
                // The flat route gets the ship's own starting height for each waypoint, so it
                // neither climbs nor sinks while sailing.
                var route = MissionLayout.ShipRoute(plan).Select(g => new Vector3(g.X, y, g.Y)).ToList();
                // The small ship is 15 percent faster: in mission 10 the speeds are 4.2 and 4.83.
                root.Add(new ShipCourse { Route = route, Speed = plan.ShipSpeed * (big ? 1f : 1.15f), TurnRate = big ? 5f : 7f });
                var lead = root.CreateChild("Lead ring");
                lead.Add(new MeshRenderer(MeshFactory.Plane(1f, 1f), LeadRing));
                // Both axes use the hull's width, which keeps the ring round: a beam of 8 gives
                // 12.8 across.
                lead.Transform.LocalScale = new Vector3(size.X * 1.6f, 1f, size.X * 1.6f);
                lead.Add(new LeadMarker());
                break;
        }
        // Model origins are at the base, so raising the centre by half the height puts the box's
        // bottom at the origin.
        root.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        // Sized by the shorter side so the rubble stays within the target's width; a tank of 4.4
        // by 7 gives 4.4.
        var wreck = TargetModels.Rubble(root, MathF.Min(size.X, size.Z));
        root.Add(new TargetBunker { BunkerHealth = health, BunkerHealthMAX = health, BunkerExplosion = MissionTemplates.BigExplosion, BunkerDestroyedTrans = wreck.Transform });
        // The bar refers to the renderer the switch returned, so each case must assign main.
        root.Add(new HealthBar { HealthTex = barTexture, ActionCam = actionCam, Itself = main, Controller = controller });
        return root;
    }

    /// <summary>A soldier or jeep falls to one rocket, even a near miss (the rockets' blast reaches patrols).</summary>
    private const float PatrolHealth = 40f;

    /// <summary>
    /// One material shared by the rings of all ships; unlit, so the evening light does not dim the
    /// reticle.
    /// </summary>
    private static readonly Material LeadRing = new("Lead ring", Color.White)
    {
        MainTexture = HudTextures.Reticle("Lead reticle", new Color(1f, 0.78f, 0.25f, 0.85f)), Transparent = true, Unlit = true, DoubleSided = true,
    };

    /// <summary>Lets a patrol be shot: a small collider, a health that counts as a target, a wreck and a blast at death.</summary>
    private static void MakeCasualty(SceneObject patrol, Vector3 size, SceneObject wreck, float health)
    {
        // As with the targets, the box is raised by half its height to stand on the patrol's feet.
        patrol.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        patrol.Add(new TargetBunker { BunkerHealth = health, BunkerHealthMAX = health, BunkerExplosion = MissionTemplates.Explosion, BunkerDestroyedTrans = wreck.Transform });
    }

    /// <summary>
    /// Builds the body that MakeCasualty registers as the soldier's wreck. It is a child of the
    /// walker, so it follows him along his patrol, and it stays inactive so that standing and
    /// fallen figures are not both visible.
    /// </summary>
    private static SceneObject FallenSoldier(SceneObject walker)
    {
        var fallen = walker.CreateChild("Fallen");
        Part(fallen, "Body", Cyl, Soldier, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 1.3f, 0.45f), new Vector3(90f, 0f, 0f));
        Part(fallen, "Helmet", Ball, Soldier, new Vector3(0.3f, 0.2f, -1.1f), new Vector3(0.5f, 0.3f, 0.5f));
        Part(fallen, "Scorch", Cyl, Trunk, new Vector3(0f, 0.05f, 0f), new Vector3(3f, 0.05f, 3f));
        fallen.SetActive(false);
        return fallen;
    }

    /// <summary>
    /// Lays out everything that does not fight: sky, sun, ground, sea and plants. Terrain supplies
    /// the heights for both the visible ground and its collider, so shots meet the surface the
    /// player sees.
    /// </summary>
    private static void BuildWorld(GameEngine engine, MissionPlan plan, MissionTerrain terrain)
    {
        var settings = RenderRegistry.Of(engine).Settings;
        terrain.ApplySky(settings);
        var (euler, color, intensity) = terrain.Sun;
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(euler);
        sun.Add(new DirectionalLight { Color = color, Intensity = intensity });

        var field = terrain.Field;
        var ground = engine.CreateObject("Terrain");
        ground.Tag = "Ground";
        ground.Add(new MeshRenderer(MeshFactory.Terrain(field, terrain.ColorAt), new Material("Ground"), isStatic: true));
        // A grid of Resolution cells has one more sample than cells on each side, so 2 cells need
        // 3 * 3 = 9 heights. They are added row by row with i running fastest, and the collider
        // has to read them in that order.
        var heights = new List<float>((field.Resolution + 1) * (field.Resolution + 1));
        for (int j = 0; j <= field.Resolution; j++)
            for (int i = 0; i <= field.Resolution; i++) heights.Add(field[i, j]);
        // Center takes the field's corner here: half the size back on both axes puts the middle of
        // the field at the player's base.
        var collider = ground.Add(new HeightFieldCollider { Center = new Vector3(-field.Size / 2f, 0f, -field.Size / 2f) });
        collider.SetHeights(field.Resolution + 1, field.Resolution + 1, field.CellSize, heights);

        if (plan.IsCoastal)
        {
            var sea = engine.CreateObject("Sea");
            sea.Transform.Position = new Vector3(0f, MissionTerrain.SeaLevel, 0f);
            sea.Add(new MeshRenderer(MeshFactory.Plane(2600f, 2600f), Sea, isStatic: true));
            var water = engine.CreateObject("Water surface");
            // The visible sea is a plane without a collider, so this box stops what falls in. It
            // is 2 high and centred 1 below sea level, which puts its top exactly at the surface.
            water.Transform.Position = new Vector3(0f, MissionTerrain.SeaLevel - 1f, 0f);
            water.Add(new BoxCollider { Size = new Vector3(2600f, 2f, 2600f) });
        }

        // Seeded by mission number, so a mission has the same trees each time it is loaded. Adding
        // or removing a random draw in the loop shifts the plants that follow.
        var rng = new Random(plan.Number * 131);
        var scenery = engine.CreateObject("Scenery");
        var (leafHex, leafHex2) = plan.Biome switch
        {
            MissionBiome.Snow => ("#3D5A48", "#E9EEF2"),
            MissionBiome.Desert => ("#6E8A3A", "#8FA14A"),
            MissionBiome.Dusk => ("#2D4327", "#3E5530"),
            _ => ("#2F5E2E", "#3D7337"),
        };
        var leaves = Mat("Leaves", leafHex);
        var leavesTop = Mat("Leaves top", leafHex2);
        for (int i = 0; i < 420; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1) * 650f;
            float z = (float)(rng.NextDouble() * 2 - 1) * 650f;
            // Negative inside a lane that widens with distance, which is kept clear for aiming. At
            // z = -200 its half-width is 150, so x = 100 gives -50 and is skipped, while x = 200
            // gives 50 and is kept. The lane ends 60 beyond the farthest target.
            float corridor = MathF.Abs(x) - (0.5f * MathF.Abs(z) + 50f);
            if (z < 40f && corridor < 0f && z > -(plan.FarDistance + 60f)) continue;
            float y = terrain.GroundAt(x, z);
            // Skips low ground and slopes steeper than about 37 degrees (a normal with Y below
            // 0.8). Rejected spots are not tried again, so 420 is an upper limit.
            if (y < 1f || terrain.Field.SampleNormal(x, z).Y < 0.8f) continue;
            float s = 0.9f + (float)rng.NextDouble() * 1.2f;
            // In the desert two spots out of three become rocks, and those with i divisible by 3
            // still grow a plant.
            if (plan.Biome == MissionBiome.Desert && i % 3 != 0)
            {
                Part(scenery, "Rock", Ball, Rock, new Vector3(x, y + 0.5f * s, z), new Vector3(3f * s, 1.6f * s, 2.4f * s), new Vector3(0f, i * 47f, 0f), isStatic: true);
                continue;
            }
            // The trunk is 2.4 * s tall and centred at half that, so it stands on the ground at
            // any scale.
            Part(scenery, "Trunk", Cyl, Trunk, new Vector3(x, y + 1.2f * s, z), new Vector3(0.5f * s, 2.4f * s, 0.5f * s), isStatic: true);
            Part(scenery, "Crown", Cone, leaves, new Vector3(x, y + 4.6f * s, z), new Vector3(3.6f * s, 6f * s, 3.6f * s), isStatic: true);
            Part(scenery, "Crown top", Cone, leavesTop, new Vector3(x, y + 7.4f * s, z), new Vector3(2.4f * s, 3.6f * s, 2.4f * s), isStatic: true);
        }
    }

    /// <summary>
    /// Turns the mission number, which starts at 1, into a scene index: mission 1 is
    /// FirstMissionIndex itself. The bombardment interval is looked up by this index.
    /// </summary>
    private static int SceneNamesIndex(MissionPlan plan) => SceneNames.FirstMissionIndex + plan.Number - 1;
}
