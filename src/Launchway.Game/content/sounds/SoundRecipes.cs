/*
 * Holds the table that ties each sound's name to its loop flag and to the method that synthesises
 * it. GameSounds builds its lazy clips from this table, calling each recipe at the shared sample
 * rate, so listing a sound here is what makes it available by name.
 */
using Launchway.Game.Content.Sounds.Music;

namespace Launchway.Game.Content.Sounds;

/// <summary>Every sound the game makes, all synthesised in code: what a sound editor's library would hold.</summary>
public static class SoundRecipes
{
    /// <summary>
    /// At this rate nothing above 11025 Hz can be represented, which bounds the filter cutoffs and
    /// overtones the recipes can use.
    /// </summary>
    public const int SampleRate = 22050;

    public const string EngineIdle = "engine_idle";
    public const string EngineLoad = "engine_load";
    public const string TyreRoll = "tyre_roll";
    public const string TyreSkid = "tyre_skid";
    public const string ImpactLight = "impact_light";
    public const string ImpactHeavy = "impact_heavy";
    public const string MissileIgnition = "missile_ignition";
    public const string MissileFlight = "missile_flight";
    public const string Blast = "blast";
    public const string Click = "click";
    public const string Coin = "coin";
    public const string CoinCount = "coin_count";
    public const string MenuMusic = "music_menu";
    public const string DrivingMusic = "music_driving";
    public const string LaunchMusic = "music_launch";
    public const string MissionMusic = "music_mission";

    /// <summary>
    /// Names must be unique, because GameSounds turns this list into a dictionary and a duplicate
    /// key would throw. A recipe left out of its making order is still made, after the ordered
    /// ones.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } = new SoundRecipe[]
    {
        new(EngineIdle, Loops: true, EngineSounds.Idle),
        new(EngineLoad, Loops: true, EngineSounds.Load),
        new(TyreRoll, Loops: true, TyreSounds.Roll),
        new(TyreSkid, Loops: true, TyreSounds.Skid),
        new(ImpactLight, Loops: false, ImpactSounds.Light),
        new(ImpactHeavy, Loops: false, ImpactSounds.Heavy),
        new(MissileIgnition, Loops: false, MissileSounds.Ignition),
        new(MissileFlight, Loops: true, MissileSounds.Flight),
        new(Blast, Loops: false, BlastSound.Make),
        new(Click, Loops: false, UiSounds.Click),
        new(Coin, Loops: false, UiSounds.Coin),
        new(CoinCount, Loops: true, UiSounds.CoinCount),
        new(MenuMusic, Loops: true, MenuTheme.Make),
        new(DrivingMusic, Loops: true, DrivingTheme.Make),
        new(LaunchMusic, Loops: true, LaunchTheme.Make),
        new(MissionMusic, Loops: true, MissionTheme.Make),
    };

    /// <summary>
    /// Matches the exact name; First throws InvalidOperationException when no recipe has it.
    /// </summary>
    public static SoundRecipe Named(string name) => All.First(r => r.Name == name);
}
