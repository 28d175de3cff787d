using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Bench.Core;

/// <summary>The trivial per-frame work the benchmark multiplies: turn a little, keep a counter.</summary>
internal sealed class Spinner : Component
{
    private float _angle;
    public int Frames;

    protected override void OnFrame()
    {
        _angle += Time.DeltaTime * 30f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle);
        Frames++;
    }
}
