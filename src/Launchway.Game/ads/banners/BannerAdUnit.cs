using System.Globalization;
using Launchway.Game.Ads.Hub;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Primary;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Banners;

/// <summary>
/// What the three banner units share: one banner view of the primary network, created on the first request and
/// reused for every load, hidden after each load until a placement shows it, and retried after failed loads.
/// </summary>
public abstract class BannerAdUnit : Component
{
    private protected BannerView? View;
    private protected bool Loaded;
    private protected readonly List<string> UnitIds = new();
    private protected int UnitIndex;
    private protected int Retries;

    /// <summary>The position a newly created view gets.</summary>
    public AdPosition Position;

    /// <summary>The unit loads only when the machine has strictly more memory than this, in megabytes.</summary>
    public int RAM_CHECK;

    /// <summary>Seconds of the last retry delay that was scheduled (0 before any).</summary>
    public float LastRetryDelaySeconds { get; private set; }

    private protected abstract AdSize Size { get; }

    /// <summary>The adaptive unit draws a random id for its view; the others use the entry at the index.</summary>
    private protected abstract bool PicksRandomUnit { get; }
    private protected abstract bool AdvancesIndexOnDestroy { get; }
    private protected abstract Action RequestOperation { get; }
    private protected abstract bool ClaimInstance();

    /// <summary>The facade's own hide, used when a show is asked for while offline.</summary>
    private protected abstract void HideThroughFacade();

    private protected PrimaryAdNetwork Network => AdServices.For(Engine).Primary;
    private protected bool Reachable => Engine.Device.IsNetworkReachable;
    private protected string IndexedUnitId => UnitIds.Count == 0 ? "" : UnitIds[Math.Clamp(UnitIndex, 0, UnitIds.Count - 1)];

    /// <summary>The unit id of the view on screen now, or null without a view.</summary>
    public string? ViewUnitId => View?.UnitId;

    internal void SetUnitIds(IEnumerable<string> ids)
    {
        UnitIds.Clear();
        UnitIds.AddRange(ids);
    }

    protected override void OnStarted()
    {
        if (!ClaimInstance())
        {
            Destroy(SceneObject);
            return;
        }
        if (All_AdsManager.Instance is { isTestAds: true })
            for (int i = 0; i < UnitIds.Count; i++) UnitIds[i] = PrimaryTestUnits.Banner;
    }

    private protected void Debug(string line) => AdLog.Debug(Engine, line);

    private protected void Request()
    {
        Debug("Requesting Banner ad.");
        if (!Reachable) return;
        if (Engine.Device.SystemMemoryMb <= RAM_CHECK) return;
        if (View == null) CreateView();
        Debug("Loading banner ad.");
        View!.LoadAd(AdRequest.Default());
        View.Hide();
    }

    private protected void CreateView()
    {
        Debug("Creating banner view.");
        if (View != null) DestroyView();
        string unitId = PicksRandomUnit && UnitIds.Count > 0 ? UnitIds[Engine.Random.Range(0, UnitIds.Count)] : IndexedUnitId;
        View = Network.CreateBannerView(unitId, Size, Position);
        Listen(View);
        Debug("Banner view created.");
    }

    private protected void ShowAt(AdPosition position)
    {
        if (!Reachable)
        {
            HideThroughFacade();
            return;
        }
        if (View == null || !Loaded) return;
        View.SetPosition(position);
        View.Show();
    }

    private protected void ShowInPlace()
    {
        if (Reachable && View != null && Loaded) View.Show();
    }

    private protected void HideView() => View?.Hide();

    private protected void DestroyView()
    {
        if (View == null) return;
        if (!Reachable)
        {
            View.Hide();
            return;
        }
        View.Destroy();
        View = null;
        if (AdvancesIndexOnDestroy && UnitIds.Count > 0) UnitIndex = (UnitIndex + 1) % UnitIds.Count;
    }

    private protected void Listen(BannerView view)
    {
        view.OnBannerAdLoaded += () =>
        {
            Loaded = true;
            Retries = 0;
            Debug("Banner view loaded an ad with response : " + view.GetResponseInfo());
        };
        view.OnBannerAdLoadFailed += error => Network.MainThread.ExecuteInUpdate(() =>
        {
            if (IsDestroyed) return;
            Retries++;
            Loaded = false;
            LastRetryDelaySeconds = AdRetry.DelaySeconds(Retries);
            this.InvokeRealtime(RequestOperation, LastRetryDelaySeconds);
            Debug("Banner view failed to load an ad with error : " + error);
        });
        view.OnAdPaid += value =>
        {
            All_AdsManager.Instance?.AdRevenuePaidEvent(value, IndexedUnitId);
            Debug(string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", value.Value, value.CurrencyCode));
        };
        view.OnAdImpressionRecorded += () => Debug("Banner view recorded an impression.");
        view.OnAdClicked += () => Debug("Banner view was clicked.");
        view.OnAdFullScreenContentOpened += () => Debug("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () => Debug("Banner view full screen content closed.");
    }

    private protected void LogResponse() => Debug("Banner response: " + (View?.GetResponseInfo()?.ToString() ?? "none"));
}
