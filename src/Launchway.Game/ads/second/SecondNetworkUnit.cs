using Launchway.Game.Ads.Hub;
using Launchway.Services.Ads;
using Launchway.Services.Ads.Second;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Second;

/// <summary>
/// What both units of the second network share: the first of its kind in the game stays (later copies remove
/// themselves), its handlers join the network's events on its first request and leave them when it goes, and each
/// event it hears says whether a full-screen ad now stands over the game and writes its log line.
/// </summary>
public abstract class SecondNetworkUnit<TUnit> : Component where TUnit : SecondNetworkUnit<TUnit>
{
    public static TUnit? Instance { get => ClassWideInstance<TUnit>.Value; set => ClassWideInstance<TUnit>.Value = value; }

    private bool _handlersAttached;

    private protected SecondAdNetwork Network => AdServices.For(Engine).Second;

    /// <summary>How the log lines name this unit's ads.</summary>
    private protected abstract string Kind { get; }

    protected override void OnStarted()
    {
        if (!ClassWideInstance<TUnit>.ClaimFirst((TUnit)this)) Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (_handlersAttached) Detach(Network);
    }

    /// <summary>Joins the network's events the first time, then asks the network for an ad.</summary>
    private protected void AttachAndLoad()
    {
        if (!_handlersAttached)
        {
            _handlersAttached = true;
            Attach(Network);
        }
        Load(Network);
    }

    private protected abstract void Attach(SecondAdNetwork network);

    private protected abstract void Detach(SecondAdNetwork network);

    private protected abstract void Load(SecondAdNetwork network);

    /// <summary>An event heard: the app-open ad holds back while a full-screen ad is showing.</summary>
    private protected void Note(bool adShowing, string what)
    {
        All_AdsManager._AdShownCheckForAppOpen = adShowing;
        AdLog.Debug(Engine, $"Second network {Kind} {what}");
    }
}
