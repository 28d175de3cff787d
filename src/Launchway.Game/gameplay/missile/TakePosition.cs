using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>A spot where the player hands the wheel over: the driving controls and camera give way to the action view.</summary>
public sealed class TakePosition : Component
{
    public SceneObject? fwded { get; set; }
    public SceneObject? backed { get; set; }
    public SceneObject? rightControl { get; set; }
    public SceneObject? leftControl { get; set; }
    public SceneObject? cameraCar { get; set; }
    public SceneObject? ActionPlayer { get; set; }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        fwded?.SetActive(false);
        backed?.SetActive(false);
        rightControl?.SetActive(false);
        leftControl?.SetActive(false);
        cameraCar?.SetActive(false);
        ActionPlayer?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
