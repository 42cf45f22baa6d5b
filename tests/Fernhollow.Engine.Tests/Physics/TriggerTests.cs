/*
 * Checks when a trigger collider carrying a TriggerReporter, moving or at rest, causes enter, stay
 * and exit hooks between itself and other trigger volumes. Tests build objects through Shapes,
 * attach TriggerJournal components that write into one shared list, step the headless host frame
 * by frame and compare the list with expected lines, so step numbers and the order of the two
 * sides both count. BallInZone supplies a settled overlap for the tests that then break it in
 * different ways. The random overlap test uses separate journals and checks the reported colliders
 * against distances worked out independently.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Collisions;

public sealed class TriggerTests : IDisposable
{
    // 50 frames a second: one 0.02 s fixed step per frame, so "@k" in the journal is the k-th frame.
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    /// <summary>
    /// Shared by the journals of both sides, so one list shows who heard a hook first. xUnit builds
    /// a new instance of the class for each test case, so list, host and step count start fresh.
    /// </summary>
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private const float BallRadius = 0.0375f;

    /// <summary>
    /// The reporter makes the ball the side that looks for overlaps. Without a velocity no Mover is
    /// added, and the ball stays put unless the test moves it.
    /// </summary>
    private (SceneObject Ball, TriggerReporter Reporter, TriggerJournal Journal) Ball(Vector3 position, Vector3 velocity = default)
    {
        var sphere = Shapes.Sphere("ball", position, BallRadius, trigger: true);
        var ball = sphere.SceneObject;
        var reporter = ball.AddComponent<TriggerReporter>();
        if (velocity != default) ball.AddComponent(new Mover { Velocity = velocity });
        var journal = (TriggerJournal)ball.AddComponent(new TriggerJournal { Lines = _journal });
        return (ball, reporter, journal);
    }

    /// <summary>
    /// Lines go to the shared list, but the returned journal keeps its own Others, which tells a
    /// test exactly which collider instances this object was handed.
    /// </summary>
    private TriggerJournal Listen(Collider volume) => (TriggerJournal)volume.SceneObject.AddComponent(new TriggerJournal { Lines = _journal });

    public static TheoryData<string> ThinVolumes => new() { "box", "sphere", "capsule", "open mesh", "closed mesh" };

    /// <summary>
    /// Each kind is at most 2 cm thick along Z, the ball's direction of travel. The closed mesh is
    /// only 2 cm wide in X and Y too, so the ball has to pass through its centre line.
    /// </summary>
    private static Collider ThinVolume(string kind, Vector3 at) => kind switch
    {
        "box" => Shapes.Box("gate", at, new Vector3(4, 4, 0.02f), trigger: true),
        "sphere" => Shapes.Sphere("gate", at, 0.01f, trigger: true),
        "capsule" => Shapes.Capsule("gate", at, 0.01f, 4f, CapsuleDirection.X, trigger: true),
        "open mesh" => Turned(Shapes.Mesh("gate", Shapes.Quad(2), at, trigger: true)),
        _ => Shapes.Mesh("gate", Shapes.Cube(0.02f), at, trigger: true),
    };

    private static Collider Turned(Collider c)
    {
        // Quad lies in the XZ plane, edge-on to a ball flying along Z; a quarter turn about X
        // stands it across the path.
        c.Transform.Rotation = Rotations.Euler(90, 0, 0);
        return c;
    }

    [Theory]
    [MemberData(nameof(ThinVolumes))]
    public void BallAt13MetresPerSecondThroughATwoCentimetreVolumeEntersAndExitsOnce(string kind)
    {
        // 0.26 m a step; the centre passes 0.88 → 1.14 in step 5, and never comes within reach of the
        // volume (0.99..1.01, grown by the radius) at any step's end.
        var volume = ThinVolume(kind, new Vector3(0, 0, 1));
        Listen(volume);
        Ball(new Vector3(0, 0, -0.16f), new Vector3(0, 0, 13));
        _host.Frames(10);
        // Step 6 sweeps from 1.14 to 1.40 and the ball's rear starts at 1.1025, already beyond the
        // far face at 1.01. Only one step touches the volume, so exit follows enter with no stay
        // between.
        Assert.Equal(new[] { "ball.enter gate @5", "gate.enter ball @5", "ball.exit gate @6", "gate.exit ball @6" }, _journal);
    }

    [Fact]
    public void WithoutTheSweepTheSameCrossingIsMissed()
    {
        Listen(ThinVolume("box", new Vector3(0, 0, 1)));
        // The control for the test above: with no sweep allowed only end positions count, and at
        // 0.88 and 1.14 the centre is 0.11 and 0.13 m from the nearest face, well over the 0.0375
        // radius.
        Ball(new Vector3(0, 0, -0.16f), new Vector3(0, 0, 13)).Reporter.MaxSweepDistance = 0f;
        _host.Frames(10);
        Assert.Empty(_journal);
    }

    [Fact]
    public void StayIsReportedEveryStepWhileInside()
    {
        // 1 cm a step through a 10 cm slab at z = 1: the sweep touches it (centre within 0.9125..1.0875)
        // from step 7 (0.91 → 0.92) to step 24 (1.08 → 1.09).
        Listen(Shapes.Box("slab", new Vector3(0, 0, 1), new Vector3(4, 4, 0.1f), trigger: true));
        Ball(new Vector3(0, 0, 0.85f), new Vector3(0, 0, 0.5f));
        _host.Frames(30);

        // Step 25 starts at 1.09, past 1.0875, so it brings the exit. Within each step the
        // reporter's own side is listed before the volume's.
        var expected = new List<string> { "ball.enter slab @7", "slab.enter ball @7" };
        for (int step = 8; step <= 24; step++) expected.AddRange(new[] { $"ball.stay slab @{step}", $"slab.stay ball @{step}" });
        expected.AddRange(new[] { "ball.exit slab @25", "slab.exit ball @25" });
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void AClosedMeshHasAnInsideAndAnOpenOneDoesNot()
    {
        Listen(Shapes.Mesh("closed", Shapes.Cube(2), new Vector3(0, 0, 0), trigger: true));
        // Face 3 is axis 1 with positive sign, so the +Y side is missing. Both balls sit a metre
        // from the nearest face and touch no triangle; only an inside test can report them.
        Listen(Shapes.Mesh("open", Shapes.Cube(2, skipFace: 3), new Vector3(10, 0, 0), trigger: true));
        Ball(Vector3.Zero);
        var (other, _, _) = Ball(new Vector3(10, 0, 0));
        // Journals read names when a hook arrives, so renaming before the first frame keeps a
        // wrong hit in the open mesh distinguishable from the expected lines.
        other.Name = "ball2";
        _host.Frames(2);
        Assert.Equal(new[] { "ball.enter closed @1", "closed.enter ball @1", "ball.stay closed @2", "closed.stay ball @2" }, _journal);
    }

    private (SceneObject Ball, TriggerReporter Reporter, TriggerJournal BallJournal, Collider Zone, TriggerJournal ZoneJournal) BallInZone()
    {
        var zone = Shapes.Box("zone", Vector3.Zero, new Vector3(2), trigger: true);
        var zoneJournal = Listen(zone);
        var (ball, reporter, journal) = Ball(Vector3.Zero);
        _host.Frames(2);
        Assert.Equal(new[] { "ball.enter zone @1", "zone.enter ball @1", "ball.stay zone @2", "zone.stay ball @2" }, _journal);
        _journal.Clear();
        return (ball, reporter, journal, zone, zoneJournal);
    }

    [Fact]
    public void DisablingTheVolumeEndsTheOverlapForBothSidesAndEnablingStartsAFreshOne()
    {
        var (_, _, _, zone, _) = BallInZone();
        zone.Enabled = false;
        _host.Frame();
        // The zone's own components are still live, so they hear the exit too.
        Assert.Equal(new[] { "ball.exit zone @3", "zone.exit ball @3" }, _journal);
        _host.Frame();
        zone.Enabled = true;
        _host.Frame();
        Assert.Equal(new[] { "ball.exit zone @3", "zone.exit ball @3", "ball.enter zone @5", "zone.enter ball @5" }, _journal);
    }

    [Fact]
    public void DestroyingTheVolumeGivesTheSurvivorAnExitAndTheDestroyedSideNothing()
    {
        var (_, _, ballJournal, zone, zoneJournal) = BallInZone();
        zone.SceneObject.Destroy();
        _host.Frame();
        _host.Frame();
        // The destroyed zone still takes part in step 3, hence the stay, and the exit comes a step
        // later. That is why two frames are run.
        Assert.Equal(new[] { "ball.stay zone @3", "zone.stay ball @3", "ball.exit zone @4" }, _journal);
        // The survivor's exit hook receives the very collider it overlapped, even though that
        // collider no longer exists.
        Assert.Same(zone, ballJournal.Others[^1]);
        Assert.False(zone.Exists);
        Assert.False(zoneJournal.Exists);
    }

    [Fact]
    public void DeactivatingTheReporterEndsTheOverlapAndOnlyTheLiveSideHearsIt()
    {
        var (ball, _, _, _, _) = BallInZone();
        ball.SetActive(false);
        _host.Frame();
        // Deactivating the object silences its journal as well, unlike disabling a single
        // component, where the ball still hears its own exit.
        Assert.Equal(new[] { "zone.exit ball @3" }, _journal);
        ball.SetActive(true);
        _host.Frame();
        Assert.Equal(new[] { "zone.exit ball @3", "ball.enter zone @4", "zone.enter ball @4" }, _journal);
    }

    [Fact]
    public void DisablingTheReporterOrTheBallsColliderEndsTheOverlapForBothSides()
    {
        var (ball, reporter, _, _, _) = BallInZone();
        reporter.Enabled = false;
        _host.Frame();
        Assert.Equal(new[] { "ball.exit zone @3", "zone.exit ball @3" }, _journal);
        reporter.Enabled = true;
        _host.Frame();
        ball.GetComponent<SphereCollider>()!.Enabled = false;
        _host.Frame();
        Assert.Equal(new[] { "ball.exit zone @3", "zone.exit ball @3", "ball.enter zone @4", "zone.enter ball @4", "ball.exit zone @5", "zone.exit ball @5" }, _journal);
    }

    [Fact]
    public void ClearingTheTriggerFlagEndsTheOverlap()
    {
        var (_, _, _, zone, _) = BallInZone();
        // The collider stays enabled and in place but is now solid, and that alone ends the
        // overlap.
        zone.IsTrigger = false;
        _host.Frame();
        Assert.Equal(new[] { "ball.exit zone @3", "zone.exit ball @3" }, _journal);
    }

    [Fact]
    public void TeleportsAndResetSweepsAreNotSwept()
    {
        Listen(Shapes.Box("gate", Vector3.Zero, new Vector3(4, 4, 0.02f), trigger: true));
        var (ball, reporter, _) = Ball(new Vector3(0, 0, -5));
        _host.Frame();
        // A 10 m jump straight through the gate goes unreported because it is longer than the
        // reporter's default sweep limit.
        ball.Transform.Position = new Vector3(0, 0, 5);
        _host.Frame();
        Assert.Empty(_journal);

        ball.Transform.Position = new Vector3(0, 0, -0.5f);
        reporter.ResetSweep();
        _host.Frame();
        ball.Transform.Position = new Vector3(0, 0, 0.5f);
        // This 1 m move is short enough to be swept, so only the reset keeps it silent. The last
        // move covers the same metre backwards without a reset and is reported, which proves the
        // point.
        reporter.ResetSweep();
        _host.Frame();
        Assert.Empty(_journal);

        ball.Transform.Position = new Vector3(0, 0, -0.5f);
        _host.Frame();
        Assert.Equal(new[] { "ball.enter gate @5", "gate.enter ball @5" }, _journal);
    }

    [Fact]
    public void CapsuleReporterTriggersSceneryButReportersIgnoreEachOther()
    {
        var tree = Listen(Shapes.Sphere("tree", new Vector3(0, 0, 10), 1f, trigger: true));
        // The capsule spans z 1 to 9 and the tree 9 to 11, so they meet only at z = 9 and touching
        // counts as overlap. The ball at z = 2 is inside the capsule, yet neither reports the
        // other.
        var xray = Shapes.Capsule("xray", new Vector3(0, 0, 5), 0.2f, 8f, CapsuleDirection.Z, trigger: true);
        xray.SceneObject.AddComponent<TriggerReporter>();
        xray.SceneObject.AddComponent(new TriggerJournal { Lines = _journal });
        Ball(new Vector3(0, 0, 2));
        _host.Frame();
        Assert.Equal(new[] { "xray.enter tree @1", "tree.enter xray @1" }, _journal);
        Assert.Same(xray, tree.Others[0]);
    }

    [Fact]
    public void TriggerPassesAllocateNothingOnceWarm()
    {
        Shapes.Box("gate", Vector3.Zero, new Vector3(4, 4, 0.02f), trigger: true);
        Shapes.Mesh("cube", Shapes.Cube(1), new Vector3(0, 0, 0.3f), trigger: true);
        var (ball, _, journal) = Ball(new Vector3(0, 0, -0.5f), new Vector3(0, 0, 13));
        // The journal builds strings and grows lists, which would drown the measurement.
        journal.Enabled = false;
        var mover = ball.GetComponent<Mover>()!;
        void Frame()
        {
            // Back and forth through both volumes: enters, stays and exits all happen.
            if (MathF.Abs(ball.Transform.Position.Z) > 0.8f) mover.Velocity = -mover.Velocity;
            _host.Frame();
        }
        // Warm-up frames let buffers reach their working size before counting starts. The counter
        // covers the calling thread only.
        for (int i = 0; i < 50; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Listening again proves that the same motion really produces exits and stays, so the zero
        // above was not measured on idle frames.
        journal.Enabled = true;
        for (int i = 0; i < 20; i++) Frame();
        Assert.Contains(_journal, l => l.StartsWith("ball.exit gate"));
        Assert.Contains(_journal, l => l.StartsWith("ball.stay cube"));
    }

    [Fact]
    public void HookFailuresAreLoggedAndTheOtherSideStillHearsIt()
    {
        _host.World.ExceptionPolicy = ExceptionPolicy.Log;
        var zone = Shapes.Box("zone", Vector3.Zero, new Vector3(2), trigger: true);
        // Throwing shares the zone's object with a journal, so the expected zone.enter line also
        // shows that a failing hook does not silence its sibling component.
        zone.SceneObject.AddComponent<Throwing>();
        Listen(zone);
        Ball(Vector3.Zero);
        _host.Frame();
        Assert.Equal(new[] { "ball.enter zone @1", "zone.enter ball @1" }, _journal);
        Assert.Contains(_host.LogTexts, l => l.Contains("the trigger enter hook") && l.Contains("volume on fire"));
    }

    private sealed class Throwing : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("volume on fire");
    }

    [Fact]
    public void OverlapTestsAgreeWithExactDistances()
    {
        var random = new Random(11);
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        Vector3 P(float e) => new(R(-e, e), R(-e, e), R(-e, e));
        var expectedStill = new HashSet<string>();
        var expectedSwept = new HashSet<string>();
        const float stillRadius = 1f, sweptRadius = 0.3f;
        Vector3 from = new(-2, 0, 0), to = new(2, 0.5f, 0.3f);

        for (int i = 0; i < 240; i++)
        {
            string name = $"v{i}";
            // Negative or zero means overlap. Boxes and capsules leave swept as NaN, which fails
            // every comparison below, so they are neither dropped nor expected because of it.
            float still, swept = float.NaN;
            switch (i % 3)
            {
                case 0:
                    var half = new Vector3(R(0.05f, 1), R(0.05f, 1), R(0.05f, 1));
                    var box = Shapes.Box(name, P(3), half * 2, trigger: true);
                    box.Transform.Rotation = Rotations.Euler(R(0, 360), R(0, 360), R(0, 360));
                    // Brings the world origin, where the still probe will sit, into the box's own
                    // frame; clamping it to the half extents gives the nearest point of the box,
                    // or the origin itself when inside.
                    var local = Vector3.Transform(-box.Transform.Position, Quaternion.Inverse(box.Transform.Rotation));
                    still = Vector3.Distance(local, Vector3.Clamp(local, -half, half)) - stillRadius;
                    break;
                case 1:
                    var sphere = Shapes.Sphere(name, P(2), R(0.05f, 1), trigger: true);
                    still = sphere.Transform.Position.Length() - sphere.Radius - stillRadius;
                    swept = SegmentDistance(sphere.Transform.Position, from, to) - sphere.Radius - sweptRadius;
                    break;
                default:
                    var capsule = Shapes.Capsule(name, P(3), R(0.05f, 0.5f), R(1.2f, 3), CapsuleDirection.Y, trigger: true);
                    capsule.Transform.Rotation = Rotations.Euler(R(0, 360), R(0, 360), R(0, 360));
                    // Height includes both round caps. With height at least 1.2 and radius at most
                    // 0.5 this is 0.1 or more, so the segment never shrinks to a point.
                    float halfSegment = capsule.Height / 2 - capsule.Radius;
                    var axis = capsule.Transform.Up * halfSegment;
                    still = SegmentDistance(Vector3.Zero, capsule.Transform.Position - axis, capsule.Transform.Position + axis) - capsule.Radius - stillRadius;
                    break;
            }
            // Within a millimetre of touching, rounding could decide either way, so such volumes
            // are removed; the frame after the loop lets the removals take effect before the
            // probes exist.
            if (MathF.Abs(still) < 1e-3f || MathF.Abs(swept) < 1e-3f) { _host.World.FindObject(name)!.Destroy(); continue; }
            if (still <= 0) expectedStill.Add(name);
            if (swept <= 0) expectedSwept.Add(name);
        }
        _host.Frame();

        var still1 = Shapes.Sphere("still", Vector3.Zero, stillRadius, trigger: true);
        var stillJournal = (TriggerJournal)still1.SceneObject.AddComponent(new TriggerJournal());
        still1.SceneObject.AddComponent<TriggerReporter>();
        // Its path crosses the still probe, but both carry reporters and reporters ignore each
        // other, so neither shows up in the other's results.
        var mover = Shapes.Sphere("swept", from, sweptRadius, trigger: true);
        var sweptJournal = (TriggerJournal)mover.SceneObject.AddComponent(new TriggerJournal());
        // The move from start to end is about 4.04 m and must stay under this limit to be swept.
        mover.SceneObject.AddComponent<TriggerReporter>().MaxSweepDistance = 10;
        _host.Frame();
        // Copied now because Others records stays too, and the next frame would add each name
        // again.
        var stillFound = stillJournal.Others.Select(o => o.SceneObject.Name).ToList();
        // Drops the enters from the starting position. Volumes touched there are also on the swept
        // path, so they come back as stays and are still counted.
        sweptJournal.Others.Clear();
        mover.Transform.Position = to;
        _host.Frame();

        Assert.True(expectedStill.Count > 20 && expectedSwept.Count > 5, $"too few overlaps for a meaningful check: {expectedStill.Count}, {expectedSwept.Count}");
        Assert.Equal(expectedStill.OrderBy(n => n), stillFound.OrderBy(n => n));
        // Only spheres were given a swept expectation, so boxes and capsules met on the way are
        // left out.
        var sweptSpheres = sweptJournal.Others.Where(o => o is SphereCollider).Select(o => o.SceneObject.Name);
        Assert.Equal(expectedSwept.OrderBy(n => n), sweptSpheres.OrderBy(n => n));
    }

    /// <summary>
    /// Projects p onto the line and clamps to the ends: for p (3, 1, 0) and a segment from (0, 0,
    /// 0) to (2, 0, 0), t is 1.5, clamped to 1, giving a distance of about 1.414. The ends must
    /// differ, or 0 / 0 makes the result NaN.
    /// </summary>
    private static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(p, a + ab * t);
    }
}
