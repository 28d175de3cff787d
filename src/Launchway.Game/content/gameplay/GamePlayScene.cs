using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads;
using Launchway.Engine.Configuration;
using System.Numerics;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Content.Gameplay.Hud;
using Launchway.Game.Content.Kit;
using Launchway.Game.Content.Gameplay.Trucks;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Content.Gameplay.World;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Timers;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Audio;
using Launchway.Engine.Cameras;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;
using Launchway.Game.Content.Sounds;

namespace Launchway.Game.Content.Gameplay;

/// <summary>
/// The level scene "GamePlay": the level controller with its per-level lists, the launch flow's object, the cameras,
/// the minimap and the HUD. The level itself (truck, environment, layout) is made by the controller from templates.
/// </summary>
public static class GamePlayScene
{
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(SceneNames.GamePlay, SceneNames.GamePlayIndex, _ => Build(engine));
        TruckTemplates.Register(engine);
        LevelTemplates.Register(engine);
        LaunchMissileBuilder.RegisterTemplates(engine);
        GunnerPostBuilder.RegisterTemplates(engine);
    }

    public static void Build(GameEngine engine)
    {
        if (All_AdsManagerMissing(engine)) AdsBootstrap.Create(engine, engine.GetService<CommandLine>());
        int levelIndex = MainMenu.levels_select;
        if (!LevelLayouts.Exists(levelIndex))
        {
            engine.Log.Notice($"GamePlay: there is no level index {levelIndex}; playing the first level.");
            MainMenu.levels_select = levelIndex = 0;
        }
        var layout = LevelLayouts.Of(levelIndex);
        WorldLayers.Configure(PhysicsWorld.For(engine));

        var flow = engine.CreateObject("PlayerCarNew");
        var car = flow.Add(new PlayerCarNew());
        car.barrierUpDown = new List<AnimationStateMachine> { Motions.BarrierRaise(), Motions.BarrierLower() };

        // Cameras: driving (follow), intro, tour and the yard view of the second level.
        var drive = engine.CreateObject("Driving Camera");
        drive.Tag = Camera.MainCameraTag;
        drive.Add(new Camera { FieldOfView = 60f, FarClip = 1500f, NearClip = 0.3f });
        drive.Add(new FollowCamera { Distance = 14f, Height = 5.5f, LookHeight = 2f });
        drive.Add(new LookAtTarget()).Enabled = false;
        // The chase view and the parking and shot glides keep in front of walls, trees and banks.
        drive.Add(new CameraClearance { PivotOffset = new Vector3(0f, 2f, 0f) });
        // The sight zoom of the launcher controls (right mouse button); on only while they are up.
        var zoom = drive.Add(new cameraZoom());
        zoom.Enabled = false;
        drive.Transform.SetPositionAndRotation(layout.Start.Position - layout.Start.Forward * 14f + Vector3.UnitY * 5.5f, layout.Start.Rotation);
        car.cam_Car = drive;

        var intro = Rig(engine, "Intro Camera", depth: 1f);
        intro.Add(new AnimationController());
        intro.Add(new CameraHide());
        // Notes when the intro's flight began.
        intro.Add(new camSlerpCheck());
        intro.SetActive(false);

        var tour = Rig(engine, "Tour Camera", depth: 2f);
        tour.Add(new AnimationController());
        tour.Add(new HideAfterLoading());
        tour.SetActive(false);
        car.afterLoadingCam = tour;

        var yardCam = engine.CreateObject("Yard Camera");
        var yardAt = layout.Parking.Position - layout.Parking.Forward * 26f + layout.Road.RightAt(layout.Road.Length - 18f) * 18f + Vector3.UnitY * 12f;
        yardCam.Transform.SetPositionAndRotation(yardAt, Rotations.LookRotation(layout.Parking.Position + Vector3.UnitY * 2f - yardAt));
        yardCam.Add(new Camera { FieldOfView = 55f, FarClip = 1500f, Depth = 1f });
        yardCam.SetActive(false);

        // Minimap: child 0 the map camera, child 1 the canvas that draws it.
        var minimap = MinimapBuilder.Build(engine);
        car.minimapCanvas = minimap;

        // The per-level lists.
        var levelsAll = engine.CreateObject("Levels_All");
        var starts = engine.CreateObject("Truck Starts");
        var truckPos = new List<SceneObject?>();
        var checkpoints = engine.CreateObject("check_point_respawn");
        var targets = engine.CreateObject("enemies_targets");
        var winPoses = engine.CreateObject("Win Effect Poses");
        var winList = new List<SceneObject>();
        for (int i = 0; i < LevelLayouts.Count; i++)
        {
            var l = i == levelIndex ? layout : null;
            var start = starts.CreateChild("Start " + (i + 1));
            var cp = checkpoints.CreateChild("CheckPoint " + (i + 1));
            var win = winPoses.CreateChild("Win " + (i + 1));
            // Only the level being played needs its poses worked out; the others keep their place in the lists.
            if (l != null)
            {
                start.Transform.SetPositionAndRotation(l.Start.Position + Vector3.UnitY * 0.3f, l.Start.Rotation);
                cp.Transform.SetPositionAndRotation(l.CheckPoint.Position + Vector3.UnitY * 0.3f, l.CheckPoint.Rotation);
                win.Transform.SetPositionAndRotation(l.WinEffect.Position, l.WinEffect.Rotation);
            }
            truckPos.Add(start);
            winList.Add(win);
            var group = targets.CreateChild("Targets " + (i + 1));
            group.SetActive(false);
            var structure = group.Add(new TargetStructure { LevelIndex = i });
            if (l != null) structure.Build();
        }

        LaunchStageBuilder.Build(engine, car, levelIndex);

        var glide1 = engine.CreateObject("Intro Glide 1");
        var glide2 = engine.CreateObject("Intro Glide 2");
        glide1.Transform.SetPositionAndRotation(drive.Transform.Position, drive.Transform.Rotation);
        glide2.Transform.SetPositionAndRotation(yardAt, yardCam.Transform.Rotation);

        var touch = engine.CreateObject("Touch Source");
        touch.Add(new TouchEventSource());
        var blast = engine.CreateObject("Mine Blast Sound").Add(new AudioSource { Clip = GameSounds.Of(engine).Blast, Volume = 0.9f });
        blast.Enabled = false;
        SceneSounds.AddLevelMusic(SceneSounds.Add(engine));

        // HUD.
        var hud = Ui.CreateCanvas(engine, "HUD", sortOrder: 10).SceneObject;
        var driving = DrivingPanelBuilder.Build(hud, layout.Definition);
        var launcher = LevelPanelsBuilder.Launcher(hud);
        var pause = LevelPanelsBuilder.Pause(hud);
        var final = LevelPanelsBuilder.Final(hud);
        var failed = LevelPanelsBuilder.Failed(hud);
        var (startPanel, startSkip) = LevelPanelsBuilder.Start(hud, layout.Definition, MainMenu.night_mode);
        LevelMissilePanelBuilder.Build(startPanel, GameCatalogue.Of(engine));
        var lookAround = LookAroundRig(engine, touch.GetComponent<TouchEventSource>());
        startPanel.Add(new StartPanelView { Anchor = lookAround, DrivingCamera = drive.GetComponent<Camera>() });
        zoom.crosshairss = LevelPanelsBuilder.Crosshair(launcher.Panel);
        launcher.Panel.Add(new LauncherSight { Zoom = zoom });
        var rewards = RewardPanelsBuilder.Rewards(hud);
        var overlays = RewardPanelsBuilder.Overlay(hud);
        overlays.Tour.Tour = CameraPaths.Tour(layout);
        car.loadingcampanel = overlays.TourPanel;
        car.loading_show = overlays.LoadingPercent;
        RoadNoticeBuilder(hud);
        CoinFlightBuilder.Build(engine, sortOrder: 12);
        var fps = Ui.Label(hud, "FPS", "", 13f, new Color(1f, 1f, 1f, 0.55f), TextAlign.Left);
        fps.Rect.Place(UiAnchor.BottomLeft, new Vector2(8f, -4f), new Vector2(120f, 16f), new Vector2(0f, 1f));
        fps.SceneObject.Add(new FPSDisplay { display_Text = fps });
        fps.SceneObject.SetActive(engine.Device.IsDebugBuild);

        var controllerObj = engine.CreateObject("GameController");
        var game = new GameController
        {
            gift_box = driving.GiftBox,
            rewardbtn = driving.Gift,
            pausebtn = driving.Pause,
            Skip_level_btn = driving.Skip,
            level_no_Txt = driving.LevelNumber,
            healthBar = driving.Health,
            panels = new List<SceneObject> { driving.Panel, launcher.Panel, pause, final, failed, startPanel },
            game_complet_reward_pannels = rewards,
            upBtn = launcher.Up,
            downBtn = launcher.Down,
            fireBtn = launcher.Fire,
            targetSet_Btn = launcher.TargetSet,
            shootSliderAnimVal = launcher.ShotSlider,
            fadein = overlays.Fade,
            panel_effect = overlays.Flash,
            slider_forLoading = overlays.LoadingBar,
            healthwatchvideopanel = overlays.HealthOffer,
            popupgift = overlays.GiftPopup,
            loadingpanel = overlays.Loader,
            blastsound = blast,
            Levels_All = levelsAll,
            enemies_targets = targets,
            check_point_respawn = checkpoints,
            Truck_pos = truckPos,
            winparticlesf = winList,
            CameraStart = intro,
            rccmainCamera = drive,
            camlerplvl1stfinish = glide1,
            camlerplvl2ndfinish = glide2,
            level2end = yardCam,
            maincanvasobj = hud,
            total_levels = LevelLayouts.Count,
            CameraStartAnimations = new List<AnimationStateMachine> { CameraPaths.Intro(LevelLayouts.Of(0)), CameraPaths.Intro(LevelLayouts.Of(1)) },
        };
        LaunchMissileBuilder.Build(engine, car, game);
        GunnerPostBuilder.Build(engine, layout, new GunnerPostBuilder.DrivingControls(driving.Gas, driving.Brake, driving.Steering, driving.SteeringMode, drive));
        // The start panel's own skip button follows the same rule as the HUD's.
        startSkip.SetActive(!MainMenu.dummy_level);
        controllerObj.Add(game);
        LevelScreenEvents.Wire(new LevelScreenEvents.Panels(hud, startPanel, driving.Panel, launcher.Panel, pause, final, failed, rewards, overlays));
        controllerObj.Add(new PauseKey());
        controllerObj.Add(new LauncherKeys());
        controllerObj.Add(new FocusPause());
    }

    /// <summary>The notice that the truck was put back on the road: a dark strip high in the middle of the view.</summary>
    private static void RoadNoticeBuilder(SceneObject hud)
    {
        var holder = Ui.Element(hud, "Road Notice");
        holder.Stretch();
        var card = Ui.Panel(holder.SceneObject, "Card", new Color(0.05f, 0.07f, 0.1f, 0.78f));
        card.Rect.Place(UiAnchor.Top, new Vector2(0f, 150f), new Vector2(420f, 64f), new Vector2(0.5f, 0f));
        card.CornerRadius = 16f;
        card.RaycastTarget = false;
        var text = Ui.Label(card.SceneObject, "Text", "", 28f, HudKit.Gold, TextAlign.Center, bold: true);
        text.Rect.Stretch();
        card.SceneObject.SetActive(false);
        holder.SceneObject.Add(new RoadNotice { Label = text });
    }

    private static bool All_AdsManagerMissing(GameEngine engine) => All_AdsManager.Instance == null && AdPlacementController.instance == null;

    /// <summary>
    /// The look-round view of the start panel: the anchor stands on the truck and circles it slowly (the orbit camera,
    /// aimed at the truck once the level has made it); the turning rig under it carries the camera behind and above the
    /// truck and the point it looks at: dragging turns the rig and raises or lowers that point.
    /// </summary>
    private static SceneObject LookAroundRig(GameEngine engine, TouchEventSource? source)
    {
        var anchor = engine.CreateObject("Look Around");
        var rig = anchor.CreateChild("Rig");
        var lens = rig.CreateChild(CameraPaths.Lens);
        lens.Transform.LocalPosition = new Vector3(0f, 4.5f, -13f);
        lens.Add(new Camera { FieldOfView = 55f, FarClip = 1500f, NearClip = 0.3f });
        // Circling the truck, the view keeps in front of the banks, walls and trees round it.
        lens.Add(new CameraClearance { Pivot = anchor.Transform, PivotOffset = new Vector3(0f, 2f, 0f) });
        var lookAt = rig.CreateChild("Look At");
        rig.Add(new TouchController { Source = source, CameraTransform = lens.Transform, CameraLookAtTransform = lookAt.Transform, currentCameraLookingHeight = 2f });
        anchor.Add(new CameraClass { speedMod = LookAroundOrbitSpeed });
        anchor.SetActive(false);
        return anchor;
    }

    /// <summary>Degrees per second the look-round view circles the waiting truck: a slow show, not a spin.</summary>
    public const float LookAroundOrbitSpeed = 12f;

    private static SceneObject Rig(GameEngine engine, string name, float depth)
    {
        var rig = engine.CreateObject(name);
        var lens = rig.CreateChild(CameraPaths.Lens);
        lens.Add(new Camera { FieldOfView = 55f, FarClip = 1500f, Depth = depth });
        return rig;
    }
}
