using Raylib_cs;

namespace Fernhollow.Desktop.Tests.Ui;

/// <summary>A hidden Raylib window for one test; the test is skipped without a display (Raylib would crash).</summary>
internal sealed class HiddenWindow : IDisposable
{
    public HiddenWindow(int width, int height)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
                string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "needs a display (DISPLAY is not set)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Fernhollow UI test");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Where pictures of the test are written for a person to look at.</summary>
    public static string PicturePath(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "fernhollow-ui-tests");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    public void Dispose() => Raylib.CloseWindow();
}
