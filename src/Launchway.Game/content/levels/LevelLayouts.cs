namespace Launchway.Game.Content.Levels;

/// <summary>
/// The worked-out layout of every playable level (the menu's twenty and the twin-launcher levels), made once on first use: the scene builders, the start poses
/// and the checkpoints all read the same road. Layouts never change after they are made.
/// </summary>
public static class LevelLayouts
{
    private static readonly Lazy<LevelLayout>[] Layouts =
        LevelCatalogue.All.Select(definition => new Lazy<LevelLayout>(() => new LevelLayout(definition))).ToArray();

    public static int Count => Layouts.Length;

    /// <summary>The layout of a level index; an index outside the catalogue falls back to the nearest level.</summary>
    public static LevelLayout Of(int levelIndex) => Layouts[Math.Clamp(levelIndex, 0, Layouts.Length - 1)].Value;

    public static bool Exists(int levelIndex) => levelIndex >= 0 && levelIndex < Layouts.Length;
}
