using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Builds a course's scene headless and checks what the game relies on: exactly one <see cref="CourseInfo"/>
/// with a tee standing on "CourseGround" and an opponent stand point clear of the player's golfer at the tee
/// (<see cref="TeeStands"/>), exactly one "HoleTrigger" over a real
/// cup with its top at ground level, a walking path, aim markers with targets, pickup spots with their
/// spawner (a tutorial: food and acorn spots, still empty), and, when the file stores a solution, that it still holes the ball within par.
/// It also times a fan of strokes (<see cref="FanAngleStep"/>, <see cref="FanPowers"/>) from the tee and from
/// every place the stored solution comes to rest: none may take longer than <see cref="MaxSecondsToRest"/>
/// to end, since a player waits that long watching a ball creep.
/// A diorama (the menu background) only has to build.
/// </summary>
public static class CourseChecker
{
    public const float MaxSecondsToRest = 10f;
    public const float FanAngleStep = 10f;
    public static readonly float[] FanPowers = Enumerable.Range(1, 10).Select(i => i / 10f).ToArray();

    /// <summary>The faults of the scene's course file (none when it is sound) and its longest stroke.</summary>
    public static CourseCheckResult Check(string sceneName)
    {
        CourseFile course;
        try { course = CourseCatalogue.Read(sceneName); }
        catch (Exception e) when (e is CourseFormatException or FileNotFoundException) { return new CourseCheckResult(new List<string> { e.Message }, null); }
        return Check(course);
    }

    public static CourseCheckResult Check(CourseFile course)
    {
        var faults = new List<string>();
        TimedStroke? longest = null;
        CourseRun run;
        try { run = new CourseRun(course); }
        catch (Exception e) { return new CourseCheckResult(new List<string> { $"{course.FileName}: the scene does not build: {e.Message}" }, null); }
        using (run)
        {
            void Fault(string text) => faults.Add($"{course.FileName}: {text}");
            if (course.Kind == CourseKind.Diorama) return new CourseCheckResult(faults, null);
            var world = run.World;

            var infos = world.FindObjectsOfType<CourseInfo>();
            if (infos.Count != 1) Fault($"the scene has {infos.Count} CourseInfo components, not one");
            var info = infos.FirstOrDefault();
            if (info?.teePoint == null) Fault("CourseInfo has no tee point");
            else if (!world.Physics.Raycast(info.teePoint.Position + Vector3.UnitY * 0.05f, -Vector3.UnitY, 0.2f, Layers.GetMask("CourseGround", "CourseSides", "Obstacle", "OutOfBounds"), out var teeHit)
                     || teeHit.Layer != Layers.CourseGround)
                Fault("the tee does not stand on \"CourseGround\"");
            if (info?.opponentStandPoint == null) Fault("CourseInfo has no opponent stand point");
            else if (info.teePoint != null && TeeStands.Gap(info) is var gap && gap < TeeStands.MinimumGap)
                Fault($"the opponent stand point is {gap:0.00} m from where the player's golfer addresses the ball at the tee (at least {TeeStands.MinimumGap:0.00} m, or one golfer stands inside the other)");

            var holes = world.FindObjectsWithTag("HoleTrigger");
            if (holes.Count != 1) Fault($"the scene has {holes.Count} \"HoleTrigger\" volumes, not one");
            else CheckCup(world, holes[0], Fault);

            var path = world.FindObjectOfType<PathPositionFinder>();
            if (path == null || path.walkPath.AnchorCount < 2) Fault("there is no walking path");
            var markers = world.FindObjectsOfType<FHW.AI_Marker>();
            if (markers.Count == 0) Fault("there are no AI markers");
            foreach (var m in markers.Where(m => m.hitTarget == null)) Fault($"AI marker '{m.Name}' has no target");
            // The spawner has filled its spots and removed itself by now: count what it made. A tutorial
            // course only marks its spots (its director fills them later), so nothing may lie there yet.
            int spots = course.FoodSpots.Count + course.AcornSpots.Count;
            int pickups = world.FindObjectsOfType<Pickup>().Count;
            int expected = course.Kind == CourseKind.Tutorial ? 0 : spots;
            if (spots == 0) Fault("there are no pickup spots");
            else if (pickups != expected) Fault($"the scene holds {pickups} collectables at load for {spots} spots (expected {expected})");
            if (course.Kind == CourseKind.Tutorial && (course.FoodSpots.Count == 0 || course.AcornSpots.Count == 0))
                Fault("a tutorial course needs both food and acorn spots");

            var lies = new List<Vector3> { run.Tee };
            if (course.Solution.Count > 0)
            {
                var (strokes, last) = run.Replay(course.Solution, played =>
                {
                    longest = TimedStroke.Longer(longest, played);
                    if (played.Result.Outcome == ShotOutcome.AtRest) lies.Add(played.Result.Position);
                });
                if (last.Outcome != ShotOutcome.InHole) Fault($"the stored solution no longer holes the ball: stroke {strokes} ends {last}");
                else if (strokes > course.Par) Fault($"the stored solution takes {strokes} strokes, over par {course.Par}");
            }
            foreach (var at in lies)
                foreach (var shot in run.Fan(at, FanAngleStep, FanPowers))
                    longest = TimedStroke.Longer(longest, shot);
            if (longest != null && longest.Result.Seconds > MaxSecondsToRest)
                Fault($"a stroke takes longer than {MaxSecondsToRest:0} s to end: {longest}");
        }
        return new CourseCheckResult(faults, longest);
    }

    /// <summary>Ground all round the opening at the trigger's height, and a cup floor below it.</summary>
    private static void CheckCup(World world, SceneObject hole, Action<string> fault)
    {
        var centre = hole.Transform.Position;
        int ground = Layers.GetMask("CourseGround");
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var beside = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (CupPiece.Radius + 0.03f);
            if (!world.Physics.Raycast(beside + Vector3.UnitY * 0.1f, -Vector3.UnitY, 0.2f, ground, out var h) || MathF.Abs(h.Point.Y - centre.Y) > 0.01f)
            {
                fault("the green round the cup is not level with the hole trigger");
                return;
            }
        }
        if (!world.Physics.Raycast(centre + Vector3.UnitY * 0.1f, -Vector3.UnitY, 0.5f, ground, out var floor) || centre.Y - floor.Point.Y < 0.1f)
            fault("there is no cup below the hole trigger (the ball must drop into it)");
    }
}
