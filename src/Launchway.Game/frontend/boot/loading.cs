using Launchway.Game.Content.Scenes;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Boot;

/// <summary>A fixed-delay loader: the main menu after 6.5 s.</summary>
public sealed class loading : Component
{
    public const float DelaySeconds = 6.5f;

    protected override void OnStarted() => Invoke(load_next, DelaySeconds);

    public void load_next() => Engine.Scenes.Load(SceneNames.MainMenuIndex);
}
