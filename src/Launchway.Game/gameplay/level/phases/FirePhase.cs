using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>
/// The shot: the panels close, the camera glides to the shot pose, the launcher's missile (or pair) gives way to its
/// flying copy, and the ignition's smoke ramps up half a unit every physics step until it reaches full smoke.
/// </summary>
public sealed class FirePhase : LevelPhase
{
    public FirePhase(LevelFlow flow) : base(flow) { }

    public override string Name => "fire";
    public override string LeavesBehind => "the flying copies at full smoke on the rail and the camera gliding to the shot pose";

    /// <summary>The smoke reached its full value; the next frame starts the flight.</summary>
    public bool Ignited { get; private set; }

    protected internal override void Enter(LevelPhase? from)
    {
        Ignited = false;
        Game.shootSliderAnimVal.GetComponent<ShotSliderMotion>()?.StopForShot();
        Flow.Glide = CameraGlide.ShotPose;
        Game.closeAllPanels();
        if (!PlayerCarNew.IsTwinLauncher)
        {
            Car.missile_Obj?.SetActive(false);
            CopyPose(Car.missile_Obj, Car.missile_Obj_forShoot);
            Car.missile_Obj_forShoot.SetActive(true);
        }
        else
        {
            Car.missileAfter201?.SetActive(false);
            Car.missileAfter202?.SetActive(false);
            Car.missile_Obj_forShoot.SetActive(true);
            Car.missile_Obj_forShoot21.SetActive(true);
            CopyPose(Car.missileAfter201, Car.missile_Obj_forShoot);
            CopyPose(Car.missileAfter202, Car.missile_Obj_forShoot21);
        }
    }

    protected internal override void PhysicsStep()
    {
        if (Ignited) return;
        Car.engine_smoke += 0.5f;
        Car.ps.EmissionRate = Car.engine_smoke;
        bool done = Car.engine_smoke == PlayerCarNew.IgnitionSmoke;
        if (PlayerCarNew.IsTwinLauncher)
        {
            Car.engine_smoke2 += 0.5f;
            Car.ps2.EmissionRate = Car.engine_smoke2;
            done &= Car.engine_smoke2 == PlayerCarNew.IgnitionSmoke;
        }
        if (done) Ignited = true;
    }

    protected internal override void Frame()
    {
        if (Ignited) Flow.Ignite();
    }

    private static void CopyPose(SceneObject? from, SceneObject to)
    {
        if (from == null) return;
        to.Transform.SetPositionAndRotation(from.Transform.Position, from.Transform.Rotation);
    }
}
