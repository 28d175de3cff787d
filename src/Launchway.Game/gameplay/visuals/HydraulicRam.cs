using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>
/// A launcher ram from its foot on the bed (this object) to a lug under the rail: the barrel stays on the foot, the
/// rod on the lug, and the ram grows as the rail rises. It reaches the first of its lugs that is shown (the single
/// rail's or the twin rail's), and hides with the rails when none is.
/// </summary>
public sealed class HydraulicRam : Component
{
    private Vector3 _lastLug = new(float.NaN);
    private bool? _shown;

    public IReadOnlyList<Transform> Lugs { get; set; } = Array.Empty<Transform>();
    public Transform? Barrel { get; set; }
    public Transform? Rod { get; set; }

    /// <summary>How long the barrel is; the rod makes up the rest.</summary>
    public float BarrelLength { get; set; } = 1.2f;

    protected override void OnStarted() => Follow();

    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        Transform? lug = null;
        // By index: a foreach over the interface would box its enumerator every frame.
        for (int i = 0; i < Lugs.Count; i++)
            if (Lugs[i].SceneObject.ActiveInHierarchy) { lug = Lugs[i]; break; }
        bool shown = lug != null;
        if (_shown != shown)
        {
            _shown = shown;
            Barrel?.SceneObject.SetActive(shown);
            Rod?.SceneObject.SetActive(shown);
        }
        if (lug == null || Barrel == null || Rod == null) return;
        // In the truck's frame, so a moving truck does not count as a moving rail.
        var parent = Transform.Parent;
        var target = parent != null ? parent.InverseTransformPoint(lug.Position) : lug.Position;
        if (target == _lastLug) return;
        _lastLug = target;
        var foot = Transform.LocalPosition;
        var line = target - foot;
        float length = line.Length();
        if (length < 1e-3f) return;
        var dir = line / length;
        var turn = FromUp(dir);
        float barrel = MathF.Min(BarrelLength, length * 0.8f);
        float rod = length - barrel + 0.15f;
        Barrel.LocalRotation = turn;
        Barrel.LocalPosition = Vector3.Transform(dir * (barrel / 2f), Quaternion.Inverse(Transform.LocalRotation));
        Barrel.LocalScale = Barrel.LocalScale with { Y = barrel };
        Rod.LocalRotation = turn;
        Rod.LocalPosition = Vector3.Transform(dir * (length - rod / 2f), Quaternion.Inverse(Transform.LocalRotation));
        Rod.LocalScale = Rod.LocalScale with { Y = rod };
    }

    /// <summary>The rotation that turns +y onto <paramref name="dir"/>.</summary>
    private static Quaternion FromUp(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float s = axis.Length();
        float c = Vector3.Dot(Vector3.UnitY, dir);
        if (s < 1e-6f) return c > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, c));
    }
}
