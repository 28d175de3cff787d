using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Boot;

/// <summary>
/// The percentage loader: counts up to 98 or 99 % before a change of scene and places the ads on the way.
/// What it loads and how fast it counts depend on the scene it finds itself in.
/// </summary>
public sealed class Splash : Component
{
    public const float BootTickSeconds = 0.09f;
    public const float FastTickSeconds = 0.01f;
    public const int BootInterstitialTick = 50;
    public const int GameplayInterstitialTick = 70;
    public const float MenuToGameplayDelay = 5f;

    public UiText? number { get; set; }
    public int num { get; set; }
    public int load { get; set; }

    /// <summary>Optional bar that follows the count (the count itself is the label).</summary>
    public UiImage? loadbar { get; set; }
    public bool adsshowOnce { get; set; }
    public bool adsshow { get; set; }

    protected override void OnEnabled()
    {
        adsshowOnce = false;
        adsshow = false;
        num = 0;
        load = Engine.Random.Range(98, 100);
        ShowCount();

        var scenes = Engine.Scenes;
        if (scenes.ActiveSceneBuildIndex == SceneNames.MainMenuIndex)
        {
            InvokeRepeating(loadingnum, FastTickSeconds, FastTickSeconds);
            Profile.Of(Engine).Set(PrefKeys.FromNext, false);
            AdPlacementController.instance?.MenuPanelAds();
            GetComponent<PreloadScene>()?.pre_load_scene();
        }
        else if (scenes.ActiveSceneName == SceneNames.Loading)
        {
            InvokeRepeating(loadingnum, BootTickSeconds, BootTickSeconds);
            Profile.Of(Engine).Set(PrefKeys.Splash, false);
            Profile.Of(Engine).Set(PrefKeys.FromNext, false);
        }
        else if (scenes.ActiveSceneName == SceneNames.GamePlay)
        {
            InvokeRepeating(loadingnum, FastTickSeconds, FastTickSeconds);
            AdPlacementController.instance?.GameplayPanelAds();
        }
    }

    protected override void OnDisabled()
    {
        adsshowOnce = false;
        adsshow = false;
        // A panel shown again starts a fresh count instead of running two at once.
        CancelInvoke(nameof(loadingnum));
    }

    public void loadingnum()
    {
        num++;
        string scene = Engine.Scenes.ActiveSceneName;
        if (scene == SceneNames.GamePlay)
        {
            if (num > 0 && !adsshowOnce)
            {
                adsshowOnce = true;
                AdPlacementController.instance?.GameplayPanelAds();
            }
            if (!adsshow && num >= GameplayInterstitialTick)
            {
                adsshow = true;
                Engine.Log.Log("Splash: gameplay interstitial requested");
                AdPlacementController.instance?.ShowInterstitial();
            }
        }
        if (scene == SceneNames.Loading && num == BootInterstitialTick)
        {
            Engine.Log.Log("Splash: boot interstitial requested");
            NewAdsSettings_RC.Instance?.ShowSplashNGamePlayInterstitialAd();
        }
        if (num > load)
        {
            CancelInvoke(nameof(loadingnum));
            Engine.Log.Log("loading complete");
            load_scene();
        }
        else ShowCount();
    }

    public void load_scene()
    {
        switch (Engine.Scenes.ActiveSceneName)
        {
            case SceneNames.Loading:
                Engine.Scenes.Load(SceneNames.MainMenu);
                break;
            case SceneNames.MainMenu:
                Invoke(gotogameplay, MenuToGameplayDelay);
                break;
            case SceneNames.GamePlay:
                if (GameController.loadingHome)
                {
                    GameController.loadingHome = false;
                    if (!Engine.Scenes.IsRegistered(SceneNames.MainMenu))
                    {
                        // A build without the menu must not leave the player on a finished count forever.
                        Engine.Log.Notice("GamePlay: the scene 'MainMenu' is not in this build; loading the level scene instead.");
                        Engine.Scenes.Load(SceneNames.GamePlay);
                        break;
                    }
                    Engine.Scenes.Load(SceneNames.MainMenu);
                    AdPlacementController.instance?.MainMenuAds();
                }
                else if (GameController.loadingnext)
                {
                    GameController.loadingnext = false;
                    Engine.Scenes.Load(SceneNames.GamePlay);
                    AdPlacementController.instance?.GameplayAds();
                }
                break;
        }
    }

    public void gotogameplay()
    {
        // A preloader beside the count has the level scene ready and waiting for its activation.
        if (GetComponent<PreloadScene>() is { Operation: { IsValid: true } } preload)
        {
            preload.post_load_scene();
            return;
        }
        if (Engine.Scenes.IsRegistered(SceneNames.GamePlay))
        {
            Engine.Scenes.Load(SceneNames.GamePlay);
            return;
        }
        // A build without the level scene must not leave the player on a finished count forever.
        Engine.Log.Notice("The level scene is not in this build; returning to the main menu.");
        Engine.Scenes.Load(SceneNames.MainMenu);
    }

    private void ShowCount()
    {
        if (number != null) number.Text = num + "%";
        if (loadbar != null) loadbar.FillAmount = Math.Min(num, 100) / 100f;
    }
}
