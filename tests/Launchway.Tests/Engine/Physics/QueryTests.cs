/*
 * Checks the questions a caller can put to the physics world: single rays, rays that collect all
 * hits, sphere overlaps, and rays against a height field. Most tests share one row of boxes along
 * negative Z and query it without running a frame, so colliders have to be found as soon as they
 * are created. Expected distances and orders follow from the box positions and their half size of
 * 0.5. Bad input is expected to give a miss, an empty result or a log message.
 */
using System.Numerics;
using Launchway.Engine.Physics;

namespace Launchway.Tests.Engine.Physics;

public sealed class QueryTests
{
    private static PhysicsTestScene RowOfBoxes()
    {
        var scene = new PhysicsTestScene();
        scene.Ground();
        // Created far to near, so creation order and distance order differ.
        scene.Box("Far", new Vector3(0, 0.5f, -9), gravity: false);
        scene.Box("Middle", new Vector3(0, 0.5f, -6), gravity: false);
        scene.Box("Near", new Vector3(0, 0.5f, -3), gravity: false);
        // The trigger spans z = -1 to -2, between the ray origins and Near, so a query that
        // includes triggers meets it first.
        scene.Trigger("Zone", new Vector3(0, 0.5f, -1.5f), new Vector3(1, 1, 1));
        return scene;
    }

    [Fact]
    public void RayCast_FindsTheNearestCollider_WithPointNormalAndDistance()
    {
        var scene = RowOfBoxes();

        Assert.True(scene.World.RayCast(new Vector3(0, 0.5f, 0), -Vector3.UnitZ, out var hit, 100f));

        Assert.Equal("Near", hit.SceneObject.Name);
        // Near is centred at z = -3 and its front face lies 0.5 closer, at -2.5. The trigger
        // stands in front of it, so this also shows that a ray skips triggers by default.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0.5f, -2.5f), hit.Point);
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitZ) < 1e-3f);
        Assert.NotNull(hit.RigidBody);
    }

    [Theory]
    [InlineData(100f, QueryTriggers.Ignore, new[] { "Near", "Middle", "Far", "Ground" })]
    [InlineData(7f, QueryTriggers.Ignore, new[] { "Near", "Middle" })]
    [InlineData(7f, QueryTriggers.Include, new[] { "Zone", "Near", "Middle" })]
    public void RayCastAll_ReturnsHitsNearestFirst(float maxDistance, QueryTriggers triggers, string[] expected)
    {
        var scene = RowOfBoxes();
        var hits = new List<RaycastHit>();

        // Slanted down a little so the far end meets the ground.
        var direction = Vector3.Normalize(new Vector3(0, -0.04f, -1));
        // The ray drops 0.04 per unit of z. It meets Near at z = -2.5, Middle at -5.5 and Far at
        // -8.5, and reaches y = 0 at z = -15. A limit of 7 therefore ends between Middle and Far.
        scene.World.RayCastAll(new Vector3(0, 0.6f, 0), direction, hits, maxDistance, triggers: triggers);

        Assert.Equal(expected, hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void RayCast_RespectsLayerMaskAndIgnoredBody()
    {
        var scene = RowOfBoxes();
        scene.Host.Engine.Find("Near")!.Layer = 4;
        var middle = scene.Host.Engine.Find("Middle")!.GetComponent<RigidBody>();

        // The inverted mask removes layer 4, and with it Near, while the ignored body removes
        // Middle, so Far is the first box left on the ray.
        Assert.True(scene.World.RayCast(new Vector3(0, 0.5f, 0), -Vector3.UnitZ, out var hit, 100f, layerMask: ~CollisionLayers.MaskOf(4), ignore: middle));

        Assert.Equal("Far", hit.SceneObject.Name);
    }

    [Fact]
    public void OverlapSphere_ReturnsTouchingCollidersInCreationOrder_EveryTime()
    {
        var scene = RowOfBoxes();

        // From the centre at z = -6, the facing sides of Far and Near are 2.5 away and the ground
        // 0.5, all within 3.2. The trigger's nearest side is 4 away, out of reach.
        var first = scene.World.OverlapSphere(new Vector3(0, 0.5f, -6), 3.2f).Select(c => c.Name).ToArray();
        scene.Host.RunFrames(10);
        var again = scene.World.OverlapSphere(new Vector3(0, 0.5f, -6), 3.2f).Select(c => c.Name).ToArray();

        Assert.Equal(new[] { "Ground", "Far", "Middle", "Near" }, first);
        Assert.Equal(first, again);
        Assert.Empty(scene.World.OverlapSphere(new Vector3(0, 20, 0), 1f));
    }

    [Theory]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void RayCast_WithBadInput_MissesInsteadOfThrowing(float x, float y, float z)
    {
        var scene = RowOfBoxes();

        // The two cases are a direction with NaN in it and one of zero length, which cannot be
        // normalised.
        Assert.False(scene.World.RayCast(new Vector3(0, 0.5f, 0), new Vector3(x, y, z), out _));
        Assert.Empty(scene.World.OverlapSphere(new Vector3(0, 0.5f, 0), float.NaN));
    }

    [Fact]
    public void HeightField_CarriesABoxAtTheSampledHeight_AndRaysHitIt()
    {
        var scene = new PhysicsTestScene();
        var terrain = scene.Host.Engine.CreateObject("Terrain");
        terrain.Transform.Position = new Vector3(-10, 0, -10);
        var field = terrain.AddComponent<HeightFieldCollider>();
        var heights = new float[21 * 21];
        // Height grows by 0.1 per column and is the same in all rows. With cells of 1 and the
        // terrain placed at -10, world x = 2.3 is local 12.3, which gives the height 1.23 expected
        // below.
        for (int r = 0; r < 21; r++)
            for (int c = 0; c < 21; c++)
                heights[r * 21 + c] = c * 0.1f;
        field.SetHeights(21, 21, 1f, heights);
        var box = scene.Box("Box", new Vector3(0, 4, 0));
        // Position is frozen in X and Z so the box cannot slide down the slope, and rotation so it
        // cannot tilt to match it.
        box.GetComponent<RigidBody>()!.Frozen = FrozenAxes.Rotation | FrozenAxes.PositionX | FrozenAxes.PositionZ;

        Assert.True(scene.World.RayCast(new Vector3(2.3f, 10, 0.4f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(field, hit.Collider);
        Assert.Equal(1.23f, hit.Point.Y, 2);
        Assert.Equal(field.SampleHeight(12.3f, 10.4f), hit.Point.Y, 3);

        scene.Run(3f);
        // The ground under the box centre is at 1.0 and under its uphill edge, at x = 0.5, at
        // 1.05. An upright box resting on that edge has its centre near 1.55.
        Assert.InRange(box.Transform.Position.Y, 1.4f, 1.6f + 0.05f);
    }

    [Fact]
    public void HeightField_WithTooFewHeights_StaysEmptyAndSaysWhy()
    {
        var scene = new PhysicsTestScene();
        var field = scene.Host.Engine.CreateObject("Terrain").AddComponent<HeightFieldCollider>();

        // A 4 by 4 field needs 16 heights and gets 5. The call must leave the field without
        // columns and put its reason in the last captured log entry, which is the one read below.
        field.SetHeights(4, 4, 1f, new float[5]);

        Assert.Equal(0, field.Columns);
        Assert.Contains("do not fill", scene.Host.Log.GetCaptured(scene.Host.Log.CapturedCount - 1));
    }
}
