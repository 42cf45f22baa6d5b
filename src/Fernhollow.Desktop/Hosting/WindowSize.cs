namespace Fernhollow.Desktop.Hosting;

/// <summary>Picks the window size: the one asked for, or 16:9 filling most of the monitor, never larger than the monitor.</summary>
public static class WindowSize
{
    public const int MinimumWidth = 480;
    public const int MinimumHeight = 320;

    public static (int Width, int Height) Choose(int? requestedWidth, int? requestedHeight, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (requestedWidth ?? 1280, requestedHeight ?? 720);
        if (requestedWidth is { } w && requestedHeight is { } h)
        {
            // Shrink to the monitor, keeping the shape asked for.
            float scale = MathF.Min(1f, MathF.Min(monitorWidth / (float)w, monitorHeight / (float)h));
            return ((int)(w * scale), (int)(h * scale));
        }
        // The frame and task bars take some of the screen: aim for 85% of it at 16:9.
        int width = (int)(monitorWidth * 0.85f), height = width * 9 / 16;
        if (height > monitorHeight * 0.85f)
        {
            height = (int)(monitorHeight * 0.85f);
            width = height * 16 / 9;
        }
        return (Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height));
    }
}
