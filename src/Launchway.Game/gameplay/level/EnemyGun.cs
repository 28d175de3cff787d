using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Level;

/// <summary>On an enemy soldier's muzzle: the gun fires exactly while its soldier is shooting and alive.</summary>
public sealed class EnemyGun : Component
{
    public AnimationController? Soldier { get; set; }

    protected override void OnFrame()
    {
        var gun = GetComponent<ParticleSystem>();
        if (gun == null || Soldier == null) return;
        bool firing = Soldier.GetFlag("IsShoot") && !Soldier.GetFlag("isDead") && Soldier.IsActiveAndEnabled;
        if (firing && !gun.IsPlaying) gun.Play();
        else if (!firing && gun.IsPlaying) gun.Stop();
    }
}
