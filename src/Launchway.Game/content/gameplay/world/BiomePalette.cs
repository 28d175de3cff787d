/*
 * Turns a level's biome and time of day into fixed sets of colours and numbers for ground, plants,
 * road edge, sky, fog and sun. BiomePalette.Of and SkyPreset.Of are plain lookups: each builds a
 * new record on every call, keeps no state and ends in a default arm, so a value without an arm of
 * its own still gets a full set. SkyPreset.Night is built once and returned by neither lookup, so
 * a caller that wants it takes it directly in place of Of.
 */
using Launchway.Game.Content.Levels;
using Launchway.Engine.Rendering;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// Each palette names two of these, in Trees and SecondTrees, and the two differ in every arm of
/// Of; Desert, for example, pairs Cactus with Palm.
/// </summary>
public enum TreeKind { Pine, Broadleaf, Palm, Cactus, Dead, Shrub }

/// <summary>What closes the road's corridor in a biome: the truck meets it when it leaves the road.</summary>
public enum EdgeStyle { GuardRail, Embankment, RockWall, SnowBank, TimberFence, SeaWall }

/// <summary>The colours and plants of one biome.</summary>
public sealed record BiomePalette(
    Color Low, Color High, Color Slope, Color Peak, float PeakHeight, Color Shoulder, Color Asphalt,
    TreeKind Trees, TreeKind SecondTrees, int TreeCount, Color Foliage, Color FoliageAlt, Color Trunk, Color Rock, int RockCount, EdgeStyle Edge)
{
    /// <summary>
    /// The arguments are positional and many neighbours share a type, so two swapped colours still
    /// compile; check each against the record's parameter list. Coast is the one arm with a
    /// negative PeakHeight, -999, where the others lie between 40 and 80. A biome without its own
    /// arm, such as Steppe, takes the last one.
    /// </summary>
    public static BiomePalette Of(Biome biome) => biome switch
    {
        Biome.Grassland => new(C("#5E8F3A"), C("#86AD4E"), C("#7C7466"), C("#A7B58A"), 60f, C("#9C8E6E"), C("#3B3E43"),
            TreeKind.Broadleaf, TreeKind.Pine, 520, C("#3F7A2F"), C("#5A9A3A"), C("#6B4A2F"), C("#8C877D"), 90, EdgeStyle.GuardRail),
        Biome.Desert => new(C("#D9B77A"), C("#E6C98F"), C("#B98A55"), C("#C79A62"), 80f, C("#C8A46C"), C("#4A4642"),
            TreeKind.Cactus, TreeKind.Palm, 160, C("#5D8A3A"), C("#6E9A44"), C("#7A5A3A"), C("#B0875A"), 140, EdgeStyle.Embankment),
        Biome.Forest => new(C("#3E6B2E"), C("#55803A"), C("#6E685A"), C("#8E9A7A"), 70f, C("#7D6B4E"), C("#34373B"),
            TreeKind.Pine, TreeKind.Broadleaf, 1100, C("#2A5426"), C("#356B2D"), C("#5A3F28"), C("#7E7A70"), 80, EdgeStyle.TimberFence),
        Biome.Snow => new(C("#E6ECF1"), C("#F6F9FB"), C("#9AA3AD"), C("#FFFFFF"), 40f, C("#C9CED3"), C("#3E4248"),
            TreeKind.Pine, TreeKind.Dead, 620, C("#2C4A33"), C("#3A5E40"), C("#4E3A2A"), C("#8E959C"), 110, EdgeStyle.SnowBank),
        Biome.Canyon => new(C("#B8643A"), C("#CC7C4A"), C("#8E4A2C"), C("#D89A6A"), 50f, C("#B07A52"), C("#45403C"),
            TreeKind.Shrub, TreeKind.Dead, 240, C("#6D7A3A"), C("#7F8A44"), C("#5E4330"), C("#9A5538"), 220, EdgeStyle.RockWall),
        Biome.Coast => new(C("#7FA653"), C("#A3BF6A"), C("#8C8678"), C("#E3D6A8"), -999f, C("#D6C79A"), C("#3A3D42"),
            TreeKind.Palm, TreeKind.Broadleaf, 360, C("#3E7A35"), C("#5C9A42"), C("#7A5A3A"), C("#9A958A"), 120, EdgeStyle.SeaWall),
        Biome.Volcanic => new(C("#3A3432"), C("#4E4542"), C("#2A2624"), C("#6A3A2A"), 45f, C("#5A4E48"), C("#2B2B2D"),
            TreeKind.Dead, TreeKind.Shrub, 260, C("#4A5030"), C("#5A5A36"), C("#2E2620"), C("#262322"), 260, EdgeStyle.RockWall),
        _ => new(C("#9AA25C"), C("#B5B872"), C("#8A7E62"), C("#C4B98A"), 70f, C("#A89A72"), C("#3E4044"),
            TreeKind.Shrub, TreeKind.Broadleaf, 300, C("#6E8040"), C("#80904A"), C("#6A5038"), C("#958C78"), 120, EdgeStyle.Embankment),
    };

    private static Color C(string hex) => Color.FromHex(hex);
}

