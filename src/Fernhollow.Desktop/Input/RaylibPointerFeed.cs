using System.Numerics;
using Raylib_cs;

namespace Fernhollow.Desktop.Input;

/// <summary>
/// Moves raylib's mouse and presses its left button from code, with raylib's own automation events: they
/// set the same mouse state the window's events set, so <see cref="RaylibInput"/> reads them in the next
/// frame exactly as it reads a mouse, and the game gets no other way in. Call between two frames (after
/// EndDrawing, where raylib polls the window's events). A real mouse moved over the window meanwhile
/// moves the pointer as well.
/// </summary>
internal sealed class RaylibPointerFeed
{
    // raylib's automation event types (its AutomationEventType; the binding has no enum for them).
    private const uint MouseButtonUp = 5, MouseButtonDown = 6, MousePosition = 7, MouseWheel = 8;

    private bool _held;

    /// <summary>Puts the pointer at the engine screen point <paramref name="engine"/> of a screen <paramref name="screenHeight"/> high, its button <paramref name="held"/>.</summary>
    public void Set(Vector2 engine, int screenHeight, bool held)
    {
        var window = RaylibInput.ToRaylib(engine, screenHeight);
        Play(MousePosition, (int)MathF.Round(window.X), (int)MathF.Round(window.Y));
        if (held == _held) return;
        Play(held ? MouseButtonDown : MouseButtonUp, (int)MouseButton.Left);
        _held = held;
    }

    /// <summary>Turns the wheel by whole notches for the coming frame (raylib clears the wheel at each poll).</summary>
    public static void Wheel(float steps)
    {
        if (steps != 0f) Play(MouseWheel, 0, (int)MathF.Round(steps));
    }

    private static unsafe void Play(uint type, int p0, int p1 = 0)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = p0;
        e.Params[1] = p1;
        Raylib.PlayAutomationEvent(e);
    }
}
