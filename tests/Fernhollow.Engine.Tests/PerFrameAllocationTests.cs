using System.Numerics;

namespace Fernhollow.Engine.Tests;

/// <summary>What the game calls every frame must not allocate once warmed up.</summary>
public class PerFrameAllocationTests
{
    /// <summary>
    /// Bytes allocated by 200 frames, the least of three rounds: the runtime's own one-off work (a method
    /// moving to its optimised code while a round runs) can land in one round, an allocation of the frame's
    /// own lands in every round.
    /// </summary>
    private static long AllocatedBy(Action frame)
    {
        frame(); // warm up: lazy caches, JIT, first pose fill
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Fact]
    public void MathsEasesCurvesAndGradientsAllocateNothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)) { PostWrapMode = CurveWrapMode.PingPong };
        var gradient = new Gradient([new(Color.Green, 0f), new(Color.Red, 1f)], [new(1f, 0f), new(0.5f, 1f)]);
        float sink = 0f;
        long bytes = AllocatedBy(() =>
        {
            // Casting 0 up to InOutBounce covers the easings by number; a value declared after
            // InOutBounce would not be measured.
            for (int e = 0; e <= (int)Ease.InOutBounce; e++) sink += Eases.Evaluate((Ease)e, 0.37f);
            sink += curve.Evaluate(1.7f) + gradient.Evaluate(0.4f).G;
            sink += Maths.PingPong(4.2f, 3f) + Maths.LerpAngle(350f, 10f, 0.5f) + VectorMath.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
            float v = 0f;
            sink += Maths.SmoothDamp(0f, 1f, ref v, 0.3f, 0.016f);
        });
        Assert.Equal(0, bytes);
        Assert.False(float.IsNaN(sink));
    }

    [Fact]
    public void SplineQueriesAllocateNothing()
    {
        var spline = new BezierSpline(
        [
            BezierAnchor.Smooth(Vector3.Zero, new Vector3(0, 0, 1)),
            BezierAnchor.Smooth(new Vector3(3, 0, 3), new Vector3(1, 0, 0)),
            BezierAnchor.Smooth(new Vector3(6, 0, 0), new Vector3(0, 0, -1)),
        ]);
        float sink = 0f;
        long bytes = AllocatedBy(() => sink += spline.NearestT(new Vector3(2, 1, 2), 100f) + spline.GetPoint(0.3f).X + spline.GetTangent(0.6f).Z);
        Assert.Equal(0, bytes);
        Assert.False(float.IsNaN(sink));
    }

    [Fact]
    public void AnAnimatorUpdateAllocatesNothing()
    {
        var a = new AnimatorModel();
        a.AddFloat("RunSpeed", 0.4f);
        a.AddTrigger("go");
        var walk = new ProceduralClip("walk", 1f, true, (t, p) => p.SetRotation("Hip", Quaternion.CreateFromYawPitchRoll(t, 0, 0)));
        var run = new ProceduralClip("run", 0.5f, true, (t, p) => { p.SetRotation("Hip", Quaternion.Identity); p.SetPosition("Root", new Vector3(0, t, 0)); });
        AnimatorState idle = a.AddState("Idle", walk);
        AnimatorState moving = a.AddState("Run", new BlendTree1D("RunSpeed").Add(0f, walk).Add(1f, run));
        // The long duration keeps the transition running throughout: 201 updates of 0.016 advance
        // about 3.2 of the 10, so the blend of both states is what gets measured.
        idle.AddTransition(moving).When(AnimatorCondition.Trigger("go")).WithDuration(10f);
        a.Update(0.01f);
        a.SetTrigger("go");
        a.Update(0.01f);
        // Without this check the zero below could come from an animator that merely stayed in
        // Idle.
        Assert.True(a.IsInTransition);
        Assert.Equal(0, AllocatedBy(() => a.Update(0.016f)));
    }
}
