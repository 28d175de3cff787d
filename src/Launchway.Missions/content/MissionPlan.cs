namespace Launchway.Missions.Content;

/// <summary>Where a mission is fought; decides the ground, the sky and whether there is a sea for ships.</summary>
public enum MissionBiome { Grassland, Desert, Snow, Coast, Dusk }

/// <summary>
/// One artillery mission as a designer writes it: what stands in the enemy compound, how hard it hits back and
/// how far away it is. The scene builder turns a row into terrain, targets, turrets and patrols.
/// </summary>
public sealed record MissionPlan
{
    /// <summary>1 onwards, from the row's place; the scene is "rocketsScene" + number.</summary>
    public int Number { get; init; }
    public required string Title { get; init; }
    public required string Briefing { get; init; }
    public MissionBiome Biome { get; init; }
    /// <summary>Bunkers named "TargetBunker".</summary>
    public int Bunkers { get; init; }
    /// <summary>Tanks named "Model_Misc_Tank" (each with a gun that fires back).</summary>
    public int Tanks { get; init; }
    /// <summary>Enemy rocket turrets named "EnemyTurret".</summary>
    public int RocketTurrets { get; init; }
    /// <summary>Enemy gun turrets named "EnemyTurret".</summary>
    public int GunTurrets { get; init; }
    /// <summary>Ships offshore ("BigShip" and "PIBBER_L" alternate); coastal missions only.</summary>
    public int Ships { get; init; }
    /// <summary>Soldiers walking between patrol points, plus one jeep for every three; all count as targets.</summary>
    public int Patrols { get; init; }
    /// <summary>Health of a bunker; tanks carry 1.5 times it, turrets 1.2 times, ships 3 times.</summary>
    public float TargetHealth { get; init; }
    /// <summary>Distance of the closest target from the player's base, in metres.</summary>
    public float NearDistance { get; init; }
    /// <summary>Distance of the farthest target.</summary>
    public float FarDistance { get; init; }
    /// <summary>Health the launcher base loses per bombardment hit (missions 1 to 6 are bombarded).</summary>
    public float LauncherHurtRate { get; init; }

    public string SceneName => "rocketsScene" + Number;

    /// <summary>Every object the player must destroy to win, the patrols with them: each carries a bunker component.</summary>
    public int TargetCount => Bunkers + Tanks + RocketTurrets + GunTurrets + Ships + Patrols + PatrolJeeps;

    /// <summary>One jeep drives with every three soldiers on patrol.</summary>
    public int PatrolJeeps => (Patrols + 2) / 3;

    /// <summary>Ships' speed at full ahead, metres per second: a slow coaster early, a fast escort at the end.</summary>
    public float ShipSpeed => 3f + 0.12f * Number;

    public int EnemyGunners => Tanks + RocketTurrets + GunTurrets;

    public bool IsCoastal => Biome == MissionBiome.Coast;

    /// <summary>
    /// The gun this mission is balanced for: the one the cash of the missions before it has paid for. The first gun
    /// wins the early missions; the later ones are drawn for the twin, triple and quad launchers of the store.
    /// </summary>
    public int RecommendedGun => Number switch { <= 2 => 1, <= 5 => 2, <= 10 => 3, _ => 4 };

    /// <summary>Armour of the player's base: later missions last longer under heavier fire.</summary>
    public float BaseHealth => 100f + 35f * (Number - 1);

    /// <summary>Damage of one enemy turret rocket.</summary>
    public int EnemyRocketDamage => 2 + Number / 13;

    /// <summary>Tubes on each enemy rocket turret: a wider volley later on.</summary>
    public int RocketTubes => 2 + Number / 13;

    /// <summary>Seconds between a tank's shots; the crews get quicker.</summary>
    public float TankGunDelay => 10f - 0.1f * Number;

    /// <summary>Seconds between a gun turret's shots.</summary>
    public float TurretGunDelay => 8f - 0.08f * Number;
}
