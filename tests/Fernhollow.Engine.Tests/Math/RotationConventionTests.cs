/*
 * Pins down the engine's rotation conventions on top of System.Numerics quaternions: forward is
 * +Z, right is +X, up is +Y, and angles are in degrees. Most tests rotate a known axis and compare
 * where it lands, which avoids comparing quaternions whose signs may differ for the same rotation.
 * Euler, LookRotation and ToEuler are checked against one another, so a change of order or sign in
 * one of them shows up in several tests.
 */
using System.Numerics;

namespace Fernhollow.Engine.Tests.Numerics;

public class RotationConventionTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers all three components together. A NaN makes the
    /// comparison false and therefore fails the test as well.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void PositiveYawTurnsForwardTowardRight()
    {
        AssertClose(Vector3.UnitX, Rotations.Rotate(Rotations.Euler(0, 90, 0), Rotations.Forward));
        AssertClose(-Vector3.UnitZ, Rotations.Rotate(Rotations.Euler(0, 180, 0), Rotations.Forward));
        // Positive pitch tips forward down; positive roll lifts right to up.
        AssertClose(-Vector3.UnitY, Rotations.Rotate(Rotations.Euler(90, 0, 0), Rotations.Forward));
        AssertClose(Vector3.UnitY, Rotations.Rotate(Rotations.Euler(0, 0, 90), Rotations.Right));
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        Quaternion q = Rotations.Euler(30, 45, 60);
        // In a quaternion product the right-hand factor acts first, so this reads roll about Z,
        // then pitch about X, then yaw about Y.
        Quaternion composed = Rotations.AngleAxis(45, Vector3.UnitY) * Rotations.AngleAxis(30, Vector3.UnitX) * Rotations.AngleAxis(60, Vector3.UnitZ);
        Vector3 v = new(0.3f, -0.2f, 0.9f);
        // Does the same three turns one at a time, innermost first, so the order is checked
        // without relying on quaternion multiplication.
        Vector3 stepwise = Rotations.Rotate(Rotations.AngleAxis(45, Vector3.UnitY),
            Rotations.Rotate(Rotations.AngleAxis(30, Vector3.UnitX), Rotations.Rotate(Rotations.AngleAxis(60, Vector3.UnitZ), v)));
        AssertClose(stepwise, Rotations.Rotate(q, v));
        Assert.True(Rotations.Angle(q, composed) < 0.01f);
    }

    [Fact]
    public void LookingAlongMinusZIsYaw180()
    {
        Quaternion q = Rotations.LookRotation(-Vector3.UnitZ);
        AssertClose(new Vector3(0, 180, 0), Rotations.ToEuler(q), 1e-3f);
        AssertClose(-Vector3.UnitZ, Rotations.Rotate(q, Rotations.Forward));
        AssertClose(Vector3.UnitY, Rotations.Rotate(q, Rotations.Up));
        // Right now points to -X while up is unchanged, which marks a half turn in yaw and not one
        // in pitch.
        AssertClose(-Vector3.UnitX, Rotations.Rotate(q, Rotations.Right));
    }

    /// <summary>
    /// The last two rows look almost straight down and exactly straight up. In the latter, forward
    /// is parallel to the up hint, so a cross product of the two is zero and gives no right axis; a
    /// level one is still expected.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0.6f, 0, 0.8f)]
    [InlineData(-0.3f, 0.5f, -0.8f)]
    [InlineData(0, -1, 0.001f)]
    [InlineData(0, 1, 0)]
    public void LookRotationFacesForwardWithUpKeptUp(float x, float y, float z)
    {
        Vector3 forward = Vector3.Normalize(new Vector3(x, y, z));
        Quaternion q = Rotations.LookRotation(forward, Vector3.UnitY);
        AssertClose(forward, Rotations.Rotate(q, Rotations.Forward), 1e-4f);
        Vector3 right = Rotations.Rotate(q, Rotations.Right);
        Assert.True(MathF.Abs(right.Y) < 1e-4f, $"right {right} should stay horizontal");
        Assert.True(Rotations.Rotate(q, Rotations.Up).Y >= -1e-4f, "up should not point down");
    }

    /// <summary>
    /// Includes pitches at and close to 90 and 270 degrees, where yaw and roll turn about the same
    /// axis and many angle triples describe one rotation.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 180, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 90, 0)]
    [InlineData(300, 10, 350)]
    [InlineData(80, 200, 120)]
    [InlineData(89.5f, 30, 40)]
    [InlineData(89.9f, 30, 40)]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 10, 0)]
    [InlineData(270.3f, 15, 0)]
    [InlineData(0, 359.5f, 0.5f)]
    public void ToEulerRoundTrips(float x, float y, float z)
    {
        Quaternion q = Rotations.Euler(x, y, z);
        Vector3 e = Rotations.ToEuler(q);
        // Compares the rotations and not the angles, because a different triple may be an equally
        // correct answer.
        Assert.True(Rotations.Angle(q, Rotations.Euler(e)) < 0.05f, $"({x}, {y}, {z}) came back as {e}");
        foreach (float a in new[] { e.X, e.Y, e.Z })
            Assert.InRange(a, 0f, 360f - 1e-4f);
        // Away from the pitch poles the angles themselves come back (modulo 360).
        if (MathF.Abs(MathF.Cos(x * Rotations.Deg2Rad)) > 0.1f)
        {
            // Pitch 80 has a cosine of about 0.17 and gets here, while 89.5 with about 0.009 does
            // not. DeltaAngle lets 359.999 and 0 count as equal.
            Assert.Equal(0f, Maths.DeltaAngle(x, e.X), 2);
            Assert.Equal(0f, Maths.DeltaAngle(y, e.Y), 2);
            Assert.Equal(0f, Maths.DeltaAngle(z, e.Z), 2);
        }
    }

    /// <summary>
    /// For 0.01 degrees the cosine of the half angle differs from 1 by about 4e-9, which a float
    /// cannot hold, so an arc cosine of the dot product would return 0.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.1f)]
    [InlineData(1f)]
    [InlineData(90f)]
    [InlineData(179f)]
    public void AngleBetweenRotationsIsAccurateForSmallAngles(float degrees)
    {
        Quaternion a = Rotations.Euler(20, 30, 40);
        // The axis is not of unit length, so the expected angle also depends on AngleAxis
        // normalising it.
        Assert.Equal(degrees, Rotations.Angle(a, a * Rotations.AngleAxis(degrees, new Vector3(1, 2, 3))), 3);
        Assert.Equal(degrees, Rotations.Angle(a * Rotations.AngleAxis(degrees, new Vector3(1, 2, 3)), a), 3);
    }

    [Fact]
    public void FromToAndRotateTowards()
    {
        Quaternion q = Rotations.FromToRotation(Vector3.UnitZ, Vector3.UnitX);
        AssertClose(Vector3.UnitX, Rotations.Rotate(q, Vector3.UnitZ));
        // Opposite vectors have a zero cross product and so define no axis; a half turn about some
        // perpendicular one must still come out.
        AssertClose(-Vector3.UnitZ, Rotations.Rotate(Rotations.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ), Vector3.UnitZ));
        // The last argument is the largest step in degrees, here half of the 90 to cover.
        Quaternion halfway = Rotations.RotateTowards(Quaternion.Identity, Rotations.Euler(0, 90, 0), 45);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, halfway), 2);
    }
}
