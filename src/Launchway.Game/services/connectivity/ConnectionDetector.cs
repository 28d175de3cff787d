using System.Collections;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;

namespace Launchway.Game.Services.Connectivity;

/// <summary>
/// Decides whether the internet is really usable, not only whether a network link is up: probes a large public
/// web site, falls back to a second one, and probes again at an interval while the link stays up. Each probe has
/// a time-out, so a network that swallows requests ends in a failure rather than a wait for ever.
/// </summary>
public class ConnectionDetector : Component
{
    public static ConnectionDetector? Main { get => ClassWideInstance<ConnectionDetector>.Value; set => ClassWideInstance<ConnectionDetector>.Value = value; }

    public float networkCheckDelay = 30f;
    public float currentTime;
    public string PrimaryProbeUrl = "https://www.wikipedia.org/";
    public string FallbackProbeUrl = "https://www.mozilla.org/";
    public float ProbeTimeoutSeconds = 5f;

    private WaitCondition? waitForConnection;
    private HttpClient? _client;

    public bool Available { get; private set; }
    public WaitCondition? WaitForConnection { get; private set; }
    public WaitCondition? WaitForDisconnection { get; private set; }

    /// <summary>Probes sent so far (first and fallback sites together).</summary>
    public int ProbesSent { get; private set; }

    public bool InternetReachable => Engine.Device.IsNetworkReachable;

    protected override void OnCreated()
    {
        if (Main != null && Main != this && !Main.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        Main = this;
        Engine.DontDestroyOnLoad(SceneObject);
        waitForConnection = new WaitUntil(() => InternetReachable);
        WaitForConnection = new WaitUntil(() => Available);
        WaitForDisconnection = new WaitWhile(() => Available);
    }

    protected override void OnStarted()
    {
        if (Main != this) return;
        _client = new HttpClient { Timeout = TimeSpan.FromSeconds(Math.Max(0.1f, ProbeTimeoutSeconds)) };
        StartRoutine(ProbeLoop());
    }

    protected override void OnDestroyed()
    {
        _client?.Dispose();
        if (Main == this) Main = null;
    }

    private IEnumerator ProbeLoop()
    {
        while (true)
        {
            yield return waitForConnection;

            var first = Probe(PrimaryProbeUrl);
            yield return new WaitUntil(() => first.IsCompleted);
            if (first.Result == null)
            {
                Engine.Log.Log("Connection check: " + PrimaryProbeUrl + " answered.");
                currentTime = 0f;
                Available = true;
            }
            else
            {
                Engine.Log.Log("Connection check: " + PrimaryProbeUrl + " failed: " + first.Result);
                var fallback = Probe(FallbackProbeUrl);
                yield return new WaitUntil(() => fallback.IsCompleted);
                if (fallback.Result == null) Engine.Log.Log("Connection check: " + FallbackProbeUrl + " answered.");
                else Engine.Log.Log("Connection check: " + FallbackProbeUrl + " failed: " + fallback.Result);
                currentTime = 0f;
                Available = fallback.Result == null;
            }

            // Real time: the check goes on while the game is paused.
            while (currentTime < networkCheckDelay)
            {
                currentTime += Time.UnscaledDeltaTime;
                yield return null;
                if (!InternetReachable)
                {
                    Available = false;
                    break;
                }
            }
        }
    }

    /// <summary>Completes with null on success (no error and a status below 400), otherwise with the error's text.</summary>
    private Task<string?> Probe(string url)
    {
        ProbesSent++;
        if (!Launchway.Engine.Configuration.HttpAddress.IsValid(url)) return Task.FromResult<string?>("not an http or https address; not probed");
        var client = _client!;
        return Task.Run(async () =>
        {
            try
            {
                using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                return (int)response.StatusCode < 400 ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
            {
                return e is TaskCanceledException ? "timed out" : e.Message;
            }
        });
    }
}
