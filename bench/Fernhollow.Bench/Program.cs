// Benchmarks, one verb each: dotnet run -c Release --project bench/Fernhollow.Bench -- <verb>
// Each prints "bench <name>: <value> <unit> (<ratio>x <baseline>)" with the baseline measured in the same run.
using Fernhollow.Bench;

var verbs = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["frame-loop"] = FrameLoopBench.Run,
    ["raycast"] = RaycastBench.Run,
    ["physics"] = PhysicsStepBench.Run,
    ["backend"] = Fernhollow.Bench.Backend.BackendBench.Run,
    ["render"] = RenderBench.Run,
    ["sound-synthesis"] = SoundSynthesisBench.Run,
    ["replay"] = ReplayBench.Run,
    ["start-up"] = StartupBench.Run,
    ["verify"] = VerifyBench.Run,
    ["ai"] = Fernhollow.Bench.Ai.AiBench.Run,
    ["house-golfers"] = HouseGolfersBench.Run,
};

if (args.Length == 0 || !verbs.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: Fernhollow.Bench <{string.Join("|", verbs.Keys.Order())}> [options]");
    return args.Length == 0 || args[0] is "--help" or "-h" ? 0 : 2;
}
return run(args[1..]);
