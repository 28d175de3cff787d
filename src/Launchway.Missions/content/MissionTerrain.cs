/*
 * Computes a mission's ground heights, ground colours, sky and sun from its plan. The constructor
 * hands the Height function to a HeightField, and GroundAt then reads that field, so placed
 * objects follow the sampled surface. Height works in layers, each blending over the last: hills
 * and corridor, mountains, pads, then sea. Their order decides which one wins where they overlap.
 */
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Rendering;

namespace Launchway.Missions.Content;

/// <summary>The ground of a mission: rolling hills, flat pads where the base and the targets stand, a sea on the coast.</summary>
public sealed class MissionTerrain
{
    public const float Size = 1400f;
    /// <summary>
    /// With 1400 units across, samples lie about 10 units apart, so narrower shapes in Height are
    /// smoothed away or missed.
    /// </summary>
    public const int Resolution = 140;
    public const float SeaLevel = 0f;

    private readonly MissionPlan _spec;
    private readonly ValueNoise _noise;
    private readonly List<Vector2> _pads;

    public MissionTerrain(MissionPlan plan, IEnumerable<Vector2> pads)
    {
        _spec = plan;
        // The seed depends only on the mission number, for example 98 for mission 3, so its hills
        // do not change between loads.
        _noise = new ValueNoise(plan.Number * 31 + 5);
        _pads = pads.ToList();
        // Height reads the plan, noise and pads, so all three are assigned before it is handed
        // over.
        Field = new HeightField(Resolution, Size, Height);
    }

    public HeightField Field { get; }

    public float GroundAt(float x, float z) => Field.SampleHeight(x, z);

    private float Height(float x, float z)
    {
        float hills = _noise.Fractal(x, z, 160f, 4) * 14f;
        float amplitude = _spec.Biome switch { MissionBiome.Desert => 0.7f, MissionBiome.Snow => 1.3f, _ => 1f };
        // Low ground in the firing corridor, so the two sides can see each other; its banks rise gently.
        float open = MathF.Max(SmoothStep(0f, 35f, MathF.Abs(x) - (0.5f * MathF.Abs(z) + 40f)), SmoothStep(20f, 55f, z));
        // Zero in the corridor and one outside it. At z = -100 the ground is low up to 90 units
        // either side and reaches full hills at 125; past z = 55 it is open at any x.
        float h = Lerp(2f + hills * amplitude * 0.12f, 3f + hills * amplitude, open);
        // Mountains far behind the enemy and to the sides frame the view.
        float r = MathF.Sqrt(x * x + z * z);
        h += SmoothStep(480f, 680f, r) * (40f + 30f * _noise.Sample(x, z, 90f));
        // Flat pads under the base and every target.
        float pad = SmoothStep(40f, 14f, MathF.Sqrt(x * x + z * z));
        // Level at height 4 within 14 units of the origin, then fading out by 40.
        h = Lerp(h, 4f, pad);
        foreach (var p in _pads)
        {
            float d = Vector2.Distance(p, new Vector2(x, z));
            // The blend is already zero at 28, so the check at 30 only saves work. Target pads
            // keep a fifth of the hills, and where two overlap the later one in the list weighs
            // more.
            if (d < 30f) h = Lerp(h, 4f + hills * 0.2f, SmoothStep(28f, 11f, d));
        }
        if (_spec.IsCoastal)
        {
            // The edges run downwards, so the sea lies towards smaller x, and the noise shifts the
            // shoreline by up to 18 units per unit of noise. This runs after the pads and so
            // lowers any that lie beyond the shore.
            float shore = SmoothStep(MissionLayout.CoastX + 30f, MissionLayout.CoastX - 20f, x + _noise.Sample(x, z, 60f) * 18f);
            h = Lerp(h, -9f, shore * (1f - SmoothStep(560f, 700f, r)));
        }
        return h;
    }

    public Color ColorAt(Vector3 p, Vector3 n)
    {
        float noise = _noise.Sample(p.X, p.Z, 23f);
        // Expects a unit normal: 0 is level ground. Rock begins near 32 degrees (0.15) and is
        // complete near 49 (0.35).
        float slope = 1f - n.Y;
        var (low, high, rock) = _spec.Biome switch
        {
            MissionBiome.Desert => ("#B48A52", "#C9A46A", "#8E6640"),
            MissionBiome.Snow => ("#DDE5EC", "#F5F8FA", "#7E858C"),
            MissionBiome.Dusk => ("#4A5A33", "#6C6B3E", "#6B5E50"),
            _ => ("#4E7E33", "#79A447", "#857D6E"),
        };
        var c = Color.Lerp(Color.FromHex(low), Color.FromHex(high), noise);
        c = Color.Lerp(c, Color.FromHex(rock), SmoothStep(0.15f, 0.35f, slope));
        if (_spec.Biome != MissionBiome.Snow) c = Color.Lerp(c, Color.FromHex("#ECEFF2"), SmoothStep(40f, 60f, p.Y));
        // Comes last so that sand covers the other tints near the water; it is gone at 3.5, just
        // below the pads' height of 4.
        if (_spec.IsCoastal) c = Color.Lerp(Color.FromHex("#D8C79A"), c, SmoothStep(0.5f, 3.5f, p.Y));
        return c;
    }

    public void ApplySky(RenderSettings s)
    {
        (string zenith, string horizon, string fog, float start, float end) = _spec.Biome switch
        {
            MissionBiome.Desert => ("#4C86C9", "#E2CCA4", "#D9C29A", 140f, 720f),
            MissionBiome.Snow => ("#7F9CB8", "#DCE4EC", "#D5DEE6", 80f, 620f),
            MissionBiome.Dusk => ("#2C3560", "#F08A4B", "#C97E5A", 90f, 680f),
            MissionBiome.Coast => ("#2F78C8", "#C6E0F2", "#C4DCEC", 140f, 760f),
            _ => ("#3571C4", "#CFE2F0", "#C8DCEA", 120f, 720f),
        };
        s.SkyZenith = Color.FromHex(zenith);
        s.SkyHorizon = Color.FromHex(horizon);
        s.FogColor = Color.FromHex(fog);
        s.FogStart = start;
        s.FogEnd = end;
        s.SkyGround = Color.FromHex("#6E6A60");
        bool dusk = _spec.Biome == MissionBiome.Dusk;
        s.AmbientSky = dusk ? new Color(0.42f, 0.36f, 0.42f) : new Color(0.46f, 0.52f, 0.62f);
        s.AmbientGround = new Color(0.28f, 0.25f, 0.2f);
    }

    /// <summary>
    /// ApplySky does not set this, so the caller must put it on a light for the light to match the
    /// sky.
    /// </summary>
    public (Vector3 Euler, Color Color, float Intensity) Sun => _spec.Biome switch
    {
        MissionBiome.Dusk => (new Vector3(-14f, 35f, 0f), new Color(1f, 0.7f, 0.45f), 0.95f),
        MissionBiome.Snow => (new Vector3(-30f, 20f, 0f), new Color(0.95f, 0.97f, 1f), 1f),
        MissionBiome.Desert => (new Vector3(-55f, -30f, 0f), new Color(1f, 0.95f, 0.85f), 1.15f),
        _ => (new Vector3(-42f, 30f, 0f), new Color(1f, 0.95f, 0.85f), 1.05f),
    };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float SmoothStep(float a, float b, float x)
    {
        // Clamping holds the result within 0 to 1. Edges may be given high to low for a falling
        // curve: with 40 and 14, x = 40 gives 0, 27 gives 0.5 and 14 gives 1. Equal edges would
        // divide by zero.
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
