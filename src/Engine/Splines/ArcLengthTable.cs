using System.Numerics;

namespace RingRail.Engine.Splines;

/// <summary>
/// A chain of cubic segments sampled by distance, so that points can be found at a given arc length.
/// Buffers are kept and reused when the table is rebuilt with the same or fewer segments.
/// </summary>
internal sealed class ArcLengthTable
{
    private CubicSegment[] _segments = [];
    private float[] _distances = [];
    private int _samplesPerSegment = 1;

    public int SegmentCount { get; private set; }

    public float Length { get; private set; }

    /// <summary>Starts a rebuild with room for the given number of segments.</summary>
    public void Begin(int segmentCount, int samplesPerSegment)
    {
        SegmentCount = segmentCount;
        _samplesPerSegment = Math.Max(1, samplesPerSegment);
        EnsureCapacity(segmentCount, _samplesPerSegment);
        Length = 0f;
    }

    /// <summary>Makes room for a curve of that many segments, so that building one later allocates nothing.</summary>
    public void EnsureCapacity(int segmentCount, int samplesPerSegment)
    {
        if (_segments.Length < segmentCount)
        {
            _segments = new CubicSegment[segmentCount];
        }
        int samples = segmentCount * Math.Max(1, samplesPerSegment) + 1;
        if (_distances.Length < samples)
        {
            _distances = new float[samples];
        }
    }

    public void SetSegment(int index, in CubicSegment segment) => _segments[index] = segment;

    /// <summary>Measures the segments set since <see cref="Begin"/>.</summary>
    public void Measure()
    {
        float total = 0f;
        _distances[0] = 0f;
        int k = 1;
        for (int s = 0; s < SegmentCount; s++)
        {
            var previous = _segments[s].Evaluate(0f);
            for (int j = 1; j <= _samplesPerSegment; j++)
            {
                var p = _segments[s].Evaluate(j / (float)_samplesPerSegment);
                total += Vector3.Distance(previous, p);
                _distances[k++] = total;
                previous = p;
            }
        }
        Length = total;
    }

    /// <summary>The point at a distance clamped to 0..Length.</summary>
    public Vector3 PointAt(float distance)
    {
        Locate(distance, out int segment, out float u);
        return _segments[segment].Evaluate(u);
    }

    /// <summary>The unit tangent at a distance clamped to 0..Length (zero for a degenerate curve).</summary>
    public Vector3 TangentAt(float distance)
    {
        Locate(distance, out int segment, out float u);
        var d = _segments[segment].Derivative(u);
        float length = d.Length();
        return length > 1e-8f ? d / length : Vector3.Zero;
    }

    /// <summary>The distance along the curve of the sampled point nearest to the given point.</summary>
    public float NearestDistance(Vector3 point)
    {
        int samples = SegmentCount * _samplesPerSegment;
        float best = float.MaxValue;
        float bestDistance = 0f;
        for (int i = 0; i < samples; i++)
        {
            // Project onto the chord between samples i and i + 1.
            var a = Sample(i);
            var b = Sample(i + 1);
            var ab = b - a;
            float lengthSquared = ab.LengthSquared();
            float f = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(point, a + ab * f);
            if (d < best)
            {
                best = d;
                bestDistance = _distances[i] + f * (_distances[i + 1] - _distances[i]);
            }
        }
        return bestDistance;
    }

    private Vector3 Sample(int index)
    {
        int segment = Math.Min(index / _samplesPerSegment, SegmentCount - 1);
        float u = (index - segment * _samplesPerSegment) / (float)_samplesPerSegment;
        return _segments[segment].Evaluate(u);
    }

    private void Locate(float distance, out int segment, out float u)
    {
        if (SegmentCount == 0)
        {
            throw new InvalidOperationException("The curve has no segments.");
        }
        int samples = SegmentCount * _samplesPerSegment;
        distance = Math.Clamp(distance, 0f, Length);
        // Largest sample index whose distance is at most the requested one.
        int lo = 0, hi = samples;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = _distances[lo + 1] - _distances[lo];
        float f = span > 0f ? Math.Clamp((distance - _distances[lo]) / span, 0f, 1f) : 0f;
        segment = Math.Min(lo / _samplesPerSegment, SegmentCount - 1);
        u = (lo - segment * _samplesPerSegment + f) / _samplesPerSegment;
    }
}
