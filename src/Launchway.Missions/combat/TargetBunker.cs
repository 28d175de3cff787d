using System.Numerics;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>
/// A target of the mission flow (and the player's own base): takes damage from what hits it, slowly regains
/// health, and at 0 counts itself, shows its wreck and explosion and is removed. The player's base instead ends
/// the mission.
/// </summary>
public sealed class TargetBunker : Component
{
    public Transform? BunkerDestroyedTrans { get; set; }
    public string? BunkerExplosion { get; set; }
    public bool is_enableOther_enemy { get; set; }
    public SceneObject? enemy_obj { get; set; }
    public float BunkerHealth { get; set; } = 100f;
    public float BunkerHealthMAX { get; set; } = 100f;
    public float BunkerHealthRegen { get; set; } = 0.25f;
    public float healthRegenTimer { get; set; }
    public float BunkerHealthReginFreq { get; set; } = 2f;
    public SceneObject? targetAnim { get; set; }
    public SceneObject? panelset { get; set; }

    /// <summary>The message mission rockets send to what they hit.</summary>
    public void Damage(float amount) => BunkerHealth = MathF.Max(0f, BunkerHealth - amount);

    public void start() => BunkerHealth = BunkerHealthMAX;

    public void targetAnimStay() => targetAnim?.SetActive(false);

    protected override void OnFrame()
    {
        if (BunkerHealth <= 0f)
        {
            DestroyBunker();
            if (IsDestroyed || !Enabled) return;
        }
        if (BunkerHealth < BunkerHealthMAX)
        {
            if (healthRegenTimer >= BunkerHealthReginFreq)
            {
                BunkerHealth += BunkerHealthRegen;
                healthRegenTimer = 0f;
            }
            else healthRegenTimer += Time.DeltaTime;
        }
    }

    private void DestroyBunker()
    {
        // The player's own base is not a target: losing it must never count towards winning.
        if (!CompareTag("Player")) CountTarget.count++;
        if (targetAnim != null)
        {
            targetAnim.SetActive(true);
            var anim = targetAnim.GetComponent<AnimationController>();
            if (anim != null) anim.Enabled = true;
        }
        if (BunkerDestroyedTrans != null)
        {
            BunkerDestroyedTrans.SetParent(null);
            BunkerDestroyedTrans.SceneObject.SetActive(true);
        }
        if (enemy_obj != null && is_enableOther_enemy) enemy_obj.SetActive(true);
        if (BunkerExplosion != null) Engine.Instantiate(BunkerExplosion, Transform.Position, Quaternion.Identity);
        if (CompareTag("Enemy"))
            foreach (var tube in SceneObject.GetComponentsInChildren<RocketTube>(includeInactive: true)) tube.DestroyLoadedRocket();
        if (CompareTag("Player"))
        {
            Engine.Find("controller")?.GetComponent<Pause>()?.GameOver();
            Enabled = false;
            Transform.Find("First Person Controls/Player/TopViewCam")?.SceneObject.SetActive(false);
            return;
        }
        Destroy(SceneObject);
    }
}
