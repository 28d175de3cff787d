using Launchway.Game.Content.Levels;

namespace Launchway.Game.Content.Frontend;

/// <summary>The briefing shown while a level loads, one per level, written from the level's own data.</summary>
public static class LevelBriefings
{
    public static string[] For(IEnumerable<LevelDefinition> levels) => levels.Select(Of).ToArray();

    private static string Of(LevelDefinition level) =>
        $"LEVEL {level.Index + 1}: {level.Title.ToUpperInvariant()}\n" +
        $"Cross the {level.Biome.ToString().ToLowerInvariant()} road, park in the loading yard and take out the {Words(level.Target.Kind.ToString())}.";

    private static string Words(string name) =>
        string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
}
