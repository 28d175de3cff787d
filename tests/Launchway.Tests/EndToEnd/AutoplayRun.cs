using Launchway.Game.Autoplay;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway.Tests.EndToEnd;

/// <summary>The whole game in a headless host from its boot scene, played by the autoplayer until it ends.</summary>
internal sealed class AutoplayRun
{
    /// <summary>An hour of play: far more than any run needs, so only a hang in the loop itself reaches it.</summary>
    private const int MaxFrames = 60 * 60 * 60;

    private AutoplayRun(HeadlessHost host, Autoplayer player)
    {
        Host = host;
        Player = player;
    }

    public HeadlessHost Host { get; }
    public Autoplayer Player { get; }
    public GameEngine Engine => Host.Engine;
    public PreferenceStore Prefs => Host.Engine.Prefs;
    public bool IsShown(string name) => Host.Engine.Find(name) != null;

    /// <param name="register">The scenes of the build; the whole build (the game and the mission flow) by default.</param>
    /// <param name="setUp">Runs on the engine before the boot scene loads.</param>
    public static AutoplayRun Play(AutoplayPlan plan, Action<GameEngine>? register = null, PreferenceStore? prefs = null, Action<GameEngine>? setUp = null)
    {
        var host = new HeadlessHost(prefs ?? PreferenceStore.InMemory());
        (register ?? GameBuild.RegisterScenes)(host.Engine);
        setUp?.Invoke(host.Engine);
        Launchway.AutoplayStart.PrepareProfile(Profile.Of(host.Engine), plan);
        var player = Autoplayer.Attach(host.Engine, plan, GameBuild.MissionPlayer);
        host.Engine.Scenes.LoadImmediately(GameScenes.FirstScene);
        for (int i = 0; i < MaxFrames && !player.IsFinished; i++) host.Frame();
        return new AutoplayRun(host, player);
    }
}
