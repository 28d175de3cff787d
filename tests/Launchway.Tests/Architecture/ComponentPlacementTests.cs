using System.Numerics;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.Storage;
using Xunit.Abstractions;

namespace Launchway.Tests.Architecture;

/// <summary>
/// No part of the game lives only in its tests: every component class of the game and of the mission flow is placed
/// by some scene build, by what that scene's components make as it runs, or by a template of the resources folder.
/// </summary>
[LongRunning]
public class ComponentPlacementTests(ITestOutputHelper output)
{
    /// <summary>Component classes no scene places on purpose, each with the reason.</summary>
    private static readonly Dictionary<string, string> Exceptions = new(StringComparer.Ordinal)
    {
        ["Launchway.Game.Gameplay.Truck.RoadAutopilot"] = "added by the autoplayer and the --autopilot development option",
        ["Launchway.Game.Gameplay.Truck.LaunchAutopilot"] = "added by the --fire-at development option",
        ["Launchway.Missions.MissionFlow.MissionAutoplay"] = "added by the autoplayer's mission gunner",
        ["Launchway.Game.Combat.DamageReceiver"] = "the weapons kit's hit points, which the impact damage serves; nothing in the scenes keeps hit points this way (the truck's armour and the missions' health have components of their own)",
    };

    private static readonly Lazy<IReadOnlyDictionary<Type, string>> Placed = new(Walk);

    /// <summary>Every non-abstract component class of the game and of the mission flow.</summary>
    private static IEnumerable<Type> GameComponents() =>
        new[] { typeof(MainMenu).Assembly, typeof(Launchway.Missions.MissionFlow.Pause).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    [Fact]
    public void Every_component_class_is_placed_by_a_scene_or_is_a_listed_exception()
    {
        var placed = Placed.Value;
        foreach (var (type, where) in placed.OrderBy(p => p.Key.FullName, StringComparer.Ordinal))
            output.WriteLine($"{type.FullName}  ({where})");
        var missing = GameComponents().Where(t => !placed.ContainsKey(t) && !Exceptions.ContainsKey(t.FullName!)).Select(t => t.FullName).ToList();
        Assert.True(missing.Count == 0, "Placed by no scene build, scene run or template: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_listed_exception_is_a_component_class_that_is_still_placed_nowhere()
    {
        var placed = Placed.Value;
        var components = GameComponents().ToDictionary(t => t.FullName!, StringComparer.Ordinal);
        var stale = Exceptions.Keys.Where(name => !components.TryGetValue(name, out var type) || placed.ContainsKey(type)).ToList();
        Assert.True(stale.Count == 0, "Remove these lines from the exceptions, their classes are placed now or gone: " + string.Join(", ", stale));
    }

    /// <summary>Shares of the walk that run side by side: every build is a game of its own.</summary>
    private const int Walkers = 6;

    /// <summary>
    /// Builds every registered scene headless (the level scene once per level, and one night run), lets it run a few
    /// frames, shows everything it holds hidden for one frame (panels, target groups, effects), and instantiates every
    /// template it registered; returns each component class met with the first place it was met. The builds are
    /// walked in a few shares of consecutive builds side by side, each share in order, and merged in order.
    /// </summary>
    private static IReadOnlyDictionary<Type, string> Walk()
    {
        var probe = new HeadlessHost();
        GameBuild.RegisterScenes(probe.Engine);
        var builds = probe.Engine.Scenes.SceneNames.Where(n => n != SceneNames.GamePlay).Select(n => (Scene: n, Level: -1, Night: false))
            .Concat(Enumerable.Range(0, PrefKeys.AllLevelsCount).Select(i => (Scene: SceneNames.GamePlay, Level: i, Night: false)))
            .Append((Scene: SceneNames.GamePlay, Level: 0, Night: true))
            .ToList();
        var shares = builds.Chunk((builds.Count + Walkers - 1) / Walkers).ToList();
        var foundByShare = new Dictionary<Type, string>[shares.Count];
        Parallel.For(0, shares.Count, i => foundByShare[i] = WalkShare(shares[i]));

        var found = new Dictionary<Type, string>();
        foreach (var share in foundByShare)
            foreach (var (type, where) in share) found.TryAdd(type, where);
        return found;
    }

    private static Dictionary<Type, string> WalkShare(IEnumerable<(string Scene, int Level, bool Night)> builds)
    {
        var found = new Dictionary<Type, string>();
        var templatesSeenIn = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (scene, level, night) in builds)
        {
            string where = level < 0 ? scene : $"{scene}, level {level + 1}{(night ? " by night" : "")}";
            var prefs = PreferenceStore.InMemory();
            prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
            var host = new HeadlessHost(prefs);
            var engine = host.Engine;
            // A scene shown all at once does things no player sees together; it may complain, but it must not stop the walk.
            engine.RethrowComponentErrors = false;
            GameBuild.RegisterScenes(engine);
            using (engine.Enter())
            {
                MainMenu.levels_select = Math.Max(0, level);
                MainMenu.NightMode = night;
            }
            engine.Scenes.LoadImmediately(scene);
            host.RunFrames(3);
            Collect(engine, found, where);

            using (engine.Enter())
                foreach (var hidden in engine.FindObjectsOfType<Component>(includeInactive: true).Select(c => c.SceneObject).Distinct().Where(o => !o.ActiveSelf).ToList())
                    if (!hidden.IsDestroyed) hidden.SetActive(true);
            host.Frame();
            Collect(engine, found, where + ", everything shown");

            // The resources folder's templates, each made once where its scene would make it.
            foreach (var name in engine.Templates.Names.Where(templatesSeenIn.Add).ToList())
            {
                using (engine.Enter())
                {
                    try
                    {
                        var made = engine.Instantiate(name, Vector3.Zero, Quaternion.Identity);
                        if (made != null)
                            foreach (var c in made.GetComponentsInChildren<Component>(includeInactive: true))
                                found.TryAdd(c.GetType(), $"template \"{name}\" in {where}");
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        // A template that needs more of its scene than the walk gives still counts for what it placed.
                    }
                }
            }
            host.Frame();
            Collect(engine, found, where);
        }
        return found;
    }

    private static void Collect(GameEngine engine, Dictionary<Type, string> found, string where)
    {
        using var _ = engine.Enter();
        foreach (var c in engine.FindObjectsOfType<Component>(includeInactive: true)) found.TryAdd(c.GetType(), where);
    }
}
