using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Input;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.MissionFlow;

/// <summary>The mission list: missions open up to "Unlockedmissions"; a click loads an open mission.</summary>
public sealed class Missions : Component
{
    public object? asyncvar { get; set; }
    public UiText? Loadingtext { get; set; }
    public UiImage? LoadingBar { get; set; }
    /// <summary>Buttons of missions 2 onwards, index 0 = mission 2; the list has one per mission of the catalogue.</summary>
    public List<UiButton> MissionButtons { get; set; } = new();
    /// <summary>The unlocked look of each of those buttons, same order.</summary>
    public List<Texture?> UnlockedImages { get; set; } = new();
    public AudioClip? click { get; set; }
    public SceneObject? loading_temp { get; set; }

    /// <summary>Called with each mission number (from 2) whose button now shows as open.</summary>
    public event Action<int>? MissionShownOpen;

    protected override void OnStarted()
    {
        int n = Profile.Of(Engine).Get(PrefKeys.UnlockedMissions);
        if (n < 2 || n > MissionButtons.Count + 1) return;
        for (int m = 2; m <= n; m++)
        {
            int i = m - 2;
            if (i < MissionButtons.Count && i < UnlockedImages.Count && UnlockedImages[i] is { } img)
            {
                var image = MissionButtons[i].GetComponent<UiImage>();
                if (image != null) image.Sprite = img;
            }
            MissionShownOpen?.Invoke(m);
        }
    }

    /// <summary>Whether the named mission may be loaded now.</summary>
    public bool IsOpen(string name)
    {
        if (name == "rocketsScene1") return true;
        int? k = MissionCompleteController.MissionNumber(name);
        // The missions the saved progress can reach are the catalogue's (a test keeps the two counts equal).
        return k >= 2 && k <= PrefKeys.UnlockedMissions.Max && Profile.Of(Engine).Get(PrefKeys.UnlockedMissions) >= k;
    }

    public void LoadLevel(string name)
    {
        FlowSound.Click(Engine, click);
        if (!IsOpen(name)) return;
        loading_temp?.SetActive(true);
        Engine.Scenes.Load(name);
    }

    protected override void OnFrame()
    {
        if (!InputAxes.WasBackPressed(Input)) return;
        FlowSound.Click(Engine, click);
        Engine.Scenes.Load("MainMenu");
    }

    public void back()
    {
        FlowSound.Click(Engine, click);
        Engine.Scenes.Load("StoreController");
    }
}
