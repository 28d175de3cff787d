using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>
/// Soft shadows on the ground under many loose pieces (a structure's blocks as they fall), drawn as one mesh: each
/// piece lays a dark disc on the ground below it that grows fainter as the piece rises. The mesh is rebuilt only in
/// frames where a piece has moved, so settled rubble costs nothing.
/// </summary>
public sealed class DebrisShadows : Component
{
    private const int Segments = 8;
    private static readonly Mesh Disc = MeshFactory.SoftDisc(1f, Segments, solid: 0.55f);

    private readonly List<(Transform Piece, float Radius)> _pieces = new();
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _last = Array.Empty<Vector3>();
    private Mesh? _mesh;

    /// <summary>The height of the ground at (x, z).</summary>
    public Func<float, float, float> GroundAt { get; set; } = (_, _) => 0f;

    /// <summary>Metres above the ground at which a piece's shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 14f;

    public int PieceCount => _pieces.Count;

    public void Add(Transform piece, float radius) => _pieces.Add((piece, radius));

    protected override void OnStarted()
    {
        int per = Disc.VertexCount;
        _vertices = new Vector3[_pieces.Count * per];
        _last = Enumerable.Repeat(new Vector3(float.NaN), _pieces.Count).ToArray();
        var normals = Enumerable.Repeat(Vector3.UnitY, _vertices.Length).ToArray();
        var uvs = new Vector2[_vertices.Length];
        var colours = new Color[_vertices.Length];
        var indices = new int[_pieces.Count * Disc.Indices.Length];
        for (int p = 0; p < _pieces.Count; p++)
        {
            for (int i = 0; i < per; i++) colours[p * per + i] = Disc.Colors![i];
            for (int k = 0; k < Disc.Indices.Length; k++) indices[p * Disc.Indices.Length + k] = p * per + Disc.Indices[k];
        }
        Place();
        _mesh = new Mesh("Debris shadows", _vertices, normals, uvs, indices, colours);
        SceneObject.Add(new MeshRenderer(_mesh, new Material("Debris shadow", new Color(0f, 0f, 0f, 0.5f)) { Transparent = true, Unlit = true }));
    }

    protected override void OnAfterFrame()
    {
        if (_mesh != null && Place()) _mesh.MarkChanged();
    }

    /// <summary>Lays each moved piece's disc on the ground; true when any moved.</summary>
    private bool Place()
    {
        int per = Disc.VertexCount;
        bool moved = false;
        for (int p = 0; p < _pieces.Count; p++)
        {
            var (piece, radius) = _pieces[p];
            var at = piece.SceneObject.IsDestroyed ? new Vector3(0f, -1e4f, 0f) : piece.Position;
            if (Vector3.DistanceSquared(at, _last[p]) < 1e-4f) continue;
            _last[p] = at;
            moved = true;
            float ground = GroundAt(at.X, at.Z);
            // A piece high in the air throws a smaller, fainter patch; one blown away throws none.
            float lift = Math.Clamp((at.Y - ground) / FadeHeight, 0f, 1f);
            float r = radius * (1f - 0.6f * lift);
            if (lift >= 1f) r = 0f;
            for (int i = 0; i < per; i++)
            {
                var v = Disc.Vertices[i] * r;
                _vertices[p * per + i] = new Vector3(at.X + v.X, ground + 0.12f, at.Z + v.Z);
            }
        }
        return moved;
    }
}
