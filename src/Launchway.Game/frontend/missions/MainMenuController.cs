/*
 * Shows the stored cash, sound and music values when created, then steers which of the menu, help,
 * settings and quit objects is active. OnFrame handles the keys, while the other public methods
 * each carry out one menu action when called. The two switches write preferences that Click and
 * the mission flow's sound components read, so stored values, not fields, hold the on or off
 * state. Scene objects may be null, and a missing one is passed over.
 */
using System.Globalization;
using Launchway.Game.Gameplay.Progress;
using Launchway.Platform.Audio;
using Launchway.Platform.Hosting;
using Launchway.Platform.Input;
using Launchway.Platform.Scenes;
using Launchway.Platform.UI;

namespace Launchway.Game.Frontend.Missions;

/// <summary>
/// The artillery mission flow's menu: its cash label, sound and music toggles (which read 1 as on, default 1),
/// the help screen, the settings dialog and a quit dialog on the back key.
/// </summary>
public sealed class MainMenuController : Component
{
    /// <summary>
    /// Runs once, before the class is first used, and registers the action that puts isShowAd back
    /// to true; that value has to match the property's initial one.
    /// </summary>
    static MainMenuController() => ClassWideState.Register(() => isShowAd = true);

    public static bool isShowAd { get; set; } = true;

    public SceneObject? quitdialog { get; set; }
    public SceneObject? Menu { get; set; }
    public bool Quit { get; private set; }
    public SceneObject? S_on { get; set; }
    public SceneObject? S_off { get; set; }
    public AudioClip? click { get; set; }
    public SceneObject? HelpScreen { get; set; }
    public SceneObject? setting_dialogue { get; set; }
    public SceneObject? Music_on { get; set; }
    public SceneObject? Music_off { get; set; }
    public UiText? DollarText { get; set; }

    /// <summary>The music this menu plays and stops from its music switch.</summary>
    public AudioSource? MusicSource { get; set; }

    protected override void OnCreated()
    {
        var prefs = Engine.Prefs;
        // A first run has no cash entry, so 0 is stored before the label reads it; an existing
        // balance is left alone.
        if (!prefs.HasKey(PrefKeys.Cash)) prefs.SetInt(PrefKeys.Cash, 0);
        if (DollarText != null) DollarText.Text = prefs.GetInt(PrefKeys.Cash).ToString(CultureInfo.InvariantCulture);
        ShowPair(S_on, S_off, prefs.GetInt(PrefKeys.Sound, 1));
        ShowPair(Music_on, Music_off, prefs.GetInt(PrefKeys.Music, 1));
    }

    protected override void OnStarted()
    {
        Quit = false;
        Engine.Device.ScreenSleepEnabled = false;
    }

    protected override void OnFrame()
    {
        // Read once before any key is handled, so a single press cannot both open and close
        // something. With help showing, Escape skips the first branch and counts as any other key,
        // which closes help.
        bool helpShown = HelpScreen is { ActiveSelf: true };
        if (Input.WasKeyPressed(Key.Escape) && !helpShown)
        {
            // Escape peels off one layer per press: the settings dialog goes first and leaves Quit
            // as it was, and only the next press toggles the quit dialog.
            if (setting_dialogue is { ActiveSelf: true }) setting_dialogue.SetActive(false);
            else if (Quit)
            {
                Quit = false;
                quitdialog?.SetActive(false);
                Menu?.SetActive(true);
            }
            else
            {
                Quit = true;
                ExitButton();
            }
        }
        else if (helpShown && AnyKeyPressed()) back();
    }

    public void Click()
    {
        // The preference is read at every click, so a change made by sound() applies from the next
        // click on.
        if (click != null && Engine.Prefs.GetInt(PrefKeys.Sound, 1) == 1) AudioSource.PlayClipAtPoint(Engine, click, System.Numerics.Vector3.Zero);
    }

    public void back()
    {
        Click();
        HelpScreen?.SetActive(false);
        Menu?.SetActive(true);
    }

    public void play()
    {
        Click();
        Engine.Scenes.Load(Content.Scenes.SceneNames.MainMenuIndex);
    }

    public void Dissmissquit()
    {
        Click();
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

    public void sound()
    {
        // A missing entry counts as 1, so the first call turns sound off. Values other than 0 and
        // 1 are neither changed nor shown.
        int value = Engine.Prefs.GetInt(PrefKeys.Sound, 1);
        if (value == 1) Engine.Prefs.SetInt(PrefKeys.Sound, 0);
        else if (value == 0)
        {
            AudioSystem.Of(Engine).Volume = 1f;
            Engine.Prefs.SetInt(PrefKeys.Sound, 1);
        }
        ShowPair(S_on, S_off, Engine.Prefs.GetInt(PrefKeys.Sound, 1));
    }

    public void music()
    {
        int value = Engine.Prefs.GetInt(PrefKeys.Music, 1);
        if (value == 1)
        {
            // Storing 0 only affects later reads of the preference, so music that is already
            // playing has to be stopped here as well.
            Engine.Prefs.SetInt(PrefKeys.Music, 0);
            MusicSource?.Stop();
        }
        else if (value == 0)
        {
            AudioSystem.Of(Engine).Volume = 1f;
            Engine.Prefs.SetInt(PrefKeys.Music, 1);
            MusicSource?.Play();
        }
        ShowPair(Music_on, Music_off, Engine.Prefs.GetInt(PrefKeys.Music, 1));
    }

    public void showExitad() { }

    private bool AnyKeyPressed()
    {
        // Key.None stands for no key and is left out. The scan covers the whole enum, and OnFrame
        // tests helpShown first so that it runs only while help is open.
        foreach (Key key in Enum.GetValues<Key>())
            if (key != Key.None && Input.WasKeyPressed(key)) return true;
        return false;
    }

    /// <summary>1 shows the "on" control, 0 the "off" one; other values leave both as they are.</summary>
    private static void ShowPair(SceneObject? on, SceneObject? off, int value)
    {
        if (value is not (0 or 1)) return;
        on?.SetActive(value == 1);
        off?.SetActive(value == 0);
    }
}
