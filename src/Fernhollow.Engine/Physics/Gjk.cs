using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Overlap of two convex shapes by the Gilbert–Johnson–Keerthi distance search over their Minkowski
/// difference. Each shape is a convex core (support mapping) plus a radius; the shapes overlap when the
/// cores come within the sum of the radii. The search stops early as soon as either answer is certain.
/// </summary>
internal static class Gjk
{
    private const int MaxIterations = 48;

    /// <summary>Shapes closer than this count as touching, absorbing rounding in the search.</summary>
    public const float ContactTolerance = 1e-5f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Overlap<TA, TB>(in TA a, float radiusA, in TB b, float radiusB)
        where TA : struct, ISupportShape where TB : struct, ISupportShape
    {
        float margin = radiusA + radiusB + ContactTolerance;
        float margin2 = margin * margin;
        Vector3 v = a.AnyPoint - b.AnyPoint;
        float vv = v.LengthSquared();
        // v is a point of the difference, so the distance is at most |v|.
        if (vv <= margin2) return true;
        var simplex = new Simplex();
        for (int i = 0; i < MaxIterations; i++)
        {
            Vector3 w = a.Support(-v) - b.Support(v);
            float vw = Vector3.Dot(v, w);
            // The plane through w with normal v separates the difference from the origin by vw / |v|.
            if (vw > 0f && vw * vw > vv * margin2) return false;
            if (vv - vw <= 1e-6f * vv) return vv <= margin2;
            simplex.Add(w);
            v = simplex.ClosestToOrigin();
            vv = v.LengthSquared();
            if (simplex.Count == 4 || vv <= margin2) return true;
        }
        return vv <= margin2;
    }

    /// <summary>Up to four points of the difference; reduced to the smallest subset that supports the closest point.</summary>
    private struct Simplex
    {
        private Vector3 _a, _b, _c, _d;
        public int Count;

        public void Add(Vector3 p)
        {
            switch (Count)
            {
                case 0: _a = p; break;
                case 1: _b = p; break;
                case 2: _c = p; break;
                default: _d = p; break;
            }
            Count++;
        }

        /// <summary>The point of the simplex closest to the origin. A count of 4 afterwards means it encloses the origin.</summary>
        public Vector3 ClosestToOrigin() => Count switch
        {
            1 => _a,
            2 => Segment(),
            3 => Triangle(),
            _ => Tetrahedron(),
        };

        private void Keep(Vector3 a) { _a = a; Count = 1; }
        private void Keep(Vector3 a, Vector3 b) { _a = a; _b = b; Count = 2; }

        private Vector3 Segment()
        {
            Vector3 ab = _b - _a;
            float t = Ratio(-Vector3.Dot(_a, ab), ab.LengthSquared());
            if (t <= 0f) { Keep(_a); return _a; }
            if (t >= 1f) { Keep(_b); return _b; }
            return _a + ab * t;
        }

        private Vector3 Triangle()
        {
            Vector3 a = _a, b = _b, c = _c;
            Vector3 ab = b - a, ac = c - a;
            float d1 = -Vector3.Dot(ab, a), d2 = -Vector3.Dot(ac, a);
            if (d1 <= 0f && d2 <= 0f) { Keep(a); return a; }
            float d3 = -Vector3.Dot(ab, b), d4 = -Vector3.Dot(ac, b);
            if (d3 >= 0f && d4 <= d3) { Keep(b); return b; }
            float vc = d1 * d4 - d3 * d2;
            if (vc <= 0f && d1 >= 0f && d3 <= 0f) { Keep(a, b); return a + ab * Ratio(d1, d1 - d3); }
            float d5 = -Vector3.Dot(ab, c), d6 = -Vector3.Dot(ac, c);
            if (d6 >= 0f && d5 <= d6) { Keep(c); return c; }
            float vb = d5 * d2 - d1 * d6;
            if (vb <= 0f && d2 >= 0f && d6 <= 0f) { Keep(a, c); return a + ac * Ratio(d2, d2 - d6); }
            float va = d3 * d6 - d5 * d4;
            if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            {
                Keep(b, c);
                return b + (c - b) * Ratio(d4 - d3, (d4 - d3) + (d5 - d6));
            }
            float sum = va + vb + vc;
            if (!(sum > 0f)) return DegenerateTriangle(a, b, c);
            return a + ab * (vb / sum) + ac * (vc / sum);
        }

        /// <summary>A flat (collinear) triangle: its closest point lies on one of its edges.</summary>
        private Vector3 DegenerateTriangle(Vector3 a, Vector3 b, Vector3 c)
        {
            Simplex best = default;
            Vector3 bestPoint = default;
            float bestDistance = float.PositiveInfinity;
            Span<(Vector3, Vector3)> edges = stackalloc[] { (a, b), (a, c), (b, c) };
            foreach (var (p, q) in edges)
            {
                var s = new Simplex { _a = p, _b = q, Count = 2 };
                Vector3 x = s.Segment();
                if (x.LengthSquared() < bestDistance) { bestDistance = x.LengthSquared(); bestPoint = x; best = s; }
            }
            this = best;
            return bestPoint;
        }

        private Vector3 Tetrahedron()
        {
            Vector3 a = _a, b = _b, c = _c, d = _d;
            Simplex best = default;
            Vector3 bestPoint = default;
            float bestDistance = float.PositiveInfinity;
            bool outside = false;
            Face(a, b, c, d, ref best, ref bestPoint, ref bestDistance, ref outside);
            Face(a, c, d, b, ref best, ref bestPoint, ref bestDistance, ref outside);
            Face(a, d, b, c, ref best, ref bestPoint, ref bestDistance, ref outside);
            Face(b, d, c, a, ref best, ref bestPoint, ref bestDistance, ref outside);
            if (!outside) return Vector3.Zero;
            this = best;
            return bestPoint;
        }

        /// <summary>If the origin lies outside face (a, b, c), away from <paramref name="opposite"/>, considers the face's closest point.</summary>
        private static void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 opposite,
            ref Simplex best, ref Vector3 bestPoint, ref float bestDistance, ref bool outside)
        {
            Vector3 n = Vector3.Cross(b - a, c - a);
            float signOrigin = -Vector3.Dot(a, n);
            float signOpposite = Vector3.Dot(opposite - a, n);
            // A flat tetrahedron has no inside; then every face is a candidate.
            bool flat = MathF.Abs(signOpposite) <= 1e-6f * n.Length() * (opposite - a).Length();
            if (!flat && signOrigin * signOpposite >= 0f) return;
            outside = true;
            var s = new Simplex { _a = a, _b = b, _c = c, Count = 3 };
            Vector3 x = s.Triangle();
            float distance = x.LengthSquared();
            if (distance >= bestDistance) return;
            bestDistance = distance;
            bestPoint = x;
            best = s;
        }

        private static float Ratio(float numerator, float denominator) => denominator == 0f ? 0f : numerator / denominator;
    }
}
