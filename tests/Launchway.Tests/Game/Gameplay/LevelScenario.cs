using Launchway.Game.Ads.Placement;
using System.Numerics;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>A level scene played headlessly: the real "GamePlay" scene with a chosen level and truck.</summary>
internal sealed class LevelScenario
{
    private LevelScenario(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public GameController Game => GameController.instance ?? throw new InvalidOperationException("The level controller did not start.");
    public SceneObject Truck => Game.vehicle ?? throw new InvalidOperationException("No truck was made.");
    public RigidBody TruckBody => Truck.GetComponent<RigidBody>()!;
    public CarController Car => Truck.GetComponent<CarController>()!;
    public LevelLayout Layout => LevelLayouts.Of(MainMenu.levels_select);
    public int Prefs(string key) => Engine.Prefs.GetInt(key);

    /// <param name="withMenu">Registers the boot scene and the main menu too, so leaving the level really reaches the menu.</param>
    public static LevelScenario Start(int levelIndex, int truckIndex = 0, int seed = 1, MainMenu? menu = null, Action? before = null, bool withMenu = false, string[]? args = null, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        var host = new HeadlessHost(seed: seed, args: args, frameTime: frameTime);
        if (withMenu) GameScenes.RegisterFrontEnd(host.Engine);
        MainMenu.levels_select = levelIndex;
        VehicleSelection.saveTruckIndex = truckIndex;
        if (menu != null) MainMenu.instance = menu;
        before?.Invoke();
        GamePlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately(SceneNames.GamePlay);
        // The level is under test, not the ads: with rewarded ads switched off every reward is granted at once.
        if (AdPlacementController.instance is { } placements) placements.UseRewarded = false;
        host.Frame();
        return new LevelScenario(host);
    }

    /// <summary>Clicks the middle of the visible button called <paramref name="name"/> under <paramref name="under"/>, as the mouse would.</summary>
    public void Press(string name, string under)
    {
        var root = Engine.Find(under) ?? throw new InvalidOperationException($"'{under}' is not shown");
        var button = root.GetComponentsInChildren<UiButton>().FirstOrDefault(b => b.SceneObject.Name == name && b.IsActiveAndEnabled)
            ?? throw new InvalidOperationException($"No button '{name}' is shown under '{under}'");
        var r = button.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Host.Click(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Host.Frame();
    }

    public bool PanelShown(int index) => Game.panels[index]?.ActiveSelf == true;
    public bool RewardShown(int index) => Game.game_complet_reward_pannels[index]?.ActiveSelf == true;

    /// <summary>Ends the scripted intro of the first two levels and presses the start panel's drive button.</summary>
    public void StartDriving()
    {
        if (MainMenu.levels_select <= 1) Engine.FindObjectOfType<CameraHide>()!.closeCamera();
        Game.AllFuntions("skip");
        Host.Frame();
    }

    /// <summary>Puts the truck on the road at a distance, facing along it, at rest.</summary>
    public void PlaceOnRoad(float distance)
    {
        var p = Layout.Road.PointAt(distance) + new Vector3(0f, 0.4f, 0f);
        Truck.Transform.SetPositionAndRotation(p, Layout.Road.RotationAt(distance));
        TruckBody.Velocity = Vector3.Zero;
        TruckBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Drives with the keyboard (W and S held as the road autopilot asks) while the autopilot turns the on-screen
    /// wheel, until <paramref name="done"/> holds.
    /// </summary>
    public void Drive(Func<bool> done, string what, int maxFrames = 20000)
    {
        var pilot = Truck.GetComponent<RoadAutopilot>() ?? Truck.Add(new RoadAutopilot { DrivesPedals = false });
        pilot.Enabled = true;
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            if (pilot.WantsThrottle) Host.HoldKey(Key.W); else Host.ReleaseKey(Key.W);
            if (pilot.WantsBrake) Host.HoldKey(Key.S); else Host.ReleaseKey(Key.S);
            Host.Frame();
        }
        Host.ReleaseKey(Key.W);
        Host.ReleaseKey(Key.S);
        pilot.Enabled = false;
        if (!done())
            throw new TimeoutException($"The truck did not get to: {what} (at {pilot.Along:0} m of {Layout.Road.Length:0} m; time scale {Engine.Time.TimeScale}, " +
                $"health {Game.Health}, speed {Car.SpeedKmh:0} km/h, motion {TruckBody.Motion}, panels {string.Join("", Game.panels.Select(p => p!.ActiveSelf ? "1" : "0"))})");
    }

    public static float ArmAngle(SceneObject barrier) => Rotations.ToEuler(barrier.Transform.Find("Arm")!.LocalRotation).Z;
}
