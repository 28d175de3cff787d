namespace Launchway.Engine.Rendering;

/// <summary>
/// The look of the world around the meshes: a three-colour sky, hemispheric ambient light (from the sky above
/// and the ground below) and distance fog that blends into the horizon. Scene builders set these when they build.
/// </summary>
public sealed class RenderSettings
{
    public Color SkyZenith { get; set; } = Color.FromHex("#3F7BD0");
    public Color SkyHorizon { get; set; } = Color.FromHex("#BFD8EE");
    public Color SkyGround { get; set; } = Color.FromHex("#6E7A6A");

    /// <summary>Ambient light reaching surfaces that face up.</summary>
    public Color AmbientSky { get; set; } = new(0.42f, 0.48f, 0.58f);

    /// <summary>Ambient light reaching surfaces that face down.</summary>
    public Color AmbientGround { get; set; } = new(0.25f, 0.23f, 0.2f);

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromHex("#BFD8EE");

    /// <summary>Distance at which fog begins, and at which it hides everything, in metres.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;

    /// <summary>Whether the sun disc is drawn in the sky in the direction of the directional light.</summary>
    public bool SunDisc { get; set; } = true;

    public void CopyFrom(RenderSettings other)
    {
        SkyZenith = other.SkyZenith;
        SkyHorizon = other.SkyHorizon;
        SkyGround = other.SkyGround;
        AmbientSky = other.AmbientSky;
        AmbientGround = other.AmbientGround;
        FogEnabled = other.FogEnabled;
        FogColor = other.FogColor;
        FogStart = other.FogStart;
        FogEnd = other.FogEnd;
        SunDisc = other.SunDisc;
    }

    /// <summary>Fraction of fog at <paramref name="distance"/>, from 0 (clear) to 1 (fog colour only).</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled) return 0f;
        float t = Math.Clamp((distance - FogStart) / MathF.Max(1e-3f, FogEnd - FogStart), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
