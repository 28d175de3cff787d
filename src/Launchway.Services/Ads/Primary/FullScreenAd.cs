/*
 * Carries one loaded ad from its load answer to a single showing. PrimaryAdNetwork builds it with
 * an expiry worked out up front, and Show checks that state, then asks the shared presentation to
 * begin a session. The session later calls back through hooks that raise this ad's events.
 * Everything the caller hears goes through the network's Deliver, so it arrives either at once or
 * at the next main-thread update. Handlers should be attached before Show, since events may be
 * raised before it returns.
 */
using Launchway.Services.Ads.Presentation;

namespace Launchway.Services.Ads.Primary;

/// <summary>
/// A loaded full-screen ad of the primary network (app open, interstitial, rewarded, rewarded interstitial).
/// It shows once; after that, or once it expired or was destroyed, <see cref="CanShowAd"/> is false and a show fails.
/// </summary>
public sealed class FullScreenAd
{
    private readonly PrimaryAdNetwork _network;
    private readonly AdCreative _creative;
    /// <summary>
    /// Fixed at load time, and the ad counts as expired from this very moment on: loaded at 12:00
    /// with a one-hour lifetime, it can show at 12:59:59 but not at 13:00:00.
    /// </summary>
    private readonly DateTimeOffset _expiresAt;
    private bool _used;

    internal FullScreenAd(PrimaryAdNetwork network, AdFormat format, string unitId, ResponseInfo response, AdCreative creative, DateTimeOffset loadedAt, TimeSpan lifetime)
    {
        _network = network;
        Format = format;
        UnitId = unitId;
        _creative = creative;
        Response = response;
        LoadedAt = loadedAt;
        _expiresAt = loadedAt + lifetime;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public DateTimeOffset LoadedAt { get; }
    public bool IsDestroyed { get; private set; }
    private ResponseInfo Response { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public ResponseInfo GetResponseInfo() => Response;

    /// <summary>
    /// Looks only at this ad's own state, so a true result can still be followed by a refusal, for
    /// instance while another full-screen ad is showing.
    /// </summary>
    public bool CanShowAd() => !IsDestroyed && !_used && _network.Clock.GetUtcNow() < _expiresAt;

    /// <summary>Shows an app-open or interstitial ad.</summary>
    public void Show() => Show(null);

    /// <summary>Shows the ad; for rewarded formats <paramref name="onReward"/> runs when it was watched to the end.</summary>
    public void Show(Action<Reward>? onReward)
    {
        // The first matching reason wins. ShowFails comes last, so the simulator is consulted only
        // for a show that would otherwise go ahead. A refusal leaves _used alone, so the ad can be
        // tried again if the cause passes.
        AdError? refusal = IsDestroyed ? new AdError(AdError.AlreadyUsed, "The ad was destroyed.")
            : _used ? new AdError(AdError.AlreadyUsed, "The ad has already been shown.")
            : _network.Clock.GetUtcNow() >= _expiresAt ? new AdError(AdError.Expired, "The ad has expired.")
            : _network.Presentation.IsFullScreenShowing ? new AdError(AdError.AnotherAdShowing, "Another full-screen ad is showing.")
            : _network.Simulator.ShowFails() ? new AdError(AdError.InternalError, "The ad could not be presented.")
            : null;
        if (refusal != null)
        {
            _network.Deliver(() => OnAdFullScreenContentFailed?.Invoke(refusal));
            return;
        }

        _used = true;
        var settings = _network.Simulator.Settings;
        var session = _network.Presentation.Begin(Format, _network.NetworkName, UnitId, _creative, settings.CloseDelaySeconds, settings.RewardedDurationSeconds,
            onRewardEarned: () => _network.Deliver(() => onReward?.Invoke(new Reward(10, "coins"))),
            onClicked: () => _network.Deliver(() => OnAdClicked?.Invoke()),
            onClosed: () => _network.Deliver(() => OnAdFullScreenContentClosed?.Invoke()));
        // No session means nothing appeared, so the ad is released for a later attempt and no
        // impression or payment is raised.
        if (session == null)
        {
            _used = false;
            _network.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdError(AdError.AnotherAdShowing, "Another full-screen ad is showing.")));
            return;
        }

        // Drawn once, outside the delivered closure, and only after a session exists, so a failed
        // show draws no value.
        var value = new AdValue(_network.Simulator.DrawValueMicros(), "USD");
        _network.Deliver(() => OnAdFullScreenContentOpened?.Invoke());
        _network.Deliver(() => OnAdImpressionRecorded?.Invoke());
        _network.Deliver(() => OnAdPaid?.Invoke(value));
    }

    /// <summary>
    /// Blocks later shows only. A session already begun keeps running, and its hooks still raise
    /// the reward, click and close events.
    /// </summary>
    public void Destroy() => IsDestroyed = true;
}
