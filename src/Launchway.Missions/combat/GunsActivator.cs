using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>Mounts the gun chosen in the store ("gunnumber") and wires the fire button and the aiming muzzle to it.</summary>
public sealed class GunsActivator : Component
{
    public const string MuzzlePath = "RocketCradle/Launcher01";

    public int GunNumber { get; set; }
    public SceneObject? Gun1 { get; set; }
    public SceneObject? Gun3 { get; set; }
    public SceneObject? Gun5 { get; set; }
    public SceneObject? Gun7 { get; set; }
    public UiButton? Fire { get; set; }
    public SceneObject? player { get; set; }

    /// <summary>The gun mounted, or null when the scene holds no gun for the number.</summary>
    public SceneObject? Mounted { get; private set; }

    protected override void OnStarted()
    {
        GunNumber = Profile.Of(Engine).Get(PrefKeys.GunNumber);
        var gun = GunNumber switch { 1 => Gun1, 2 => Gun3, 3 => Gun5, 4 => Gun7, _ => null };
        if (gun == null) return;
        Mounted = gun;
        gun.SetActive(true);
        var launcher = gun.GetComponent<Fire1>();
        if (Fire != null && launcher != null) Fire.Clicked.AddListener(launcher.fireRocket);
        var aim = Engine.FindWithTag("Controller")?.GetComponent<Combat.Fire>();
        if (aim != null) aim.FirePos = gun.Transform.Find(MuzzlePath);
    }
}
