using System.Diagnostics;
using System.Globalization;
using Launchway.Desktop;
using Launchway.Desktop.Ads;
using Launchway.Game.Autoplay;
using Launchway.Missions.Content;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Configuration;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway;

/// <summary>
/// <c>--autoplay</c>: the game plays itself from the boot scene, through the menus a player uses, to the end of a
/// level (<c>--level N</c>, default 1; <c>--night</c>; <c>--leave home|next</c>) or a mission (<c>--mission N</c>),
/// prints one result line and exits 0 only when the level was won or the mission completed. In the window by
/// default, or with <c>--headless</c> as fast as the machine runs. Without <c>--data-dir</c> it plays on a fresh
/// profile in a temporary folder, so a player's progress is never touched; the chosen level or mission is opened in
/// the profile when it is still locked, and a level that still shows the unlock offer is opened by its video.
/// <c>--pace S</c> lets each button be seen S seconds before it is pressed and prints each step (for demonstrations
/// and screenshots).
/// </summary>
internal static class AutoplayStart
{
    public const string Option = "autoplay";
    public const string HeadlessOption = "headless";
    public const string MissionOption = "mission";
    public const string LeaveOption = "leave";
    public const string PaceOption = "pace";

    /// <summary>A headless run that has not ended after this much play is stuck somewhere no wait noticed.</summary>
    public const float HeadlessLimitSeconds = 3600f;

    /// <summary>One line for each option of an unattended run given without <c>--autoplay</c>.</summary>
    public static IEnumerable<string> StrayOptions(CommandLine options) =>
        options.HasFlag(Option) ? [] : new[] { HeadlessOption, MissionOption, LeaveOption, PaceOption }
            .Where(options.Has).Select(name => $"--{name} works only with --autoplay; it is ignored.");

    public static AutoplayPlan Plan(CommandLine options)
    {
        if (options.Has(MissionOption)) return AutoplayPlan.ForMission(options.GetInt(MissionOption, 1, 1, AutoplayPlan.MissionCount));
        string? leave = options.GetString(LeaveOption);
        var how = AutoplayLeave.Home;
        if (string.Equals(leave, "next", StringComparison.OrdinalIgnoreCase)) how = AutoplayLeave.Next;
        else if (leave != null && !string.Equals(leave, "home", StringComparison.OrdinalIgnoreCase))
            options.AddWarning($"--{LeaveOption} is home or next, not '{leave}'; leaving by Home.");
        return AutoplayPlan.ForLevel(options.GetInt("level", 1, 1, AutoplayPlan.LevelCount), options.HasFlag("night"), how);
    }

    /// <summary>Seconds each button is in view before it is pressed (0 to 60; 0 when absent or odd).</summary>
    public static float Pace(CommandLine options) => options.GetFloat(PaceOption, 0f, 0f, 60f);

    /// <summary>
    /// Opens the chosen level or mission in the profile when it is still locked; for a mission the gun it is drawn
    /// for is bought and mounted too, as a player who got that far would have done.
    /// </summary>
    public static void PrepareProfile(Profile profile, AutoplayPlan plan)
    {
        if (plan.Kind == AutoplayKind.Level)
        {
            profile.RaiseTo(PrefKeys.LevelsUnlock, plan.Number - 1);
            return;
        }
        profile.RaiseTo(PrefKeys.UnlockedMissions, plan.Number);
        int gun = MissionCatalogue.Get(plan.Number).RecommendedGun;
        if (profile.Get(PrefKeys.GunNumber) >= gun) return;
        profile.Set(PrefKeys.GunNumber, gun);
        if (PrefKeys.GunOwned.Contains(gun)) profile.Set(PrefKeys.GunOwned[gun], true);
    }

    public static int Run(string[] args, CommandLine options, Action<GameEngine> register, string firstScene, Func<Action<GameEngine>, Action<GameEngine>> withDesktop,
        IMissionAutoplay missions)
    {
        var plan = Plan(options);
        float pace = Pace(options);
        foreach (var warning in options.TakeNewWarnings()) Console.Error.WriteLine($"Launchway: {warning}");
        string? scratch = null;
        if (!options.Has(DataFolder.OverrideOption))
        {
            // A private folder under a name nobody can guess or prepare, so the run never meets anyone's profile.
            scratch = Directory.CreateTempSubdirectory("launchway-autoplay-").FullName;
            options = KnownOptions.Parse([.. args, "--" + DataFolder.OverrideOption, scratch]);
            // The same line again: its problems were told above.
            _ = options.TakeNewWarnings();
        }
        else if (string.IsNullOrWhiteSpace(options.GetString(DataFolder.OverrideOption)))
        {
            Console.Error.WriteLine($"Launchway: --{DataFolder.OverrideOption} needs a folder; the unattended run never plays on the player's own profile.");
            return ExitCodes.BadCommandLine;
        }
        Console.Out.WriteLine($"autoplay {plan.Title}: starting");
        try
        {
            return options.HasFlag(HeadlessOption)
                ? RunHeadless(options, plan, pace, register, firstScene, missions)
                : RunWindow(options, plan, pace, withDesktop(register), firstScene, missions);
        }
        finally
        {
            if (scratch != null) TryDelete(scratch);
        }
    }

