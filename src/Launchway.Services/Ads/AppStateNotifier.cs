using Launchway.Engine.Hosting;

namespace Launchway.Services.Ads;

/// <summary>Tells subscribers when the window loses or regains focus, as the engine reports it.</summary>
public sealed class AppStateNotifier
{
    public AppStateNotifier(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.ApplicationPauseChanged += paused => Raise(paused ? AppState.Background : AppState.Foreground);
    }

    public event Action<AppState>? AppStateChanged;

    /// <summary>How many handlers listen; a handler added twice counts twice and is called twice.</summary>
    public int SubscriberCount => AppStateChanged?.GetInvocationList().Length ?? 0;

    private void Raise(AppState state) => AppStateChanged?.Invoke(state);
}
