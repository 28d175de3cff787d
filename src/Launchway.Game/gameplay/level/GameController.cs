/*
 * Builds a level in two steps and then serves its phases. OnCreated checks the scene's references,
 * makes the flow and places the truck; OnStarted loads the environment and layout, starts the flow
 * and removes what belongs to other levels. From then on the flow drives the level through the
 * panel, motion, health and time helpers, while OnFrame only moves the camera at scripted
 * finishes. The level index comes from the menu and the truck index from the vehicle selection,
 * and both must be set before the scene is created.
 */
using System.Collections;
using System.Numerics;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Level.Phases;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Audio;
using Launchway.Engine.Cameras;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Level;

/// <summary>
/// The one controller of the level scene: builds the level (truck, environment, layout), owns the panels and the
/// command dispatcher, and switches the level's <see cref="LevelFlow"/> from phase to phase. Its scene references are
/// set by the scene builder and checked when the scene is built (<see cref="CheckWires"/>).
/// </summary>
public sealed partial class GameController
{
    /// <summary>
    /// Template names count from 1 while indexes count from 0: truck index 0 loads "vehicle1" and
    /// level index 0 loads "Level1".
    /// </summary>
    public const string VehicleTemplatePrefix = "vehicle";
    public const string EnvironmentTemplate = "Level1 Environment";
    public const string LevelTemplatePrefix = "Level";

    /// <summary>
    /// These are positions in the panels list, so the scene must fill the list in this order.
    /// </summary>
    public const int DrivingPanel = 0;
    public const int LauncherPanel = 1;
    public const int PausePanel = 2;
    public const int FinalPanel = 3;
    public const int FailedPanel = 4;
    public const int StartPanel = 5;

    /// <summary>
    /// These are positions in game_complet_reward_pannels, a separate list whose numbers overlap
    /// with the ones above; use them with ShowReward and HideReward only.
    /// </summary>
    public const int LevelCompleteReward = 0;
    public const int AfterDoubleReward = 1;
    public const int LentTruckOffer = 2;
    public const int DoublePopup = 3;
    public const int LentTruckPopup = 4;
    public const int ReviveOffer = 5;
    public const int RevivePopup = 6;

    /// <summary>
    /// Properties set to null! here hold no value until the scene fills them; apart from vehicle,
    /// CheckWires makes sure of that before they are used.
    /// </summary>
    public SceneObject gift_box { get; set; } = null!;
    public SceneObject Skip_level_btn { get; set; } = null!;
    public List<SceneObject> game_complet_reward_pannels { get; set; } = new();
    public UiText level_no_Txt { get; set; } = null!;
    public SceneObject fadein { get; set; } = null!;
    public AudioSource blastsound { get; set; } = null!;
    /// <summary>
    /// While one of these two flags is set, OnFrame glides the camera towards the matching finish
    /// pose; OnCreated clears both.
    /// </summary>
    public bool lvl1camlerpfinishbool { get; set; }
    public bool lvl2camlerpfinishbool { get; set; }
    public SceneObject camlerplvl1stfinish { get; set; } = null!;
    public SceneObject camlerplvl2ndfinish { get; set; } = null!;
    public SceneObject level2end { get; set; } = null!;
    /// <summary>The HUD canvas; kept for the scene's layout, the code does not use it.</summary>
    public SceneObject? maincanvasobj { get; set; }
    public UiSlider shootSliderAnimVal { get; set; } = null!;
    /// <summary>The truck made for this level, from the start of the set-up on.</summary>
    public SceneObject vehicle { get; set; } = null!;
    public List<SceneObject> panels { get; set; } = new();
    public SceneObject panel_effect { get; set; } = null!;
    public List<SceneObject> upBtn { get; set; } = new();
    public List<SceneObject> downBtn { get; set; } = new();
    public List<SceneObject> fireBtn { get; set; } = new();
    public List<SceneObject> targetSet_Btn { get; set; } = new();
    public SceneObject slider_forLoading { get; set; } = null!;
    public SceneObject Levels_All { get; set; } = null!;
    public SceneObject enemies_targets { get; set; } = null!;
    public SceneObject check_point_respawn { get; set; } = null!;
    /// <summary>One start pose per level; the set-up destroys the others and empties their entries.</summary>
    public List<SceneObject?> Truck_pos { get; set; } = new();
    public UiSlider healthBar { get; set; } = null!;
    public List<AnimationStateMachine> CameraStartAnimations { get; set; } = new();
    public SceneObject CameraStart { get; set; } = null!;
    public SceneObject rccmainCamera { get; set; } = null!;
    public bool issteering { get; set; } = true;
    public bool isaccelometer { get; set; } = true;
    public List<SceneObject> winparticlesf { get; set; } = new();
    public SceneObject winparticles { get; set; } = null!;
    public SceneObject healthwatchvideopanel { get; set; } = null!;
    public UiText? healthpaneltxt { get; set; }
    /// <summary>Made from the resources folder when the level first runs; destroyed at the level's result.</summary>
    public SceneObject? gameplayEnv { get; set; }
    /// <summary>Made from the resources folder when the level first runs; destroyed at the level's result.</summary>
    public SceneObject? ISNTANTIATED_Level { get; set; }
    public SceneObject loadingpanel { get; set; } = null!;
    public int total_levels { get; set; }
    public int levels { get; set; }
    public int rewarded_truck { get; set; }
    public SceneObject popupgift { get; set; } = null!;
    public SceneObject? ImgTrigger { get; set; }
    public UiButton pausebtn { get; set; } = null!;
    public UiButton rewardbtn { get; set; } = null!;
    public List<Transform?> missileList1 { get; set; } = new();
    public List<Transform?> missileList2 { get; set; } = new();
    public List<Transform?> missileList3 { get; set; } = new();
    public List<Transform?> missileList4 { get; set; } = new();
    public List<Transform?> missileList5 { get; set; } = new();

