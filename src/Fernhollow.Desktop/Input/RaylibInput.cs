using System.Numerics;
using System.Text;
using Fernhollow.Engine;
using Raylib_cs;

namespace Fernhollow.Desktop.Input;

/// <summary>
/// Fills the engine's input snapshot from raylib once a frame: the left button is the primary
/// pointer, the wheel zooms (as a pinch would), touch points become fingers, keys map through
/// <see cref="KeyMap"/> and typed characters are collected. Positions turn from raylib's top-left
/// origin into the engine's bottom-left one. Button presses and releases come one a frame from
/// <see cref="MouseButtonLog"/> when it is installed, so a click inside one frame still reaches the
/// engine as a press in one frame and a release in the next; without it, raylib's state at the frame.
/// </summary>
internal sealed class RaylibInput
{
    private readonly StringBuilder _typed = new();

    public void Fill(InputSnapshot snapshot, int screenWidth, int screenHeight)
    {
        snapshot.ScreenWidth = screenWidth;
        snapshot.ScreenHeight = screenHeight;
        snapshot.PointerPosition = ToEngine(Raylib.GetMousePosition(), screenHeight);
        snapshot.PrimaryHeld = Held(MouseButton.Left);
        snapshot.SecondaryHeld = Held(MouseButton.Right);
        snapshot.Wheel = Raylib.GetMouseWheelMove();

        snapshot.KeysHeld.Clear();
        foreach (var (rl, key) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(rl)) snapshot.KeysHeld.Add(key);

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && Rune.IsValid(c)) _typed.Append(new Rune(c).ToString());
        snapshot.TypedText = _typed.Length == 0 ? "" : _typed.ToString();

        snapshot.Fingers.Clear();
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            snapshot.Fingers.Add((Raylib.GetTouchPointId(i), ToEngine(Raylib.GetTouchPosition(i), screenHeight)));
    }

    private static bool Held(MouseButton button) =>
        MouseButtonLog.TryTake(button, out bool pressed) ? pressed : Raylib.IsMouseButtonDown(button);

    /// <summary>Raylib's window pixel (origin top left) as an engine screen point (origin bottom left).</summary>
    public static Vector2 ToEngine(Vector2 raylib, int screenHeight) => new(raylib.X, screenHeight - raylib.Y);

    /// <summary>The engine screen point as raylib's window pixel.</summary>
    public static Vector2 ToRaylib(Vector2 engine, int screenHeight) => new(engine.X, screenHeight - engine.Y);
}
