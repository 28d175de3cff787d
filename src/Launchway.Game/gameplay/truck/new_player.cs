/*
 * Turns what the truck touches into level events. Entering or leaving a tagged zone moves
 * barriers, starts and stops an enemy shooter, begins missile loading, sets off a mine, parks the
 * truck or opens a gate. Collisions and enemy particles go through TakeHit, which asks TruckRules
 * for the outcome and keeps the health in GameController. A lost level is signalled only by
 * setting PlayerCarNew.levelfailBool. The shooter and the alert flag also live on PlayerCarNew,
 * set on entering a fire zone and used again on leaving it.
 */
using System.Collections;
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Wiring;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// On every truck template beside the car controller: sets the level's top speed, reacts to the zones and obstacles
/// of the road and keeps the truck's health. Its launcher parts are handed to <see cref="PlayerCarNew"/> after a second.
/// </summary>
public sealed class new_player : Component
{
    /// <summary>
    /// Seconds between the mine going off and the level being marked as failed, which leaves time
    /// for the throw and the blast to be seen.
    /// </summary>
    public const float MineDelay = 2f;
    /// <summary>
    /// The upward part is 36 times each sideways part, so the throw is nearly vertical. A body of
    /// 10,000 kg would gain 18 m/s upward from it.
    /// </summary>
    public static readonly Vector3 MineImpulse = new(5000f, 180000f, 5000f);
    /// <summary>
    /// Set at the end of OnCreated and cleared in OnDestroyed, so callers have to allow for null.
    /// </summary>
    public static new_player? instance { get => ClassWideInstance<new_player>.Value; set => ClassWideInstance<new_player>.Value = value; }

    /// <summary>
    /// Doubles as a state flag: while it is active, TruckRecovery leaves the thrown truck where it
    /// is.
    /// </summary>
    public SceneObject mine_blast { get; set; } = null!;
    public SceneObject n_missile_Obj { get; set; } = null!;
    public SceneObject n_missileAfter201 { get; set; } = null!;
    public SceneObject n_missileAfter202 { get; set; } = null!;
    public SceneObject n_camPos { get; set; } = null!;
    public SceneObject n_shootCam_pos { get; set; } = null!;
    public SceneObject n_newCamera_whileMissileLaunch { get; set; } = null!;
    public SceneObject n_winCam { get; set; } = null!;
    /// <summary>One missile model per missile index, shown by the level's missile choice.</summary>
    public List<Transform> missile_list { get; set; } = new();

    protected override void OnCreated()
    {
        // The truck template's own parts: a truck without one of them cannot be loaded or fired.
        new WireCheck(SceneObject.Name, nameof(new_player))
            .Require(nameof(mine_blast), mine_blast)
            .Require(nameof(n_missile_Obj), n_missile_Obj)
            .Require(nameof(n_missileAfter201), n_missileAfter201)
            .Require(nameof(n_missileAfter202), n_missileAfter202)
            .Require(nameof(n_camPos), n_camPos)
            .Require(nameof(n_shootCam_pos), n_shootCam_pos)
            .Require(nameof(n_newCamera_whileMissileLaunch), n_newCamera_whileMissileLaunch)
            .Require(nameof(n_winCam), n_winCam)
            .RequireEach(nameof(missile_list), missile_list, 1)
            .ThrowIfMissing();
        // Published only after the wire check, which throws on a missing part, so an incomplete
        // truck does not register itself here.
        instance = this;
    }

    protected override void OnStarted()
    {
        var car = GetComponent<CarController>();
        // Level indexes outside 0 to 39 give null and keep the template's speed; index 22, for
        // example, gives 100 km/h.
        if (car != null && TruckRules.TopSpeed(GameController.LevelIndex) is { } top) car.TopSpeedKmh = top;
    }

