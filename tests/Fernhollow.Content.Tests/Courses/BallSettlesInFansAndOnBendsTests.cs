using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Courses;

/// <summary>
/// A still ball laid in every fan and across every bend of every course ends its stroke (at rest, off the
/// course or in the hole) within the checker's bound: a ball in a fan comes to rest or is blown out of it,
/// never hovers there, and a ball on a bend settles instead of rocking.
/// </summary>
public sealed class BallSettlesInFansAndOnBendsTests
{
    public static TheoryData<string> Courses() =>
        new(CourseCatalogue.SceneNames.Where(n => CourseCatalogue.Read(n).Kind != CourseKind.Diorama));

    [Theory]
    [MemberData(nameof(Courses))]
    public void AStillBallInAFanOrOnABendEndsWithinTheBound(string scene)
    {
        var course = CourseCatalogue.Read(scene);
        var track = new Track(course);
        using var run = new CourseRun(course);
        int ground = Layers.GetMask("CourseGround");
        const float radius = 0.0375f;

        var drops = new List<(string What, Vector3 At)>();
        foreach (var fan in run.World.FindObjectsWithTag("Fan"))
        {
            var box = fan.GetComponent<BoxCollider>()!;
            var centre = Vector3.Transform(box.Center, fan.Transform.LocalToWorldMatrix);
            if (Physics.Raycast(centre + Vector3.UnitY * 0.5f, -Vector3.UnitY, 2f, ground, out var hit))
                drops.Add(($"fan '{fan.Name}'", hit.Point + Vector3.UnitY * radius));
        }
        foreach (var piece in track.Pieces.Where(p => p.IsCurve && p.Spec.Floor))
            foreach (float across in new[] { -0.8f, -0.4f, 0f, 0.4f, 0.8f })
                drops.Add(($"bend {piece.Index} at {across:0.0} of its half width",
                    piece.Surface(piece.Length * 0.5f, across * (piece.HalfWidth - radius)) + piece.Normal(piece.Length * 0.5f, 0f) * radius));

        var slow = new List<string>();
        foreach (var (what, at) in drops)
        {
            run.PlaceBall(at);
            run.Frame();
            var result = run.Strike(Vector3.Zero, CourseChecker.MaxSecondsToRest);
            if (result.Outcome == ShotOutcome.StillMoving) slow.Add($"{what}: {result}");
        }
        Assert.True(slow.Count == 0, $"{scene}: {string.Join("; ", slow)}");
    }
}
