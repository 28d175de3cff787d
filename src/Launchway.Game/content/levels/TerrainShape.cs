using System.Numerics;

namespace Launchway.Game.Content.Levels;

/// <summary>
/// The height of a level's land at any point: rolling noise hills, pressed flat under the road and its
/// shoulders and under the level's pads (home compound, loading yard, target site), with a smooth bank between.
/// </summary>
public sealed class TerrainShape
{
    /// <summary>How far beside the road edge the land blends back to its own height.</summary>
    public const float BlendWidth = 28f;

    private const float BucketSize = 24f;

    private readonly ValueNoise _noise;
    private readonly RoadPath _road;
    private readonly float _halfRoad;
    private readonly float _amplitude;
    private readonly List<Pad> _pads = new();
    // The road's samples by square bucket, laid out flat: the samples of bucket b are _bucketSamples[_bucketStart[b]..
    // _bucketStart[b + 1]], in road order. A level's build asks for hundreds of thousands of heights.
    private readonly int _bucketMinX, _bucketMinZ, _bucketsX, _bucketsZ;
    private readonly int[] _bucketStart;
    private readonly int[] _bucketSamples;
    private readonly int _reach;

    public TerrainShape(RoadPath road, float roadWidth, int seed, float hilliness)
    {
        _road = road;
        _halfRoad = roadWidth / 2f + 2f; // two metres of shoulder on each side
        _noise = new ValueNoise(seed);
        _amplitude = 6f + 34f * Math.Clamp(hilliness, 0f, 1f);
        _reach = (int)MathF.Ceiling((_halfRoad + BlendWidth) / BucketSize);
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        for (int i = 0; i < road.SampleCount; i++)
        {
            var p = road.PointAtSample(i);
            var (bx, bz) = Bucket(p.X, p.Z);
            minX = Math.Min(minX, bx);
            minZ = Math.Min(minZ, bz);
            maxX = Math.Max(maxX, bx);
            maxZ = Math.Max(maxZ, bz);
        }
        if (road.SampleCount == 0) minX = minZ = maxX = maxZ = 0;
        _bucketMinX = minX;
        _bucketMinZ = minZ;
        _bucketsX = maxX - minX + 1;
        _bucketsZ = maxZ - minZ + 1;
        _bucketStart = new int[_bucketsX * _bucketsZ + 1];
        _bucketSamples = new int[road.SampleCount];
        for (int i = 0; i < road.SampleCount; i++) _bucketStart[BucketIndex(road.PointAtSample(i)) + 1]++;
        for (int b = 0; b < _bucketsX * _bucketsZ; b++) _bucketStart[b + 1] += _bucketStart[b];
        var filled = new int[_bucketsX * _bucketsZ];
        for (int i = 0; i < road.SampleCount; i++)
        {
            int b = BucketIndex(road.PointAtSample(i));
            _bucketSamples[_bucketStart[b] + filled[b]++] = i;
        }
    }

    private int BucketIndex(Vector3 p)
    {
        var (bx, bz) = Bucket(p.X, p.Z);
        return (bz - _bucketMinZ) * _bucketsX + (bx - _bucketMinX);
    }

    /// <summary>Presses a round pad flat at a height, e.g. under a building or a parking yard.</summary>
    public void AddPad(Vector3 centre, float radius) => _pads.Add(new Pad(centre, radius));

    /// <summary>The land as it would be without the road, for the far hills.</summary>
    public float NaturalHeight(float x, float z) =>
        _noise.Fractal(x, z, 220f, 4) * _amplitude + _noise.Sample(x, z, 37f) * 1.2f;

    public float HeightAt(float x, float z)
    {
        float natural = NaturalHeight(x, z);
        float height = natural;
        float weight = 0f;

        if (NearestRoadSample(x, z, out var roadPoint, out float roadDistance))
        {
            float w = Flatness(roadDistance - _halfRoad);
            if (w > 0f)
            {
                // A road lies a little into the ground, so it never floats over a bump.
                height = roadPoint.Y - 0.05f;
                weight = w;
            }
        }

        foreach (var pad in _pads)
        {
            float d = Vector2.Distance(new Vector2(x, z), new Vector2(pad.Centre.X, pad.Centre.Z)) - pad.Radius;
            float w = Flatness(d);
            if (w > weight)
            {
                height = pad.Centre.Y - 0.05f;
                weight = w;
            }
        }
        return natural + (height - natural) * weight;
    }

    /// <summary>Horizontal distance from a point to the road's centre line; infinity far away from it.</summary>
    public float DistanceToRoad(float x, float z) => NearestRoadSample(x, z, out _, out float d) ? d : float.PositiveInfinity;

    /// <summary>Surface normal from the slope around a point.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        const float e = 0.5f;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>The rectangle (min x, min z, max x, max z) that holds the road and the pads with a margin of land around.</summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ) Bounds(float margin)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < _road.SampleCount; i++) Grow(_road.PointAtSample(i), 0f);
        foreach (var pad in _pads) Grow(pad.Centre, pad.Radius);
        return (minX - margin, minZ - margin, maxX + margin, maxZ + margin);

        void Grow(Vector3 p, float r)
        {
            minX = MathF.Min(minX, p.X - r);
            minZ = MathF.Min(minZ, p.Z - r);
            maxX = MathF.Max(maxX, p.X + r);
            maxZ = MathF.Max(maxZ, p.Z + r);
        }
    }

    private static float Flatness(float distanceOutside)
    {
        if (distanceOutside <= 0f) return 1f;
        if (distanceOutside >= BlendWidth) return 0f;
        float t = 1f - distanceOutside / BlendWidth;
        return t * t * (3f - 2f * t);
    }

    private bool NearestRoadSample(float x, float z, out Vector3 point, out float distance)
    {
        point = default;
        distance = float.MaxValue;
        var (bx, bz) = Bucket(x, z);
        int reach = _reach;
        for (int ix = bx - reach; ix <= bx + reach; ix++)
        for (int iz = bz - reach; iz <= bz + reach; iz++)
        {
            int cx = ix - _bucketMinX, cz = iz - _bucketMinZ;
            if (cx < 0 || cz < 0 || cx >= _bucketsX || cz >= _bucketsZ) continue;
            int b = cz * _bucketsX + cx;
            for (int k = _bucketStart[b]; k < _bucketStart[b + 1]; k++)
            {
                var p = _road.PointAtSample(_bucketSamples[k]);
                float d = MathF.Sqrt((p.X - x) * (p.X - x) + (p.Z - z) * (p.Z - z));
                if (d < distance)
                {
                    distance = d;
                    point = p;
                }
            }
        }
        return distance < float.MaxValue;
    }

    private static (int, int) Bucket(float x, float z) => ((int)MathF.Floor(x / BucketSize), (int)MathF.Floor(z / BucketSize));

    private readonly record struct Pad(Vector3 Centre, float Radius);
}
