using System.Numerics;

namespace Fernhollow.Engine.Tests.Splines;

public class BezierSplineTests
{
    // A quarter circle of radius 1 from (1,0,0) to (0,0,1) in the XZ plane, as one cubic with the
    // usual handle length k, followed by a straight segment along +X... from (0,0,1) to (-2,0,1).
    private const float K = 0.5522848f;

    private static BezierSpline QuarterCircleThenLine() => new(
    [
        new BezierAnchor(new Vector3(1, 0, 0), Vector3.Zero, new Vector3(0, 0, K)),
        new BezierAnchor(new Vector3(0, 0, 1), new Vector3(K, 0, 0), new Vector3(-2f / 3f, 0, 0)),
        new BezierAnchor(new Vector3(-2, 0, 1), new Vector3(2f / 3f, 0, 0), Vector3.Zero),
    ]);

    [Fact]
    public void PointsAndTangentsAcrossSegments()
    {
        BezierSpline s = QuarterCircleThenLine();
        Assert.Equal(2, s.SegmentCount);
        Assert.Equal(new Vector3(1, 0, 0), s.GetPoint(0f));
        Assert.Equal(new Vector3(0, 0, 1), s.GetPoint(0.5f));
        Assert.Equal(new Vector3(-2, 0, 1), s.GetPoint(1f));
        Assert.Equal(new Vector3(-2, 0, 1), s.GetPoint(1.5f));
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 1), s.GetPoint(0.75f)) < 1e-5f);
        // The quarter circle's midpoint lies on the circle within the approximation's 0.03 %.
        Assert.Equal(1f, s.GetPoint(0.25f).Length(), 3);
        Assert.True(Vector3.Distance(Vector3.UnitZ, s.GetTangent(0f)) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, s.GetTangent(0.5f)) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, s.GetTangent(0.9f)) < 1e-5f);
        // Velocity is per unit of the whole spline's t: the straight segment covers 2 units in 0.5 of t.
        Assert.Equal(4f, s.GetVelocity(0.75f).Length(), 4);
    }

    [Fact]
    public void LengthOfACircleArcAndALine()
    {
        Assert.True(MathF.Abs(MathF.PI / 2f + 2f - QuarterCircleThenLine().Length) < 1e-3f);
    }

    [Theory]
    [InlineData(3f, 0f, 3f, 0.25f)]     // due outward from the arc's middle: t at the arc's middle
    [InlineData(0.2f, 5f, 0.2f, 0.25f)] // the arc's middle seen from inside and above
    [InlineData(-1f, 0f, 4f, 0.75f)]    // above the line's middle
    [InlineData(-10f, 0f, 1f, 1f)]      // beyond the end
    [InlineData(5f, 0f, -3f, 0f)]       // before the start
    [InlineData(-0.5f, 0f, 0.2f, 0.625f)]
    public void NearestTFindsTheClosestPoint(float x, float y, float z, float expectedT)
    {
        BezierSpline s = QuarterCircleThenLine();
        Vector3 p = new(x, y, z);
        float t = s.NearestT(p, 100f);
        Assert.Equal(expectedT, t, 3);
        // Refinement beats the coarse grid: nothing on a fine scan is nearer.
        float best = float.PositiveInfinity;
        for (int i = 0; i <= 20000; i++) best = MathF.Min(best, Vector3.Distance(s.GetPoint(i / 20000f), p));
        Assert.True(Vector3.Distance(s.GetPoint(t), p) <= best + 1e-4f);
    }

    [Fact]
    public void LowAccuracyIsStillRefinedAndClosedSplinesWrap()
    {
        BezierSpline s = QuarterCircleThenLine();
        Assert.Equal(0.75f, s.NearestT(new Vector3(-1f, 0f, 2f), 1f), 3);

        // A closed square loop; the nearest point of a point near the first anchor but just before it
        // in travel order lies just below t = 1.
        var square = new BezierSpline(
        [
            BezierAnchor.Corner(new Vector3(0, 0, 0)),
            BezierAnchor.Corner(new Vector3(4, 0, 0)),
            BezierAnchor.Corner(new Vector3(4, 0, 4)),
            BezierAnchor.Corner(new Vector3(0, 0, 4)),
        ], closed: true);
        Assert.Equal(4, square.SegmentCount);
        float t = square.NearestT(new Vector3(-1f, 0f, 0.2f), 3f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 0.2f), square.GetPoint(t)) < 1e-3f, $"t {t} → {square.GetPoint(t)}");
        Assert.Equal(16f, square.Length, 3);
    }

    [Fact]
    public void EditsInvalidateTheLength()
    {
        var s = new BezierSpline();
        Assert.Equal(0f, s.NearestT(Vector3.One));
        Assert.Equal(Vector3.Zero, s.GetPoint(0.5f));
        s.Add(BezierAnchor.Corner(Vector3.Zero));
        Assert.Equal(0f, s.Length);
        s.Add(BezierAnchor.Corner(new Vector3(0, 3, 0)));
        Assert.Equal(3f, s.Length, 4);
        s[1] = BezierAnchor.Corner(new Vector3(0, 5, 0));
        Assert.Equal(5f, s.Length, 4);
    }
}
