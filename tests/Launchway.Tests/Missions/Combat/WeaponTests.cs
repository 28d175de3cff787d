/*
 * Drops a rocket on a target, or mounts and fires a gun, in a headless engine and reads what
 * changed. The landing tests share DropRocketOn, which builds both objects, lets two game seconds
 * pass and returns the target whose health is then checked; cash is read from the preferences. The
 * gun tests share Rig, which builds a controller with four hidden guns and a fire button. They run
 * a frame after Rig before looking at the mounted gun or clicking, and count fired rockets by
 * their tag.
 */
using System.Numerics;
using Launchway.Missions.Combat;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions.Combat;

public class WeaponTests
{
    /// <summary>
    /// The name decides the cash but not the damage: "targetbunker" differs from a paying name only
    /// in case and earns 0, yet still loses 50 of its 100 health. The last check finds no rocket
    /// tag left, so the rocket must be gone after its hit.
    /// </summary>
    [Theory]
    [InlineData("TargetBunker", 800)]
    [InlineData("Model_Misc_Tank", 1000)]
    [InlineData("EnemyTurret", 1200)]
    [InlineData("BigShip", 1500)]
    [InlineData("PIBBER_L", 1500)]
    [InlineData("targetbunker", 0)]
    [InlineData("Terrain", 0)]
    public void ARocketHit_PaysCashByTheExactName_AndDamagesTheTarget(string name, int cash)
    {
        var host = new HeadlessHost();
        var target = DropRocketOn(host, name, "Enemy");
        Assert.Equal(cash, host.Engine.Prefs.GetInt(PrefKeys.Cash.Key));
        Assert.Equal(100f - 50f, target.BunkerHealth);
        Assert.Null(host.Engine.FindWithTag(Rocket.RocketTag));
    }

    /// <summary>
    /// The target is named BigShip, which would pay 1500 under the Enemy tag, so the zero cash and
    /// untouched health here come from the rocket tag alone.
    /// </summary>
    [Fact]
    public void ARocketHittingAnotherRocket_DoesNothing()
    {
        var host = new HeadlessHost();
        var target = DropRocketOn(host, "BigShip", Rocket.RocketTag);
        Assert.Equal(0, host.Engine.Prefs.GetInt(PrefKeys.Cash.Key));
        Assert.Equal(100f, target.BunkerHealth);
    }

    /// <summary>
    /// Regeneration is set to 0 so that the health read afterwards shows the hit by itself. The box
    /// top lies at y = 1 and the underside of the rocket at 5.7, a fall of about one second at 9.81
    /// gravity, which leaves the two seconds of running time with room to spare.
    /// </summary>
    private static TargetBunker DropRocketOn(HeadlessHost host, string name, string tag)
    {
        var engine = host.Engine;
        var target = engine.CreateObject(name);
        target.Tag = tag;
        target.Add(new BoxCollider { Size = new Vector3(10f, 2f, 10f) });
        var bunker = target.Add(new TargetBunker { BunkerHealthRegen = 0f });
        var rocket = engine.CreateObject("Rocket");
        rocket.Tag = Rocket.RocketTag;
        rocket.Transform.Position = new Vector3(0f, 6f, 0f);
        rocket.Add(new RigidBody { Mass = 1f });
        rocket.Add(new SphereCollider { Radius = 0.3f });
        rocket.Add(new Rocket { RocketDamage = 50f });
        host.RunGameSeconds(2f);
        return bunker;
    }

    /// <summary>
    /// Gun number n mounts the gun named 2n - 1, so 3 gives Gun5. The mounted gun must also be the
    /// one active gun, and Fire must hold that gun's own muzzle.
    /// </summary>
    [Theory]
    [InlineData(1, "Gun1")]
    [InlineData(2, "Gun3")]
    [InlineData(3, "Gun5")]
    [InlineData(4, "Gun7")]
    // A saved number no store could write (a hand-edited or damaged file) still mounts a gun: the nearest one.
    [InlineData(0, "Gun1")]
    [InlineData(99, "Gun7")]
    public void TheStoresGunNumber_MountsItsGun_AndAimsTheControllerThroughIt(int gunNumber, string mounted)
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(PrefKeys.GunNumber.Key, gunNumber);
        var (activator, fire, guns, button) = Rig(host);
        host.Frame();
        Assert.Equal(mounted, activator.Mounted?.Name);
        Assert.Equal(new[] { mounted }, guns.Where(g => g.ActiveSelf).Select(g => g.Name));
        Assert.Equal(activator.Mounted!.Transform.Find(GunsActivator.MuzzlePath), fire.FirePos);
        button.Click();
        Assert.Single(host.Engine.FindAllWithTag(Rocket.RocketTag));
    }

    /// <summary>
    /// Rig leaves the camera hidden and this test never shows it, so whatever blocks the second
    /// click has to come from the first one. No frame runs between the two clicks.
    /// </summary>
    [Fact]
    public void FiringWhileTheActionCameraIsShown_DoesNothing()
    {
        var host = new HeadlessHost();
        var (_, _, guns, button) = Rig(host);
        host.Frame();
        button.Click();
        button.Click();
        Assert.Single(host.Engine.FindAllWithTag(Rocket.RocketTag));
        _ = guns;
    }

    private static (GunsActivator, Fire, SceneObject[], UiButton) Rig(HeadlessHost host)
    {
        var engine = host.Engine;
        // Guns ask for their rocket by this template name. The tag is what the tests count; there
        // is no collider or Rocket component, so a fired rocket cannot hit anything here.
        engine.Templates.Register("Rocket", o => { o.Tag = Rocket.RocketTag; o.Add(new RigidBody()); });
        var actionCam = engine.CreateObject("ActionCam");
        actionCam.SetActive(false);
        var controller = engine.CreateObject("controller");
        controller.Tag = "Controller";
        var fire = controller.Add(new Fire());
        var canvas = Ui.CreateCanvas(engine).SceneObject;
        var slider = Ui.Slider(canvas, "Power", 1f, 6f, 3f);
        var button = Ui.Button(canvas, "Fire", "FIRE");
        var guns = new[] { "Gun1", "Gun3", "Gun5", "Gun7" }.Select(n =>
        {
            var gun = engine.CreateObject(n);
            var muzzle = gun.CreateChild("RocketCradle").CreateChild("Launcher01");
            gun.Add(new Fire1 { FirePos = new() { muzzle.Transform }, Rocket = "Rocket", FirePower = slider, ActionCam = actionCam });
            // Guns start inactive, so a gun found active later was switched on by the activator.
            gun.SetActive(false);
            return gun;
        }).ToArray();
        var activator = controller.Add(new GunsActivator { Gun1 = guns[0], Gun3 = guns[1], Gun5 = guns[2], Gun7 = guns[3], Fire = button });
        return (activator, fire, guns, button);
    }
}
