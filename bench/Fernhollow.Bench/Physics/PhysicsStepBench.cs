using System.Diagnostics;
using System.Globalization;
using Fernhollow.Content.Courses;

namespace Fernhollow.Bench;

/// <summary>
/// A ball struck from the tee across c00 until it rests, simulated headless: every frame runs one 0.02 s
/// fixed step of the whole course world (ball, elements, triggers, props). Prints the cost of a step and
/// how many times faster than real time (the 0.02 s step) the simulation runs.
/// </summary>
internal static class PhysicsStepBench
{
    private const int Repeats = 40;
    private static readonly StrokeSpec Shot = new(0f, 0.5f);

    public static int Run(string[] args)
    {
        using var run = new CourseRun("c00");
        var warmUp = run.Strike(Shot);
        if (warmUp.Outcome != ShotOutcome.AtRest)
        {
            Console.Error.WriteLine($"bench physics: the shot should end at rest but ends {warmUp}");
            return 1;
        }
        long steps = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Repeats; i++)
        {
            run.PlaceBall(run.Tee);
            steps += run.Strike(Shot).Steps;
        }
        clock.Stop();
        double microsPerStep = clock.Elapsed.TotalMicroseconds / steps;
        double realTime = CourseRun.FrameTime * 1e6 / microsPerStep;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench physics: {microsPerStep:0.0} µs per fixed step, {realTime:0}x real time ({steps} steps, {warmUp.Seconds:0.00} s per shot)"));
        return 0;
    }
}
