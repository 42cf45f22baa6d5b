using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace FHW;

/// <summary>
/// The aiming and camera gestures' view of the input: the primary pointer is the left mouse button, or,
/// when no button is held, the first finger on a touch screen. Fingers that lifted this frame are not
/// counted as down.
/// </summary>
public static class PrimaryPointer
{
    /// <summary>Fingers on the screen now.</summary>
    public static int TouchesDown
    {
        get
        {
            int n = 0;
            var touches = Input.Touches;
            for (int i = 0; i < touches.Count; i++)
                if (IsDown(touches[i])) n++;
            return n;
        }
    }

    public static bool Held => Input.PrimaryHeld || TouchesDown > 0;

    /// <summary>The mouse button went down, or, with no button held, the first finger touched down this frame.</summary>
    public static bool Pressed => Input.PrimaryPressed || (!Input.PrimaryHeld && FirstTouch() is { Phase: TouchPhase.Began });

    public static Vector2 Position => Input.PrimaryHeld || FirstTouch() is not { } t ? Input.PointerPosition : t.Position;

    /// <summary>True while the current press began on a user-interface element (a button, a panel).</summary>
    public static bool PressBeganOnUI(World world)
    {
        var ui = world.Services.Get<UISystem>();
        if (ui == null) return false;
        if (ui.PrimaryPressOnUI) return true;
        return FirstTouch() is { } t && ui.IsTouchOnUI(t.FingerId);
    }

    /// <summary>The <paramref name="index"/>-th finger still on the screen, if there are that many.</summary>
    public static Touch? DownTouch(int index)
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (!IsDown(touches[i])) continue;
            if (index-- == 0) return touches[i];
        }
        return null;
    }

    private static Touch? FirstTouch() => DownTouch(0);

    private static bool IsDown(Touch t) => t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
}
