using System.Globalization;
using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Bench.Ai;

/// <summary>
/// The computer golfer on every course: for each skill, many holes played from the tee by the game's own
/// <see cref="AIGolfer.GetShot"/> on the real ball physics, each stroke struck as the director strikes it
/// (direction × power × 13), a ball off the course or still rolling after 40 s put back where it was played
/// from, and the stroke limit of a hole (7, counted 8). Prints the mean strokes per hole of each skill and how
/// many holes end at the limit, a line per course where gold ends at the limit more than one hole in ten, and
/// whether gold averages fewer strokes than silver and silver fewer than bronze (exit 1 when not, or when
/// such a course exists). Options: --holes N per skill and course (default 20), --course N to play one,
/// --trace to print every stroke (where from, the marker taken, how it ended), for mending a course's markers.
/// </summary>
internal static class AiBench
{
    private static readonly AI_SKILL[] Skills = [AI_SKILL.GOLD, AI_SKILL.SILVER, AI_SKILL.BRONZE];
    private static bool _trace;

    private static Action<Vector3, GolfShot, ShotResult> Trace(ComputerGolferHole hole, AI_SKILL skill) => (at, shot, result) =>
    {
        var marker = AIGolfer.ChooseMarker(hole.Golfer.levelAI_Markers!, at);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {skill} from ({at.X:0.00}, {at.Y:0.00}, {at.Z:0.00}) by {marker?.Name ?? "no marker"}: power {shot.power:0.00} → {result.OutcomeText} at ({result.Position.X:0.00}, {result.Position.Y:0.00}, {result.Position.Z:0.00})"));
    };

    public static int Run(string[] args)
    {
        int holes = 20;
        int? only = null;
        _trace = args.Contains("--trace");
        args = args.Where(a => a != "--trace").ToArray();
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 < args.Length && args[i] == "--holes" && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h) && h > 0) holes = h;
            else if (i + 1 < args.Length && args[i] == "--course" && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c)) only = c;
            else
            {
                Console.Error.WriteLine("usage: ai [--holes N] [--course N] [--trace]");
                return 2;
            }
        }
        var courses = CourseCatalogue.CourseScenes.Where(n => only == null || n == CourseSceneNames.Course(only.Value)).ToList();
        var totals = Skills.ToDictionary(s => s, _ => (Strokes: 0L, Holes: 0, AtLimit: 0));
        var faults = new List<string>();
        foreach (var scene in courses)
        {
            using var run = new CourseRun(scene);
            var hole = new ComputerGolferHole(run);
            var line = new List<string>();
            foreach (var skill in Skills)
            {
                int strokes = 0, atLimit = 0;
                for (int h = 0; h < holes; h++)
                {
                    int n = hole.Play(skill, h * 7919 + (int)skill, _trace ? Trace(hole, skill) : null);
                    strokes += n;
                    if (n == HoleDirector.OUT_OF_STROKES_COUNT) atLimit++;
                }
                var t = totals[skill];
                totals[skill] = (t.Strokes + strokes, t.Holes + holes, t.AtLimit + atLimit);
                line.Add(string.Create(CultureInfo.InvariantCulture, $"{skill} {strokes / (double)holes:0.00} ({atLimit} at the limit)"));
                if (skill == AI_SKILL.GOLD && atLimit * 10 > holes)
                    faults.Add($"bench ai: {scene}: gold ends {atLimit} of {holes} holes at the stroke limit, more than one in ten: fix its markers");
            }
            Console.WriteLine($"bench ai: {scene}: {string.Join(", ", line)}");
        }
        double Mean(AI_SKILL s) => totals[s].Strokes / (double)Math.Max(1, totals[s].Holes);
        var means = Skills.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s} {Mean(s):0.00} ({totals[s].AtLimit} of {totals[s].Holes} at the limit)"));
        Console.WriteLine($"bench ai: mean strokes per hole over {courses.Count} courses, {holes} holes each: {string.Join(", ", means)}");
        foreach (var fault in faults) Console.WriteLine(fault);
        bool ordered = Mean(AI_SKILL.GOLD) < Mean(AI_SKILL.SILVER) && Mean(AI_SKILL.SILVER) < Mean(AI_SKILL.BRONZE);
        Console.WriteLine(ordered ? "bench ai: gold < silver < bronze" : "bench ai: the skills are NOT in order (gold < silver < bronze expected)");
        return ordered && faults.Count == 0 ? 0 : 1;
    }
}
