/*
 * Tests angles, projections, clamping and smoothed movement for System.Numerics vectors, in three
 * dimensions and partly in two. Expected values are mostly small enough to work out by hand, with
 * axes and normals of other than unit length where scaling could matter. The signed angle is also
 * checked against AngleAxis, so both must agree on the direction of a positive turn.
 */
using System.Numerics;

namespace Fernhollow.Engine.Tests.Numerics;

public class VectorMathTests
{
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90)]    // +Z to +X about +Y: a positive yaw
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90)]
    [InlineData(0, 0, 1, 0, 0, -1, 0, 1, 0, 180)]
    [InlineData(0, 0, 1, 1, 0, 1, 0, -1, 0, -45)]  // the same turn seen from below
    [InlineData(0, 0, 0, 1, 0, 0, 0, 1, 0, 0)]     // a zero vector has no angle
    public void SignedAngleFollowsTheAxis(float fx, float fy, float fz, float tx, float ty, float tz,
        float ax, float ay, float az, float expected)
    {
        Assert.Equal(expected, VectorMath.SignedAngle(new(fx, fy, fz), new(tx, ty, tz), new(ax, ay, az)), 3);
        // SignedAngle agrees with the rotation it describes.
        if (expected is not 0f and not 180f)
        {
            // The zero row must stay out, since normalising a zero vector gives NaN. The target is
            // normalised because (1, 0, 1) is longer than the turned unit vector.
            var turned = Vector3.Transform(Vector3.Normalize(new(fx, fy, fz)), Rotations.AngleAxis(expected, new(ax, ay, az)));
            Assert.True(Vector3.Distance(Vector3.Normalize(new(tx, ty, tz)), turned) < 1e-4f);
        }
    }

    [Fact]
    public void AnglesOfVectors()
    {
        // The second vector's length of 5 must not affect the angle.
        Assert.Equal(90f, VectorMath.Angle(Vector3.UnitX, Vector3.UnitY * 5f), 3);
        Assert.Equal(0f, VectorMath.Angle(Vector3.UnitX, Vector3.UnitX * 1e-3f), 3);
        Assert.Equal(180f, VectorMath.Angle(new Vector2(1, 0), new Vector2(-2, 0)), 3);
        // In two dimensions a turn from +X toward +Y is positive.
        Assert.Equal(90f, VectorMath.SignedAngle(new Vector2(1, 0), new Vector2(0, 1)), 3);
        Assert.Equal(-90f, VectorMath.SignedAngle(new Vector2(1, 0), new Vector2(0, -1)), 3);
    }

    [Fact]
    public void ProjectionsAndClamps()
    {
        Vector3 v = new(3, 4, 5);
        // The normal has length 2, so the part along it must be divided by its squared length: 8 /
        // 4 * 2 = 4, which removes exactly the Y component.
        Assert.Equal(new Vector3(3, 0, 5), VectorMath.ProjectOnPlane(v, Vector3.UnitY * 2f));
        Assert.Equal(new Vector3(0, 4, 0), VectorMath.Project(v, Vector3.UnitY * 7f));
        // A zero normal defines no plane, and the vector comes back unchanged instead of as NaN.
        Assert.Equal(v, VectorMath.ProjectOnPlane(v, Vector3.Zero));
        // The length is 5, so it is scaled by 1/5; a limit above the length, as in the next check,
        // changes nothing.
        Assert.Equal(new Vector3(0.6f, 0.8f, 0), VectorMath.ClampMagnitude(new Vector3(3, 4, 0), 1f));
        Assert.Equal(new Vector3(3, 4, 0), VectorMath.ClampMagnitude(new Vector3(3, 4, 0), 10f));
        Assert.Equal(new Vector2(0.6f, 0.8f), VectorMath.ClampMagnitude(new Vector2(3, 4), 1f));
        Assert.Equal(Vector3.Zero, VectorMath.NormalizeOrZero(Vector3.Zero));
    }

    [Fact]
    public void LerpAndMoveTowards()
    {
        // The parameter 3 is clamped to 1, whereas the unclamped form below goes backward for -1.
        Assert.Equal(new Vector3(10, 0, 0), VectorMath.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 3f));
        Assert.Equal(new Vector3(-10, 0, 0), VectorMath.LerpUnclamped(Vector3.Zero, new Vector3(10, 0, 0), -1f));
        Assert.Equal(new Vector2(5, 5), VectorMath.Lerp(Vector2.Zero, new Vector2(10, 10), 0.5f));
        Assert.Equal(new Vector3(0, 0, 2), VectorMath.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 2f));
        // Only 1 unit is left, less than the step of 2, so it lands on the target.
        Assert.Equal(new Vector3(0, 0, 10), VectorMath.MoveTowards(new Vector3(0, 0, 9), new Vector3(0, 0, 10), 2f));
        Assert.Equal(new Vector2(1, 0), VectorMath.MoveTowards(Vector2.Zero, new Vector2(4, 0), 1f));
    }

    [Fact]
    public void SmoothDampReachesTargetWithoutOvershoot()
    {
        Vector3 target = new(4, -2, 7), position = Vector3.Zero, velocity = Vector3.Zero;
        float startDistance = target.Length();
        for (int frame = 0; frame < 200; frame++)
        {
            position = VectorMath.SmoothDamp(position, target, ref velocity, 0.25f, 1f / 60f);
            // The product stays positive while part of the way along the target's direction
            // remains; the small negative margin allows for rounding.
            Assert.True(Vector3.Dot(target - position, target) >= -1e-4f, "passed the target");
        }
        // After 200 frames, about 3.3 s or 13 smooth times, the remaining distance must be under a
        // thousandth of the start, roughly 0.008.
        Assert.True(Vector3.Distance(position, target) < 1e-3f * startDistance);
        Vector3 v = Vector3.Zero;
        // At most 2 units/s for 0.1 s, so 0.2 units of the 100.
        Vector3 limited = VectorMath.SmoothDamp(Vector3.Zero, new Vector3(100, 0, 0), ref v, 0.1f, 0.1f, maxSpeed: 2f);
        Assert.True(limited.Length() <= 0.2f + 1e-4f);
    }
}
