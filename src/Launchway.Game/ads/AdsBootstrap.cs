/*
 * Assembles the advertising side of the game at boot: services first, then a tree of components
 * under one hub object, then a separate connectivity detector. Create settles on one settings
 * source, installs whichever of the ad, analytics and consent services the engine lacks, and turns
 * the settings into an AdsConfiguration. The hub template hands that record to Build, which gives
 * the components their keys, memory limits and unit ids. Create checks for existing services but
 * not for an existing hub, so a second call instantiates a second tree.
 */
using System.Numerics;
using Launchway.Game.Ads.Banners;
using Launchway.Game.Ads.Consent;
using Launchway.Game.Ads.FullScreen;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads.Second;
using Launchway.Game.Services.Connectivity;
using Launchway.Game.Services.Debug;
using Launchway.Services.Ads;
using Launchway.Services.Analytics;
using Launchway.Engine.Configuration;
using Launchway.Services.Consent;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads;

/// <summary>
/// Builds the persistent ad hub object with every advertising component, as the boot scene holds it, and the
/// connectivity detector beside it. One call from the boot scene: <c>AdsBootstrap.Create(engine, options)</c>.
/// </summary>
public static class AdsBootstrap
{
    public const string HubObjectName = "AdsManager";
    public const string DetectorObjectName = "ConnectionDetector";

    /// <summary>Creates the hub object (marked to survive scene loads by the hub) and the detector; returns the hub object.</summary>
    public static SceneObject Create(GameEngine engine, CommandLine? options = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        string? dataFolder = AnalyticsService.DataFolderOf(engine);
        // The settings of an AdServices already on the engine win, and options is then ignored.
        // Only without that service are they loaded, with null options replaced by the empty
        // command line.
        var settings = engine.GetService<AdServices>()?.Settings ?? AdSettingsSource.Load(options ?? CommandLine.Empty, dataFolder, engine.Log);
        // Each service is installed only when absent, so a repeated call keeps the instances
        // already in use. The settings must be resolved before this point because all three
        // installs take them.
        if (engine.GetService<AdServices>() == null) AdServices.Install(engine, settings);
        if (engine.GetService<AnalyticsService>() == null) AnalyticsService.Install(engine, dataFolder, settings);
        if (engine.GetService<ConsentService>() == null) ConsentService.Install(engine, settings);
        var config = AdsConfiguration.From(settings);

        var hub = engine.Instantiate(new Template(HubObjectName, root => Build(root, config)), Vector3.Zero, Quaternion.Identity);
        // The detector gets an object of its own, so destroying the hub object does not take it
        // along. Its timeout falls back to 5 s within 0.1 to 120, its interval to 30 s within 0 to
        // 3600.
        engine.Instantiate(new Template(DetectorObjectName, root => root.Add(new ConnectionDetector
        {
            // Only http and https addresses are probed, whatever the settings say.
            PrimaryProbeUrl = settings.GetAddress("probe-primary", "https://www.wikipedia.org/"),
            FallbackProbeUrl = settings.GetAddress("probe-fallback", "https://www.mozilla.org/"),
            ProbeTimeoutSeconds = settings.GetFloat("probe-timeout", 5f, 0.1f, 120f),
            networkCheckDelay = settings.GetFloat("probe-interval", 30f, 0f, 3600f),
        })), Vector3.Zero, Quaternion.Identity);
        return hub;
    }

    private static void Build(SceneObject root, AdsConfiguration c)
    {
        var console = root.CreateChild("InGame_Debug");
        // The view is kept in a local because the next component needs it as its rectTransform;
        // the console object itself is handed to the hub component below.
        var view = console.Add(new DebugConsoleView());
        console.Add(new ChangingRect_DebugConsole { rectTransform = view });

        root.Add(new All_AdsManager { Init_RAM = c.HubInitRam, InGame_Debug = console });
        root.Add(new AttributionManager { AppKey = c.AttributionAppKey });
        root.Add(new AdPlacementController());
        root.Add(new NewAdsSettings_RC());
        root.Add(new Second_AdsManager { appKey = c.SecondAppKey, Init_RAM = c.SecondInitRam });
        root.Add(new UserConsent_Info());

        // Each unit on an object of its own, so a duplicate that removes itself takes nothing else with it.
        Unit(root, "AppOpen", new AppOpen_AdManager(), c.AppOpenUnits);
        // A failover unit has a single id, wrapped in a one-element collection so that it passes
        // through the same helper as the units with several.
        Unit(root, "AppOpenFailOver", new AppOpenFailOver_AdManager(), [c.AppOpenFailoverUnit]);
        Unit(root, "Interstitial", new Interstitial_AdManager { RAM_CHECK = c.InterstitialRam }, c.InterstitialUnits);
        Unit(root, "InterstitialFailOver", new InterstitialFailOver_AdManager { RAM_CHECK = c.InterstitialRam }, [c.InterstitialFailoverUnit]);
        Unit(root, "Rewarded", new Rewarded_AdManager { RAM_CHECK = c.RewardedRam }, c.RewardedUnits);
        Unit(root, "RewardedFailOver", new RewardedFailOver_AdManager { RAM_CHECK = c.RewardedRam }, [c.RewardedFailoverUnit]);
        Unit(root, "RewardedInterstitial", new RewardedInterstitial_AdManager { RAM_CHECK = c.RewardedInterstitialRam }, c.RewardedInterstitialUnits);

        // The three banner units share one memory limit but have separate positions and id lists.
        Banner(root, "BannerAdaptive", new BannerAdaptive_AdManager { RAM_CHECK = c.BannerRam, Position = c.AdaptiveBannerPosition }, c.AdaptiveBannerUnits);
        Banner(root, "BannerNormal", new BannerNormal_AdManager { RAM_CHECK = c.BannerRam, Position = c.BannerPosition }, c.BannerUnits);
        Banner(root, "RectBanner", new RectBanner_AdManager { RAM_CHECK = c.BannerRam, Position = c.RectBannerPosition }, c.RectBannerUnits);
        // Gates take no ids: the adaptive gate forwards to the banner unit's current instance. It
        // destroys its whole object when another gate has claimed the place first, hence the
        // separate child.
        root.CreateChild("ABannerGate").Add(new ABannerGate_AdManager());
        root.CreateChild("NBannerGate").Add(new NBannerGate_AdManager());
        root.CreateChild("MRECGate").Add(new MRECGate_AdManager());

        root.CreateChild("SecondInterstitial").Add(new SecondInterstitial_AdManager());
        root.CreateChild("SecondRewarded").Add(new SecondRewarded_AdManager());
    }

    private static void Unit(SceneObject root, string name, FullScreenAdUnit unit, IEnumerable<string> ids)
    {
        unit.SetUnitIds(ids);
        root.CreateChild(name).Add(unit);
    }

    private static void Banner(SceneObject root, string name, BannerAdUnit unit, IEnumerable<string> ids)
    {
        // Ids go in before the unit joins the scene, because a banner unit overwrites its ids with
        // test ids on start when test ads are on. Ids set after that would replace the test ones.
        unit.SetUnitIds(ids);
        root.CreateChild(name).Add(unit);
    }
}
