/*
 * Starts the attribution service with AppKey and turns paid records from either ad network into
 * one common AdImpressionRecord. The hub reaches it through the static instance with a
 * null-conditional call, so a primary record that arrives before OnCreated is dropped silently.
 * Both tracking methods scale the revenue of one impression to a thousand.
 */
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Services.Ads.Second;
using Launchway.Services.Attribution;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Hub;

/// <summary>Stands between both ad networks and the attribution service: starts it and reports every paid impression.</summary>
public class AttributionManager : Component
{
    public static AttributionManager? instance { get => ClassWideInstance<AttributionManager>.Value; set => ClassWideInstance<AttributionManager>.Value = value; }

    public string AppKey = "";

    private AttributionService Service => AttributionService.For(Engine);

    /// <summary>
    /// Assigned without a check, so the component created last replaces any earlier one.
    /// </summary>
    protected override void OnCreated() => instance = this;

    protected override void OnStarted()
    {
        Service.PreInitialize(AppKey);
        Service.Initialize(AppKey, new AttributionConfig(
            OnAttributionResult: (code, result) =>
            {
                // Zero is the success code; on any other code the result is not read.
                if (code != 0) Engine.Log.Log("Attribution failed with code " + code);
                else Engine.Log.Log("Attribution result: " + string.Join(", ", result.Select(kv => kv.Key + "=" + kv.Value)));
            },
            OnStartCompleted: code => Engine.Log.Log("Attribution start-up completed with code " + code)));
    }

    public void TrackAdImpression_Primary(AdValue adValue, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adValue);
        // The value arrives in millionths of a currency unit: 2500 becomes 0.0025, and times 1000
        // gives an Ecpm of 2.5.
        Service.TrackAdImpression(new AdImpressionRecord
        {
            AdPlatform = PrimaryAdNetwork.Name,
            MediationPlatform = PrimaryAdNetwork.Name.ToLowerInvariant(),
            AdAppId = "",
            AdUnitId = adUnitId,
            AdType = 0,
            Ecpm = adValue.Value / 1_000_000.0 * 1000.0,
            Currency = adValue.CurrencyCode,
            Rendered = true,
        });
    }

    public void TrackAdImpression_Second(ImpressionData impressionData)
    {
        ArgumentNullException.ThrowIfNull(impressionData);
        // Revenue is in whole units here, so only the factor of 1000 applies: 0.0025 gives 2.5,
        // and a missing revenue is reported as 0.
        Service.TrackAdImpression(new AdImpressionRecord
        {
            AdPlatform = SecondAdNetwork.Name,
            MediationPlatform = impressionData.AdNetwork,
            AdAppId = "",
            AdUnitId = impressionData.InstanceId,
            AdType = 0,
            Ecpm = (impressionData.Revenue ?? 0) * 1000.0,
            Currency = "USD",
            Rendered = true,
        });
    }
}
