using System.Collections;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;

namespace Launchway.Missions.MissionFlow;

/// <summary>The mission's pause, game-over and mission-complete dialogs and the scene changes they lead to.</summary>
public sealed class Pause : Component
{
    public const string PromoAddress = "https://launchway.example/more-games";

    static Pause() => ClassWideState.Register(() => { p = false; Gameover = false; MissionComplete = false; isLevelLoadingAd = false; });

    public static bool p;
    public static bool Gameover;
    public static bool MissionComplete;
    public static bool isLevelLoadingAd;

    public SceneObject? TopBar { get; set; }
    public SceneObject? PauseMenu { get; set; }
    public SceneObject? GameOverDialog { get; set; }
    public SceneObject? MissionCompdialog { get; set; }
    public SceneObject? TopviewCam { get; set; }
    public AudioClip? click { get; set; }
    public bool winFlag { get; private set; }

    protected override void OnCreated()
    {
        isLevelLoadingAd = false;
        if (Engine.Prefs.GetInt(PrefKeys.Sound, 1) == 0) AudioSystem.Of(Engine).Volume = 0f;
    }

    protected override void OnStarted()
    {
        winFlag = false;
        p = false;
        Gameover = false;
        MissionComplete = false;
    }

    public void pause()
    {
        FlowSound.Click(Engine, click);
        TopviewCam?.SetActive(false);
        Invoke(Stoptime, 1f);
        p = true;
        AudioSystem.Of(Engine).Paused = true;
        PauseMenu?.SetActive(true);
        TopBar?.SetActive(false);
    }

    public void Stoptime() => Time.TimeScale = 0f;

    public void unpause()
    {
        // A pause asked for less than a second ago must not stop time after the player resumed.
        CancelInvoke(nameof(Stoptime));
        if (TopviewCam != null && !TopviewCam.IsDestroyed) TopviewCam.SetActive(true);
        Time.TimeScale = 1f;
        AudioSystem.Of(Engine).Paused = false;
        p = false;
        PauseMenu?.SetActive(false);
        TopBar?.SetActive(true);
    }

    public void Resume()
    {
        FlowSound.Click(Engine, click);
        unpause();
    }

    public void Menu()
    {
        FlowSound.Click(Engine, click);
        unpause();
        Engine.Scenes.Load("MainMenu");
    }

    public void Restart()
    {
        FlowSound.Click(Engine, click);
        unpause();
        Engine.Scenes.Load(Engine.Scenes.ActiveSceneBuildIndex);
    }

    public void next()
    {
        Time.TimeScale = 1f;
        Engine.Scenes.Load("Levels");
    }

    public void GameOver()
    {
        TopBar?.SetActive(false);
        GameOverDialog?.SetActive(true);
        Gameover = true;
    }

    public void Missioncomplete()
    {
        if (winFlag) return;
        winFlag = true;
        StartRoutine(CompleteSoon());
    }

    public void PromoLink() => Engine.Device.OpenLink(PromoAddress);

    private IEnumerator CompleteSoon()
    {
        yield return new WaitSeconds(3f);
        TopBar?.SetActive(false);
        int levels = Engine.Prefs.GetInt(PrefKeys.Levels);
        if (Engine.Scenes.ActiveSceneBuildIndex == levels + 2) Engine.Prefs.SetInt(PrefKeys.Levels, levels + 1);
        MissionCompdialog?.SetActive(true);
        MissionComplete = true;
        TopviewCam?.SetActive(false);
        p = true;
        isLevelLoadingAd = true;
    }
}