    protected override void OnDestroyed()
    {
        // Clears the reference only if it is still this truck's, so a successor that has already
        // registered is not wiped out.
        if (instance == this) instance = null;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var zone = other.SceneObject;
        var game = GameController.instance;
        int level = GameController.LevelIndex;
        switch (zone.Tag)
        {
            case ZoneTags.BarrierEntryZone: Animate(ZoneTags.BarrierEntry, raise: true); break;
            case ZoneTags.BarrierExitZone:
                // On the first level this zone also runs the input check, with the camera flag
                // cleared before the call; the barrier moves on every level.
                if (level == 0 && game != null)
                {
                    game.lvl1camlerpfinishbool = false;
                    game.AllFuntions("firstlevelinputfieldcheck");
                }
                Animate(ZoneTags.BarrierExit, raise: true);
                break;
            case ZoneTags.BarrierLoadZone: Animate(ZoneTags.BarrierLoad, raise: true); break;
            case ZoneTags.EnemyFireZone:
                // GetChild(0) below needs a child; a zone without one raises no alert either.
                if (zone.Transform.ChildCount == 0) break;
                var shooter = zone.Transform.GetChild(0).SceneObject;
                // Remembered so that OnTriggerLeft can stop this same shooter.
                if (PlayerCarNew.instance != null) PlayerCarNew.instance.enemyChar = shooter;
                SetShooting(shooter, true);
                PlayerCarNew.isEnemyAlert = true;
                break;
            case ZoneTags.MissileLoadingZone:
                // Switched off first, so rolling back over the zone does not start loading again.
                other.Enabled = false;
                PlayerCarNew.instance?.StartMissileLoading();
                break;
            case ZoneTags.MineZone:
                GetComponent<RigidBody>()?.AddImpulse(MineImpulse);
                mine_blast.SetActive(true);
                if (game != null)
                {
                    game.blastsound.Enabled = true;
                    game.blastsound.Play();
                    game.closeAllPanels();
                }
                // The failure is delayed by a routine, while the throw, blast and sound start at
                // once.
                StartRoutine(FailAfterMine());
                break;
            case ZoneTags.ParkingZone:
                // Level index 1 runs the input check here instead of parking straight away; other
                // levels go to Flow.Park.
                if (level == 1 && game != null)
                {
                    game.lvl2camlerpfinishbool = false;
                    game.AllFuntions("firstlevelinputfieldcheck");
                }
                else game?.Flow.Park();
                break;
            case ZoneTags.GateZone:
                if (level is 2 or 6 or 8) open_gate_anim.insatnce?.open_gate();
                break;
        }
        if (zone.CompareTag(ZoneTags.CheckPointZone))
        {
            // A checkpoint counts once: its zone is deactivated as soon as it is reached.
            zone.SetActive(false);
            Profile.Of(Engine).Set(PrefKeys.CheckPointRespawn, true);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        switch (other.SceneObject.Tag)
        {
            case ZoneTags.ParkingZone: PlayerCarNew.instance?.ResetLoadingBar(); break;
            case ZoneTags.BarrierEntryZone: Animate(ZoneTags.BarrierEntry, raise: false); break;
            case ZoneTags.BarrierExitZone: Animate(ZoneTags.BarrierExit, raise: false); break;
            case ZoneTags.BarrierLoadZone: Animate(ZoneTags.BarrierLoad, raise: false); break;
            case ZoneTags.EnemyFireZone:
                // Read back from PlayerCarNew rather than from the zone, so this stops the shooter
                // stored last.
                var shooter = PlayerCarNew.instance?.enemyChar;
                if (shooter != null) SetShooting(shooter, false);
                PlayerCarNew.isEnemyAlert = false;
                break;
        }
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        var obj = collision.SceneObject;
        if (obj.CompareTag(ZoneTags.Hurdles)) TakeHit(TruckRules.HurdleLoss, fromFire: false);
        else if (obj.CompareTag(ZoneTags.EnemyCollider))
        {
            // The collider sits on the shooter itself.
            SetShooting(obj, false);
            obj.GetComponent<AnimationController>()?.SetFlag("isDead", true);
            // With its collider off, a shooter already run over cannot be hit again.
            collision.Collider.Enabled = false;
            PlayerCarNew.isEnemyAlert = false;
        }
    }

    protected override void OnParticleHit(SceneObject other) => TakeHit(TruckRules.ParticleLoss(GameController.LevelIndex), fromFire: true);

    /// <summary>The health rule, applied to every hit.</summary>
    public void TakeHit(int loss, bool fromFire)
    {
        var game = GameController.instance;
        if (game == null) return;
        int before = game.Health;
        // Judged on the health before the loss, so a hit that empties it does not end the level;
        // the next one does. With hurdles at 10 each, 25 drops to 15, and the next hit brings the
        // repair offer. From 10, a hurdle leaves 0 and the following hit destroys the truck.
        switch (TruckRules.Judge(before))
        {
            case HitOutcome.Destroyed:
                PlayerCarNew.levelfailBool = true;
                if (fromFire) PlayerCarNew.isEnemyAlert = false;
                break;
            case HitOutcome.OfferRecovery:
                // Health is left as it was, so further hits in the 11 to 20 band bring the offer
                // again rather than a loss.
                game.Flow.Revive.OfferRepair();
                break;
            default:
                game.Health = TruckRules.AfterLoss(before, loss);
                break;
        }
    }

    private IEnumerator FailAfterMine()
    {
        yield return new WaitSeconds(MineDelay);
        PlayerCarNew.levelfailBool = true;
    }

    private void Animate(string barrierTag, bool raise)
    {
        // The two barrier animations are held by PlayerCarNew, so without it no barrier moves.
        // Entry 0 raises and entry 1 lowers.
        if (PlayerCarNew.instance is not { } car) return;
        var barrier = Engine.FindWithTag(barrierTag)?.GetComponent<AnimationController>();
        if (barrier != null) barrier.Machine = car.barrierUpDown[raise ? 0 : 1];
    }

    /// <summary>
    /// Sets both flags together so that walking backwards and shooting start and stop as one; a
    /// shooter without an AnimationController is left alone.
    /// </summary>
    private static void SetShooting(SceneObject shooter, bool on)
    {
        var anim = shooter.GetComponent<AnimationController>();
        if (anim == null) return;
        anim.SetFlag("IsWalkBwd", on);
        anim.SetFlag("IsShoot", on);
    }
}
