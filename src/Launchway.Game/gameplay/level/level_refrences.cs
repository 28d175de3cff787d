using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Level;

/// <summary>On a level layout: the objects of that layout that scene components reach by name (the intro characters).</summary>
public sealed class level_refrences : Component
{
    public static level_refrences? instance { get => ClassWideInstance<level_refrences>.Value; set => ClassWideInstance<level_refrences>.Value = value; }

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
