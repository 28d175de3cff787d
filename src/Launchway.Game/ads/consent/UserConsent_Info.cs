using Launchway.Services.Consent;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Consent;

/// <summary>Asks once at start whether advertising consent is needed and shows the consent form for as long as it is.</summary>
public class UserConsent_Info : Component
{
    public ConsentForm? _consentForm;

    private ConsentService Service => ConsentService.For(Engine);

    protected override void OnStarted()
    {
        var request = new ConsentRequestParameters(
            TagForUnderAgeOfConsent: false,
            DebugSettings: new ConsentDebugSettings(DebugGeography.Eea, []));
        Service.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Engine.Log.Notice("Consent: " + error);
            return;
        }
        if (Service.IsConsentFormAvailable()) LoadConsentForm();
    }

    public void LoadConsentForm() => Service.LoadConsentForm(OnLoadConsentForm);

    public void OnLoadConsentForm(ConsentForm? consentForm, FormError? error)
    {
        if (error != null)
        {
            Engine.Log.Notice("Consent: " + error);
            return;
        }
        _consentForm = consentForm;
        if (Service.ConsentStatus == ConsentStatus.Required) _consentForm?.Show(OnShowForm);
    }

    public void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            Engine.Log.Notice("Consent: " + error);
            return;
        }
        // A fresh form, shown again while consent is still required.
        LoadConsentForm();
    }
}
