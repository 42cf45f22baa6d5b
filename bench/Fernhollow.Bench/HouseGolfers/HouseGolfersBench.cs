using System.Diagnostics;
using System.Globalization;
using Fernhollow.HouseGolfers;
using FHW;

namespace Fernhollow.Bench;

/// <summary>
/// What a house golfer's turn costs: holes of every course played headless by the computer golfer at each
/// skill on one thread (one core), each made into its turn record as it is sent, against the time the same
/// holes take to play in real time (their hole clocks at the end, from the same run). Prints turns a second
/// on one core and the ratio of real time to simulated time; the target is 50x.
/// </summary>
internal static class HouseGolfersBench
{
    private const double Target = 50;
    private const int Courses = 25;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int r) ? r : 2;
        var worker = new HouseHoleWorker();
        // A first pass loads the courses and warms the code.
        for (int c = 0; c < Courses; c++) Turn(worker, c, AI_SKILL.SILVER, c);
        int turns = 0;
        long steps = 0;
        double played = 0;
        var clock = Stopwatch.StartNew();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        for (int round = 0; round < rounds; round++)
            foreach (var skill in new[] { AI_SKILL.BRONZE, AI_SKILL.SILVER, AI_SKILL.GOLD })
                for (int c = 0; c < Courses; c++)
                {
                    var hole = Turn(worker, c, skill, 1000 * round + 100 * (int)skill + c);
                    turns++;
                    steps += hole.StepsSimulated;
                    played += hole.HoleSeconds;
                }
        double seconds = clock.Elapsed.TotalSeconds;
        double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        double ratio = played / seconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench house-golfers: {turns / seconds:0.0} turns/s on one core ({turns} turns of {Courses} courses at three skills, {steps} rolling steps, {seconds / turns * 1000:0.0} ms a hole, {cpuSeconds / seconds:0.00} cores busy)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench house-golfers: {seconds:0.00} s simulated for {played:0} s of holes in real time ({ratio:0}x real time; target {Target:0}x)"));
        return ratio >= Target ? 0 : 1;
    }

    private static HouseHoleResult Turn(HouseHoleWorker worker, int course, AI_SKILL skill, int seed)
    {
        var hole = worker.Play(course, skill, tauntsOffered: true, seed);
        _ = ChilliMultiplayer.AsMultiTypeDictionary(hole.Strokes, ReplayText.ToJson(hole.Replay), ReplayText.ToJson(hole.Taunts), hole.Food, hole.GoldAcorns).ToJsonString();
        return hole;
    }
}
