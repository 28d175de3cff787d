using Launchway.Services.Ads;
using Launchway.Services.Ads.Simulation;
using Launchway.Engine.Hosting;

namespace Launchway.Services.Consent;

/// <summary>
/// The consent service. It decides from the player's region whether advertising consent is needed (debug builds
/// may pretend to be in a region), keeps the player's answer in the preference store, and shows its form as a
/// dialog the window draws (<see cref="OpenDialog"/>). Updates and form loads need the network.
/// </summary>
public sealed class ConsentService
{
    /// <summary>Settings name of the region the player is in outside debug builds: "eea" or "other".</summary>
    public const string RegionSetting = "consent-region";

    internal const string StatusKey = "sdk_consent_status";
    internal const string ChoiceKey = "sdk_consent_choice";

    private const float AnswerSeconds = 0.3f;

    private readonly GameEngine _engine;
    private readonly RealTimeTimeline _timeline = new();
    private readonly bool _regionRequiresConsent;
    private bool _updated;
    private bool _requiredHere;

    private ConsentService(GameEngine engine, AdSettingsSource settings)
    {
        _engine = engine;
        _regionRequiresConsent = string.Equals(settings.GetString(RegionSetting, "other"), "eea", StringComparison.OrdinalIgnoreCase);
        engine.FrameEnded += () => _timeline.Advance(engine.Time.RealTimeAsDouble, e => engine.Log.Notice($"A consent callback failed: {e}"));
    }

    public static ConsentService For(GameEngine engine) => engine.GetService<ConsentService>() ?? Install(engine, AdSettingsSource.Empty);

    public static ConsentService Install(GameEngine engine, AdSettingsSource settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var service = new ConsentService(engine, settings);
        engine.SetService(service);
        return service;
    }

    public ConsentStatus ConsentStatus
    {
        get
        {
            if (_engine.Prefs.GetInt(StatusKey) == 1) return ConsentStatus.Obtained;
            if (!_updated) return ConsentStatus.Unknown;
            return _requiredHere ? ConsentStatus.Required : ConsentStatus.NotRequired;
        }
    }

    /// <summary>The player's answer once obtained: true consented, false declined, null not asked yet.</summary>
    public bool? HasConsented => ConsentStatus == ConsentStatus.Obtained ? _engine.Prefs.GetInt(ChoiceKey) == 1 : null;

    /// <summary>The dialog the window must draw now, or null.</summary>
    public ConsentDialog? OpenDialog { get; private set; }

    public int FormsShown { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        _timeline.Schedule(AnswerSeconds, () =>
        {
            if (!_engine.Device.IsNetworkReachable)
            {
                onUpdated(new FormError(FormError.Network, "The consent information could not be updated: no network."));
                return;
            }
            var geography = _engine.Device.IsDebugBuild ? parameters.DebugSettings?.DebugGeography ?? DebugGeography.Disabled : DebugGeography.Disabled;
            _requiredHere = geography switch
            {
                DebugGeography.Eea => true,
                DebugGeography.NotEea => false,
                _ => _regionRequiresConsent,
            };
            _updated = true;
            onUpdated(null);
        });
    }

    /// <summary>A form exists once the consent information was updated.</summary>
    public bool IsConsentFormAvailable() => _updated;

    public void LoadConsentForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        _timeline.Schedule(AnswerSeconds, () =>
        {
            if (!_updated) onLoaded(null, new FormError(FormError.NoForm, "No consent form: update the consent information first."));
            else if (!_engine.Device.IsNetworkReachable) onLoaded(null, new FormError(FormError.Network, "The consent form could not be loaded: no network."));
            else onLoaded(new ConsentForm(this), null);
        });
    }

    internal void Open(Action<FormError?> onDismissed)
    {
        if (OpenDialog != null)
        {
            _timeline.Schedule(0, () => onDismissed(new FormError(FormError.AlreadyShowing, "A consent form is already showing.")));
            return;
        }
        FormsShown++;
        OpenDialog = new ConsentDialog(choice =>
        {
            OpenDialog = null;
            if (choice is { } consented)
            {
                _engine.Prefs.SetInt(StatusKey, 1);
                _engine.Prefs.SetInt(ChoiceKey, consented ? 1 : 0);
            }
            _timeline.Schedule(0, () => onDismissed(null));
        });
    }
}
