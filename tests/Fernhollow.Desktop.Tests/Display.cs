using Fernhollow.Desktop.Hosting;

namespace Fernhollow.Desktop.Tests;

internal static class Display
{
    /// <summary>Skips the calling test when no window can be opened.</summary>
    public static void Require() =>
        Skip.If(DisplayCheck.Problem() != null, "needs a display (DISPLAY is not set); .ci/run provides one with Xvfb");
}
