using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// What a scripted player drives: a running game, one frame at a time, and a pointer it presses, drags
/// and releases the way a mouse does. Its two hosts are <see cref="HeadlessAutoplayHost"/> (a stepped clock,
/// as fast as the machine goes) and <see cref="WindowAutoplayHost"/> (the desktop window at its own pace,
/// the pointer fed through the mouse's input path). Waits count the game's unscaled time, so they last as
/// long in a window running below its frame rate as they do headless. Positions are engine screen points
/// (pixels, origin at the bottom left).
/// </summary>
public abstract class AutoplayHost
{
    private Vector2 _pointer;
    private bool _held;

    public abstract World World { get; }

    /// <summary>The size of the screen the game lays its UI out on.</summary>
    public abstract Vector2 ScreenSize { get; }

    /// <summary>Game time (unscaled) run through this host.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Runs one frame of the game with the pointer as last set.</summary>
    protected abstract void RunFrame();

    /// <summary>Sets where the pointer is and whether its button is down, for the next frame.</summary>
    protected abstract void SetPointer(Vector2 position, bool held);

    /// <summary>Turns the mouse wheel by <paramref name="steps"/> notches for the next frame only.</summary>
    protected abstract void SetWheel(float steps);

    /// <summary>Keeps a picture of the frame just drawn as the moment <paramref name="moment"/>; nothing where nothing is drawn.</summary>
    public virtual void Picture(string moment) { }

    public void Frame()
    {
        RunFrame();
        GameSeconds += World.Clock.UnscaledDeltaTime;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds)
    {
        double end = GameSeconds + seconds - 1e-4;
        while (GameSeconds < end) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="seconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        double end = GameSeconds + seconds;
        while (!condition())
        {
            if (GameSeconds >= end) return false;
            Frame();
        }
        return true;
    }

    public void Press(Vector2 position) => Point(position, true);

    public void MoveTo(Vector2 position) => Point(position, _held);

    public void Release() => Point(_pointer, false);

    /// <summary>Turns the mouse wheel by <paramref name="steps"/> notches (positive zooms in) in one frame.</summary>
    public void Scroll(float steps)
    {
        SetWheel(steps);
        Frame();
        SetWheel(0f);
    }

    /// <summary>Presses and releases at <paramref name="position"/> on consecutive frames.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Taps the centre of the UI object named <paramref name="name"/>, failing when something else would take the tap.</summary>
    public void TapUI(string name) => Tap(UIPoint(name));

    /// <summary>The centre of the UI object named <paramref name="name"/>, checked to be the topmost touch target there.</summary>
    public Vector2 UIPoint(string name) => UITestingExtensions.UIPoint(World, ScreenSize, name);

    /// <summary>The last warning or error the game logged, if any.</summary>
    public string? LastProblem() =>
        World.Logger.Captured.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).LastOrDefault();

    private void Point(Vector2 position, bool held)
    {
        _pointer = position;
        _held = held;
        SetPointer(position, held);
        Frame();
    }
}
