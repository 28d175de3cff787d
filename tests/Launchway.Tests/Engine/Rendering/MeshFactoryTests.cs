/*
 * Checks the geometry of generated meshes: size, profile, winding, normals, vertex colours and
 * merging. Make turns a shape name into a mesh, and ClosedShapes feeds those names to the theory
 * that tests winding and normals. The winding checks take the cross product of two triangle edges
 * and compare its direction with the stored normals, the mesh centre or straight up. Other tests
 * recompute the expected radius, height or alpha from a vertex position.
 */
using System.Numerics;
using Launchway.Engine.Rendering;

namespace Launchway.Tests.Engine.Rendering;

public sealed class MeshFactoryTests
{
    /// <summary>
    /// Each name needs a matching arm in Make, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "cylinder", "cone", "sphere", "capsule", "extrusion", "concave extrusion",
        "rounded box", "tapered box", "ridge roof", "lathe drum", "lathe dome", "capped sweep" };

    private static Mesh Make(string name) => name switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 1, 3)),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 16),
        "cone" => MeshFactory.Cone(1f, 2f, 16),
        "sphere" => MeshFactory.Sphere(1f, 10, 16),
        "capsule" => MeshFactory.Capsule(0.5f, 3f, 10, 16),
        "extrusion" => MeshFactory.Extrusion(new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(0, 1) }, 0.5f),
        // An L shape given clockwise: concave and in the "wrong" winding.
        "concave extrusion" => MeshFactory.Extrusion(new[] { new Vector2(0, 0), new Vector2(0, 2), new Vector2(1, 2), new Vector2(1, 1), new Vector2(2, 1), new Vector2(2, 0) }, 1f),
        "rounded box" => MeshFactory.RoundedBox(new Vector3(2f, 1f, 3f), 0.2f),
        "tapered box" => MeshFactory.TaperedBox(new Vector2(2f, 3f), new Vector2(1.5f, 1.8f), 1.2f, new Vector2(0f, 0.4f)),
        // A top of no width: the two long sides meet in a ridge.
        "ridge roof" => MeshFactory.TaperedBox(new Vector2(4f, 6f), new Vector2(0f, 6f), 1.5f),
        "lathe drum" => MeshFactory.Lathe(new[] { new Vector2(0f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(0f, 1f) }, 12),
        "lathe dome" => MeshFactory.Lathe(new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.9f, 0.5f), new Vector2(0.5f, 0.9f), new Vector2(0f, 1f) }, 12),
        "capped sweep" => MeshFactory.Sweep(new[] { new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-1f, 1f) },
            new[] { new SweepFrame(new Vector3(0, 0, 0), Vector3.UnitX, Vector3.UnitY), new SweepFrame(new Vector3(0, 0, -4), Vector3.UnitX, Vector3.UnitY) },
            closedProfile: true, capEnds: true),
        _ => throw new ArgumentException(name),
    };

    [Fact]
    public void RoundedBox_KeepsItsSize_AndCutsItsCorners()
    {
        var mesh = MeshFactory.RoundedBox(new Vector3(2f, 1f, 3f), 0.2f);
        Assert.Equal(new Vector3(2f, 1f, 3f), mesh.Bounds.Size);
        // No vertex sits on a corner of the box: every one is at least the bevel in from two of the three faces.
        Assert.All(mesh.Vertices, v =>
        {
            // Counts the outer planes the vertex lies on, at half sizes 1, 0.5 and 1.5. A sharp
            // corner would count 3 and a sharp edge 2. A point on a curve between two faces would
            // count 0, so the bevels must be flat cuts from face to face.
            int onFace = (MathF.Abs(MathF.Abs(v.X) - 1f) < 1e-4f ? 1 : 0) + (MathF.Abs(MathF.Abs(v.Y) - 0.5f) < 1e-4f ? 1 : 0) + (MathF.Abs(MathF.Abs(v.Z) - 1.5f) < 1e-4f ? 1 : 0);
            Assert.Equal(1, onFace);
        });
    }

    [Fact]
    public void Lathe_FollowsItsProfile_AtEveryTurn()
    {
        var mesh = MeshFactory.Lathe(new[] { new Vector2(0.3f, 0f), new Vector2(0.8f, 0.1f), new Vector2(0.8f, 0.5f) }, 16);
        Assert.All(mesh.Vertices, v =>
        {
            float r = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            // X of a profile point is the radius and Y the height. Below y = 0.1 the radius grows
            // linearly from 0.3 to 0.8, so y = 0.05 would give 0.55, and above that it stays at
            // 0.8. The small margin puts vertices at the bend on the constant side.
            float expected = v.Y < 0.1f - 1e-4f ? 0.3f + (0.8f - 0.3f) * v.Y / 0.1f : 0.8f;
            Assert.Equal(expected, r, 3);
        });
    }

    [Fact]
    public void SoftDisc_FadesFromItsCentreToNothingAtTheRim()
    {
        var mesh = MeshFactory.SoftDisc(2f, 12, 0.6f);
        Assert.NotNull(mesh.Colors);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            float r = new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Z).Length();
            // Alpha is checked by distance from the centre: the full 0.6 in the middle, 0 at the
            // radius of 2, and something still visible on any ring between them.
            if (r < 1e-4f) Assert.Equal(0.6f, mesh.Colors![i].A, 2);
            else if (MathF.Abs(r - 2f) < 1e-4f) Assert.Equal(0f, mesh.Colors![i].A, 3);
            else Assert.InRange(mesh.Colors![i].A, 0.1f, 0.6f);
        }
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Triangles_FaceOutwards_AndAgreeWithTheNormals(string shape)
    {
        var mesh = Make(shape);
        var center = mesh.Bounds.Center;
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, so it is skipped. Such
            // triangles can arise where points coincide, as along the ridge of a roof whose top
            // has no width.
            if (face.LengthSquared() < 1e-12f) continue;
            // The normals of all three corners are summed because on smooth shapes a single vertex
            // normal can lean away from the face.
            var normal = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {t / 3} winds against its normals");
            // Comparing with the centre suits convex shapes. The inner corner of the L, at (1, 1),
            // is the very centre of its outline, so the walls there give no clear answer and that
            // shape relies on the normals alone.
            if (shape != "concave extrusion")
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > -1e-4f, $"{shape}: triangle {t / 3} faces inwards");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Box_HasTheRequestedSize()
    {
        var mesh = MeshFactory.Box(new Vector3(2, 1, 3));
        Assert.Equal(new Vector3(2, 1, 3), mesh.Bounds.Size);
        // Six faces of two triangles each.
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Fact]
    public void Terrain_FollowsTheHeightField_WithNormalsUp_AndColoursWhenAsked()
    {
        var field = new HeightField(16, 100f, (x, z) => 0.1f * x + 5f);
        var mesh = MeshFactory.Terrain(field, (_, _) => Color.Green);
        // Sixteen cells per side need seventeen rows and columns of vertices.
        Assert.Equal(17 * 17, mesh.VertexCount);
        // The slope of 0.1 tilts the normals slightly, to a Y of about 0.995.
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.9f));
        Assert.Equal(5f, field.SampleHeight(0, 0), 3);
        // The height is linear in x, so interpolating between grid points gives the exact value, 5
        // + 1.23 = 6.23, and z has no influence.
        Assert.Equal(5f + 0.1f * 12.3f, field.SampleHeight(12.3f, -7f), 3);
        Assert.NotNull(mesh.Colors);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var face = Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]] - a, mesh.Vertices[mesh.Indices[t + 2]] - a);
            // A positive Y means the triangle winds so that it faces up.
            Assert.True(face.Y > 0f);
        }
    }

    [Fact]
    public void MeshBuilder_Append_MovesTintsAndKeepsMirroredFacesOutwards()
    {
        var builder = new MeshBuilder();
        var box = MeshFactory.Box(1f);
        // With System.Numerics the left matrix applies first, so the box is mirrored and then
        // moved to x = 10. In the opposite order its centre would end up at -10.
        builder.Append(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(10, 0, 0), Color.Red);
        var merged = builder.Build("merged");
        Assert.Equal(new Vector3(10, 0, 0), merged.Bounds.Center);
        Assert.All(merged.Colors!, c => Assert.Equal(Color.Red, c));
        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            var a = merged.Vertices[merged.Indices[t]];
            var face = Vector3.Cross(merged.Vertices[merged.Indices[t + 1]] - a, merged.Vertices[merged.Indices[t + 2]] - a);
            // Mirroring one axis reverses the winding of a triangle. Append has to turn the index
            // order back, or the faces would point against their normals.
            Assert.True(Vector3.Dot(face, merged.Normals[merged.Indices[t]]) > 0f);
        }
    }
}
