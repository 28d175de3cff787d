using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Game.Content.Catalogue;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>The level panel: lock covers, choosing a level and opening a locked one for a rewarded video.</summary>
public sealed partial class MainMenu
{
    /// <summary>The level menu's levels, as this game's catalogue lists them.</summary>
    public static int LevelCount => GameCatalogue.Of(GameEngine.Current).MenuLevels.Count;

    public List<UiButton> levelsAll { get; } = new();

    /// <summary>One entry per level: child 0 its face, child 1 its lock cover (whose child 1 is a marker).</summary>
    public List<SceneObject> levelsAllForUnlock { get; } = new();
    public SceneObject? popup_for_levels { get; set; }
    public Color selectedSprite { get; set; } = Color.FromHex("#2F8CFF");
    public Color UnlockedSprite { get; set; } = Color.FromHex("#222B3A");
    public SceneObject? levelSelectBtn { get; set; }
    public int lvl_no { get; set; }

    /// <summary>The offer's heading, which names the level on offer.</summary>
    public UiText? popupTitle { get; set; }

    /// <summary>The badge on the face of every level already won.</summary>
    public const string WonBadgeName = "Won";

    /// <summary>The level panel's heading, which says whether the levels are played by day or by night.</summary>
    public UiText? levelPanelTitle { get; set; }

    /// <summary>
    /// Uncovers the open levels, 0 to "LevelsUnlock"; the last entry keeps its cover even when open, and every entry but
    /// the one at "LevelsUnlock" shows the marker inside its cover.
    /// </summary>
    public void locking_unlocking_levels_update()
    {
        int u = Profile.Of(Engine).Get(PrefKeys.LevelsUnlock);
        int last = levelsAllForUnlock.Count - 1;
        for (int i = 0; i <= u && i < last; i++)
        {
            Child(levelsAllForUnlock[i], 0)?.SetActive(true);
            Child(levelsAllForUnlock[i], 1)?.SetActive(false);
        }
        for (int i = 0; i < levelsAllForUnlock.Count; i++)
        {
            var cover = Child(levelsAllForUnlock[i], 1);
            if (cover != null) Child(cover, 1)?.SetActive(i != u);
            // Winning a level opens the next, so every level below the open one has been won.
            Child(levelsAllForUnlock[i], 0)?.Transform.Find(WonBadgeName)?.SceneObject.SetActive(i < u);
        }
    }

    public void levels_selection(int pass)
    {
        iswatchedVido = false;
        int u = Profile.Of(Engine).Get(PrefKeys.LevelsUnlock);
        if (u < pass)
        {
            lvl_no = pass;
            if (popupTitle != null) popupTitle.Text = "LEVEL " + (pass + 1) + " IS LOCKED";
            AdPlacementController.instance?.MenuPanelAds();
            popup_for_levels?.SetActive(true);
        }
        else
        {
            StepLevelNext();
            levels_select = pass;
        }
        PaintChosenLevel(pass);
        levelSelectBtn?.SetActive(false);
        levelSelectBtn?.SetActive(true);
    }

    public void unlock_level_reward(int level_no)
    {
        lvl_no = level_no;
        AdPlacementController.instance?.ShowRewarded(after_unlock_level);
    }

    /// <summary>The offer popup's button: the level last chosen while locked.</summary>
    public void unlock_offered_level() => unlock_level_reward(lvl_no);

    public void after_unlock_level()
    {
        iswatchedVido = true;
        var profile = Profile.Of(Engine);
        profile.Set(PrefKeys.RewardedLevel, lvl_no);
        dummy_level = true;
        levels_select = profile.Get(PrefKeys.RewardedLevel);
        if (StepLevelNext()) loading_for_ads?.SetActive(true);
        popup_for_levels?.SetActive(false);
        closeAllPanels();
        main_menuobjects?.SetActive(true);
        panels[GaragePanel]?.SetActive(true);
        locking_unlocking_levels_update();
        if (AdPlacementController.instance is { } ads) ads.isRewardedPlayed = true;
    }

    public void close_level_popup()
    {
        AdPlacementController.instance?.MainMenuAds();
        popup_for_levels?.SetActive(false);
    }

    public void LevelSelectButton()
    {
        closeAllPanels();
        main_menuobjects?.SetActive(true);
        panels[GaragePanel]?.SetActive(true);
        ShowBackBtnInterstitial();
    }

    /// <summary>Gives every entry's face the plain look and entry <paramref name="chosen"/> the selected one.</summary>
    public void PaintChosenLevel(int chosen)
    {
        for (int i = 0; i < levelsAllForUnlock.Count; i++)
            if (Child(levelsAllForUnlock[i], 0)?.GetComponent<UiImage>() is { } face) face.Color = i == chosen ? selectedSprite : UnlockedSprite;
    }

    /// <summary>Steps "level_next" 0 → 1 → 2 → 0; true when it held one of those values.</summary>
    private bool StepLevelNext()
    {
        var profile = Profile.Of(Engine);
        int value = profile.Get(PrefKeys.LevelNext);
        if (value is < 0 or > 2) return false;
        profile.Set(PrefKeys.LevelNext, (value + 1) % 3);
        return true;
    }

    private static SceneObject? Child(SceneObject parent, int index) =>
        index < parent.Transform.ChildCount ? parent.Transform.GetChild(index).SceneObject : null;
}
