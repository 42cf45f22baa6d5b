/*
 * Forwards each read to the InputState of World.Current, so components can query pointer, keys,
 * wheel, text and touches without holding a world, and see the values of the latest
 * InputState.Sample call.
 */
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>The running world's input, for components.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every access instead of being cached, so when World.Current changes, later
    /// reads follow the new world.
    /// </summary>
    private static InputState State => World.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 PointerDelta => State.PointerDelta;
    public static bool PrimaryHeld => State.PrimaryHeld;
    public static bool PrimaryPressed => State.PrimaryPressed;
    public static bool PrimaryReleased => State.PrimaryReleased;
    public static float Wheel => State.Wheel;
    public static string TypedText => State.TypedText;
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static int ScreenWidth => State.ScreenWidth;
    public static int ScreenHeight => State.ScreenHeight;
}
