using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads;
using Launchway.Game.Content.Levels;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Physics;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Level;

/// <summary>The command dispatcher the level's buttons are bound to, with a fixed text each.</summary>
public sealed partial class GameController
{
    public const float PauseTimeScale = 0.01f;

    private RigidBodyMotion? _motionBeforePause;

    public void AllFuntions(string command)
    {
        switch (command)
        {
            case "controlSwitch": AdvanceSteeringMode(); break;
            case "firstlevelinputfieldcheck": FirstLevelsScriptedStartEnds(); break;
            case "skip":
                closeAllPanels();
                ShowPanel(DrivingPanel);
                SetMinimapDrawing(true);
                break;
            case "skiplevel": AdPlacementController.instance?.ShowRewarded(after_skip); break;
            case "pause": Pause(); break;
            case "resume": Resume(); break;
            case "double": AdPlacementController.instance?.ShowRewarded(after_double); break;
            case "settimescaleone":
                SetTimeScale(1f);
                Health = 9;
                healthwatchvideopanel?.SetActive(false);
                break;
            case "watchvideotorecoverpin":
                pincheckbool = true;
                AdPlacementController.instance?.ShowRewarded(after_video);
                break;
            case "home":
                GiveBackOwnTruck();
                SetTimeScale(1f);
                Profile.Of(Engine).Set(PrefKeys.FromNext, false);
                loadingpanel?.SetActive(true);
                loadingHome = true;
                break;
            case "restart":
                SetTimeScale(1f);
                GiveBackOwnTruck();
                Profile.Of(Engine).Set(PrefKeys.FromNext, false);
                loadingpanel?.SetActive(true);
                loadingnext = true;
                break;
            case "Next":
                SetTimeScale(1f);
                fornext = true;
                GiveBackOwnTruck();
                loadingpanel?.SetActive(true);
                loadingHome = true;
                Profile.Of(Engine).Set(PrefKeys.FromNext, true);
                break;
        }
    }

    /// <summary>
    /// Buttons, then the on-screen wheel, then the accelerometer. Both flags start set, so the first press after the
    /// level starts selects the buttons.
    /// </summary>
    private void AdvanceSteeringMode()
    {
        if (!issteering && !isaccelometer) (issteering, isaccelometer) = (true, false);
        else if (issteering && !isaccelometer) (issteering, isaccelometer) = (true, true);
        else (issteering, isaccelometer) = (false, false);
        SteeringSettings.Mode = (issteering, isaccelometer) switch
        {
            (true, false) => SteeringMode.Wheel,
            (true, true) => SteeringMode.Accelerometer,
            _ => SteeringMode.Buttons,
        };
    }

    private void FirstLevelsScriptedStartEnds()
    {
        var follow = rccmainCamera?.GetComponent<FollowCamera>();
        if (LevelIndex == 1)
        {
            lvl2camlerpfinishbool = false;
            if (follow != null) follow.Following = true;
            rccmainCamera?.SetActive(false);
            level2end?.SetActive(true);
            PlayerCarNew.showloading = true;
            slider_forLoading?.SetActive(true);
        }
        else if (LevelIndex == 0)
        {
            lvl1camlerpfinishbool = false;
            if (follow != null) follow.Following = true;
            var raise = PlayerCarNew.instance?.barrierUpDown.ElementAtOrDefault(0);
            var barrier = Engine.FindWithTag(ZoneTags.BarrierExit)?.GetComponent<AnimationController>();
            if (barrier != null && raise != null) barrier.Machine = raise;
            var body = VehicleBody;
            if (body != null) body.Motion = RigidBodyMotion.Dynamic;
            closeAllPanels();
            ShowPanel(DrivingPanel);
        }
    }

    private void Pause()
    {
        SetButtonsInteractable(false);
        SetMinimapVisible(false);
        SetTimeScale(PauseTimeScale);
        closeAllPanels();
        ShowPanel(PausePanel);
        // The ground goes with the hidden level, so the truck is held where it stands until play resumes.
        var body = VehicleBody;
        if (body != null && _motionBeforePause == null)
        {
            _motionBeforePause = body.Motion;
            body.Motion = RigidBodyMotion.Kinematic;
        }
        hidegamaplayObjs();
        AdPlacementController.instance?.GameplayPanelAds();
        AdPlacementController.instance?.ShowInterstitial();
    }

    private void Resume()
    {
        SetButtonsInteractable(true);
        SetMinimapVisible(true);
        SetTimeScale(1f);
        closeAllPanels();
        ShowPanel(DrivingPanel);
        showgamaplayObjs();
        var body = VehicleBody;
        if (body != null && _motionBeforePause is { } motion) body.Motion = motion;
        _motionBeforePause = null;
        AdPlacementController.instance?.GameplayAds();
    }

    /// <summary>A lent truck goes back and the player's own truck ("selected_vehicle_index") is driven again.</summary>
    internal void GiveBackOwnTruck()
    {
        var menu = MainMenu.instance;
        if (menu == null || !menu.use_rewarded_truck) return;
        menu.use_rewarded_truck = false;
        VehicleSelection.saveTruckIndex = Profile.Of(Engine).Get(PrefKeys.SelectedVehicleIndex);
    }

    private void SetMinimapVisible(bool visible) => PlayerCarNew.instance?.minimapCanvas?.SetActive(visible);

    /// <summary>Switches the drawing of the minimap's own canvas (the minimap's second child).</summary>
    internal void SetMinimapDrawing(bool draw)
    {
        var map = PlayerCarNew.instance?.minimapCanvas;
        if (map == null || map.Transform.ChildCount < 2) return;
        var canvas = map.Transform.GetChild(1).SceneObject.GetComponent<Launchway.Engine.UI.Canvas>();
        if (canvas != null) canvas.DrawEnabled = draw;
    }

    public void hidegamaplayObjs()
    {
        ISNTANTIATED_Level?.SetActive(false);
        gameplayEnv?.SetActive(false);
    }

    public void showgamaplayObjs()
    {
        ISNTANTIATED_Level?.SetActive(true);
        vehicle?.SetActive(true);
        gameplayEnv?.SetActive(true);
    }

    public void disableTrigger() => SetButtonsInteractable(false);
    public void EnableTrigger() => SetButtonsInteractable(true);

    public void showbannergameplay() => AdPlacementController.instance?.GameplayAds();
    public void showarectangle() => AdPlacementController.instance?.GameplayPanelAds();
    public void showinst() => AdPlacementController.instance?.ShowInterstitial();

    public void showGamesURL(string address)
    {
        if (!Engine.Device.OpenLink(address)) Engine.Log.Notice($"GamePlay: could not open '{address}'.");
    }
}
