/*
 * Holds a checked copy of a triangle list and turns it into physics shapes on demand. SetTriangles
 * validates and stores the data, then marks the attached body's shapes dirty; BuildShapes later
 * places the vertices in the body's frame and adds one shape per mesh triangle. Rejected input
 * leaves both arrays empty, and an empty collider contributes no shapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Launchway.Engine.Physics.Internal;

namespace Launchway.Engine.Physics;

/// <summary>
/// Level geometry made of triangles in the object's local space (terrain, ramps, road surfaces).
/// Meant for static objects: triangles have no volume, so on a moving body they add no mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    internal override bool HasVolume => false;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Sets the triangles: three indices per triangle, counter-clockwise seen from the side that collides.</summary>
    public void SetTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        string? problem = Validate(vertices, indices);
        if (problem != null)
        {
            Engine.Log.Notice($"MeshCollider on '{Name}': {problem}; the collider is left empty.");
            _vertices = Array.Empty<Vector3>();
            _indices = Array.Empty<int>();
        }
        else
        {
            // Copies, so later edits to the caller's lists have no effect until SetTriangles is
            // called again.
            _vertices = vertices.ToArray();
            _indices = indices.ToArray();
        }
        // Needed after a rejection too, so an attached body drops the triangles it had before.
        ShapeChanged();
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_indices.Length == 0) return;
        // Each vertex is placed once, however many triangles share it.
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++) placed[i] = placement.Place(_vertices[i] + Center).ToJitter();
        var triangles = new JTriangle[_indices.Length / 3];
        for (int t = 0; t < triangles.Length; t++)
            triangles[t] = new JTriangle(placed[_indices[3 * t]], placed[_indices[3 * t + 1]], placed[_indices[3 * t + 2]]);
        var mesh = new TriangleMesh((ReadOnlySpan<JTriangle>)triangles, true);
        // Counts the mesh's own triangles, so each index handed to a shape exists in that mesh.
        for (int t = 0; t < mesh.Indices.Length; t++) shapes.Add(new ColliderTriangleShape(this, mesh, t));
    }

    /// <summary>
    /// Returns the first problem found, or null when the data is usable; five indices fail at once,
    /// while two empty lists pass.
    /// </summary>
    private static string? Validate(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        if (indices.Count % 3 != 0) return $"{indices.Count} indices is not a whole number of triangles";
        for (int i = 0; i < indices.Count; i++)
            if (indices[i] < 0 || indices[i] >= vertices.Count) return $"index {indices[i]} at {i} is outside the {vertices.Count} vertices";
        for (int i = 0; i < vertices.Count; i++)
            if (!float.IsFinite(vertices[i].X) || !float.IsFinite(vertices[i].Y) || !float.IsFinite(vertices[i].Z)) return $"vertex {i} is not a finite point";
        return null;
    }
}
