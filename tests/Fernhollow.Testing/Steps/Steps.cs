using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Testing;

/// <summary>
/// A test written as named steps over a headless world: <see cref="Step"/> does something,
/// <see cref="Until"/> runs frames until something holds, <see cref="Wait"/> lets game time pass. A
/// failure names its step ("Step \"the player is signed in\" did not happen within 30 s of game time").
/// <para>
/// The clock rule: every wait counts game time on the world's manual clock, one fixed frame at a time,
/// never the wall clock; and before each frame the calls the game has in flight to the backend are
/// answered (<see cref="BackendLockstep"/>), so their callbacks run in that frame. What a test sees after
/// a given number of frames is therefore the same on a fast machine and on a loaded one.
/// </para>
/// </summary>
public abstract class Steps
{
    /// <summary>How long <see cref="Until"/> waits unless told otherwise, in game seconds.</summary>
    public const float DefaultSeconds = 30f;

    /// <summary>The host running the world now.</summary>
    public abstract HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Runs one frame; a fixture whose game restarts itself overrides it to follow the restart.</summary>
    public virtual void Frame() => Host.Frame();

    /// <summary>The steps begun, oldest first; a failure lists the last few.</summary>
    public IReadOnlyList<string> StepsTaken => _taken;

    private readonly List<string> _taken = new();

    public void Step(string name, Action action)
    {
        _taken.Add(name);
        try { action(); }
        catch (StepFailedException) { throw; }
        catch (Exception e) { throw new StepFailedException($"Step \"{name}\" failed{After(name)}: {e.Message}", e); }
    }

    private string After(string name)
    {
        var before = _taken.Take(_taken.Count - 1).TakeLast(3).ToList();
        return before.Count == 0 || before[^1] == name ? "" : " (after \"" + string.Join("\", \"", before) + "\")";
    }

    public T Step<T>(string name, Func<T> action)
    {
        T result = default!;
        Step(name, () => { result = action(); });
        return result;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, for at most <paramref name="gameSeconds"/> of game time.</summary>
    public void Until(string name, Func<bool> condition, float gameSeconds = DefaultSeconds)
    {
        int frames = (int)MathF.Ceiling(gameSeconds * Host.FrameRate);
        Step(name, () =>
        {
            for (int i = 0; i < frames; i++)
            {
                if (condition()) return;
                Frame();
            }
            if (!condition())
                throw new StepFailedException($"Step \"{name}\" did not happen within {gameSeconds} s of game time ({frames} frames){After(name)}.");
        });
    }

    /// <summary>Lets <paramref name="gameSeconds"/> of game time pass, answering the backend before each frame.</summary>
    public void Wait(float gameSeconds)
    {
        int frames = (int)MathF.Ceiling(gameSeconds * Host.FrameRate - 1e-4f);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Taps the UI object named <paramref name="name"/> (checked to be the topmost touch target there), then runs <paramref name="framesAfter"/> frames.</summary>
    public void Tap(string name, int framesAfter = 0) => Step($"tap \"{name}\"", () =>
    {
        Host.TapUI(name);
        for (int i = 0; i < framesAfter; i++) Frame();
    });
}
