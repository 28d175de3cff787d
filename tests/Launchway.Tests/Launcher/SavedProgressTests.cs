using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.Launcher;

/// <summary>The game started as a player starts it keeps its progress in the data folder, where the next start finds it.</summary>
public sealed class SavedProgressTests
{
    [Fact]
    public void A_level_won_in_one_run_is_in_the_data_folder_for_the_next()
    {
        using var scratch = new ScratchFolder();

        int code = CompositionRoot.Run(["--autoplay", "--headless", "--level", "1", "--data-dir", scratch.Path]);

        Assert.Equal(0, code);
        Assert.Contains(PreferenceFiles.LiveName, scratch.FileNames());
        var nextStart = PreferenceStore.Open(scratch.Path, EngineLog.Silent);
        Assert.Equal(1, nextStart.GetInt(PrefKeys.PrivacyAccepted.Key));
        Assert.Equal(1, nextStart.GetInt(PrefKeys.LevelsUnlock.Key));
        Assert.InRange(nextStart.GetInt(PrefKeys.TotalEarning.Key), 300, 600);
    }
}
