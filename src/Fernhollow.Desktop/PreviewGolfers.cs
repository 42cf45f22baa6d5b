using System.Numerics;
using Fernhollow.Content.Golfers;
using Fernhollow.Desktop.Scenes;
using Fernhollow.Engine;

namespace Fernhollow.Desktop;

/// <summary>
/// <c>fernhollow preview golfers</c>: the three golfers side by side on the default green, each at rest
/// and at the top of its swing in two loadouts (<see cref="GolferPreview"/>), held still in that moment.
/// </summary>
internal static class PreviewGolfers
{
    /// <summary>Where the line-up stands: on the default green (its top is at 0.2), in front of the flag.</summary>
    private static readonly Vector3 Spot = new(0f, 0.2f, -2.2f);

    public static int Run(GameOptions options)
    {
        using var world = new World(1);
        world.Logger.WriteToConsole = true;
        using var host = PreviewWindow.Open(world, options);
        DefaultDiorama.Build(world);
        // The green's own ball is out of scale beside golfers half a unit tall.
        world.FindObject("Ball")?.Destroy();
        GolferPreview.Build(world, Spot, seconds =>
        {
            for (float t = 0f; t < seconds - 1e-4f; t += GameCommand.ScreenshotFrameTime)
                host.Step(MathF.Min(GameCommand.ScreenshotFrameTime, seconds - t));
        });
        return PreviewWindow.Finish(host, options, frameSeconds: 0f);
    }
}
