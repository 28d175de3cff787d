using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>The one gate of a level; it swings open when the truck reaches its zone.</summary>
public sealed class open_gate_anim : Component
{
    public static open_gate_anim? insatnce { get => ClassWideInstance<open_gate_anim>.Value; set => ClassWideInstance<open_gate_anim>.Value = value; }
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
