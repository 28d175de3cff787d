using System.Text.RegularExpressions;

namespace Launchway.Tests.Game.Gameplay.Progress;

/// <summary>
/// The game's screens and controllers reach saved progress through the profile only, so every key keeps its one
/// default and range. Only the profile itself and the desktop settings' own reader touch the store.
/// </summary>
public sealed partial class RawStoreAccessTests
{
    private static readonly string[] Allowed =
    {
        "gameplay/progress/Profile.cs",
        "frontend/settings/SettingsPersistence.cs",
        "frontend/settings/SettingsApplier.cs",
        "frontend/settings/SettingsPanel.cs",
    };

    [GeneratedRegex(@"\.Prefs\b|\bPreferenceStore\b")]
    private static partial Regex RawAccess();

    [Fact]
    public void No_game_source_outside_the_profile_reads_or_writes_the_store()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Launchway.Game");
        var offenders = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(game, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("obj/", StringComparison.Ordinal) && !f.StartsWith("bin/", StringComparison.Ordinal) && !Allowed.Contains(f))
            .SelectMany(f => File.ReadLines(Path.Combine(game, f)).Select((line, i) => (f, line, i)))
            .Where(x => RawAccess().IsMatch(x.line))
            .Select(x => $"{x.f}:{x.i + 1}: {x.line.Trim()}")
            .ToList();

        Assert.True(offenders.Count == 0, "Use Profile.Of(Engine) and a PrefKeys definition instead:\n" + string.Join("\n", offenders));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Launchway.sln"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository: no Launchway.sln above " + AppContext.BaseDirectory);
    }
}
