using System.Numerics;

namespace Launchway.Game.Content.Levels;

/// <summary>
/// The centre line of a level's road, sampled every metre from its segments. The road starts at the origin
/// heading along -Z (an object's forward); each segment turns at a constant rate and climbs smoothly.
/// </summary>
public sealed class RoadPath
{
    /// <summary>Metres between samples.</summary>
    public const float Step = 1f;

    private readonly Vector3[] _points;
    private readonly float[] _headings;

    public RoadPath(IReadOnlyList<RoadSegment> segments, float startHeight = 0f)
    {
        float total = segments.Sum(s => s.Length);
        int count = (int)MathF.Ceiling(total / Step) + 1;
        _points = new Vector3[count];
        _headings = new float[count];
        Length = total;

        var position = new Vector3(0f, startHeight, 0f);
        float heading = 0f; // radians, 0 = -Z, positive turns left
        int index = 0;
        _points[0] = position;
        _headings[0] = heading;
        foreach (var segment in segments)
        {
            int steps = Math.Max(1, (int)MathF.Round(segment.Length / Step));
            float turnPerStep = segment.TurnDegrees * MathF.PI / 180f / steps;
            float baseHeight = position.Y;
            for (int i = 1; i <= steps && index + 1 < count; i++)
            {
                heading += turnPerStep;
                float stepLength = segment.Length / steps;
                position += Direction(heading) * stepLength;
                float t = i / (float)steps;
                position.Y = baseHeight + segment.Climb * t * t * (3f - 2f * t);
                index++;
                _points[index] = position;
                _headings[index] = heading;
            }
        }
        // Rounding may leave the last sample unset; extend straight ahead.
        for (int i = index + 1; i < count; i++)
        {
            _points[i] = _points[i - 1] + Direction(_headings[i - 1]) * Step;
            _headings[i] = _headings[i - 1];
        }
    }

    /// <summary>Steepest grade the road is allowed after fitting it to the land (rise per metre).</summary>
    public const float MaxGrade = 0.08f;

    public float Length { get; }

    /// <summary>
    /// Lays the road onto the land: each sample takes the smoothed natural height under it plus the segments' own
    /// climbs, then the grade is limited both ways so a truck can always drive it.
    /// </summary>
    public void FitToLand(Func<float, float, float> naturalHeight, int smoothingSamples = 40)
    {
        int n = _points.Length;
        var raw = new float[n];
        for (int i = 0; i < n; i++) raw[i] = naturalHeight(_points[i].X, _points[i].Z) + _points[i].Y;
        var smooth = MovingAverage(MovingAverage(raw, smoothingSamples), smoothingSamples);
        for (int i = 1; i < n; i++) smooth[i] = Math.Clamp(smooth[i], smooth[i - 1] - MaxGrade * Step, smooth[i - 1] + MaxGrade * Step);
        for (int i = n - 2; i >= 0; i--) smooth[i] = Math.Clamp(smooth[i], smooth[i + 1] - MaxGrade * Step, smooth[i + 1] + MaxGrade * Step);
        for (int i = 0; i < n; i++) _points[i].Y = smooth[i];
    }

    private static float[] MovingAverage(float[] values, int half)
    {
        var result = new float[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            int from = Math.Max(0, i - half), to = Math.Min(values.Length - 1, i + half);
            float sum = 0f;
            for (int j = from; j <= to; j++) sum += values[j];
            result[i] = sum / (to - from + 1);
        }
        return result;
    }
    public int SampleCount => _points.Length;
    public Vector3 PointAtSample(int index) => _points[index];

    /// <summary>Position on the centre line at <paramref name="distance"/> metres from the start (clamped to the road).</summary>
    public Vector3 PointAt(float distance)
    {
        float f = Math.Clamp(distance / Step, 0f, _points.Length - 1);
        int i = Math.Min((int)f, _points.Length - 2);
        return Vector3.Lerp(_points[i], _points[i + 1], f - i);
    }

    /// <summary>Heading in radians at a distance: 0 is -Z, positive turns left.</summary>
    public float HeadingAt(float distance)
    {
        float f = Math.Clamp(distance / Step, 0f, _points.Length - 1);
        int i = Math.Min((int)f, _points.Length - 2);
        return _headings[i] + (_headings[i + 1] - _headings[i]) * (f - i);
    }

    public Vector3 ForwardAt(float distance) => Direction(HeadingAt(distance));

    /// <summary>The direction to the driver's right at a distance.</summary>
    public Vector3 RightAt(float distance)
    {
        var f = ForwardAt(distance);
        return new Vector3(-f.Z, 0f, f.X);
    }

    /// <summary>The rotation of something facing along the road at a distance.</summary>
    public Quaternion RotationAt(float distance) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, HeadingAt(distance));

    /// <summary>A point beside the road: <paramref name="side"/> metres to the right of the centre line.</summary>
    public Vector3 PointBeside(float distance, float side) => PointAt(distance) + RightAt(distance) * side;

    private static Vector3 Direction(float heading) => new(-MathF.Sin(heading), 0f, -MathF.Cos(heading));
}
