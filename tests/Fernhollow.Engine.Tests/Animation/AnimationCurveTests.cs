/*
 * Pins how AnimationCurve evaluates: cubic Hermite pieces between keys sorted by time, the end
 * values held outside the range unless a wrap mode is set, and steps for infinite tangents. Each
 * test builds a small curve whose values can be worked out by hand. The last one edits a curve and
 * checks that the keys stay in time order.
 */
namespace Fernhollow.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Fact]
    public void LinearIsAStraightLineAndClampsOutside()
    {
        // The slope is 10 / 2 = 5 per unit of time, so 1.5 gives 10 + 0.5 × 5 = 12.5.
        var curve = AnimationCurve.Linear(1f, 10f, 3f, 20f);
        Assert.Equal(15f, curve.Evaluate(2f), 4);
        Assert.Equal(12.5f, curve.Evaluate(1.5f), 4);
        Assert.Equal(10f, curve.Evaluate(-5f));
        Assert.Equal(20f, curve.Evaluate(99f));
    }

    [Fact]
    public void EaseInOutIsTheSmoothStep()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        foreach (float t in new[] { 0.1f, 0.25f, 0.5f, 0.9f })
            Assert.Equal(Maths.SmoothStep(0f, 1f, t), curve.Evaluate(t), 5);
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.3f));
    }

    [Fact]
    public void HermiteUsesOutTangentOfTheLeftKeyAndInTangentOfTheRight()
    {
        // Keys at 0 and 2 with slopes 3 leaving the first and −1 arriving at the second.
        var curve = new AnimationCurve(new Keyframe(2f, 1f, -1f, 99f), new Keyframe(0f, 0f, 99f, 3f));
        // The keys were passed latest first, so this shows that the constructor sorts them. The
        // tangents of 99 face outwards and must not affect the curve between the keys.
        Assert.Equal(0f, curve[0].Value);
        const float h = 1e-3f;
        // A one-sided difference over a tiny step approximates the slope at the key.
        Assert.Equal(3f, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 1);
        Assert.Equal(-1f, (curve.Evaluate(2f) - curve.Evaluate(2f - h)) / h, 1);
        // Midpoint of the cubic Hermite: (v0 + v1) / 2 + dt × (m0 − m1) / 8.
        Assert.Equal(0.5f + 2f * (3f - -1f) / 8f, curve.Evaluate(1f), 4);
    }

    [Fact]
    public void ThreeKeysPassThroughEveryKeyAndStepWithInfiniteTangents()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        Assert.Equal(2f, curve.Evaluate(0.5f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.InRange(curve.Evaluate(0.75f), 1f, 2f);

        // An infinite out tangent holds the left key's value until the right key's time is reached
        // exactly.
        var step = new AnimationCurve(new Keyframe(0f, 5f, 0f, float.PositiveInfinity), new Keyframe(1f, 7f));
        Assert.Equal(5f, step.Evaluate(0.999f));
        Assert.Equal(7f, step.Evaluate(1f));
    }

    [Fact]
    public void WrapModesLoopAndPingPong()
    {
        // The value is twice the wrapped time, so 4.5 wraps to 0.5 and gives 1.
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        curve.PostWrapMode = CurveWrapMode.Loop;
        curve.PreWrapMode = CurveWrapMode.PingPong;
        Assert.Equal(2f, curve.Evaluate(3f), 4);    // 3 → 1 in the loop
        Assert.Equal(1f, curve.Evaluate(4.5f), 4);  // 4.5 → 0.5
        Assert.Equal(2f, curve.Evaluate(-1f), 4);   // mirrored: −1 → 1
        Assert.Equal(3f, curve.Evaluate(-2.5f), 4); // −2.5 → 1.5
    }

    [Fact]
    public void DegenerateCurves()
    {
        // An empty curve evaluates to zero, and a single key gives its value at any time.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(5f, 3f)).Evaluate(-100f));
        // Two keys at one time make a jump.
        var jump = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));
        Assert.Equal(0f, jump.Evaluate(0.99f), 4);
        Assert.Equal(5f, jump.Evaluate(1.01f), 4);
    }

    [Fact]
    public void AddAndRemoveKeepTimeOrder()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // AddKey returns the index where the key landed: 0.5 falls between 0 and 1, hence 1.
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        Assert.Equal(3, curve.Count);
        Assert.Equal(3f, curve.Evaluate(0.5f));
        Assert.Equal(2, curve.AddKey(new Keyframe(0.75f, 0f)));
        curve.RemoveKey(1);
        Assert.Equal(new[] { 0f, 0.75f, 1f }, curve.Keys.ToArray().Select(k => k.Time));
    }
}
