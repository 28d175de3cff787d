using System.Globalization;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Placement;

/// <summary>
/// The counting loading panel of the main menu: covers the menu for about two seconds, asks for an interstitial
/// at count 70 and restores the menu's banner layout when it closes at 101.
/// </summary>
public class Loading_for_ads : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public bool adsshow;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public const float TickSeconds = 0.02f;

    /// <summary>Whether this opening has asked for its interstitial.</summary>
    public static bool adsshow { get => Shared.adsshow; set => Shared.adsshow = value; }
    /// <summary>The text the panel's count label shows.</summary>
    public string number = "";
    public int num;
    public int load = 100;

    private double _sinceTick;
    private bool _counting;
    private float _hideAdsLoadingAt = -1f;

    protected override void OnEnabled()
    {
        Engine.Log.Log("loading start");
        adsshow = false;
        num = 0;
        load = 100;
        number = "";
        AdsMenu.Current?.main_menuobjects?.SetActive(false);
        AdPlacementController.instance?.MenuPanelAds();
        _sinceTick = 0;
        _counting = true;
    }

    protected override void OnDisabled() => _counting = false;

    // Counted on real time: a menu left at a stopped time scale must not leave the panel up for ever.
    protected override void OnFrame()
    {
        if (_hideAdsLoadingAt >= 0f && Time.RealTime >= _hideAdsLoadingAt)
        {
            _hideAdsLoadingAt = -1f;
            hide_loading_panel();
            return;
        }
        if (!_counting) return;
        _sinceTick += Time.UnscaledDeltaTime;
        while (_counting && _sinceTick >= TickSeconds - 1e-6)
        {
            _sinceTick -= TickSeconds;
            loadingnum();
        }
    }

    public void loadingnum()
    {
        num++;
        if (num >= 70 && !adsshow)
        {
            adsshow = true;
            AdPlacementController.instance?.ShowInterstitial();
        }
        if (num > load)
        {
            _counting = false;
            hide_ads();
            Engine.Log.Log("loading complete");
            return;
        }
        number = num.ToString(CultureInfo.InvariantCulture);
    }

    public void hide_ads()
    {
        var menu = AdsMenu.Current;
        var placements = AdPlacementController.instance;
        if (menu != null && (IsActive(menu, 0) || IsActive(menu, 5) || IsActive(menu, 6)))
        {
            placements?.MainMenuAds();
            menu.main_menuobjects?.SetActive(true);
        }
        else if (menu != null && (menu.setting_panel is { ActiveSelf: true } || IsActive(menu, 2)))
        {
            placements?.MenuPanelAds();
        }
        else
        {
            placements?.MainMenuAds();
        }
        SceneObject.SetActive(false);
        CancelInvoke(nameof(hide_ads));
    }

    public void hide_ads_loading()
    {
        _hideAdsLoadingAt = Time.RealTime + 0.5f;
        CancelInvoke(nameof(hide_ads_loading));
    }

    public void hide_loading_panel()
    {
        SceneObject.SetActive(false);
        CancelInvoke(nameof(hide_loading_panel));
    }

    private static bool IsActive(IAdsMenu menu, int index) =>
        index < menu.panels.Count && menu.panels[index] is { ActiveInHierarchy: true };
}
