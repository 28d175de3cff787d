/*
 * Shows the gun whose number is saved in the player's profile when it starts; ChangeGuns then
 * swaps the shown gun, and AutoFiring launches one rocket from each of its tubes. ActiveGunNumber
 * ties the two together, since it picks the list of tubes that matches the model. Numbers run from
 * 1 to 4, and any other shows no gun and fires nothing.
 */
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>Shows one of four guns (the store's preview uses it) and can fire every tube of the shown gun.</summary>
public sealed class AutoFire : Component
{
    public float t { get; set; }
    public List<Transform> FirePosGun1 { get; set; } = new();
    public List<Transform> FirePosGun2 { get; set; } = new();
    public List<Transform> FirePosGun3 { get; set; } = new();
    public List<Transform> FirePosGun4 { get; set; } = new();
    public SceneObject? Gun1 { get; set; }
    public SceneObject? Gun2 { get; set; }
    public SceneObject? Gun3 { get; set; }
    public SceneObject? Gun4 { get; set; }
    public float min_fireTime { get; set; } = 8f;
    public float max_fireTime { get; set; } = 10f;
    public string? Rocket { get; set; }
    public int ActiveGunNumber { get; set; }
    public float Power { get; set; } = 1650f;

    protected override void OnStarted()
    {
        ActiveGunNumber = Profile.Of(Engine).Get(PrefKeys.GunNumber);
        // This only switches a gun on, so the other models must already be hidden when the scene
        // starts.
        GunAt(ActiveGunNumber)?.SetActive(true);
    }

    public void AutoFiring()
    {
        if (Rocket == null) return;
        foreach (var pos in FirePosAt(ActiveGunNumber))
        {
            var rocket = Engine.Instantiate(Rocket, pos.Position, pos.Rotation);
            if (rocket == null) continue;
            RocketLaunch.Push(rocket, Power);
            t = Time.Time;
            // Removal is booked at launch, so a rocket that hits nothing still goes and repeated
            // salvos do not pile up.
            Destroy(rocket, Fire.RocketLifetime);
        }
    }

    public void ChangeGuns(int x)
    {
        for (int i = 1; i <= 4; i++) GunAt(i)?.SetActive(false);
        ActiveGunNumber = x;
        GunAt(x)?.SetActive(true);
    }

    private SceneObject? GunAt(int n) => n switch { 1 => Gun1, 2 => Gun2, 3 => Gun3, 4 => Gun4, _ => null };

    private List<Transform> FirePosAt(int n) => n switch
    {
        1 => FirePosGun1,
        2 => FirePosGun2,
        3 => FirePosGun3,
        4 => FirePosGun4,
        _ => new List<Transform>(),
    };
}
