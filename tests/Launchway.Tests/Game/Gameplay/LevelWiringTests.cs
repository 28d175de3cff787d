/*
 * Checks that a scene with a missing reference fails while it is being built, with a
 * MissingWireException that lists what is missing. BuildWithout builds the real level inside a
 * scene of its own, lets the test remove references, and returns the exception raised by the load.
 * Further tests cover a truck component added without its parts, and the opposite case, in which
 * every level builds and starts in its drive phase.
 */
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Game.Gameplay.Wiring;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>A level scene built without one of its references fails at its build, naming the reference.</summary>
public class LevelWiringTests
{
    private const string BrokenLevel = "Broken Level";

    /// <summary>Builds the real level scene, takes a wire out before its components are created, and loads it.</summary>
    private static MissingWireException BuildWithout(int levelIndex, Action<GameController, PlayerCarNew> cut)
    {
        var host = new HeadlessHost();
        MainMenu.levels_select = levelIndex;
        VehicleSelection.saveTruckIndex = 1;
        GamePlayScene.Register(host.Engine);
        // The cut has to run inside the build callback, after the objects exist and before the
        // load goes on to check them. A cut made after LoadImmediately returned would come too
        // late to fail the build.
        host.Engine.Scenes.Register(BrokenLevel, 99, _ =>
        {
            GamePlayScene.Build(host.Engine);
            var game = host.Engine.Find("GameController")!.GetComponent<GameController>()!;
            var car = host.Engine.Find("PlayerCarNew")!.GetComponent<PlayerCarNew>()!;
            cut(game, car);
        });
        // The load wraps the failure in another exception, so the outer type is left open and the
        // inner one is checked.
        var failure = Assert.ThrowsAny<Exception>(() => host.Engine.Scenes.LoadImmediately(BrokenLevel));
        return Assert.IsType<MissingWireException>(failure.InnerException);
    }

    /// <summary>
    /// Each row gives the expected wire text, the level to build and the cut. A null entry is named
    /// by its index, as in "fireBtn[14]", while a short list is named by its count: removing entry
    /// 6 of seven leaves "6 of 7 entries". The level belongs to the case, since the last rows use
    /// levels 4, 20 and 7 instead of 3.
    /// </summary>
    public static TheoryData<string, int, Action<GameController, PlayerCarNew>> Cuts => new()
    {
        { "loadingpanel", 3, (g, _) => g.loadingpanel = null! },
        { "panels[3]", 3, (g, _) => g.panels[GameController.FinalPanel] = null! },
        { "game_complet_reward_pannels (6 of 7 entries)", 3, (g, _) => g.game_complet_reward_pannels.RemoveAt(6) },
        { "fireBtn[14]", 3, (g, _) => g.fireBtn[14] = null! },
        { "rccmainCamera", 3, (g, _) => g.rccmainCamera = null! },
        { "slider_forLoading's bar", 3, (g, _) => Component.Destroy(g.slider_forLoading.GetComponentInChildren<Launchway.Engine.UI.UiSlider>(includeInactive: true)) },
        { "cam_Car", 3, (_, c) => c.cam_Car = null! },
        { "minimapCanvas (needs 2 children, has 1)", 3, (_, c) => Component.Destroy(c.minimapCanvas.Transform.GetChild(1).SceneObject) },
        { "camera_last4 (0 of 2 entries)", 4, (_, c) => c.camera_last4.Clear() },
        { "cam21", 20, (_, c) => c.cam21 = null },
        { "afterEffectsPos[7]", 7, (_, c) => c.afterEffectsPos[7] = null },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ALevelSceneMissingAWire_FailsItsBuild_NamingTheWire(string wire, int levelIndex, Action<GameController, PlayerCarNew> cut)
    {
        var missing = BuildWithout(levelIndex, cut);
        // Comparing the whole list also proves that the cut causes no other wire to be reported.
        Assert.Equal(new[] { wire }, missing.Wires);
        Assert.Contains(wire, missing.Message, StringComparison.Ordinal);
        Assert.StartsWith("GamePlay: ", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryMissingWire_IsNamedAtOnce()
    {
        // Two references are cut in one build, so a check that stopped at the first would fail
        // here. The names are expected in this order, both in the list and in the message.
        var missing = BuildWithout(5, (g, _) =>
        {
            g.fadein = null!;
            g.pausebtn = null!;
        });
        Assert.Equal(nameof(GameController), missing.Component);
        Assert.Equal(new[] { "fadein", "pausebtn" }, missing.Wires);
        Assert.Equal("GamePlay: GameController is missing the wires fadein, pausebtn.", missing.Message);
    }

    [Fact]
    public void ATruckWithoutItsLauncherParts_FailsAsItIsMade()
    {
        var host = new HeadlessHost();
        // The failure comes from Add itself, without any scene load. The initializer sets
        // n_missile_Obj before the component is added, so that wire must not be listed, and the
        // empty missile_list is reported as 0 of 1 entries.
        var failure = Assert.ThrowsAny<Exception>(() => host.Engine.CreateObject("vehicle3").Add(new new_player { n_missile_Obj = host.Engine.CreateObject("Rail") }));
        var missing = Assert.IsType<MissingWireException>(failure.InnerException);
        Assert.StartsWith("vehicle3: new_player is missing the wires mine_blast, n_missileAfter201", missing.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("n_missile_Obj", missing.Wires);
        Assert.Contains("missile_list (0 of 1 entries)", missing.Wires);
    }

    /// <summary>
    /// The range follows the number of layouts, so a level added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> EveryLevel() => new(Enumerable.Range(0, Launchway.Game.Content.Levels.LevelLayouts.Count));

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EveryLevelOfTheGame_IsBuiltWithAllItsWires(int levelIndex)
    {
        // The remainder keeps the truck index between 0 and 14 however many levels there are:
        // level 14 uses truck 14 and level 15 starts again at truck 0.
        var level = LevelScenario.Start(levelIndex, truckIndex: levelIndex % 15);
        Assert.Same(level.Game, GameController.instance);
        Assert.Same(PlayerCarNew.instance, level.Game.Car);
        Assert.Equal("drive", level.Game.Flow.Current?.Name);
    }
}
