using Launchway.Game.Ads.Hub;
using Launchway.Engine.Configuration;
using System.Numerics;
using Launchway.Game.Ads;
using Launchway.Game.Content.Gameplay.Trucks;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Physics;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>
/// The "MainMenu" scene: the yard with the fifteen garage trucks on the showroom pad, the menu camera and its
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
        var pad = MenuBackdrop.Build(engine);
        var showroom = pad.CreateChild("Menu Objects");
        var trucks = new List<TruckModel>();
        foreach (var truck in TruckCatalogue.Trucks)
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
            var parked = engine.CreateObject("Parked " + TruckCatalogue.Trucks[index].Name);
            parked.Transform.Position = position;
            parked.Transform.Rotation = Rotations.FromEuler(0f, yaw, 0f);
            TruckTemplates.Park(TruckTemplates.Build(parked, TruckCatalogue.Trucks[index], TruckUse.Display));
        }

        var camera = engine.CreateObject("Menu Camera");
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.Add(new Camera { FieldOfView = 50f, FarClip = 500f });
        camera.Add(new MobileScreenTouchCodef { camera = lens });

        var poses = engine.CreateObject("Camera Poses");
        var origin = Pose(poses, "camOrgPos", OriginPose, OriginTarget);
        var closeUps = new Transform[5];
        for (int i = 0; i < 5; i++)
        {
            // Each close-up looks from the side at the middle of the truck's longest missile, so every missile of
            // its list shows whole between the panels.
            var missile = trucks[i].Missiles.Select(m => m.Transform).First();
            float longest = TruckTemplates.MissilesCarried(TruckCatalogue.Trucks[i]).Max(m => m.Length);
            var middle = trucks[i].Launcher.Transform.TransformPoint(missile.LocalPosition + new Vector3(0f, 0f, -longest / 2f));
            var truckRotation = trucks[i].Root.Transform.Rotation;
            closeUps[i] = Pose(poses, "camboolpos" + (i == 0 ? "" : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                middle + Vector3.Transform(new Vector3(-10.5f, 3.6f, 0f), truckRotation), middle + new Vector3(0f, -0.9f, 0f));
        }

        var menuObject = engine.CreateObject("Main Menu");
        var menu = new MainMenu
        {
            camOrgPos = origin,
            camboolpos = closeUps[0],
            camboolpos2 = closeUps[1],
            camboolpos3 = closeUps[2],
            camboolpos4 = closeUps[3],
            camboolpos5 = closeUps[4],
            cameraMM = camera.Transform,
            main_menuobjects = showroom,
        };
        camera.Transform.SetPositionAndRotation(origin.Position, origin.Rotation);
        var music = menuObject.Add(new AudioSource { Clip = SoundLibrary.Of(engine).Music, Loop = true, Volume = 0.3f });
        menu.menuMusic = music;

        var canvas = Ui.CreateCanvas(engine, "Menu UI").SceneObject;
        canvas.Add(new FitToWindow { Camera = lens, BaseFieldOfView = lens.FieldOfView });
        var texts = new MenuTexts(menu);
        var rewards = RewardPanelsBuilder.Build(canvas, menu, texts);
        menu.panels[MainMenu.HomePanel] = HomePanelBuilder.Build(canvas, menu, texts, rewards.Extras);
        menu.single_multi_panel = SmallPanelsBuilder.Mode(engine, canvas, menu);
        menu.day_night_panel = SmallPanelsBuilder.DayNight(canvas, menu);
        menu.panels[MainMenu.LevelPanel] = LevelPanelBuilder.Build(canvas, menu, texts);
        menu.panels[MainMenu.GaragePanel] = GaragePanelBuilder.Build(canvas, trucks, texts);
        menu.panels[MainMenu.MissilePanel] = MissilePanelBuilder.Build(canvas, trucks, texts);
        menu.panels[MainMenu.QuitPanel] = SmallPanelsBuilder.Quit(canvas, menu);
        menu.setting_panel = SmallPanelsBuilder.Settings(canvas, menu);
        menu.privacy_panel = SmallPanelsBuilder.Privacy(canvas, menu);
        menu.achievements_panel = SmallPanelsBuilder.Achievements(canvas, menu);
        menu.panels[MainMenu.LoadingPanel] = SmallPanelsBuilder.Loading(canvas);
        rewards.PlaceOnTop(canvas);
        menu.loading_for_ads = SmallPanelsBuilder.AdVeil(canvas);
        MenuScreenEvents.Wire(menu);

        var back = menuObject.Add(new MenuBackKey());
        back.Popups.AddRange(rewards.Popups);
        var keys = menuObject.Add(new MenuKeys());
        keys.Blocking.AddRange(rewards.Screens);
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
