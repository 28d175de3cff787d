/*
 * Publishes the scene's character objects through a static reference that is set on creation and
 * cleared on destruction, so readers must expect null outside that span.
 */
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Boot;

/// <summary>The level scene's intro characters, which the gameplay cameras copy from here.</summary>
public sealed class level_refrences : Component
{
    static level_refrences() => ClassWideState.Register(() => instance = null);

    public static level_refrences? instance { get; private set; }

    public SceneObject? lvlStartAnimChar__ { get; set; }
    public SceneObject? lvlStartAnimChar2__ { get; set; }
    public SceneObject? lvl2StartAnimChar__ { get; set; }
    public SceneObject? lvl2StartAnimChar2__ { get; set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // A replacement may already have registered itself; the check keeps its reference intact.
        if (instance == this) instance = null;
    }
}
