using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>One tube of a rocket turret: holds a loaded rocket, launches it at a point and reloads.</summary>
public sealed class RocketTube : Component
{
    public float ReloadTime { get; set; } = 4f;
    /// <summary>The rocket sitting in the tube, shown while loaded.</summary>
    public SceneObject? LoadedRocket { get; set; }
    public string? RocketTemplate { get; set; }
    public int RocketDamage { get; set; } = 10;
    /// <summary>How far from the aim point a rocket may be sent, in metres.</summary>
    public float Scatter { get; set; }

    public bool IsLoaded => LoadedRocket != null && !LoadedRocket.IsDestroyed && LoadedRocket.ActiveSelf;

    /// <summary>The turret died: the rocket in the tube goes with it and no reload follows.</summary>
    public void DestroyLoadedRocket()
    {
        CancelInvoke();
        if (LoadedRocket != null) Destroy(LoadedRocket);
        LoadedRocket = null;
    }

    public bool Launch(System.Numerics.Vector3 target, SceneObject? owner)
    {
        if (!IsLoaded || RocketTemplate == null) return false;
        var rocket = Engine.Instantiate(RocketTemplate, Transform.Position, Transform.Rotation);
        var guided = rocket?.GetComponent<TurretRocket>();
        if (guided != null)
        {
            var r = Engine.Random;
            guided.Target = target + new System.Numerics.Vector3(r.Range(-Scatter, Scatter), 0f, r.Range(-Scatter, Scatter));
            guided.Owner = owner;
            guided.RocketDamage = RocketDamage;
        }
        LoadedRocket!.SetActive(false);
        Invoke(Reload, ReloadTime);
        return true;
    }

    private void Reload()
    {
        if (LoadedRocket != null && !LoadedRocket.IsDestroyed) LoadedRocket.SetActive(true);
    }
}
