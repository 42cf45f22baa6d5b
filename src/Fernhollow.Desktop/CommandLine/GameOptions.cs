namespace Fernhollow.Desktop;

/// <summary>What the command line asked of the desktop host.</summary>
public sealed record GameOptions
{
    /// <summary>The player's data folder (profile, device store, log); the platform's default when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>A hosted backend to play against; null runs the embedded backend.</summary>
    public Uri? Server { get; init; }

    /// <summary>--window was given (with or without a size).</summary>
    public bool Window { get; init; }

    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Render <see cref="Frames"/> frames, save the last as this PNG and exit.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = DefaultScreenshotFrames;

    /// <summary>--fps: frames a second the window is held to (0: no cap); null leaves it to the settings file, else the display.</summary>
    public int? FrameRate { get; init; }

    public const int DefaultScreenshotFrames = 60;
    public const int DefaultScreenshotWidth = 1280;
    public const int DefaultScreenshotHeight = 720;
}
