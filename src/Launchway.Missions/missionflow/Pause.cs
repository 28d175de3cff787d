using System.Collections;
using Launchway.Game.Frontend.Settings;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;

namespace Launchway.Missions.MissionFlow;

/// <summary>The mission's pause, game-over and mission-complete dialogs and the scene changes they lead to.</summary>
public sealed class Pause : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public bool p;
        public bool Gameover;
        public bool MissionComplete;
        public bool isLevelLoadingAd;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public const string PromoAddress = "https://launchway.example/more-games";
    public static bool p { get => Shared.p; set => Shared.p = value; }
    public static bool Gameover { get => Shared.Gameover; set => Shared.Gameover = value; }
    public static bool MissionComplete { get => Shared.MissionComplete; set => Shared.MissionComplete = value; }
    public static bool isLevelLoadingAd { get => Shared.isLevelLoadingAd; set => Shared.isLevelLoadingAd = value; }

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
        // Silent when the player's last sound switch, here or in the main menu, turned the sound off.
        SoundSwitch.Apply(Engine);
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
        // Resuming the mission resumes its sound, unless the player switched the sound off.
        AudioSystem.Of(Engine).Paused = SoundSwitch.IsMuted(Engine);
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
        int levels = Profile.Of(Engine).Get(PrefKeys.Levels);
        if (Engine.Scenes.ActiveSceneBuildIndex == levels + 2) Profile.Of(Engine).Set(PrefKeys.Levels, levels + 1);
        MissionCompdialog?.SetActive(true);
        MissionComplete = true;
        TopviewCam?.SetActive(false);
        p = true;
        isLevelLoadingAd = true;
    }
}
