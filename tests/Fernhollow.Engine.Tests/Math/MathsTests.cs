/*
 * Fixes the numeric behaviour of the scalar helpers, mostly through tables of inputs and expected
 * results. The rows concentrate on the edges: parameters outside 0 to 1, reversed or equal ends,
 * negative values and angles across zero. SmoothDamp is instead stepped frame by frame, with its
 * velocity carried from one call to the next.
 */
namespace Fernhollow.Engine.Tests.Numerics;

public class MathsTests
{
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(10f, 0f, 0.5f, 5f)]
    public void LerpClampsItsParameter(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Maths.Lerp(a, b, t), 5);
        Assert.Equal(a + (b - a) * t, Maths.LerpUnclamped(a, b, t), 5);
    }

    /// <summary>
    /// Reversed ends work too: from 4 to 2, the value 3.5 gives (3.5 - 4) / (2 - 4) = 0.25. Equal
    /// ends give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 5f, 1f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp(float a, float b, float v, float expected) => Assert.Equal(expected, Maths.InverseLerp(a, b, v), 5);

    /// <summary>
    /// Negative input wraps upward, so -0.5 becomes 2.5. For -1e-9 adding the length rounds to
    /// exactly 3 in a float, which lies outside the half-open range, so 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(4.5f, 3f, 1.5f)]
    [InlineData(-0.5f, 3f, 2.5f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(-1e-9f, 3f, 0f)]
    [InlineData(6f, 3f, 0f)]
    public void RepeatWrapsIntoRange(float t, float length, float expected)
    {
        float r = Maths.Repeat(t, length);
        Assert.Equal(expected, r, 4);
        Assert.InRange(r, 0f, length);
        Assert.True(r < length);
    }

    [Theory]
    // The shapes the game relies on: clamp01(pingpong(u, 3)) for u in [0, 6] rises, holds, falls.
    [InlineData(0f, 3f, 0f)]
    [InlineData(0.5f, 3f, 0.5f)]
    [InlineData(3f, 3f, 3f)]
    [InlineData(4f, 3f, 2f)]
    [InlineData(5.5f, 3f, 0.5f)]
    [InlineData(6f, 3f, 0f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 1f)]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(1.75f, 1f, 0.25f)]
    public void PingPongIsATriangleWave(float t, float length, float expected) => Assert.Equal(expected, Maths.PingPong(t, length), 4);

    /// <summary>
    /// The result lies above -180 and up to 180. From 350 to 10 the raw difference of -340 becomes
    /// 20, and a half turn gives +180 whichever sign the target had.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 90f, 90f)]
    [InlineData(-45f, 45f, 90f)]
    public void DeltaAngleTakesTheShortWay(float current, float target, float expected) =>
        Assert.Equal(expected, Maths.DeltaAngle(current, target), 3);

    [Fact]
    public void LerpAngleCrossesZero()
    {
        // The result is not wrapped back: 350 plus half of the 20 degree difference is 360, not 0.
        Assert.Equal(360f, Maths.LerpAngle(350f, 10f, 0.5f), 3);
        // 1.5 is clamped to 1, giving 370, which is 10 after taking off a full turn.
        Assert.Equal(10f, Maths.LerpAngle(350f, 10f, 1.5f) - 360f, 3);
        Assert.Equal(355f, Maths.MoveTowardsAngle(350f, 10f, 5f), 3);
        // The step is larger than the 20 degrees left, so it stops on the target, expressed as
        // 370.
        Assert.Equal(370f, Maths.MoveTowardsAngle(350f, 10f, 50f), 3);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 2f, 3f)]
    [InlineData(5f, 5f, 2f, 5f)]
    public void MoveTowardsStopsOnTarget(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Maths.MoveTowards(current, target, maxDelta), 5);

    [Fact]
    public void SmoothDampConvergesWithoutOvershoot()
    {
        float x = 0f, velocity = 0f;
        float previous = x;
        // 120 frames are 2 s, several times the smooth time of 0.3 s, so the value has time to
        // settle.
        for (int frame = 0; frame < 120; frame++)
        {
            x = Maths.SmoothDamp(x, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.True(x <= 10f, $"overshot to {x}");
            Assert.True(x >= previous, "moved backward");
            previous = x;
        }
        Assert.Equal(10f, x, 2);
        // Half-way after roughly the smooth time (critically damped: about 0.6 to 0.8 of the way).
        float y = 0f, v = 0f;
        // 18 frames of 1/60 s make 0.3 s, exactly one smooth time.
        for (int frame = 0; frame < 18; frame++) y = Maths.SmoothDamp(y, 10f, ref v, 0.3f, 1f / 60f);
        Assert.InRange(y, 5f, 8.5f);
        // A speed limit holds.
        float z = 0f, w = 0f;
        // The distance allowed is 2 units/s times 0.1 s, or 0.2.
        z = Maths.SmoothDamp(z, 100f, ref w, 0.1f, 0.1f, maxSpeed: 2f);
        Assert.True(z <= 0.2f + 1e-4f, $"moved {z} in 0.1 s at 2 units/s");
    }

    /// <summary>
    /// The tolerance grows with the size of the values: a gap of about 1e-4 passes near 1000 but
    /// fails next to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(0f, 1e-7f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-4f, false)]
    public void Approximately(float a, float b, bool expected) => Assert.Equal(expected, Maths.Approximately(a, b));

    [Fact]
    public void SignAndRounding()
    {
        // Zero counts as positive, unlike MathF.Sign, which returns 0.
        Assert.Equal(1f, Maths.Sign(0f));
        Assert.Equal(-1f, Maths.Sign(-0.001f));
        // Halves round away from zero here, while MathF.Round by default would take 2.5 to the
        // even 2.
        Assert.Equal(3, Maths.RoundToInt(2.5f));
        Assert.Equal(-3, Maths.RoundToInt(-2.5f));
        // Rounds down, not toward zero, which would give -1.
        Assert.Equal(-2, Maths.FloorToInt(-1.5f));
        Assert.Equal(2, Maths.CeilToInt(1.1f));
        Assert.Equal(1f, Maths.SmoothStep(0f, 1f, 2f));
        Assert.Equal(0.5f, Maths.SmoothStep(0f, 1f, 0.5f), 5);
    }
}
