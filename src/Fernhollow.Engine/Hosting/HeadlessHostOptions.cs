namespace Fernhollow.Engine;

public sealed class HeadlessHostOptions
{
    public int FrameRate { get; init; } = 60;
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public int Seed { get; init; } = 1;

    /// <summary>A player folder to use (kept after the host); by default a temporary one, deleted with the host.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Tests want a throwing component to fail the test, so the default rethrows.</summary>
    public ExceptionPolicy ExceptionPolicy { get; init; } = ExceptionPolicy.Rethrow;
}
