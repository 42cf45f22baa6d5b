using System.Diagnostics;
using Fernhollow.Desktop.Hosting;

namespace Fernhollow.Bench;

/// <summary>
/// Start-up of the real game executable at 1280×720 with its embedded server, timed from process start
/// by the game's own start-up log: a first start on a fresh profile (to the terms pop-up), then restarts of
/// a profile with the terms accepted and the player signed up (to the usable main menu). Against the
/// baseline of the same executable starting and printing its help, measured in the same run: the
/// runtime's own start.
/// </summary>
public static class StartupBench
{
    private const int Restarts = 5;

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"bench start-up: {problem}");
            return 1;
        }
        string profile = GameChild.NewProfile();
        try
        {
            double bare = Enumerable.Range(0, 3).Select(_ => BareStart()).Min();
            Dictionary<string, double> first;
            using (var game = GameChild.Start(profile))
            {
                game.WaitFor(StartupProgress.TermsShown);
                first = game.Steps;
            }
            GameChild.PrepareProfile(profile);
            var restarts = Enumerable.Range(0, Restarts).Select(_ =>
            {
                using var game = GameChild.Start(profile);
                game.WaitFor(StartupProgress.MenuUsable);
                return game.Steps;
            }).ToList();

            double frame = Median(restarts.Select(r => r[StartupProgress.FirstFrame]));
            double scene = Median(restarts.Select(r => r[StartupProgress.FirstSceneFrame]));
            double menu = Median(restarts.Select(r => r[StartupProgress.MenuUsable]));
            Console.WriteLine($"bench start-up-first-frame: {frame:0.000} s from process start to the first frame on a restart, median of {Restarts} ({frame / bare:0.0}x bare process start {bare:0.000} s)");
            Console.WriteLine($"bench start-up-scene-frame: {scene:0.000} s to the first frame of the first scene on a restart ({scene / bare:0.0}x bare process start)");
            Console.WriteLine($"bench start-up-menu: {menu:0.000} s to the usable main menu on a restart ({menu / bare:0.0}x bare process start)");
            Console.WriteLine($"bench start-up-first-start: {first[StartupProgress.FirstFrame]:0.000} s to the first frame, {first[StartupProgress.TermsShown]:0.000} s to the terms pop-up on a fresh profile ({first[StartupProgress.TermsShown] / bare:0.0}x bare process start)");
            var steps = string.Join(", ", restarts[^1].OrderBy(p => p.Value).Select(p => $"{p.Key} {p.Value:0.000}"));
            Console.WriteLine($"bench start-up-steps: last restart: {steps}");
            return 0;
        }
        finally { GameChild.DeleteProfile(profile); }
    }

    /// <summary>Seconds for the executable to start, print its help and end.</summary>
    private static double BareStart()
    {
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(GameChild.Executable("--help"))!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return watch.Elapsed.TotalSeconds;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
