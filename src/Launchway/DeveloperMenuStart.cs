using Launchway.Engine.Configuration;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;
using Launchway.Game.Gameplay.Progress;

namespace Launchway;

/// <summary>
/// A developer option for looking at one menu panel without a mouse: with <c>--scene MainMenu</c>,
/// <c>--open PANEL</c> presses the buttons a player would press to reach that panel once the menu has started.
/// </summary>
internal static class DeveloperMenuStart
{
    public const string Option = "open";

    private static readonly string[] ToLevels = { "Play", "Campaign", "Day" };

    /// <summary>Each panel and the buttons, by name, that lead to it from the home panel.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Routes = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase)
    {
        ["settings"] = new[] { "SETTINGS" },
        ["privacy"] = new[] { "SETTINGS", "Privacy" },
        ["achievements"] = new[] { "ACHIEVEMENTS" },
        ["quit"] = new[] { "Quit" },
        ["coins"] = new[] { "+500 COINS (VIDEO)" },
        ["share"] = new[] { "SHARE" },
        ["spin"] = new[] { "SPIN WHEEL" },
        ["slide"] = new[] { "SLIDE SPIN" },
        ["lottery"] = new[] { "LOTTERY" },
        ["daily"] = new[] { "DAILY REWARD" },
        ["mode"] = new[] { "Play" },
        ["daynight"] = new[] { "Play", "Campaign" },
        ["levels"] = ToLevels,
        ["garage"] = ToLevels.Append("Select Truck").ToArray(),
        ["missiles"] = ToLevels.Append("Select Truck").Append("Play").ToArray(),
    };

    /// <summary>
    /// With <c>--truck T</c>, the garage's right arrow is pressed until truck T is on show, before the missile panel's
    /// start control where the route goes on to it (the truck must be owned for that control to show).
    /// </summary>
    private static string[] WithTruck(string[] route, CommandLine options)
    {
        int garage = Array.IndexOf(route, "Select Truck");
        if (garage < 0 || !options.Has("truck")) return route;
        int truck = options.GetInt("truck", 1, 1, PrefKeys.TruckCount) - 1;
        return route.Take(garage + 1).Concat(Enumerable.Repeat("Right", truck)).Concat(route.Skip(garage + 1)).ToArray();
    }

    public static Action<GameEngine> Wrap(Action<GameEngine> register, CommandLine options)
    {
        string? open = options.GetString(Option);
        if (open == null) return register;
        if (!Routes.TryGetValue(open, out var route))
        {
            // A checked command line told this when it was parsed.
            if (!options.IsChecked) options.AddWarning($"--{Option} knows {string.Join(", ", Routes.Keys)}, not '{open}'; the menu opens as usual.");
            return register;
        }
        route = WithTruck(route, options);
        return engine =>
        {
            register(engine);
            int step = 0, waited = 0;
            engine.FrameEnded += () =>
            {
                if (step >= route.Length || engine.Time.FrameCount < 2) return;
                // One press a few frames after the last, so each panel has opened as a player would see it.
                if (++waited < 4 || engine.Find("Ad Loading") != null) return;
                var button = engine.FindObjectsOfType<UiButton>().FirstOrDefault(b => b.SceneObject.Name == route[step] && b.IsActiveAndEnabled && b.Interactable);
                if (button == null)
                {
                    if (waited < 600) return;
                    engine.Log.Notice($"Launchway: --{Option} {open}: no button '{route[step]}' came up; stopping there.");
                    step = route.Length;
                    return;
                }
                button.Click();
                step++;
                waited = 0;
            };
        };
    }
}