/// <summary>Sky, fog and sun of one time of day.</summary>
public sealed record SkyPreset(Color Zenith, Color Horizon, Color Ground, Color Fog, float FogStart, float FogEnd,
    Color Sun, float SunIntensity, float SunPitch, float SunYaw, Color AmbientSky, Color AmbientGround)
{
    /// <summary>
    /// The night run: the same place under a moon. Low cold light and dark fog close in the view, so the truck's
    /// headlights and the yard lamps carry the scene.
    /// </summary>
    public static readonly SkyPreset Night = new(C("#070B18"), C("#1D2740"), C("#0C0F14"), C("#141B2A"), 30f, 300f,
        C("#A8BCE8"), 0.38f, -34f, 35f, new(0.16f, 0.19f, 0.28f), new(0.07f, 0.07f, 0.09f));

    /// <summary>
    /// The sun's pitch is negative in each preset, and further from zero the higher the sun stands:
    /// -58 at noon, -22 in the morning, -10 at dusk. A time without its own arm gets the last
    /// preset, whose fog ends at 380, the nearest in this table.
    /// </summary>
    public static SkyPreset Of(TimeOfDay time) => time switch
    {
        TimeOfDay.Morning => new(C("#4F8ED8"), C("#E7D8C4"), C("#7D8A78"), C("#DCD6CC"), 70f, 520f, C("#FFE4C0"), 1.0f, -22f, 60f, new(0.46f, 0.50f, 0.58f), new(0.30f, 0.27f, 0.22f)),
        TimeOfDay.Noon => new(C("#2E6DC4"), C("#CFE0EE"), C("#7D8A78"), C("#C9DAE8"), 90f, 620f, C("#FFF6E4"), 1.15f, -58f, 20f, new(0.46f, 0.52f, 0.62f), new(0.28f, 0.25f, 0.20f)),
        TimeOfDay.Afternoon => new(C("#3A78C8"), C("#E4D9C2"), C("#80806E"), C("#E0D6C0"), 80f, 560f, C("#FFE9C8"), 1.08f, -38f, -45f, new(0.48f, 0.50f, 0.56f), new(0.32f, 0.27f, 0.22f)),
        TimeOfDay.Dusk => new(C("#33406E"), C("#F09A5C"), C("#4A3E3A"), C("#C98466"), 60f, 460f, C("#FFB07A"), 0.9f, -10f, -80f, new(0.42f, 0.38f, 0.48f), new(0.30f, 0.22f, 0.18f)),
        _ => new(C("#7E8A98"), C("#C3C9CF"), C("#6E726E"), C("#B9BFC5"), 40f, 380f, C("#E8ECF0"), 0.75f, -50f, 30f, new(0.52f, 0.55f, 0.60f), new(0.32f, 0.31f, 0.30f)),
    };

    /// <summary>
    /// BiomePalette's helper is private to it, so this record needs its own. Night calls it while
    /// the type initialises, Of on each call.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);
}
