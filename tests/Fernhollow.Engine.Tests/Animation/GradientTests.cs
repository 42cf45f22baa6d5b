/*
 * Checks how a gradient turns keys into a colour: blending, fixed steps, holding beyond the ends,
 * and the keyless default. Colour and alpha keys are separate lists with their own times, so an
 * expected value pairs a colour with an alpha worked out on its own. The first two tests share one
 * key set and differ only in mode.
 */
namespace Fernhollow.Engine.Tests.Animation;

public class GradientTests
{
    private static Gradient PowerGradient(GradientMode mode) => new(
        [new(Color.Green, 0f), new(Color.Yellow, 0.5f), new(Color.Red, 1f)],
        [new(1f, 0f), new(0f, 1f)],
        mode);

    [Fact]
    public void BlendsColourAndAlphaSeparately()
    {
        Gradient g = PowerGradient(GradientMode.Blend);
        Assert.Equal(Color.Green.WithAlpha(1f), g.Evaluate(0f));
        Color quarter = g.Evaluate(0.25f);
        Assert.Equal(Color.Lerp(Color.Green, Color.Yellow, 0.5f).R, quarter.R, 5);
        Assert.Equal(0.75f, quarter.A, 5);
        Assert.Equal(Color.Red.WithAlpha(0f), g.Evaluate(1f));
        Assert.Equal(g.Evaluate(1f), g.Evaluate(3f));
        Assert.Equal(g.Evaluate(0f), g.Evaluate(-1f));
    }

    [Fact]
    public void FixedModeHoldsTheNextKey()
    {
        Gradient g = PowerGradient(GradientMode.Fixed);
        Assert.Equal(Color.Green.R, g.Evaluate(0f).R);
        // The next colour key after 0.2 is yellow at 0.5, and the next alpha key is 0 at time 1.
        Assert.Equal(Color.Yellow.WithAlpha(0f), g.Evaluate(0.2f));
        Assert.Equal(Color.Yellow.WithAlpha(0f), g.Evaluate(0.5f));
        Assert.Equal(Color.Red.WithAlpha(0f), g.Evaluate(0.51f));
    }

    [Fact]
    public void KeysOutsideTheEndsHoldAndDefaultIsOpaqueWhite()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.4f));
        // The keys arrive in descending time, so the end checks pass only if they are sorted.
        var g = new Gradient([new(Color.Blue, 0.8f), new(Color.Red, 0.2f)], [new(0.5f, 0.5f)]);
        Assert.Equal(Color.Red.WithAlpha(0.5f), g.Evaluate(0.1f));
        Assert.Equal(Color.Blue.WithAlpha(0.5f), g.Evaluate(0.9f));
        // Halfway from 0.2 to 0.8, so red has dropped to half.
        Assert.Equal(0.5f, g.Evaluate(0.5f).R, 5);
        Assert.Throws<ArgumentException>(() => g.SetKeys([], [new(1f, 0f)]));
    }
}
