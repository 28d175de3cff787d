/*
 * Shows which missions are unlocked when the list starts and loads a mission by scene name if
 * IsOpen allows it. Both steps read the same stored unlock number, but IsOpen reads it afresh at
 * each request. Escape leads to the main menu, while back() leads to the store scene.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Game.Gameplay.Progress;
using Launchway.Platform.Audio;
using Launchway.Platform.Input;
using Launchway.Platform.Scenes;
using Launchway.Platform.UI;

namespace Launchway.Game.Frontend.Missions;

/// <summary>The mission list: missions open one after another as "Unlockedmissions" grows; the first is always open.</summary>
public sealed class Missions : Component
{
    public const string Prefix = "rocketsScene";

    /// <summary>Buttons and unlocked looks of missions 2 to 25, in order.</summary>
    public List<UiButton> MissionButtons { get; } = new();
    public List<SceneObject> MissionUnlocked { get; } = new();
    public AudioClip? click { get; set; }
    public SceneObject? loading_temp { get; set; }

    protected override void OnStarted()
    {
        int n = Engine.Prefs.GetInt(PrefKeys.UnlockedMissions, 1);
        if (n is < 2 or > 25) return;
        // Mission 1 has no entry in the list, so mission k sits at index k - 2: with n = 4,
        // indices 0, 1 and 2 are switched on.
        for (int k = 2; k <= n && k - 2 < MissionUnlocked.Count; k++) MissionUnlocked[k - 2].SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!Input.WasKeyPressed(Key.Escape)) return;
        Click();
        Engine.Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>True when the mission scene of that name may be played now.</summary>
    public bool IsOpen(string name)
    {
        if (name == SceneNames.Mission(1)) return true;
        // NumberStyles.None accepts digits only, so a sign, a space or an empty number after the
        // prefix makes the name closed; "rocketsScene4" gives k = 4.
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !int.TryParse(name.AsSpan(Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int k)) return false;
        return k is >= 2 and <= 25 && Engine.Prefs.GetInt(PrefKeys.UnlockedMissions) >= k;
    }

    public void LoadLevel(string name)
    {
        Click();
        // The click sounds even for a closed mission, but the loading object must not appear
        // unless a load follows.
        if (!IsOpen(name)) return;
        loading_temp?.SetActive(true);
        Engine.Scenes.Load(name);
    }

    public void back()
    {
        Click();
        Engine.Scenes.Load(SceneNames.StoreController);
    }

    private void Click()
    {
        if (click != null && Engine.Prefs.GetInt(PrefKeys.Sound, 1) == 1) AudioSource.PlayClipAtPoint(Engine, click, System.Numerics.Vector3.Zero);
    }
}
