namespace Launchway.Engine.Physics;

/// <summary>
/// Which object layers (0 to 31, <see cref="Scenes.SceneObject.Layer"/>) collide with which. Every pair collides until told otherwise.
/// Queries take a mask of layers, one bit per layer.
/// </summary>
public sealed class CollisionLayers
{
    public const int Count = 32;
    public const int AllLayers = -1;

    private readonly uint[] _collidesWith = new uint[Count];

    public CollisionLayers() => Array.Fill(_collidesWith, uint.MaxValue);

    public static int MaskOf(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            if (IsValid(layer)) mask |= 1 << layer;
        return mask;
    }

    public static bool IsValid(int layer) => layer >= 0 && layer < Count;

    /// <summary>Layers outside 0 to 31 are treated as layer 0.</summary>
    public static int Clamp(int layer) => IsValid(layer) ? layer : 0;

    public static bool InMask(int layer, int mask) => ((uint)mask & (1u << Clamp(layer))) != 0;

    public void SetCollision(int layerA, int layerB, bool collide)
    {
        if (!IsValid(layerA) || !IsValid(layerB)) throw new ArgumentOutOfRangeException(nameof(layerA), $"Layers run from 0 to {Count - 1}; got {layerA} and {layerB}.");
        if (collide)
        {
            _collidesWith[layerA] |= 1u << layerB;
            _collidesWith[layerB] |= 1u << layerA;
        }
        else
        {
            _collidesWith[layerA] &= ~(1u << layerB);
            _collidesWith[layerB] &= ~(1u << layerA);
        }
    }

    public bool Collide(int layerA, int layerB) => (_collidesWith[Clamp(layerA)] & (1u << Clamp(layerB))) != 0;
}
