using System.Numerics;

namespace Launchway.Engine.Effects.Particles;

/// <summary>One live particle as the renderer sees it: where it is in the world, how big, what colour.</summary>
public struct Particle
{
    /// <summary>World position (for local-space systems, worked out from the emitter each update).</summary>
    public Vector3 Position { readonly get; internal set; }
    /// <summary>Diameter in metres.</summary>
    public float Size { readonly get; internal set; }
    /// <summary>Red, green, blue and alpha from 0 to 1.</summary>
    public Vector4 Color { readonly get; internal set; }
    public float Age { readonly get; internal set; }
    public float Lifetime { readonly get; internal set; }

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;

    // Simulation state, in the system's space.
    internal Vector3 SimPosition;
    internal Vector3 Velocity;
    internal float StartSize;
    internal Vector4 StartColor;
}
