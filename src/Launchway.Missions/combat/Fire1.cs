/*
 * Fires one rocket per entry of FirePos, each pushed with the slider value times Power, and takes
 * the slider step and rocket lifetime from Fire. It does nothing per frame: its methods run when
 * called, and GunsActivator attaches fireRocket to the fire button. An active ActionCam blocks a
 * new salvo.
 */
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>A multi-tube launcher: one press fires a rocket from every tube at the power of the shared slider.</summary>
public sealed class Fire1 : Component
{
    public UiSlider? FirePower { get; set; }
    public float t { get; set; }
    public string? Rocket { get; set; }
    public SceneObject? ActionCam { get; set; }
    public List<Transform> FirePos { get; set; } = new();
    public Transform? CenterLauncherPos { get; set; }
    public float Power { get; set; } = 650f;
    public Transform? Leveler { get; set; }
    public Transform? TopViewCam { get; set; }
    public float TopViewCamHeight { get; set; }
    public SceneObject? Player { get; set; }
    public bool RadarState { get; set; }
    public SceneObject? Canvas { get; set; }
    public System.Numerics.Vector3 RayHitPoint { get; set; }

    public void PlusSlider()
    {
        if (FirePower != null) FirePower.Value += Fire.SliderStep;
    }

    public void minusSlider()
    {
        if (FirePower != null) FirePower.Value -= Fire.SliderStep;
    }

    public void Radar() => RadarState = RadarToggle.Flip(RadarState, Player, Canvas);

    public void fireRocket()
    {
        // Tested once, before the loop: the first tube switches ActionCam on, so a test inside
        // would stop the remaining tubes.
        if (ActionCam != null && ActionCam.ActiveInHierarchy) return;
        if (Rocket == null) return;
        for (int i = 0; i < FirePos.Count; i++)
        {
            var tube = FirePos[i];
            var rocket = Engine.Instantiate(Rocket, tube.Position, tube.Rotation);
            if (rocket == null) continue;
            if (i == 0) ActionCam?.SetActive(true);
            // The slider is read at launch; without one the push is 0.
            RocketLaunch.Push(rocket, (FirePower?.Value ?? 0f) * Power);
            t = Time.Time;
            Destroy(rocket, Fire.RocketLifetime);
        }
    }
}
