/*
 * Covers the helpers that act around a ball's motion rather than the motion itself. Two tests
 * strike a ball and watch what follows: ring objects appearing among the persistent scene's roots,
 * and the samples a ReplayRecorder gathers until the ball rests. The other two use the rotator and
 * the mesh loader without a strike, moving the visual by hand or loading models by key. Frames
 * last 0.02 s, and the recorder's numbers are thousandths: millimetres and milliseconds.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

/// <summary>What a strike sets off: speed rings, the replay recorder's calls, the rolling look, the ball model.</summary>
public sealed class BallStrokeTests : IDisposable
{
    private readonly TestCourse _course = new();

    public void Dispose() => _course.Dispose();

    /// <summary>
    /// Roots that no longer exist are left out, so only live objects count.
    /// </summary>
    private int CountRoots(string name) => _course.Host.World.Scenes.Persistent.Roots.Count(o => o.Exists && o.Name == name);

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(8.9f, 2)]
    [InlineData(9f, 3)]
    [InlineData(13f, 3)]
    public void StrikeLaunchesOneSpeedRingPerThreeUnitsOfSpeedUpToThree(float speed, int rings)
    {
        TestCourse.Ground(-5f, 5f, -5f, 40f);
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.GetComponent<GolfBallEffects>()!.ringTemplate = new ObjectTemplate("Ring", () => new SceneObject("SpeedRing"));
        _course.Host.Frame();
        // The count is speed / 3 rounded down and capped: 8.9 gives 2, 9 gives 3, and 13 would
        // give 4 but stays at 3.
        ball.HitBall(new Vector3(0f, 0f, speed), 0f);

        _course.Host.Frames(4);   // 0.08 s: the first ring waits 0.1 s
        Assert.Equal(0, CountRoots("SpeedRing"));
        // Now 0.28 s after the strike, when all the rings must be out and still present.
        _course.Host.Frames(10);
        Assert.Equal(rings, CountRoots("SpeedRing"));
        Assert.All(_course.Host.World.Scenes.Persistent.Roots.Where(o => o.Name == "SpeedRing"),
            ring => Assert.True(ring.Transform.Forward.Z > 0.99f, "a ring does not face along the ball's flight"));
    }

    [Fact]
    public void BallDrivesTheRecorderFromStrikeThroughImpactToRest()
    {
        TestCourse.Ground(-5f, 5f, -5f, 1f);
        TestCourse.WallAcrossX(1f);
        var recorder = new SceneObject("Director").AddComponent<ReplayRecorder>();
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f), recorder);
        // The recorder has to know the ball's transform before the strike, which takes the first
        // sample at once.
        recorder.Init(ball.Transform, 3);
        _course.Host.Frame();

        ball.HitBall(new Vector3(0f, 0f, 4f), 0.5f);
        var stroke = Assert.Single(recorder.GetHoleReplay()!._strokeReplays);
        // Straight along +Z is angle 0, and the strength of 0.5 is stored as 500.
        Assert.Equal((0, 500), (stroke.angle, stroke.power));
        Assert.Single(stroke._strokeReplay);   // the sample at the strike
        _course.Until(() => _course.AtRest == 1, 20f, "the ball is at rest");

        Assert.False(recorder._isRecording);
        var samples = stroke._strokeReplay;
        var last = samples[^1];
        var rest = ball.Transform.Position;
        // The last sample is the resting place, to within the settle after it.
        Assert.InRange(last.z - rest.Z * 1000f, -2f, 2f);
        Assert.InRange(last.x - rest.X * 1000f, -2f, 2f);
        // The head-on wall contact adds a sample between the regular ones, 0.1 s apart.
        var gaps = samples.Zip(samples.Skip(1), (a, b) => b.time - a.time).ToList();
        // Regular samples lie about 100 ms apart, so a gap under 90 can only come from an extra
        // one.
        Assert.Contains(gaps, g => g < 90);
        Assert.True(samples.Max(p => p.z) > 800, "no sample near the wall at z = 1");
        // One finished stroke already leaves two entries in the taunt list.
        Assert.Equal(2, recorder.GetHoleTaunts()!._strokes.Count);
    }

    [Fact]
    public void VisualTurnsAboutTheAxisAcrossItsMotionByDistanceTimesRotationSpeed()
    {
        var visual = new SceneObject("Visual");
        var rotator = visual.AddComponent<GolfBallRotator>();
        // Run before the move so that the rotator starts from the origin and the next frame sees
        // just the 0.01 m.
        _course.Host.Frame();

        visual.Transform.Position = new Vector3(0f, 0f, 0.01f);
        _course.Host.Frame();

        // 0.01 m along +Z turns the ball about cross(+Z, up) by −0.15 rad: its top goes forward.
        var expected = Rotations.AngleAxis(-0.01f * rotator.ROTATION_SPEED * Rotations.Rad2Deg, Vector3.Cross(Vector3.UnitZ, Vector3.UnitY));
        Assert.True(Rotations.Angle(expected, visual.Transform.Rotation) < 0.1f);
        // The top leans forward by sin 0.15 ≈ 0.149, so the sign of the turn is checked as well as
        // its size.
        Assert.True(visual.Transform.Up.Z > 0.1f);
        Assert.Equal(visual.Transform.Position, rotator._lastPos);
    }

    [Theory]
    [InlineData("GREEN_BALL", "Green")]
    [InlineData("NO_SUCH_BALL", "Orange")]
    public void BallModelIsBuiltUnderItsParentWithTheOrangeBallAsFallback(string key, string model)
    {
        var resources = _course.Host.World.Resources;
        resources.RegisterTemplate("Prefabs/Balls/Meshes/GREEN_BALL", () => new SceneObject("Green"));
        resources.RegisterTemplate("Prefabs/Balls/Meshes/ORANGE_BALL", () => new SceneObject("Orange"));
        var ball = _course.Ball(Vector3.Zero);
        var loader = ball.SceneObject.AddComponent<GolfBallMeshLoader>();
        loader._meshParent = new SceneObject("MeshParent", ball.Transform).Transform;

        // The first load always succeeds, so the second has a model to replace, even when its key
        // is the same.
        ball.LoadBallMesh("GREEN_BALL");
        var first = loader._ballMeshInstance!;
        ball.LoadBallMesh(key);
        _course.Host.Frame();

        Assert.Equal(model, loader._ballMeshInstance!.Name);
        Assert.Same(loader._meshParent, loader._ballMeshInstance.Transform.Parent);
        Assert.False(first.Exists);
        // The log names the key asked for, also when the orange ball is built instead.
        Assert.Contains("Loading ball mesh:" + key, _course.Host.LogTexts);
    }
}
