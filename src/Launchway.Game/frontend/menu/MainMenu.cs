/*
 * Runs the menu by switching scene objects on and off. OnCreated publishes this menu and places
 * the camera; OnStarted then picks the opening panel, resets the chosen level and brings sound,
 * music and coin labels in line with the profile. Button presses come in through AllFunctions,
 * which hands a command to btnfunctions, or through the public panel methods. The panels in the
 * array close together, while those held in their own properties have to be switched off one by
 * one. Choices that must survive a scene load are kept in the class-wide state or the profile.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Settings;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>
/// The main menu: its seven panels and the ones between them, the button dispatcher, the sound switch, the coin
/// labels and the menu camera's poses. The garage, missile panel, level panel and reward games call back in here.
/// </summary>
public sealed partial class MainMenu : IAdsMenu
{
    /// <summary>
    /// These constants index the panels array, so their values must match the order in which it is
    /// filled.
    /// </summary>
    public const int HomePanel = 0;
    public const int LevelPanel = 1;
    public const int QuitPanel = 2;
    public const int LoadingPanel = 3;
    public const int OverlayPanel = 4;
    public const int GaragePanel = 5;
    public const int MissilePanel = 6;
    public const int FreeCoins = 500;

    /// <summary>The links behind the store buttons; the like button has no page of its own.</summary>
    public const string DeveloperPageLink = "https://launchway.example.com/games";
    public const string GamePageLink = "https://launchway.example.com/launchway";

    public int btnType { get; set; }
    /// <summary>
    /// A slot may be null and is then skipped, but a replacement array still needs all seven slots,
    /// because the panel constants index it without a range check.
    /// </summary>
    public SceneObject?[] panels { get; set; } = new SceneObject?[7];
    public SceneObject?[] sound { get; set; } = new SceneObject?[2];
    public SceneObject?[] music { get; set; } = new SceneObject?[2];
    public SceneObject? spin_pannel { get; set; }
    public SceneObject? lottery_pannel { get; set; }
    public SceneObject? day_night_panel { get; set; }
    public SceneObject? single_multi_panel { get; set; }
    public SceneObject? privacy_panel { get; set; }
    public SceneObject? setting_panel { get; set; }
    public SceneObject? achievements_panel { get; set; }
    public SceneObject? main_menuobjects { get; set; }
    public SceneObject? loading_for_ads { get; set; }
    public List<UiText> all_cash_txt { get; } = new();
    /// <summary>The menu camera's close-up pose of each truck with a missile list, by truck index.</summary>
    public List<Transform?> closeUpPoses { get; } = new();
    public Transform? camboolpos { get => CloseUpPose(0); set => SetCloseUpPose(0, value); }
    public Transform? camboolpos2 { get => CloseUpPose(1); set => SetCloseUpPose(1, value); }
    public Transform? camboolpos3 { get => CloseUpPose(2); set => SetCloseUpPose(2, value); }
    public Transform? camboolpos4 { get => CloseUpPose(3); set => SetCloseUpPose(3, value); }
    public Transform? camboolpos5 { get => CloseUpPose(4); set => SetCloseUpPose(4, value); }
    public Transform? camOrgPos { get; set; }
    public Transform? cameraMM { get; set; }

    /// <summary>The menu's music; the music switch takes effect on it at once.</summary>
    public AudioSource? menuMusic { get; set; }

    /// <summary>
    /// Implemented explicitly, so code holding an IAdsMenu gets a read-only view of the same array.
    /// </summary>
    IReadOnlyList<SceneObject?> IAdsMenu.panels => panels;

    protected override void OnCreated()
    {
        instance = this;
        AdsMenu.Current = this;
        // The close-up flags outlive the scene, so they are cleared before the camera is placed;
        // otherwise a truck taken to the missile panel on an earlier visit would open the menu in
        // close-up.
        ClearCloseUps();
        camposition_updatework();
        locking_unlocking_levels_update();
    }

    protected override void OnStarted()
    {
        use_rewarded_truck = false;
        // This flag is class-wide, so without the reset a level opened by video would still count
        // as one on the next visit.
        dummy_level = false;
        Engine.Device.MultiTouchEnabled = false;
        Engine.Device.ScreenSleepEnabled = false;
        // With FromNext set the menu opens on the single/multi panel, unless a level was just
        // unlocked by video; then, as without FromNext, it opens on home.
        if (Profile.Of(Engine).Get(PrefKeys.FromNext))
        {
            if (iswatchedVido)
            {
                // Used up here, so one unlocked level affects one menu start.
                iswatchedVido = false;
                closeAllPanels();
                Show(panels[HomePanel]);
                main_menuobjects?.SetActive(true);
            }
            else
            {
                closeAllPanels();
                single_multi_panel?.SetActive(true);
                Profile.Of(Engine).Set(PrefKeys.FromNext, false);
                main_menuobjects?.SetActive(false);
            }
        }
        else
        {
            closeAllPanels();
            Show(panels[HomePanel]);
            main_menuobjects?.SetActive(true);
        }
        // The choice survives scene loads; after this reset, OpenLevelPanel highlights entry 0
        // until an open level is picked.
        levels_select = 0;
        soundcheck();
        ApplyMusic();
        update_earnings();
        All_AdsManager.Instance?.InitAds_onMainMenu();
        Invoke(ShowAds, 1f);
    }

    public void AllFunctions(int param)
    {
        // The command is stored first because btnfunctions takes no argument and reads btnType.
        // NONE, or a number outside the enum, matches no case and does nothing.
        btnType = param;
        btnfunctions();
    }

    public void btnfunctions()
    {
        var ads = AdPlacementController.instance;
        switch ((Buttons)btnType)
        {
            case Buttons.PLAY:
                main_menuobjects?.SetActive(false);
                closeAllPanels();
                single_multi_panel?.SetActive(true);
                ads?.MainMenuAds();
                break;
            case Buttons.BACKLEVELS:
                // The day/night panel is not reached through the array, so it is opened separately
                // after the array's panels are closed.
                closeAllPanels();
                day_night_panel?.SetActive(true);
                ads?.ShowAdOnBackButtons();
                break;
            case Buttons.LIKEUS:
                // The like button has no page yet; an empty link opens nothing.
                Engine.Device.OpenLink("");
                break;
            case Buttons.SHAREUS:
                Engine.Device.OpenLink(DeveloperPageLink);
                break;
            case Buttons.RATEUS:
                Engine.Device.OpenLink(GamePageLink);
                break;
            case Buttons.QUIT:
                main_menuobjects?.SetActive(false);
                closeAllPanels();
                Show(panels[QuitPanel]);
                ads?.MenuPanelAds();
                break;
            case Buttons.YES:
                Engine.Device.Quit();
                break;
            case Buttons.NO:
                main_menuobjects?.SetActive(true);
                ads?.MainMenuAds();
                closeAllPanels();
                Show(panels[HomePanel]);
                break;
            // The command names the control that was pressed, not the outcome: pressing SOUNDON
            // mutes, and SOUNDOFF brings the sound back.
            case Buttons.SOUNDON:
                Profile.Of(Engine).Set(PrefKeys.Sound, 1);
                SoundSwitch.Pressed(Engine, muted: true);
                // Must follow SoundSwitch.Pressed, since soundcheck asks the switch, not the
                // "sound" value stored above.
                soundcheck();
                break;
            case Buttons.SOUNDOFF:
                Profile.Of(Engine).Set(PrefKeys.Sound, 2);
                SoundSwitch.Pressed(Engine, muted: false);
                soundcheck();
                break;
            // Music values run the other way from sound: 1 plays and 2 stops.
            case Buttons.MUSICON:
                Profile.Of(Engine).Set(PrefKeys.Music, 1);
                ApplyMusic();
                break;
            case Buttons.MUSICOFF:
                Profile.Of(Engine).Set(PrefKeys.Music, 2);
                ApplyMusic();
                break;
        }
    }

    public void closeAllPanels()
    {
        // Null slots are skipped. The spin, lottery, day/night, single/multi, privacy, settings
        // and achievements properties are not touched here, so callers switch those themselves.
        foreach (var panel in panels) panel?.SetActive(false);
    }

    /// <summary>
    /// Pauses all audio while muted and shows the matching control. Muted is the last sound switch the player pressed,
    /// here or in the mission flow (<see cref="SoundSwitch"/>); the menu's own "sound" 1 means muted.
    /// </summary>
    public void soundcheck()
    {
        bool muted = SoundSwitch.IsMuted(Engine);
        // Pauses the engine's whole audio system, so the music goes quiet too while its own
        // setting stays as it was.
        AudioSystem.Of(Engine).Paused = muted;
        sound[0]?.SetActive(!muted);
        sound[1]?.SetActive(muted);
    }

    /// <summary>Music plays while "music" is 1 or was never set, as the menu's music source reads it.</summary>
    public void ApplyMusic()
    {
        bool on = Profile.Of(Engine).Get(PrefKeys.Music) == 1;
        music[0]?.SetActive(on);
        music[1]?.SetActive(!on);
        // The two controls are already set by now, so they show the right state even in a menu
        // without a music source.
        if (menuMusic == null) return;
        // The check keeps a track that is already playing from being started again when the
        // setting is applied twice.
        if (on && !menuMusic.IsPlaying) menuMusic.Play();
        else if (!on) menuMusic.Stop();
    }

    public void update_earnings()
    {
        // Labels hold a copy of the text, so code that changes the coin total has to call this
        // afterwards, as add_coins does.
        string text = Amount.Text(Profile.Of(Engine).Get(PrefKeys.TotalEarning));
        foreach (var label in all_cash_txt) label.Text = text;
    }

    /// <summary>
    /// The menu camera follows the truck to drive: its close-up once it was taken to the missile panel, the overview
    /// while its flag is clear; a truck without a close-up leaves the camera where it is.
    /// </summary>
    public void camposition_updatework()
    {
        // Reads the truck to drive, not the one on show, so VehicleSelection.Play sets
        // saveTruckIndex and the close-up flag before calling this.
        int s = VehicleSelection.saveTruckIndex;
        var closeUp = CloseUpPose(s);
        if (closeUp == null || cameraMM == null) return;
        var pose = HasCloseUp(s) ? closeUp : camOrgPos;
        // The pose is applied once per call, not tracked, so a later change of truck or flag needs
        // another call.
        if (pose != null) cameraMM.SetPositionAndRotation(pose.Position, pose.Rotation);
    }

    /// <summary>Whether the menu camera has a close-up of this truck (the trucks with a missile list).</summary>
    public bool HasCloseUpPose(int truck) => CloseUpPose(truck) != null;

    /// <summary>
    /// Null stands for both an index outside the list and an empty slot, so callers need just one
    /// check.
    /// </summary>
    private Transform? CloseUpPose(int truck) => truck >= 0 && truck < closeUpPoses.Count ? closeUpPoses[truck] : null;

    /// <summary>
    /// Pads the list with nulls up to the index: setting truck 3 on an empty list makes four
    /// entries, the first three without a close-up. The index must not be negative.
    /// </summary>
    private void SetCloseUpPose(int truck, Transform? pose)
    {
        while (closeUpPoses.Count <= truck) closeUpPoses.Add(null);
        closeUpPoses[truck] = pose;
    }

    // --- panels between home and the level panel ------------------------------------------------

    public void spin() => spin_pannel?.SetActive(true);
    public void close_spin() => spin_pannel?.SetActive(false);
    public void lottery() => lottery_pannel?.SetActive(true);
    public void close_lottery() => lottery_pannel?.SetActive(false);

    public void achievements_panel_show()
    {
        closeAllPanels();
        achievements_panel?.SetActive(true);
    }

    public void achievements_panel_hide()
    {
        closeAllPanels();
        // closeAllPanels works on the array alone, so this panel needs its own switch.
        achievements_panel?.SetActive(false);
        Show(panels[HomePanel]);
        AdPlacementController.instance?.ShowAdOnBackButtons();
    }

    public void multi_single_back()
    {
        // Clears the request to open on the single/multi panel, so the next menu start goes to
        // home.
        Profile.Of(Engine).Set(PrefKeys.FromNext, false);
        main_menuobjects?.SetActive(true);
        closeAllPanels();
        single_multi_panel?.SetActive(false);
        Show(panels[HomePanel]);
        AdPlacementController.instance?.ShowAdOnBackButtons();
    }

    public void select_single_mode()
    {
        Profile.Of(Engine).Set(PrefKeys.FromNext, false);
        single_multi_panel?.SetActive(false);
        day_night_panel?.SetActive(true);
        AdPlacementController.instance?.MainMenuAds();
        loading_for_ads?.SetActive(true);
    }

    public void day_night_back()
    {
        AdPlacementController.instance?.ShowAdOnBackButtons();
        day_night_panel?.SetActive(false);
        single_multi_panel?.SetActive(true);
    }

    public void select_day_mode()
    {
        // Set before the panel opens, because OpenLevelPanel picks its heading from this value.
        night_mode = false;
        OpenLevelPanel();
    }

    /// <summary>The same twenty levels after dark; the level scene reads <see cref="night_mode"/> for its lighting.</summary>
    public void select_night_mode()
    {
        night_mode = true;
        OpenLevelPanel();
    }

    private void OpenLevelPanel()
    {
        day_night_panel?.SetActive(false);
        closeAllPanels();
        Show(panels[LevelPanel]);
        if (levelPanelTitle != null) levelPanelTitle.Text = night_mode ? "NIGHT OPS: CHOOSE A LEVEL" : "CHOOSE A LEVEL";
        // Lock covers are redrawn from the profile at each opening, so progress made since the
        // last one shows.
        locking_unlocking_levels_update();
        // Painted from the stored choice, so returning to the panel keeps the last open level
        // highlighted.
        PaintChosenLevel(levels_select);
    }

    public void open_privacy_panel()
    {
        main_menuobjects?.SetActive(false);
        panels[HomePanel]?.SetActive(false);
        privacy_panel?.SetActive(true);
        AdPlacementController.instance?.MenuPanelAds();
    }

    public void close_privacy_policy()
    {
        main_menuobjects?.SetActive(true);
        privacy_panel?.SetActive(false);
        // open_privacy_panel leaves the settings panel as it is, so closing must switch off both,
        // or settings would stay on over home.
        setting_panel?.SetActive(false);
        Show(panels[HomePanel]);
        AdPlacementController.instance?.MainMenuAds();
        AdPlacementController.instance?.ShowAdOnBackButtons();
    }

    public void setting_button()
    {
        main_menuobjects?.SetActive(false);
        panels[HomePanel]?.SetActive(false);
        setting_panel?.SetActive(true);
        AdPlacementController.instance?.MenuPanelAds();
    }

    public void cross_settings()
    {
        main_menuobjects?.SetActive(true);
        Show(panels[HomePanel]);
        setting_panel?.SetActive(false);
        AdPlacementController.instance?.ShowInterstitial();
        AdPlacementController.instance?.MainMenuAds();
    }

    public void loading()
    {
        Show(panels[HomePanel]);
        panels[OverlayPanel]?.SetActive(false);
    }

    public void ShowAds() => AdPlacementController.instance?.MainMenuAds();

    /// <summary>
    /// Asks for no ad itself; it just switches on the loading_for_ads object.
    /// </summary>
    public void ShowBackBtnInterstitial() => loading_for_ads?.SetActive(true);

    /// <summary>
    /// add_coins is handed over as a callback, so the coins wait until the ad controller calls it;
    /// without a controller nothing is added.
    /// </summary>
    public void addRewardOnWatchVideo() => AdPlacementController.instance?.ShowRewarded(add_coins);

    public void add_coins()
    {
        // The profile is changed before the labels are refreshed, since they read the total from
        // it: 1,200 coins become 1,700.
        Profile.Of(Engine).Add(PrefKeys.TotalEarning, FreeCoins);
        update_earnings();
    }

    public void showGamesURL(string gameurlf) => Engine.Device.OpenLink(gameurlf);

    private static void Show(SceneObject? panel) => panel?.SetActive(true);
}
