using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>Scrolls its mesh's texture every physics step (conveyor belts, flowing water).</summary>
public sealed class Offset : Component
{
    public Vector2 speed { get; set; }

    protected override void OnPhysicsStep()
    {
        var material = GetComponent<MeshRenderer>()?.Material;
        if (material != null) material.TextureOffset += speed;
    }
}
