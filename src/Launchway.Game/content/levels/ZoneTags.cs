/*
 * Keeps the tag strings as constants in one place and turns a ZoneKind into the tag for its volume
 * through a single switch, with no state.
 */
namespace Launchway.Game.Content.Levels;

/// <summary>The tags zone volumes and barrier objects carry; the truck's reactions are keyed by them.</summary>
public static class ZoneTags
{
    /// <summary>
    /// This text is also the start of the exit and load zone tags, so only a whole-string
    /// comparison tells the three apart.
    /// </summary>
    public const string BarrierEntryZone = "barrier_anim";
    public const string BarrierExitZone = "barrier_anim1";
    public const string BarrierLoadZone = "barrier_anim_load";
    public const string EnemyFireZone = "enemyFire";
    public const string MissileLoadingZone = "loadingmiss";
    public const string MineZone = "minesobj";
    public const string ParkingZone = "parking";
    public const string GateZone = "gateopenlvl3";
    public const string CheckPointZone = "CheckPoint";

    /// <summary>
    /// Distinct from the zone tags above: ZoneKind.BarrierEntry maps to "barrier_anim", not to this
    /// value.
    /// </summary>
    public const string BarrierEntry = "barrierEntry";
    public const string BarrierExit = "barrierExit";
    public const string BarrierLoad = "barrierLoad";

    /// <summary>Collision tags of things the truck runs into.</summary>
    public const string Hurdles = "hurdles";
    public const string EnemyCollider = "EnemyColl";

    /// <summary>
    /// Hurdle yields the collision tag, as it has no zone tag of its own. A kind without an arm
    /// throws, so a new ZoneKind needs one here.
    /// </summary>
    public static string ZoneTagOf(ZoneKind kind) => kind switch
    {
        ZoneKind.BarrierEntry => BarrierEntryZone,
        ZoneKind.BarrierExit => BarrierExitZone,
        ZoneKind.BarrierLoad => BarrierLoadZone,
        ZoneKind.CheckPoint => CheckPointZone,
        ZoneKind.EnemyShooter => EnemyFireZone,
        ZoneKind.Hurdle => Hurdles,
        ZoneKind.Mine => MineZone,
        ZoneKind.Gate => GateZone,
        ZoneKind.MissileLoading => MissileLoadingZone,
        ZoneKind.Parking => ParkingZone,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
