/*
 * Static shortcuts that look up the calling thread's current world on every access, so values
 * follow a change of world.
 */
namespace Fernhollow.Engine;

/// <summary>The running world's clock, for components.</summary>
public static class Time
{
    /// <summary>
    /// Throws InvalidOperationException when no world is running.
    /// </summary>
    private static FrameClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float Now => Clock.Time;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static long FrameCount => Clock.FrameCount;
    public static long FixedStepCount => Clock.FixedStepCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // Negative values become 0; the running frame keeps its delta, since BeginFrame applies
        // the scale.
        set => Clock.TimeScale = value;
    }
}