    private static Autoplayer Start(GameEngine engine, AutoplayPlan plan, FrameLog? frames, ProfileLog? profile, float pace, IMissionAutoplay missions)
    {
        PrepareProfile(Profile.Of(engine), plan);
        var player = Autoplayer.Attach(engine, plan, missions);
        player.Pace = pace;
        if (pace > 0f) player.Stepped += line => Console.Out.WriteLine("autoplay " + line);
        if (frames != null) frames.Phase = () => player.Phase;
        if (profile != null) profile.Phase = () => player.Phase;
        player.Finished += p =>
        {
            Console.Out.WriteLine(p.Report);
            engine.Device.Quit();
        };
        return player;
    }

    private static int RunWindow(CommandLine options, AutoplayPlan plan, float pace, Action<GameEngine> register, string firstScene, IMissionAutoplay missions)
    {
        Autoplayer? player = null;
        FrameLog? frames = null;
        ProfileLog? profile = null;
        int code = DesktopHost.Run(options, engine =>
        {
            register(engine);
            frames = FrameLog.Attach(engine, options.GetString(FrameLog.Option));
            profile = ProfileLog.Attach(engine, options.GetString(ProfileLog.Option));
            player = Start(engine, plan, frames, profile, pace, missions);
        }, firstScene, AdWindowLayer.Factory);
        frames?.Write();
        profile?.Write();
        if (code is ExitCodes.ProfileInUse or ExitCodes.ProgressNotSaved) return code;
        if (player == null) return code == 0 ? AutoplayOutcome.Error.ExitCode() : code;
        if (!player.IsFinished)
        {
            Console.Out.WriteLine($"autoplay {plan.Title}: NOT FINISHED - the window closed while waiting for {player.Waiting}");
            return AutoplayOutcome.Stuck.ExitCode();
        }
        return player.Outcome.ExitCode();
    }

    private static int RunHeadless(CommandLine options, AutoplayPlan plan, float pace, Action<GameEngine> register, string firstScene, IMissionAutoplay missions)
    {
        GameEngine engine;
        try
        {
            engine = EngineBootstrap.Create(options);
        }
        catch (ProfileInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return ProfileInUseException.ExitCode;
        }
        engine.SetService<IWindowControl>(new HeadlessWindowControl());
        register(engine);
        var frames = FrameLog.Attach(engine, options.GetString(FrameLog.Option));
        var profile = ProfileLog.Attach(engine, options.GetString(ProfileLog.Option));
        var player = Start(engine, plan, frames, profile, pace, missions);
        engine.Scenes.LoadImmediately(firstScene);
        var clock = Stopwatch.StartNew();
        int limit = (int)(HeadlessLimitSeconds / HeadlessHost.DefaultFrameTime);
        for (int i = 0; i < limit && !player.IsFinished && !engine.Device.QuitRequested; i++)
        {
            engine.RunFrame(HeadlessHost.DefaultFrameTime);
            engine.Input.BeginFrame();
        }
        double wall = clock.Elapsed.TotalSeconds;
        bool saved = engine.Shutdown();
        frames?.Write();
        profile?.Write();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay {plan.Title}: {engine.Time.RealTimeAsDouble:0.0} s of play simulated in {wall:0.00} s ({engine.Time.RealTimeAsDouble / Math.Max(wall, 1e-6):0}x real time)"));
        if (!saved)
        {
            Console.Error.WriteLine(UnsavedProgress.Describe(engine.Prefs));
            return ExitCodes.ProgressNotSaved;
        }
        if (!player.IsFinished)
        {
            Console.Out.WriteLine($"autoplay {plan.Title}: NOT FINISHED - the game quit or the time ran out while waiting for {player.Waiting}");
            return AutoplayOutcome.Stuck.ExitCode();
        }
        return player.Outcome.ExitCode();
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"Launchway: left {folder} behind: {e.Message}"); }
    }
}
