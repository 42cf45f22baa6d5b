using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A piecewise cubic Bézier curve through a list of anchors, in its own space (a component that owns one
/// transforms to the world). The whole spline is parameterised by t in [0, 1], each segment taking an
/// equal share of t (t is not proportional to distance). A closed spline also joins the last anchor
/// back to the first. Queries do not allocate.
/// </summary>
public sealed class BezierSpline
{
    private const int LengthSubdivisions = 8;
    private const int RefineIterations = 24;
    private static readonly float InvGolden = (MathF.Sqrt(5f) - 1f) / 2f;

    // 5-point Gauss–Legendre nodes and weights on [−1, 1], for the arc length.
    private static readonly float[] GaussNodes = [0f, -0.5384693f, 0.5384693f, -0.9061798f, 0.9061798f];
    private static readonly float[] GaussWeights = [0.5688889f, 0.4786287f, 0.4786287f, 0.2369269f, 0.2369269f];

    private readonly List<BezierAnchor> _anchors = [];
    private bool _closed;
    private float _length = -1f;

    public BezierSpline()
    {
    }

    public BezierSpline(IEnumerable<BezierAnchor> anchors, bool closed = false)
    {
        _anchors.AddRange(anchors);
        _closed = closed;
    }

    public int AnchorCount => _anchors.Count;

    public bool Closed
    {
        get => _closed;
        set { _closed = value; _length = -1f; }
    }

    public BezierAnchor this[int index]
    {
        get => _anchors[index];
        set { _anchors[index] = value; _length = -1f; }
    }

    public void Add(BezierAnchor anchor) { _anchors.Add(anchor); _length = -1f; }

    public void Insert(int index, BezierAnchor anchor) { _anchors.Insert(index, anchor); _length = -1f; }

    public void RemoveAt(int index) { _anchors.RemoveAt(index); _length = -1f; }

    /// <summary>Number of cubic segments: anchors − 1, or anchors when closed (0 with fewer than two anchors).</summary>
    public int SegmentCount => _anchors.Count < 2 ? 0 : _closed ? _anchors.Count : _anchors.Count - 1;

    /// <summary>The point at t in [0, 1] (clamped). A spline of one anchor is that point; an empty one is the origin.</summary>
    public Vector3 GetPoint(float t)
    {
        if (SegmentCount == 0) return _anchors.Count == 1 ? _anchors[0].Position : Vector3.Zero;
        Locate(t, out int segment, out float u);
        Controls(segment, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3);
        float v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    /// <summary>The derivative of the point with respect to t (across the whole spline) at t.</summary>
    public Vector3 GetVelocity(float t)
    {
        if (SegmentCount == 0) return Vector3.Zero;
        Locate(t, out int segment, out float u);
        return SegmentDerivative(segment, u) * SegmentCount;
    }

    /// <summary>The unit direction of travel at t; zero where the spline does not move (a degenerate segment).</summary>
    public Vector3 GetTangent(float t) => VectorMath.NormalizeOrZero(GetVelocity(t));

    /// <summary>The spline's length, computed once after each change (Gauss–Legendre quadrature of the speed).</summary>
    public float Length
    {
        get
        {
            if (_length < 0f) _length = ComputeLength();
            return _length;
        }
    }

    /// <summary>
    /// The parameter t in [0, 1] of the spline point nearest to <paramref name="point"/>.
    /// <para><paramref name="accuracy"/> is the resolution of the coarse search: each segment is sampled
    /// at parameter steps of 1 / accuracy of that segment (accuracy 100 samples every segment 101 times;
    /// values below 1 count as 1). The best sample is then refined by a golden-section search over the
    /// neighbouring step on either side, to within about 1/50 000 of a step. Raise the accuracy for
    /// splines whose segments wind back on themselves within one step.</para>
    /// </summary>
    public float NearestT(Vector3 point, float accuracy = 100f)
    {
        int segments = SegmentCount;
        if (segments == 0) return 0f;
        int samplesPerSegment = (int)MathF.Max(1f, MathF.Min(accuracy, 100_000f));
        int totalSteps = samplesPerSegment * segments;
        float step = 1f / totalSteps;

        int bestIndex = 0;
        double bestDistance = double.PositiveInfinity;
        for (int i = 0; i <= totalSteps; i++)
        {
            double d = DistanceSquared(GetPoint(i * step), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                bestIndex = i;
            }
        }

        float best = bestIndex * step;
        Refine(point, MathF.Max(0f, best - step), MathF.Min(1f, best + step), ref best, ref bestDistance);
        // On a closed spline t = 0 and t = 1 are the same point: search the other side of the seam too.
        if (_closed && (bestIndex == 0 || bestIndex == totalSteps))
            Refine(point, bestIndex == 0 ? 1f - step : 0f, bestIndex == 0 ? 1f : step, ref best, ref bestDistance);
        return best;
    }

    // Golden-section search for the nearest point on [lo, hi]; replaces best when it finds a nearer one.
    private void Refine(Vector3 point, float lo, float hi, ref float best, ref double bestDistance)
    {
        float x1 = hi - InvGolden * (hi - lo), x2 = lo + InvGolden * (hi - lo);
        double f1 = DistanceSquared(GetPoint(x1), point), f2 = DistanceSquared(GetPoint(x2), point);
        for (int i = 0; i < RefineIterations; i++)
        {
            if (f1 < f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - InvGolden * (hi - lo);
                f1 = DistanceSquared(GetPoint(x1), point);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + InvGolden * (hi - lo);
                f2 = DistanceSquared(GetPoint(x2), point);
            }
        }
        float refined = (lo + hi) / 2f;
        double refinedDistance = DistanceSquared(GetPoint(refined), point);
        if (refinedDistance < bestDistance)
        {
            best = refined;
            bestDistance = refinedDistance;
        }
    }

    /// <summary>The spline point nearest to <paramref name="point"/> (see <see cref="NearestT"/>).</summary>
    public Vector3 NearestPoint(Vector3 point, float accuracy = 100f) => GetPoint(NearestT(point, accuracy));

    // Summed in double: far from the spline the squared distance is a large constant plus a small
    // varying part, which float would round away.
    private static double DistanceSquared(Vector3 a, Vector3 b)
    {
        double dx = a.X - b.X, dy = a.Y - b.Y, dz = a.Z - b.Z;
        return dx * dx + dy * dy + dz * dz;
    }

    private void Locate(float t, out int segment, out float u)
    {
        int segments = SegmentCount;
        float scaled = Maths.Clamp01(t) * segments;
        segment = (int)scaled;
        if (segment >= segments) segment = segments - 1;
        u = scaled - segment;
    }

    private void Controls(int segment, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        BezierAnchor a = _anchors[segment];
        BezierAnchor b = _anchors[(segment + 1) % _anchors.Count];
        p0 = a.Position;
        p1 = a.Position + a.HandleOut;
        p2 = b.Position + b.HandleIn;
        p3 = b.Position;
    }

    private Vector3 SegmentDerivative(int segment, float u)
    {
        Controls(segment, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3);
        float v = 1f - u;
        return 3f * v * v * (p1 - p0) + 6f * v * u * (p2 - p1) + 3f * u * u * (p3 - p2);
    }

    private float ComputeLength()
    {
        float total = 0f;
        const float h = 1f / LengthSubdivisions;
        for (int s = 0; s < SegmentCount; s++)
        {
            for (int k = 0; k < LengthSubdivisions; k++)
            {
                float mid = (k + 0.5f) * h;
                for (int g = 0; g < GaussNodes.Length; g++)
                    total += GaussWeights[g] * SegmentDerivative(s, mid + GaussNodes[g] * h / 2f).Length() * h / 2f;
            }
        }
        return total;
    }
}
