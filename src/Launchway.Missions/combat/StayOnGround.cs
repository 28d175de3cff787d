using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>Keeps a walker's feet on the ground after it moved this frame.</summary>
public sealed class StayOnGround : Component
{
    public Func<float, float, float>? Ground { get; set; }

    protected override void OnAfterFrame()
    {
        if (Ground == null) return;
        var p = Transform.Position;
        Transform.Position = p with { Y = Ground(p.X, p.Z) };
    }
}
