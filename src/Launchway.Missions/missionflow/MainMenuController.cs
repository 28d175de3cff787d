/*
 * Runs the mission flow's main menu: it shows the balance, opens and closes the help, settings and
 * quit panels, and flips sound and music. OnCreated fills the balance text and switch faces from
 * the profile, OnFrame handles the Back key, and the public methods are actions for the menu's
 * controls. Switch states live in the profile and SoundSwitch, not in fields here, so each press
 * reads the current state first.
 */
using Launchway.Game.Frontend.Settings;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Frontend;

namespace Launchway.Missions.MissionFlow;

/// <summary>The mission flow's menu: balance, sound and music switches, help, settings and the quit dialog.</summary>
public sealed class MainMenuController : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public bool isShowAd = true;
    }

    /// <summary>
    /// Looked up through the current engine on each access rather than cached, so the static
    /// property below follows whichever game is current.
    /// </summary>
    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static bool isShowAd { get => Shared.isShowAd; set => Shared.isShowAd = value; }

    public SceneObject? quitdialog { get; set; }
    public SceneObject? Menu { get; set; }
    public bool Quit { get; private set; }
    public UiImage? soundButton { get; set; }
    public UiImage? S_on { get; set; }
    public UiImage? S_off { get; set; }
    public AudioClip? click { get; set; }
    public SceneObject? HelpScreen { get; set; }
    public SceneObject? setting_dialogue { get; set; }
    public UiImage? MusicButton { get; set; }
    public UiImage? Music_on { get; set; }
    public UiImage? Music_off { get; set; }
    public UiText? DollarText { get; set; }

    protected override void OnCreated()
    {
        // Stores the default balance first, so that a new profile has an entry for Cash.
        Profile.Of(Engine).SaveDefaultIfAbsent(PrefKeys.Cash);
        // Written once, on creation; this class does not refresh the text if Cash changes later.
        if (DollarText != null) DollarText.Text = Amount.Text(Profile.Of(Engine).Get(PrefKeys.Cash));
        ShowSwitch(S_on, S_off, FlowSound.IsOn(Engine));
        // The main menu writes 2 for music off: the same as the flow's 0.
        ShowSwitch(Music_on, Music_off, Profile.Of(Engine).Get(PrefKeys.Music) == 1);
    }

    protected override void OnStarted()
    {
        Quit = false;
        Engine.Device.ScreenSleepEnabled = false;
    }

    protected override void OnFrame()
    {
        // Taken before any handling, so a key press that closes help cannot also open the quit
        // dialog in the same frame.
        bool helpShown = HelpScreen != null && HelpScreen.ActiveSelf;
        if (InputAxes.WasBackPressed(Input) && !helpShown)
        {
            // Back closes one layer at a time: settings first, and only with those closed does it
            // toggle the quit dialog.
            if (setting_dialogue != null && setting_dialogue.ActiveSelf) setting_dialogue.SetActive(false);
            else if (Quit)
            {
                Quit = false;
                quitdialog?.SetActive(false);
                Menu?.SetActive(true);
            }
            else
            {
                // Remembers that Back opened the dialog, so the next Back closes it again.
                Quit = true;
                quitdialog?.SetActive(true);
                Menu?.SetActive(false);
                Invoke(showExitad, 0.2f);
            }
        }
        else if (helpShown && InputAxes.AnyKeyDown(Input)) back();
    }

    /// <summary>
    /// Without a clip set here, FlowSound falls back to the game's own click; with sound off
    /// nothing plays.
    /// </summary>
    private void Click() => FlowSound.Click(Engine, click);

    public void back()
    {
        Click();
        HelpScreen?.SetActive(false);
        Menu?.SetActive(true);
    }

    public void play()
    {
        Click();
        // Scene 1 comes before the missions, which LevelControlss loads from index 2 upwards.
        Engine.Scenes.Load(1);
    }

    public void Dissmissquit()
    {
        Click();
        // Has to be cleared with the dialog; otherwise the next Back would try to close it instead
        // of opening it.
        Quit = false;
        quitdialog?.SetActive(false);
        Menu?.SetActive(true);
    }

    public void QuitApp()
    {
        Click();
        Engine.Device.Quit();
    }

    public void ExitButton()
    {
        quitdialog?.SetActive(true);
        Menu?.SetActive(false);
        Invoke(showExitad, 0.2f);
    }

    public void HelpScreenDialog()
    {
        Click();
        Menu?.SetActive(false);
        HelpScreen?.SetActive(true);
    }

    public void enable_setting_dialogue() => setting_dialogue?.SetActive(true);
    public void close_setting_dialogue() => setting_dialogue?.SetActive(false);
    public void more() => Click();
    public void share() => Click();

    /// <summary>Flips the sound the player hears (whichever switch set it last): 0 written for off, 1 for on.</summary>
    public void sound()
    {
        // Asks what is actually heard, not the FlowSound key, so a mute made in the main menu is
        // lifted by one press here.
        if (FlowSound.IsOn(Engine))
        {
            Profile.Of(Engine).Set(PrefKeys.FlowSound, 0);
            // IsOn goes by SoundSwitch, so writing the key alone would not change what the next
            // press sees.
            SoundSwitch.Pressed(Engine, muted: true);
            ShowSwitch(S_on, S_off, false);
        }
        else
        {
            // This is the volume of the whole audio system. Both switches raise it to full when
            // turned on, and neither lowers it when turned off.
            AudioSystem.Of(Engine).Volume = 1f;
            Profile.Of(Engine).Set(PrefKeys.FlowSound, 1);
            SoundSwitch.Pressed(Engine, muted: false);
            ShowSwitch(S_on, S_off, true);
        }
    }

    /// <summary>Flips the music: off is 0 here and 2 from the main menu, and either turns back on.</summary>
    public void music()
    {
        int v = Profile.Of(Engine).Get(PrefKeys.Music);
        // The music source is expected on this same object; without one, only the stored value and
        // the switch face change.
        var source = GetComponent<AudioSource>();
        // Only 1 counts as on. A stored 2 from the main menu therefore takes the other branch and
        // becomes 1.
        if (v == 1)
        {
            Profile.Of(Engine).Set(PrefKeys.Music, 0);
            ShowSwitch(Music_on, Music_off, false);
            source?.Stop();
        }
        else
        {
            AudioSystem.Of(Engine).Volume = 1f;
            Profile.Of(Engine).Set(PrefKeys.Music, 1);
            ShowSwitch(Music_on, Music_off, true);
            source?.Play();
        }
    }

    public void hide_ad() { }
    public void show_banner() { }
    public void facebook() { }
    public void Rate() { }
    public void show_rewarded_vid() { }
    public void showExitad() { }

    /// <summary>The switch shows its "on" or "off" face.</summary>
    private static void ShowSwitch(UiImage? on, UiImage? off, bool isOn)
    {
        // The two faces are set to opposite states, so one shows at a time; a face that is not
        // assigned is skipped.
        on?.SceneObject.SetActive(isOn);
        off?.SceneObject.SetActive(!isOn);
    }
}
