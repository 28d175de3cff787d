namespace Launchway.Game.Content.Missions;

/// <summary>Where a mission is fought; decides the ground, the sky and whether there is a sea for ships.</summary>
public enum MissionBiome { Grassland, Desert, Snow, Coast, Dusk }

/// <summary>
/// One artillery mission as a designer writes it: what stands in the enemy compound, how hard it hits back and
/// how far away it is. The scene builder turns a row into terrain, targets, turrets and patrols.
/// </summary>
/// <param name="Number">1 to 25; the scene is "rocketsScene" + number.</param>
/// <param name="Bunkers">Bunkers named "TargetBunker".</param>
/// <param name="Tanks">Tanks named "Model_Misc_Tank" (each with a gun that fires back).</param>
/// <param name="RocketTurrets">Enemy rocket turrets named "EnemyTurret".</param>
/// <param name="GunTurrets">Enemy gun turrets named "EnemyTurret".</param>
/// <param name="Ships">Ships offshore ("BigShip" and "PIBBER_L" alternate); coastal missions only.</param>
/// <param name="Patrols">Soldiers walking between patrol points, plus one jeep for every three.</param>
/// <param name="TargetHealth">Health of a bunker; tanks carry 1.5 times it, turrets 1.2 times, ships 3 times.</param>
/// <param name="NearDistance">Distance of the closest target from the player's base, in metres.</param>
/// <param name="FarDistance">Distance of the farthest target.</param>
/// <param name="LauncherHurtRate">Health the launcher base loses per bombardment hit (missions 1 to 6 are bombarded).</param>
public sealed record MissionPlan(
    int Number,
    string Title,
    string Briefing,
    MissionBiome Biome,
    int Bunkers,
    int Tanks,
    int RocketTurrets,
    int GunTurrets,
    int Ships,
    int Patrols,
    float TargetHealth,
    float NearDistance,
    float FarDistance,
    float LauncherHurtRate)
{
    public string SceneName => "rocketsScene" + Number;

    /// <summary>Every object the player must destroy to win: each carries a bunker component.</summary>
    public int TargetCount => Bunkers + Tanks + RocketTurrets + GunTurrets + Ships;

    public int EnemyGunners => Tanks + RocketTurrets + GunTurrets;

    public bool IsCoastal => Biome == MissionBiome.Coast;

    /// <summary>Armour of the player's base: later missions last longer under heavier fire.</summary>
    public float BaseHealth => 100f + 15f * (Number - 1);

    /// <summary>Damage of one enemy turret rocket.</summary>
    public int EnemyRocketDamage => 3 + Number / 8;
}
