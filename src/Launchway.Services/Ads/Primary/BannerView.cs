using Launchway.Services.Ads.Presentation;

namespace Launchway.Services.Ads.Primary;

/// <summary>
/// One banner slot of the primary network. A new view is visible (showing nothing until it has an ad);
/// each load replaces its ad; an ad records its impression and pays the first frame it is on screen.
/// </summary>
public sealed class BannerView : IBannerSurface
{
    private readonly PrimaryAdNetwork _network;
    private int _loadGeneration;
    private bool _impressionRecorded;
    private ResponseInfo? _response;

    internal BannerView(PrimaryAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
        Creative = AdCreative.At(0);
    }

    public string NetworkName => _network.NetworkName;
    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; private set; }
    public AdCreative Creative { get; private set; }
    public bool IsHidden { get; private set; }
    public bool HasAd { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsOnScreen => !IsDestroyed && !IsHidden && HasAd;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public ResponseInfo? GetResponseInfo() => _response;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        _network.NoteBannerRequest(UnitId);
        int generation = ++_loadGeneration;
        _network.Timeline.Schedule(_network.Simulator.DrawLatency(), () =>
        {
            // A newer load or a destroy overtook this answer.
            if (IsDestroyed || generation != _loadGeneration) return;
            var error = _network.NotInitializedError() ?? _network.Simulator.DecideLoad(UnitId);
            if (error != null)
            {
                HasAd = false;
                _network.Deliver(() => OnBannerAdLoadFailed?.Invoke(error));
                return;
            }
            HasAd = true;
            _impressionRecorded = false;
            Creative = AdCreative.At(_network.Simulator.Pick(AdCreative.CatalogueSize));
            _response = _network.NewResponse(UnitId);
            _network.Deliver(() => OnBannerAdLoaded?.Invoke());
        });
    }

    public void Show()
    {
        if (!IsDestroyed) IsHidden = false;
    }

    public void Hide() => IsHidden = true;

    public void SetPosition(AdPosition position) => Position = position;

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        HasAd = false;
        _loadGeneration++;
        _network.Presentation.Remove(this);
    }

    void IBannerSurface.Click()
    {
        _network.Deliver(() => OnAdClicked?.Invoke());
        // A tap opens the simulated advertiser's page over the game, which closes again at once.
        _network.Deliver(() => OnAdFullScreenContentOpened?.Invoke());
        _network.Deliver(() => OnAdFullScreenContentClosed?.Invoke());
    }

    void IBannerSurface.AfterFrame()
    {
        if (!IsOnScreen || _impressionRecorded) return;
        RecordImpression();
    }

    // Apart from the frame hook, so the closures below are made once per impression and not on every frame.
    private void RecordImpression()
    {
        _impressionRecorded = true;
        var value = new AdValue(Math.Max(1, _network.Simulator.DrawValueMicros() / 10), "USD");
        _network.Deliver(() => OnAdImpressionRecorded?.Invoke());
        _network.Deliver(() => OnAdPaid?.Invoke(value));
    }
}