    /// <summary>The level index being played.</summary>
    public static int LevelIndex => MainMenu.levels_select;

    /// <summary>The launch flow's object of this scene, found when the level is set up.</summary>
    public PlayerCarNew Car { get; private set; } = null!;

    /// <summary>The level's phases; made when the level is set up.</summary>
    public LevelFlow Flow { get; private set; } = null!;

    /// <summary>
    /// The order matters: the check comes before the first use of any reference, Car is needed to
    /// make the flow, and CreateVehicle reads the minimap through Car.
    /// </summary>
    protected override void OnCreated()
    {
        var car = PlayerCarNew.instance;
        CheckWires(car);
        Car = car!;
        instance = this;
        Flow = new LevelFlow(this, Car);
        CreateVehicle();

        int own = VehicleSelection.saveTruckIndex;
        // Draws again until the offered truck differs from the one being driven: with truck 2 in
        // use, a draw of 2 is thrown away.
        do rewarded_truck = Engine.Random.Range(0, 5);
        while (rewarded_truck == own);

        Skip_level_btn.SetActive(!MainMenu.dummy_level);
        lvl1camlerpfinishbool = lvl2camlerpfinishbool = false;
        pincheckbool = false;
        levels = LevelIndex + 1;
        level_no_Txt.Text = "LEVEL " + levels;
        // These two marks live in the profile and would otherwise carry over from the level
        // before. A leftover skip mark would make OnFrame switch off the loading camera panel from
        // the first frame.
        Profile.Of(Engine).Set(PrefKeys.CheckPointRespawn, false);
        Profile.Of(Engine).Set(PrefKeys.CloseSkip, 0);
    }

    /// <summary>
    /// The environment and layout are made before the flow starts, so its first phase can already
    /// find them.
    /// </summary>
    protected override void OnStarted()
    {
        // The first gift box appears after 3 to 11 seconds; hide_gift_box starts the same wait
        // again each time.
        Invoke(show_gift_box, Engine.Random.Range(3f, 11f));
        Profile.Of(Engine).Set(PrefKeys.FromNext, false);
        // Both flags outlive the scene. Left set, they would send the next loading screen to an
        // old destination.
        loadingHome = loadingnext = false;
        Engine.Device.MultiTouchEnabled = true;

        gameplayEnv = Engine.Instantiate(EnvironmentTemplate, Vector3.Zero, Quaternion.Identity);
        Engine.Device.ScreenSleepEnabled = false;
        ISNTANTIATED_Level = Engine.Instantiate(LevelTemplatePrefix + (LevelIndex + 1), Vector3.Zero, Quaternion.Identity, Levels_All.Transform);

        Flow.Start();

        fornext = false;
        KeepOnlyThisLevelsStart();
        // From index 27 on all groups are kept, because ActivatedChildren then names children by
        // their place in the full container and removing any would shift the numbers.
        if (LevelIndex < 27) KeepOnlyThisLevelsTargets();
        ActivateChosenMissile();
        StartRoutine(ReleaseFirstTruck());

        AdPlacementController.instance?.GameplayAds();
        All_AdsManager.Instance?.LogEvent("truck_" + (VehicleSelection.saveTruckIndex + 1) + "_selected");
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        var cam = rccmainCamera.Transform;
        if (lvl1camlerpfinishbool) Glide(cam, camlerplvl1stfinish.Transform, 5f * dt);
        // Once the tour is skipped, the loading camera panel is held off every frame and the
        // second level's glide no longer runs; the first level's glide is not affected.
        if (Profile.Of(Engine).Get(PrefKeys.CloseSkip) == PrefKeys.CloseSkipSkipped) Car.loadingcampanel.SetActive(false);
        else if (lvl2camlerpfinishbool) Glide(cam, camlerplvl2ndfinish.Transform, 5f * dt);
    }

