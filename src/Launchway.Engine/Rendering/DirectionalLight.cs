using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Rendering;

/// <summary>The sun: light of one colour from one direction (its object's forward). The first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;

    /// <summary>Direction the light travels in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => RenderRegistry.Of(Engine).Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(Engine).Remove(this);
}
