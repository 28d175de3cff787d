using Launchway.Game.Ads.Hub;
using Launchway.Engine.Configuration;
using System.Numerics;
using Launchway.Game.Ads;
using Launchway.Game.Content.Gameplay.Trucks;
using Launchway.Game.Content.Kit;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Services.Debug;
using Launchway.Engine.Physics;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Content.Sounds;

namespace Launchway.Game.Content.Frontend;

/// <summary>
/// The "MainMenu" scene: the yard with the catalogue's garage trucks on the showroom pad, the menu camera and its
/// poses, and every menu panel wired to the menu.
/// </summary>
public static class MainMenuSceneBuilder
{
    public static readonly Vector3 OriginPose = new(-10.5f, 3.6f, 10.5f);
    public static readonly Vector3 OriginTarget = new(0f, 1.4f, 0f);

    public static void Build(GameEngine engine)
    {
        // The menu can be opened on its own (developer runs); the services then start here.
        if (All_AdsManager.Instance == null) AdsBootstrap.Create(engine, engine.GetService<CommandLine>());

        PhysicsWorld.For(engine);
        var catalogue = GameCatalogue.Of(engine);
        var pad = MenuBackdrop.Build(engine);
        MenuClouds.Build(engine);
        var showroom = pad.CreateChild("Menu Objects");
        var trucks = new List<TruckModel>();
        foreach (var truck in catalogue.Trucks)
        {
            var root = showroom.CreateChild("Truck " + truck.Name);
            root.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
            root.Transform.LocalRotation = Rotations.FromEuler(0f, 35f, 0f);
            var model = TruckTemplates.Build(root, truck, TruckUse.Display);
            root.Add(new BoxCollider { Size = new Vector3(truck.Width, 3.2f, truck.Length), Center = new Vector3(0f, 1.6f, 0f) });
            root.Add(new ShowroomTruckTap());
            trucks.Add(model);
            root.SetActive(truck.Index == 0);
        }

        // Two trucks parked in the yard give the home screen a working depot around the pad, both off the line of
        // sight past the pad, so neither is taken for part of the truck on show.
        foreach (var (index, position, yaw) in new[] { (8, new Vector3(-3f, 0f, -17f), 80f), (11, new Vector3(17f, 0f, 6f), 95f) })
        {
            if (index >= catalogue.Trucks.Count) continue;
            var parked = engine.CreateObject("Parked " + catalogue.Trucks[index].Name);
            parked.Transform.Position = position;
            parked.Transform.Rotation = Rotations.FromEuler(0f, yaw, 0f);
            TruckTemplates.Park(TruckTemplates.Build(parked, catalogue.Trucks[index], TruckUse.Display));
        }

        var camera = engine.CreateObject("Menu Camera");
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.Add(new Camera { FieldOfView = 50f, FarClip = 500f });
        camera.Add(new MobileScreenTouchCodef { camera = lens });

        var poses = engine.CreateObject("Camera Poses");
        var origin = Pose(poses, "camOrgPos", OriginPose, OriginTarget);
        var menuObject = engine.CreateObject("Main Menu");
        // Back from a paused or slowed level, the menu always runs at normal speed.
        menuObject.Add(new Set_TimeScale());
        var menu = new MainMenu
        {
            camOrgPos = origin,
            cameraMM = camera.Transform,
            main_menuobjects = showroom,
        };
        foreach (var truck in catalogue.Trucks.Where(t => t.HasMissileList))
        {
            // Each close-up looks from the side at the middle of the truck's longest missile, so every missile of
            // its list shows whole between the panels.
            var model = trucks[truck.Index];
            var missile = model.Missiles.Select(m => m.Transform).First();
            float longest = truck.MissileList.Max(m => m.Length);
            var middle = model.Launcher.Transform.TransformPoint(missile.LocalPosition + new Vector3(0f, 0f, -longest / 2f));
            var truckRotation = model.Root.Transform.Rotation;
            menu.closeUpPoses.Add(Pose(poses, "camboolpos" + (truck.Index == 0 ? "" : (truck.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                middle + Vector3.Transform(new Vector3(-10.5f, 3.6f, 0f), truckRotation), middle + new Vector3(0f, -0.9f, 0f)));
        }
        camera.Transform.SetPositionAndRotation(origin.Position, origin.Rotation);
        var music = menuObject.Add(new AudioSource { Clip = GameSounds.Of(engine).MenuMusic, Loop = true, Volume = 0.3f });
        menu.menuMusic = music;
        SceneSounds.Add(engine);

        var canvas = Ui.CreateCanvas(engine, "Menu UI").SceneObject;
        canvas.Add(new FitToWindow { Camera = lens, BaseFieldOfView = lens.FieldOfView });
        var texts = new MenuTexts(menu);
        // Coins won in the menu's reward games fly into the balance in the corner.
        CoinFlightBuilder.Build(engine, sortOrder: 5);
        var rewards = MenuRewardScreensBuilder.Build(canvas, menu, texts);
        menu.panels[MainMenu.HomePanel] = HomePanelBuilder.Build(canvas, menu, texts, rewards.Extras);
        DebugOverlay.Place(canvas, menu.panels[MainMenu.HomePanel]!.Transform.Find("Logo")!.SceneObject);
        menu.single_multi_panel = SmallPanelsBuilder.Mode(engine, canvas, menu);
        menu.day_night_panel = SmallPanelsBuilder.DayNight(canvas, menu);
        menu.panels[MainMenu.LevelPanel] = LevelPanelBuilder.Build(canvas, menu, texts, catalogue.MenuLevels);
        var promotion = SmallPanelsBuilder.Promotion(canvas);
        menu.panels[MainMenu.GaragePanel] = GaragePanelBuilder.Build(canvas, catalogue, trucks, texts, promotion);
        menu.panels[MainMenu.MissilePanel] = MissilePanelBuilder.Build(canvas, catalogue, trucks, texts, promotion);
        // Over both shops, which open it.
        promotion.Transform.SetAsLastSibling();
        menu.panels[MainMenu.QuitPanel] = SmallPanelsBuilder.Quit(canvas, menu);
        menu.setting_panel = SmallPanelsBuilder.Settings(canvas, menu);
        menu.privacy_panel = SmallPanelsBuilder.Privacy(canvas, menu);
        menu.achievements_panel = SmallPanelsBuilder.Achievements(canvas, menu);
        menu.panels[MainMenu.LoadingPanel] = SmallPanelsBuilder.Loading(canvas, catalogue.MenuLevels);
        rewards.PlaceOnTop(canvas);
        var popups = MenuPopupsBuilder.Build(canvas, menuObject, menu, rewards);
        popups.CoinsOffer.Transform.SetAsLastSibling();
        popups.RatePopup.Transform.SetAsLastSibling();
        menu.loading_for_ads = SmallPanelsBuilder.AdVeil(canvas);
        MenuScreenEvents.Wire(menu, canvas, rewards, popups);

        var back = menuObject.Add(new MenuBackKey());
        back.Popups.AddRange(popups.Popups);
        back.Popups.AddRange(rewards.Popups);
        var keys = menuObject.Add(new MenuKeys());
        keys.Blocking.AddRange(rewards.Screens);
        keys.Blocking.Add(popups.CoinsOffer);
        keys.Blocking.Add(popups.RatePopup);
        keys.Blocking.Add(menu.panels[MainMenu.QuitPanel]!);
        keys.Blocking.Add(menu.setting_panel!);
        keys.Blocking.Add(menu.privacy_panel!);
        keys.Blocking.Add(menu.achievements_panel!);
        menuObject.Add(menu);
    }

    private static Transform Pose(SceneObject parent, string name, Vector3 position, Vector3 target)
    {
        var pose = parent.CreateChild(name);
        pose.Transform.Position = position;
        pose.Transform.LookAt(target);
        return pose.Transform;
    }
}
