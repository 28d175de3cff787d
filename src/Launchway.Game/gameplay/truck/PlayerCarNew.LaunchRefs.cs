using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// The cameras, poses and copies the launch sequence uses once the missile flies. The level-end cameras and the
/// opposing missiles exist only for the levels that use them.
/// </summary>
public sealed partial class PlayerCarNew
{
    public SceneObject missile_Obj_forShoot { get; set; } = null!;
    public SceneObject missile_Obj_forShoot21 { get; set; } = null!;
    public List<SceneObject?> camera_last { get; set; } = new();
    public List<SceneObject?> camera_last1 { get; set; } = new();
    public List<SceneObject?> camera_last2 { get; set; } = new();
    public List<SceneObject?> camera_last3 { get; set; } = new();
    public List<SceneObject?> camera_last4 { get; set; } = new();
    public List<SceneObject?> camera_last5 { get; set; } = new();
    public List<SceneObject?> camera_last9 { get; set; } = new();
    public List<SceneObject?> camera_last11 { get; set; } = new();
    public List<SceneObject?> camera_last12 { get; set; } = new();
    public List<SceneObject?> camera_last13 { get; set; } = new();
    public List<SceneObject?> camera_last14 { get; set; } = new();
    public List<SceneObject?> camera_last16 { get; set; } = new();
    public List<SceneObject?> camera_last18 { get; set; } = new();
    public SceneObject? cam21 { get; set; }
    public SceneObject? cam22 { get; set; }
    public SceneObject? cam23 { get; set; }
    public SceneObject? cam24 { get; set; }
    public SceneObject? cam25 { get; set; }
    public SceneObject? cam26 { get; set; }
    public SceneObject? cam27 { get; set; }
    public List<SceneObject> camera_afterEffects { get; set; } = new();
    /// <summary>Missile placement poses by the indices the levels use; indices no level of this game uses stay empty.</summary>
    public List<SceneObject?> afterEffectsPos { get; set; } = new();
    public List<SceneObject> cameraForTwoMissiles { get; set; } = new();
    public float engine_smoke { get; set; }
    public float engine_smoke2 { get; set; }
    public Launchway.Engine.Effects.Particles.ParticleSystem ps { get; set; } = null!;
    public Launchway.Engine.Effects.Particles.ParticleSystem ps2 { get; set; } = null!;
    /// <summary>Name of the template of the blast effect made at a struck target.</summary>
    public string showBlastEffects { get; set; } = "";
    public SceneObject? oppoMiss1 { get; set; }
    public SceneObject? oppoMiss2 { get; set; }
    public SceneObject? oppoPos1 { get; set; }
    public SceneObject? oppoPos2 { get; set; }
    public SceneObject? mine_blast { get; set; }
    public Transform? savedPos { get; set; }
    public SceneObject? CameraStart { get; set; }
}
