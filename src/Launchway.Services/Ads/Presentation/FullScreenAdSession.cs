namespace Launchway.Services.Ads.Presentation;

/// <summary>
/// The full-screen ad on screen now: what it is, how long it has run in real time, when its close control
/// appears and, for rewarded ads, how long is left before the reward is earned. The owning network hears
/// about the reward, taps and the close through the hooks it gave when it began the session.
/// </summary>
public sealed class FullScreenAdSession
{
    private readonly Action _onRewardEarned;
    private readonly Action _onClicked;
    private readonly Action _onClosed;

    internal FullScreenAdSession(
        AdFormat format,
        string networkName,
        string unitId,
        AdCreative creative,
        float closeDelaySeconds,
        float rewardDurationSeconds,
        Action onRewardEarned,
        Action onClicked,
        Action onClosed)
    {
        Format = format;
        NetworkName = networkName;
        UnitId = unitId;
        Creative = creative;
        CloseDelaySeconds = Math.Max(0f, closeDelaySeconds);
        RewardDurationSeconds = IsRewardedFormat(format) ? Math.Max(0f, rewardDurationSeconds) : 0f;
        _onRewardEarned = onRewardEarned;
        _onClicked = onClicked;
        _onClosed = onClosed;
    }

    public AdFormat Format { get; }
    public string NetworkName { get; }
    public string UnitId { get; }
    public AdCreative Creative { get; }

    /// <summary>Real seconds since the ad appeared; the time scale of the game does not matter.</summary>
    public double ElapsedRealSeconds { get; private set; }

    public float CloseDelaySeconds { get; }
    public float RewardDurationSeconds { get; }

    public bool IsRewarded => IsRewardedFormat(Format);
    public bool CanClose => ElapsedRealSeconds >= CloseDelaySeconds;

    /// <summary>Seconds until the close control appears (0 once it is there).</summary>
    public float CloseCountdownSeconds => (float)Math.Max(0, CloseDelaySeconds - ElapsedRealSeconds);

    /// <summary>Seconds still to watch before the reward (0 for other ads and once earned).</summary>
    public float RewardCountdownSeconds => IsRewarded ? (float)Math.Max(0, RewardDurationSeconds - ElapsedRealSeconds) : 0f;

    public bool RewardEarned { get; private set; }
    public bool IsClosed { get; private set; }
    public int ClickCount { get; private set; }

    internal void Advance(double realSeconds)
    {
        if (IsClosed || !(realSeconds > 0)) return;
        ElapsedRealSeconds += realSeconds;
        if (IsRewarded && !RewardEarned && ElapsedRealSeconds >= RewardDurationSeconds)
        {
            RewardEarned = true;
            _onRewardEarned();
        }
    }

    internal bool TryClose()
    {
        if (IsClosed || !CanClose) return false;
        IsClosed = true;
        _onClosed();
        return true;
    }

    internal void Click()
    {
        if (IsClosed) return;
        ClickCount++;
        _onClicked();
    }

    private static bool IsRewardedFormat(AdFormat format) => format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
}
