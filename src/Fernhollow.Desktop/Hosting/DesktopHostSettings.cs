namespace Fernhollow.Desktop.Hosting;

/// <summary>How the desktop host opens its window and where it draws.</summary>
public sealed record DesktopHostSettings
{
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Keep the window hidden (tests, screenshots).</summary>
    public bool Hidden { get; init; }

    /// <summary>Draw each frame into an off-screen picture of this size instead of the window's size (tests, screenshots).</summary>
    public (int Width, int Height)? Offscreen { get; init; }

    /// <summary>
    /// Frames a second the loop is held to (by vertical sync where the driver has it, else by sleeping); 0
    /// runs as fast as it can; null follows the display's refresh rate (60 when the display does not say).
    /// </summary>
    public int? TargetFps { get; init; }

    public bool Antialiasing { get; init; } = true;

    /// <summary>Pages on which the window idles at a low frame rate once the player leaves it alone (<see cref="IdleRate"/>); none: never.</summary>
    public Func<Fernhollow.Engine.World, bool>? QuietPage { get; init; }

    /// <summary>Draw the world's UI over the scene (with the system font).</summary>
    public bool Ui { get; init; } = true;

    /// <summary>Open the sound device.</summary>
    public bool Audio { get; init; } = true;
}
