using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>Shows and hides a muzzle flash; called by the shooter's animation events.</summary>
public sealed class MuzzleOnOff : Component
{
    public SceneObject? muzzleOnOff { get; set; }

    public void MuzzleFlashOn() => muzzleOnOff?.SetActive(true);
    public void MuzzleFlasOff() => muzzleOnOff?.SetActive(false);
}
