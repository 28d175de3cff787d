using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Level;

/// <summary>On a level layout: the objects of that layout that scene components reach by name (the intro characters).</summary>
public sealed class level_refrences : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public level_refrences? instance;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static level_refrences? instance { get => Shared.instance; set => Shared.instance = value; }
    public SceneObject? lvlStartAnimChar__ { get; set; }
    public SceneObject? lvlStartAnimChar2__ { get; set; }
    public SceneObject? lvl2StartAnimChar__ { get; set; }
    public SceneObject? lvl2StartAnimChar2__ { get; set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