    protected override void OnDestroyed()
    {
        // Clears the shared reference only if it still points here, so a controller that has
        // already taken over keeps its place.
        if (instance == this) instance = null;
    }

    public void closeAllPanels()
    {
        foreach (var panel in panels) panel.SetActive(false);
    }

    /// <summary>
    /// An index outside the list is ignored without a log entry, here and in the three methods
    /// below; see SetPanel.
    /// </summary>
    public void ShowPanel(int index) => SetPanel(panels, index, true);
    public void HidePanel(int index) => SetPanel(panels, index, false);
    public void ShowReward(int index) => SetPanel(game_complet_reward_pannels, index, true);
    public void HideReward(int index) => SetPanel(game_complet_reward_pannels, index, false);

    /// <summary>
    /// Removes the layout, the environment and the target container together; the truck stays in
    /// the scene.
    /// </summary>
    public void destroy_env()
    {
        Destroy(ISNTANTIATED_Level);
        Destroy(gameplayEnv);
        Destroy(enemies_targets);
    }

    /// <summary>
    /// Looked up again on each read, so it follows the current truck; null if the truck has no body
    /// of its own.
    /// </summary>
    public RigidBody? VehicleBody => vehicle.GetComponent<RigidBody>();

    /// <summary>
    /// Makes the chosen truck at the level's start pose and points the camera and minimap at it. It
    /// must run before KeepOnlyThisLevelsStart, which destroys the other poses.
    /// </summary>
    private void CreateVehicle()
    {
        // An index outside the list or an empty entry gives no pose; the truck then starts
        // unrotated at the origin instead of failing.
        var start = LevelIndex >= 0 && LevelIndex < Truck_pos.Count ? Truck_pos[LevelIndex] : null;
        if (start == null) Engine.Log.Notice($"GamePlay: level index {LevelIndex} has no start pose; the truck starts at the origin.");
        var pos = start?.Transform.Position ?? Vector3.Zero;
        var rot = start?.Transform.Rotation ?? Quaternion.Identity;
        string name = VehicleTemplatePrefix + (VehicleSelection.saveTruckIndex + 1);
        // A missing template falls back to "vehicle1"; only if that cannot be made either does the
        // set-up throw.
        if (!Engine.Templates.Contains(name))
        {
            Engine.Log.Notice($"GamePlay: there is no truck template '{name}' for truck index {VehicleSelection.saveTruckIndex}; driving truck 1 instead.");
            name = VehicleTemplatePrefix + 1;
        }
        vehicle = Engine.Instantiate(name, pos, rot)
            ?? throw new InvalidOperationException($"GamePlay: the resources folder has no truck template '{name}'.");
        // The truck answers the driver only while the driving controls are up.
        var car = vehicle.GetComponent<CarController>();
        // Read once at set-up; showing the driving panel later does not change the truck's input
        // through this line.
        if (car != null) car.InputEnabled = panels[DrivingPanel].ActiveSelf;
        var follow = rccmainCamera.GetComponent<FollowCamera>();
        if (follow != null) follow.Target = vehicle.Transform;
        // Inactive children are searched too, so a minimap that is hidden at the start still gets
        // its target.
        var map = Car.minimapCanvas.GetComponentInChildren<MinimapCamera>(includeInactive: true);
        if (map != null) map.Target = vehicle.Transform;
    }

    private void KeepOnlyThisLevelsStart()
    {
        // The layout was just parented to Levels_All and counts as a child here. The loop ends at
        // the shorter of the two counts.
        int count = Levels_All.Transform.ChildCount;
        for (int i = 0; i < count && i < Truck_pos.Count; i++)
        {
            var pose = Truck_pos[i];
            if (pose == null) continue;
            if (i == LevelIndex) pose.SetActive(true);
            else
            {
                Destroy(pose);
                // The entry is emptied, not removed, so positions in the list keep matching level
                // indexes.
                Truck_pos[i] = null;
            }
        }
    }

