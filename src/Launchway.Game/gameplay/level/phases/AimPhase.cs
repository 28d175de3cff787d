using Launchway.Game.Frontend.Garage;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>
/// The launcher controls (level panel 1) over the parked truck: the raise and lower pads move the launcher half a
/// degree a frame while held, their attention cues point toward the target window, and inside it the target can be
/// set, which swaps the pads for the shot slider and the fire button.
/// </summary>
public sealed class AimPhase : LevelPhase
{
    public AimPhase(LevelFlow flow) : base(flow) { }

    public override string Name => "aim";
    public override string LeavesBehind => "the launcher at its pitch, the car controller off and the shot slider where it stopped";

    /// <summary>The raise pad is held.</summary>
    public bool RaiseHeld { get; set; }

    /// <summary>The lower pad is held.</summary>
    public bool LowerHeld { get; set; }

    protected internal override void Enter(LevelPhase? from) => Game.ShowPanel(GameController.LauncherPanel);

    protected internal override void Frame()
    {
        bool changed = false;
        if (RaiseHeld && Car.rotation_val <= 50f) { Car.rotation_val += 0.5f; changed = true; }
        if (LowerHeld && Car.rotation_val >= 0f) { Car.rotation_val -= 0.5f; changed = true; }
        if (changed) PitchLauncher();
        UpdateCues();
    }

    private void PitchLauncher()
    {
        var pitch = Launchway.Engine.Mathematics.Rotations.FromEuler(Car.rotation_val, 0f, 0f);
        if (PlayerCarNew.IsTwinLauncher)
        {
            if (Car.missileAfter201 != null) Car.missileAfter201.Transform.LocalRotation = pitch;
            if (Car.missileAfter202 != null) Car.missileAfter202.Transform.LocalRotation = pitch;
        }
        else if (Car.missile_Obj != null) Car.missile_Obj.Transform.LocalRotation = pitch;
    }

    /// <summary>
    /// The cues follow the pitch every frame, so the raise pad pulses from the moment the launcher is shown; once the
    /// target is set the pads are put away and the target button must not come back beside the fire button.
    /// </summary>
    private void UpdateCues()
    {
        int truck = VehicleSelection.saveTruckIndex;
        var up = Game.upBtn[truck];
        if (!up.ActiveSelf) return;
        var down = Game.downBtn[truck];
        var target = Game.targetSet_Btn[truck];
        float pitch = Car.rotation_val;
        if (pitch > PlayerCarNew.MinTargetPitch && pitch < PlayerCarNew.MaxTargetPitch)
        {
            target.SetActive(true);
            SetAttention(up, false);
            SetAttention(down, false);
            SetAttention(target, true);
        }
        else target.SetActive(false);
        if (pitch < PlayerCarNew.MinTargetPitch)
        {
            SetAttention(up, true);
            SetAttention(down, false);
            SetAttention(target, false);
        }
        else if (pitch > PlayerCarNew.MaxTargetPitch)
        {
            SetAttention(up, false);
            SetAttention(down, true);
            SetAttention(target, false);
        }
    }

    private static void SetAttention(SceneObject button, bool on)
    {
        var cue = button.GetComponent<IAttentionCue>();
        if (cue != null) cue.Attention = on;
    }

    /// <summary>"targetset": the pads and the target button go, the shot slider and the fire button come, the truck is let go of.</summary>
    /// <summary>The target is set: the pitch is fixed and the shot slider runs.</summary>
    public bool TargetSet { get; private set; }

    public void SetTarget()
    {
        TargetSet = true;
        int truck = VehicleSelection.saveTruckIndex;
        Game.upBtn[truck].SetActive(false);
        Game.downBtn[truck].SetActive(false);
        Game.targetSet_Btn[truck].SetActive(false);
        Game.shootSliderAnimVal.SceneObject.SetActive(true);
        Game.fireBtn[truck].SetActive(true);
        var car = Game.vehicle.GetComponent<CarController>();
        if (car != null) car.Enabled = false;
    }
}
