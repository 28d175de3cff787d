using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>The one gate of a level; it swings open when the truck reaches its zone.</summary>
public sealed class open_gate_anim : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public open_gate_anim? insatnce;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static open_gate_anim? insatnce { get => Shared.insatnce; set => Shared.insatnce = value; }
    /// <summary>The gate object whose animation opens it; held still until then.</summary>
    public SceneObject? anim { get; set; }

    protected override void OnStarted() => insatnce = this;

    protected override void OnDestroyed()
    {
        if (insatnce == this) insatnce = null;
    }

    public void open_gate()
    {
        var controller = anim?.GetComponent<AnimationController>();
        if (controller != null) controller.Enabled = true;
    }
}
