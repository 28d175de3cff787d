using System.Numerics;
using Launchway.Desktop.Rendering;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;

namespace Launchway.Tests.Desktop;

public sealed class StaticBatchTests
{
    /// <summary>
    /// Static geometry is merged per cell so cameras can skip what they do not see: a ground wider than a cell is cut
    /// by its triangles, small props go whole into their cell, and no triangle is lost, doubled or moved.
    /// </summary>
    [Fact]
    public void StaticGeometry_IsMergedPerCell_WithEveryTriangleKept()
    {
        var host = new HeadlessHost();
        // A ground a little over three cells wide, whatever the cell size.
        float size = StaticBatcher.CellSize * 3.125f, k = size / 200f;
        var ground = MeshFactory.Plane(size, size, 8);
        host.Engine.CreateObject("Ground").Add(new MeshRenderer(ground, new Material("Grass", Color.FromHex("#6B8F47")), isStatic: true));
        var box = MeshFactory.Box(1f);
        var positions = new[] { new Vector3(-70f * k, 1f, -70f * k), new Vector3(70f * k, 1f, 70f * k), new Vector3(5f, 1f, 5f) };
        foreach (var p in positions)
        {
            var prop = host.Engine.CreateObject("Prop");
            prop.Transform.Position = p;
            prop.Add(new MeshRenderer(box, new Material("Stone", Color.FromHex("#8D887E")), isStatic: true));
        }
        host.Frame();

        var batcher = new StaticBatcher(null!);
        batcher.Update(RenderRegistry.Of(host.Engine));

        Assert.True(batcher.Batches.Count >= 9, $"{batcher.Batches.Count} batches for a {size} m ground in {StaticBatcher.CellSize} m cells");
        Assert.Equal(ground.TriangleCount + positions.Length * box.TriangleCount, batcher.Batches.Sum(b => b.Mesh.TriangleCount));
        float area = 0f;
        foreach (var b in batcher.Batches)
        {
            // Each batch stays within one cell, give or take the triangles crossing its edge.
            Assert.True(b.Mesh.Bounds.Size.X <= StaticBatcher.CellSize + size / 8f + 1e-3f && b.Mesh.Bounds.Size.Z <= StaticBatcher.CellSize + size / 8f + 1e-3f);
            var v = b.Mesh.Vertices;
            var idx = b.Mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                var n = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
                if (v[idx[t]].Y < 0.01f && v[idx[t + 1]].Y < 0.01f && v[idx[t + 2]].Y < 0.01f && MathF.Abs(n.Y) > 0f)
                {
                    Assert.True(n.Y > 0f, "a ground triangle turned face down");
                    area += n.Length() / 2f;
                }
            }
        }
        Assert.Equal(size * size, area, 1f);
        // The colours stay with their own triangles.
        Assert.Contains(batcher.Batches, b => b.Mesh.Colors!.Contains(Color.FromHex("#8D887E")));
    }

    [Fact]
    public void WithinACell_WhatStandsOnTheGroundIsDrawnBeforeTheGround()
    {
        var host = new HeadlessHost();
        var material = new Material("Plain");
        host.Engine.CreateObject("Ground").Add(new MeshRenderer(MeshFactory.Plane(60f, 60f, 4), material, isStatic: true));
        var prop = host.Engine.CreateObject("Prop");
        prop.Transform.Position = new Vector3(3f, 2f, 3f);
        prop.Add(new MeshRenderer(MeshFactory.Box(1f), material, isStatic: true));
        host.Frame();

        var batcher = new StaticBatcher(null!);
        batcher.Update(RenderRegistry.Of(host.Engine));

        var batch = batcher.Batches.Single(b => b.Mesh.Vertices.Any(v => v.Y > 1f));
        var v = batch.Mesh.Vertices;
        var idx = batch.Mesh.Indices;
        // The box's triangles come first, the ground's after them.
        Assert.True(v[idx[0]].Y > 1f, "the ground is drawn before the prop standing on it");
        Assert.True(v[idx[^1]].Y < 0.01f);
    }

    /// <summary>
    /// A static prop that leaves (a target blown up) is folded out of the batches without a rebuild: its triangles
    /// collapse to nothing and every other triangle keeps its place; one switched off and on again costs nothing.
    /// </summary>
    [Fact]
    public void StaticRenderer_ThatLeaves_IsFoldedAway_WithoutARebuild()
    {
        var host = new HeadlessHost();
        var box = MeshFactory.Box(2f);
        var stone = new Material("Stone", Color.FromHex("#8D887E"));
        var props = new List<MeshRenderer>();
        for (int i = 0; i < 3; i++)
        {
            var prop = host.Engine.CreateObject("Prop " + i);
            prop.Transform.Position = new Vector3(i * 4f, 1f, 0f);
            props.Add(prop.Add(new MeshRenderer(box, stone, isStatic: true)));
        }
        host.Frame();
        var registry = RenderRegistry.Of(host.Engine);
        var batcher = new StaticBatcher(null!);
        batcher.Update(registry);
        float whole = Area(batcher);

        // Off and on again before the next draw: the same set, nothing to do.
        props[0].Enabled = false;
        props[0].Enabled = true;
        batcher.Update(registry);
        Assert.Equal(1, batcher.Rebuilds);
        Assert.Equal(whole, Area(batcher), 3);

        host.Engine.Destroy(props[1].SceneObject);
        host.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        batcher.Update(registry);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, batcher.Rebuilds);
        Assert.Equal(0, allocated);
        Assert.Equal(whole * 2f / 3f, Area(batcher), 2);
        // The props that stay are where they were: nothing of them moved onto the folded one.
        var vertices = batcher.Batches.SelectMany(b => b.Mesh.Vertices).ToList();
        Assert.Contains(vertices, v => v.X < 1.01f && v.X > -1.01f);
        Assert.Contains(vertices, v => v.X > 6.99f);
    }

    /// <summary>
    /// A static prop that joins after the build (a wreck put in place), or one that comes back after it left, is merged
    /// into a batch of its own: it is drawn, nothing is rebuilt, and it can leave again like any other.
    /// </summary>
    [Fact]
    public void StaticRenderer_ThatJoins_IsMergedBeside_WithoutARebuild()
    {
        var host = new HeadlessHost();
        var box = MeshFactory.Box(2f);
        var stone = new Material("Stone", Color.FromHex("#8D887E"));
        MeshRenderer Prop(float x)
        {
            var prop = host.Engine.CreateObject("Prop");
            prop.Transform.Position = new Vector3(x, 1f, 0f);
            return prop.Add(new MeshRenderer(box, stone, isStatic: true));
        }
        var first = Prop(0f);
        Prop(4f);
        host.Frame();
        var registry = RenderRegistry.Of(host.Engine);
        var batcher = new StaticBatcher(null!);
        batcher.Update(registry);
        float one = Area(batcher) / 2f;

        var joiner = Prop(8f);
        host.Frame();
        batcher.Update(registry);
        Assert.Equal(1, batcher.Rebuilds);
        Assert.Equal(one * 3f, Area(batcher), 2);
        Assert.Contains(batcher.Batches.SelectMany(b => b.Mesh.Vertices), v => v.X > 8.99f);

        // Leaves and comes back: folded, then merged anew, still without a rebuild.
        first.Enabled = false;
        host.Frame();
        batcher.Update(registry);
        Assert.Equal(one * 2f, Area(batcher), 2);
        first.Enabled = true;
        host.Frame();
        batcher.Update(registry);
        Assert.Equal(one * 3f, Area(batcher), 2);

        host.Engine.Destroy(joiner.SceneObject);
        host.Frame();
        batcher.Update(registry);
        Assert.Equal(one * 2f, Area(batcher), 2);
        Assert.Equal(1, batcher.Rebuilds);

        // A prop whose material changes (a bunker scorched) is merged anew in its new colour, the rest untouched.
        var scorched = Color.FromHex("#302820");
        first.Material = new Material("Scorched", scorched);
        batcher.Update(registry);
        Assert.Equal(1, batcher.Rebuilds);
        Assert.Equal(one * 2f, Area(batcher), 2);
        Assert.Contains(batcher.Batches, b => b.Mesh.TriangleCount > 0 && b.Mesh.Colors!.Contains(scorched));
    }

    private static float Area(StaticBatcher batcher)
    {
        float area = 0f;
        foreach (var b in batcher.Batches)
        {
            var v = b.Mesh.Vertices;
            var idx = b.Mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3) area += Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]).Length() / 2f;
        }
        return area;
    }
}
