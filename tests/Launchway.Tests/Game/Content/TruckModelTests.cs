/*
 * Checks the trucks as built scene objects rather than as data. The same template builds a driven
 * truck and a display truck, and the tests compare what the two draw, which components each
 * carries and whether they share meshes. Looks turns the visible parts into lines of text, so a
 * mismatch shows which mesh differs and how. The last test goes through the menu instead, and
 * checks the missile models hung on the showroom trucks. Each test starts its own headless host or
 * menu, so nothing carries over.
 */
using System.Numerics;
using Launchway.Game.Content.Gameplay.Trucks;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;
using Launchway.Tests.Game.Frontend;

namespace Launchway.Tests.Game.Content;

public sealed class TruckModelTests
{
    public static IEnumerable<object[]> AllTrucks => TruckCatalogue.Trucks.Select(t => new object[] { t.Index });

    /// <summary>Every visible mesh of a truck: its path under the root, its pose relative to the root, its mesh and its colour.</summary>
    private static List<string> Looks(SceneObject root, IEnumerable<string> parts) =>
        parts.Select(p => root.Transform.Find(p)!.SceneObject)
            .SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Select(r =>
            {
                // Multiplying by the inverse of the root's matrix takes out where the truck
                // stands, leaving each mesh's pose relative to its own root. Without it two equal
                // trucks in different places would never match.
                Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);
                var m = r.Transform.LocalToWorld * toRoot;
                // The text holds the mesh's hash code, so the two trucks must use equal meshes and
                // not merely similar ones. M41 to M43 are the position and the other entries cover
                // rotation and scale; three decimals hide rounding noise from the matrix product.
                return $"{PathOf(r.Transform, root.Transform)} {r.SceneObject.ActiveSelf} {r.Mesh!.GetHashCode()} {r.Material!.Color} "
                    + $"{m.M41:F3} {m.M42:F3} {m.M43:F3} {m.M11:F3} {m.M22:F3} {m.M33:F3} {m.M12:F3} {m.M23:F3}";
            })
            .ToList();

    /// <summary>
    /// Climbs parent by parent until it meets the root, so the transform must lie under that root;
    /// otherwise the climb runs out of parents and throws.
    /// </summary>
    private static string PathOf(Transform t, Transform root) => t == root ? "" : PathOf(t.Parent!, root) + "/" + t.SceneObject.Name;

    [Theory]
    [MemberData(nameof(AllTrucks))]
    public void DisplayTruck_LooksExactlyLikeTheDrivenOne_WithoutPhysicsOrGameplay(int index)
    {
        var host = new HeadlessHost();
        var definition = TruckCatalogue.Trucks[index];
        var drivenRoot = host.Engine.CreateObject("Driven");
        var driven = TruckTemplates.Build(drivenRoot, definition);
        var shownRoot = host.Engine.CreateObject("Shown");
        // The display truck is moved off the origin on purpose, so the comparison proves the parts
        // agree relative to their roots.
        shownRoot.Transform.Position = new Vector3(30f, 0.3f, 5f);
        var shown = TruckTemplates.Build(shownRoot, definition, TruckUse.Display);

        // Find looks these parts up by name under the root, and a missing one makes Looks throw.
        // Wheels are numbered from 0 across all axles, so three axles give Wheel 0 to Wheel 5.
        var parts = new[] { "Body", "Launcher Missile", "Twin Missile L", "Twin Missile R" }
            .Concat(Enumerable.Range(0, definition.Axles * 2).Select(i => "Wheel " + i)).ToList();
        Assert.Equal(Looks(drivenRoot, parts), Looks(shownRoot, parts));
        Assert.Equal(driven.Missiles.Select(m => m.Name), shown.Missiles.Select(m => m.Name));
        Assert.Equal("Launcher Missile", shown.Launcher.Name);
        Assert.Equal(definition.Axles * 2, shown.Wheels.Count);

        // The driven truck hands the same launcher and missiles to the level.
        var player = drivenRoot.GetComponent<new_player>()!;
        Assert.Same(driven.Launcher, player.n_missile_Obj);
        Assert.Equal(driven.Missiles.Select(m => m.Transform), player.missile_list);

        // Inactive objects are searched too, so a component that is merely switched off on the
        // display truck still fails the test.
        Assert.Empty(shownRoot.GetComponentsInChildren<RigidBody>(includeInactive: true));
        Assert.Empty(shownRoot.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(shownRoot.GetComponentsInChildren<CarController>(includeInactive: true));
        Assert.Empty(shownRoot.GetComponentsInChildren<new_player>(includeInactive: true));
        Assert.Empty(shownRoot.GetComponentsInChildren<AudioSource>(includeInactive: true));
        Assert.Empty(shownRoot.GetComponentsInChildren<Camera>(includeInactive: true));
        Assert.NotEqual("Player", shownRoot.Tag);
    }

    [Theory]
    [MemberData(nameof(AllTrucks))]
    public void Truck_IsDrawnInAHandfulOfMeshes_SharedByEveryCopy_WithinItsTriangleBudget(int index)
    {
        var host = new HeadlessHost();
        var definition = TruckCatalogue.Trucks[index];
        var a = host.Engine.CreateObject("A");
        var b = host.Engine.CreateObject("B");
        TruckTemplates.Build(a, definition, TruckUse.Display);
        TruckTemplates.Build(b, definition);
        // Only renderers that are active and enabled count, which leaves out missile models that
        // are built but not shown.
        var shown = a.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        // Body, lamps, a mesh per wheel, the rail, the shown missile, the rams and the shadow: no part drawn on its own.
        Assert.InRange(shown.Count, 5, 8 + definition.Axles * 2);
        // The sum runs over renderers, not distinct meshes, so a wheel mesh used six times is
        // counted six times, as it is drawn.
        Assert.InRange(shown.Sum(r => r.Mesh!.TriangleCount), 2000, 12000);
        // The level's truck draws the very same meshes as the garage's.
        var driven = b.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).Select(r => r.Mesh).ToHashSet();
        // The ground shadow is exempt from sharing; any other mesh shown on the display truck must
        // also be drawn by the driven one.
        Assert.All(shown.Where(r => r.SceneObject.Name != "Ground Shadow"), r => Assert.Contains(r.Mesh, driven));
    }

    [Fact]
    public void MissilePanel_SwitchesTheMissilesOnTheShowroomTrucksLauncher_InTheLevelsOrder()
    {
        var h = MenuHarness.AtMenu();
        var showroom = h.Host.Engine.FindObjectsOfType<MissileSelection>(includeInactive: true).Single();
        for (int k = 0; k < 5; k++)
        {
            var definition = TruckCatalogue.Trucks[k];
            // The launcher is found by a path made from the truck's name, so renaming the menu's
            // truck objects or the launcher breaks this lookup.
            var launcher = h.Host.Engine.Find("Menu Objects")!.Transform.Find("Truck " + definition.Name + "/Launcher Missile")!;
            var models = showroom.ModelsOf(k);
            Assert.Equal(TruckCatalogue.MissilesOf(k).Count, models.Count);
            Assert.All(models, m => Assert.Same(launcher, m.Transform.Parent));
            // The names must run Missile 0, Missile 1 and so on in list order, which ties a
            // model's position in the list to its name.
            Assert.Equal(Enumerable.Range(0, models.Count).Select(i => "Missile " + i), models.Select(m => m.Name));
        }
    }
}