    private void KeepOnlyThisLevelsTargets()
    {
        var t = enemies_targets.Transform;
        // Collected first because destroying inside the loop would shift the child numbers. At
        // level index 4, children 0 to 3 and those from 5 up go, and the old child 4 becomes child
        // 0, the one ActivatedChildren names for levels below 27.
        var doomed = new List<SceneObject>();
        for (int i = 0; i < t.ChildCount; i++)
            if (i != LevelIndex) doomed.Add(t.GetChild(i).SceneObject);
        // Destroyed children leave the list at once, so the kept group ends up as child 0.
        foreach (var child in doomed) Destroy(child);
    }

    /// <summary>
    /// Shows the player's chosen missile on the truck and hides the others, so at most one is
    /// visible at the start.
    /// </summary>
    private void ActivateChosenMissile()
    {
        int list = VehicleSelection.activeObjectIdx;
        // With a list number outside 0 to 4, the truck keeps its missiles as its template has
        // them.
        if (list < 0 || list > 4) return;
        var player = vehicle.GetComponent<new_player>();
        if (player == null) return;
        foreach (var missile in player.missile_list) missile.SceneObject.SetActive(false);
        int chosen = MissileSelection.ChosenMissileOf(list);
        if (chosen >= 0 && chosen < player.missile_list.Count) player.missile_list[chosen].SceneObject.SetActive(true);
        else Engine.Log.Notice($"GamePlay: truck '{vehicle.Name}' carries no missile {chosen}; the launcher stays empty until it is loaded.");
    }

    /// <summary>
    /// Lets truck 0 move 1.5 seconds after the start; other trucks are not released here.
    /// </summary>
    private IEnumerator ReleaseFirstTruck()
    {
        yield return new WaitSeconds(1.5f);
        // Checked after the wait, since the truck may have been destroyed in the meantime.
        if (VehicleSelection.saveTruckIndex != 0 || vehicle.IsDestroyed) yield break;
        SetVehicleMotion(RigidBodyMotion.Dynamic);
        var first = FirstChildBody();
        // Dynamic motion alone does not lift frozen axes, so the first child's body is unfrozen as
        // well.
        if (first != null) first.Frozen = FrozenAxes.None;
    }

    /// <summary>The truck's body, and for truck 0 the body of its first child too.</summary>
    internal void SetVehicleMotion(RigidBodyMotion motion)
    {
        var body = VehicleBody;
        if (body != null) body.Motion = motion;
        if (VehicleSelection.saveTruckIndex == 0)
        {
            var first = FirstChildBody();
            if (first != null) first.Motion = motion;
        }
    }

    /// <summary>
    /// Null when the truck has no children or the first one has no body; callers check for it.
    /// </summary>
    private RigidBody? FirstChildBody() =>
        vehicle.Transform.ChildCount > 0 ? vehicle.Transform.GetChild(0).SceneObject.GetComponent<RigidBody>() : null;

    private static void Glide(Transform cam, Transform goal, float fraction)
    {
        // Each frame covers a share of the remaining way, so the camera slows as it nears the
        // goal. At 60 frames a second, 5 × 1/60 is about 8% per frame; a frame of 0.2 seconds or
        // longer reaches the goal at once, and the clamp prevents overshooting.
        float t = Math.Clamp(fraction, 0f, 1f);
        cam.Position = Vector3.Lerp(cam.Position, goal.Position, t);
        cam.Rotation = Quaternion.Slerp(cam.Rotation, goal.Rotation, t);
    }

    private static void SetPanel(List<SceneObject> list, int index, bool active)
    {
        if (index >= 0 && index < list.Count) list[index].SetActive(active);
    }

    /// <summary>
    /// Covers only the pause and reward buttons; the driving and firing controls keep working.
    /// </summary>
    internal void SetButtonsInteractable(bool value)
    {
        pausebtn.Interactable = value;
        rewardbtn.Interactable = value;
    }

    /// <summary>
    /// Applies to the whole engine, so whoever slows the game must also set it back to 1.
    /// </summary>
    internal void SetTimeScale(float scale) => Engine.Time.TimeScale = scale;

    /// <summary>
    /// Health has no field of its own; the health bar's value is the only store, so moving the bar
    /// changes the health.
    /// </summary>
    internal int Health
    {
        // Rounds to the nearest whole number, with halves going to the even one: 49.6 reads as 50,
        // 0.4 and 0.5 both read as 0, and 1.5 reads as 2.
        get => (int)MathF.Round(healthBar.Value);
        set => healthBar.Value = value;
    }
}
