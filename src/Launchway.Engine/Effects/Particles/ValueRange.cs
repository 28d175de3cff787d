using Launchway.Engine.Device;

namespace Launchway.Engine.Effects.Particles;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> for each new particle.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public ValueRange(float value) : this(value, value) { }

    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(MathF.Min(Min, Max), MathF.Max(Min, Max));

    public static implicit operator ValueRange(float value) => new(value);
}
