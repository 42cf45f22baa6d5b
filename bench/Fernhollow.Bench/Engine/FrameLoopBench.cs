using System.Diagnostics;
using Fernhollow.Engine;

namespace Fernhollow.Bench;

/// <summary>
/// The world's frame loop with 10,000 objects each carrying one component with a frame update, against a
/// plain loop calling the same 10,000 methods.
/// </summary>
public static class FrameLoopBench
{
    private const int Objects = 10_000;
    private const int Frames = 2_000;

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void OnFrame() => Tick();
        public void Tick() => Angle += Time.DeltaTime * 90f;
    }

    public static int Run(string[] args)
    {
        using var world = new World();
        var spinners = new Spinner[Objects];
        for (int i = 0; i < Objects; i++) spinners[i] = new SceneObject("s" + i).AddComponent<Spinner>();
        const float dt = 1f / 60f;

        // Warm up both paths so the JIT has settled.
        for (int f = 0; f < 200; f++) { world.RunFrame(dt); Plain(spinners); }

        double worldUs = Measure(() => world.RunFrame(dt));
        double plainUs = Measure(() => Plain(spinners));
        Console.WriteLine($"bench frame-loop: {worldUs:F1} µs per frame ({worldUs / plainUs:F2}x plain loop)");
        return 0;
    }

    private static void Plain(Spinner[] spinners)
    {
        for (int i = 0; i < spinners.Length; i++) spinners[i].Tick();
    }

    private static double Measure(Action frame)
    {
        // Best of several rounds: the least disturbed figure is the fairest to both sides.
        double best = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            var sw = Stopwatch.StartNew();
            for (int f = 0; f < Frames; f++) frame();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds * 1000.0 / Frames);
        }
        return best;
    }
}
