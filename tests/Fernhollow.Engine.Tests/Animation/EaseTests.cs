/*
 * Checks the easing functions in Eases at three levels: rules that hold for every member of the
 * enum, known values for single curves, and symmetry for the in-out family. The first group takes
 * its cases from the enum itself, while the others list theirs by hand.
 */
namespace Fernhollow.Engine.Tests.Animation;

public class EaseTests
{
    /// <summary>
    /// Reads the members at run time, so an ease added to the enum is tested without editing this
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseRunsFromZeroToOne(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Parameters outside 0 to 1 are clamped to the nearer end, and NaN counts as 0.
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 7f));
        Assert.Equal(0f, Eases.Evaluate(ease, float.NaN));
        // Continuous: no sample jumps by more than a bounded amount between close parameters.
        float previous = 0f;
        // Samples lie 0.001 apart, so the 0.05 limit permits slopes up to 50, which leaves room
        // for steep curves but catches a break between pieces.
        for (int i = 1; i <= 1000; i++)
        {
            float v = Eases.Evaluate(ease, i / 1000f);
            Assert.False(float.IsNaN(v), $"{ease} is NaN at {i / 1000f}");
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps from {previous} to {v} at {i / 1000f}");
            previous = v;
        }
    }

    /// <summary>
    /// The values follow from the usual formulas: InExpo at 0.5 is 2^(10 × (0.5 − 1)) = 2^−5 =
    /// 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutElastic, 0.2f, 1.125f)]
    public void KnownValues(Ease ease, float t, float expected) => Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void InOutEasesAreHalfWayAtTheMiddleAndPointSymmetric(Ease ease)
    {
        // Point symmetry about (0.5, 0.5) means f(1 − t) = 1 − f(t): InOutQuad gives 0.02 at 0.1
        // and 0.98 at 0.9.
        Assert.Equal(0.5f, Eases.Evaluate(ease, 0.5f), 4);
        foreach (float t in new[] { 0.1f, 0.23f, 0.4f })
            Assert.Equal(1f - Eases.Evaluate(ease, t), Eases.Evaluate(ease, 1f - t), 4);
    }

    [Fact]
    public void OvershootingEasesOvershoot()
    {
        // Back and elastic eases leave the 0 to 1 range on purpose, so results must not be
        // clamped: OutElastic at 0.15 reaches about 1.35.
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Eases.Evaluate(Ease.OutElastic, 0.15f) > 1.2f);
        Assert.True(Eases.Evaluate(Ease.InElastic, 0.85f) < -0.2f);
    }
}
