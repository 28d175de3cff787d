/*
 * Turns the fixed texts sent by the level's buttons into calls on the level's flow, on the ad
 * controller or on the profile. Commands that end the level first put back shared state, such as
 * the lent truck and the time scale, and then ask the flow to leave for the menu or the level
 * scene. Ad commands pass a callback that does the actual work. The remaining helpers switch the
 * minimap, the level's objects and the two HUD buttons for other code.
 */
using Launchway.Game.Ads.Placement;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Settings;
using Launchway.Game.Gameplay.Level.Phases;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Level;

/// <summary>The command dispatcher the level's buttons are bound to, with a fixed text each.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// As a time scale this nearly stops the game without freezing it: one game second then lasts
    /// 100 real seconds.
    /// </summary>
    public const float PauseTimeScale = 0.01f;

    /// <summary>
    /// The text must match exactly, capitals included ("Next", but "home"); an unknown command does
    /// nothing and is not logged.
    /// </summary>
    public void AllFuntions(string command)
    {
        switch (command)
        {
            case "controlSwitch": AdvanceSteeringMode(); break;
            case "firstlevelinputfieldcheck": Flow.Drive.EndScriptedStart(); break;
            case "skip": Flow.TakeTheWheel(drawMinimap: true); break;
            // The skip itself is done in after_skip, the callback handed over here; without an ad
            // controller the command has no effect.
            case "skiplevel": AdPlacementController.instance?.ShowRewarded(after_skip); break;
            case "pause": Flow.Drive.Pause(); break;
            case "resume": Flow.Resume(); break;
            case "double": AdPlacementController.instance?.ShowRewarded(after_double); break;
            case "settimescaleone": Flow.Revive.DeclineRepair(); break;
            case "watchvideotorecoverpin":
                pincheckbool = true;
                AdPlacementController.instance?.ShowRewarded(after_video);
                break;
            case "home":
                GiveBackOwnTruck();
                // The time scale is set on the engine, not on this scene, so each way out puts it
                // back to 1.
                SetTimeScale(1f);
                Profile.Of(Engine).Set(PrefKeys.FromNext, false);
                Flow.LeaveFor(LevelExit.Menu);
                break;
            case "restart":
                SetTimeScale(1f);
                GiveBackOwnTruck();
                Profile.Of(Engine).Set(PrefKeys.FromNext, false);
                Flow.LeaveFor(LevelExit.LevelScene);
                break;
            case "Next":
                SetTimeScale(1f);
                fornext = true;
                GiveBackOwnTruck();
                Flow.LeaveFor(LevelExit.Menu);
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
        // The cases step through (false, false), (true, false), (true, true) and back. A fourth
        // pair, (false, true), would fall into the last branch and become the buttons.
        if (!issteering && !isaccelometer) (issteering, isaccelometer) = (true, false);
        else if (issteering && !isaccelometer) (issteering, isaccelometer) = (true, true);
        else (issteering, isaccelometer) = (false, false);
        SteeringSettings.Mode = (issteering, isaccelometer) switch
        {
            (true, false) => SteeringMode.Wheel,
            (true, true) => SteeringMode.Accelerometer,
            _ => SteeringMode.Buttons,
        };
        SettingsApplier.RememberSteering(Engine, SteeringSettings.Mode);
    }

    /// <summary>A lent truck goes back and the player's own truck ("selected_vehicle_index") is driven again.</summary>
    internal void GiveBackOwnTruck()
    {
        // The flag guards the restore, so a second call changes nothing. It must run before the
        // level scene is built again, because CreateVehicle picks the truck by saveTruckIndex.
        var menu = MainMenu.instance;
        if (menu == null || !menu.use_rewarded_truck) return;
        menu.use_rewarded_truck = false;
        VehicleSelection.saveTruckIndex = Profile.Of(Engine).Get(PrefKeys.SelectedVehicleIndex);
    }

    /// <summary>Shows or hides the whole minimap (its map and its canvas).</summary>
    internal void SetMinimapVisible(bool visible) => Car.minimapCanvas.SetActive(visible);

    /// <summary>Switches the drawing of the minimap's own canvas (the minimap's second child).</summary>
    internal void SetMinimapDrawing(bool draw)
    {
        // The minimap object must have at least two children; only a missing Canvas component on
        // the second is tolerated.
        var canvas = Car.minimapCanvas.Transform.GetChild(1).SceneObject.GetComponent<Launchway.Engine.UI.Canvas>();
        if (canvas != null) canvas.DrawEnabled = draw;
    }

    /// <summary>
    /// Both objects are made in OnStarted, so before that there is nothing to hide; the truck is
    /// left as it is.
    /// </summary>
    public void hidegamaplayObjs()
    {
        ISNTANTIATED_Level?.SetActive(false);
        gameplayEnv?.SetActive(false);
    }

    public void showgamaplayObjs()
    {
        ISNTANTIATED_Level?.SetActive(true);
        vehicle.SetActive(true);
        gameplayEnv?.SetActive(true);
    }

    /// <summary>
    /// showgiftad blocks the buttons through SetButtonsInteractable and schedules EnableTrigger 0.2
    /// seconds later to free them again.
    /// </summary>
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
