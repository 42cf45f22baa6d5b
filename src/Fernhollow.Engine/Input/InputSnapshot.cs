using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// The raw input of one frame as the host read it: pointer, wheel, keys held, characters typed and the
/// fingers down. Positions are pixels with the origin at the bottom left of the screen. The world works
/// out presses, releases and touch phases by comparing snapshots.
/// </summary>
public sealed class InputSnapshot
{
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    public Vector2 PointerPosition { get; set; }
    public bool PrimaryHeld { get; set; }
    public bool SecondaryHeld { get; set; }

    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float Wheel { get; set; }

    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Fingers currently on the screen (id, position).</summary>
    public List<(int Id, Vector2 Position)> Fingers { get; } = new();

    /// <summary>Resets the per-frame values (wheel and typed text); held state stays.</summary>
    public void ClearFrameValues()
    {
        Wheel = 0f;
        TypedText = "";
    }

    public void CopyFrom(InputSnapshot other)
    {
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        PointerPosition = other.PointerPosition;
        PrimaryHeld = other.PrimaryHeld;
        SecondaryHeld = other.SecondaryHeld;
        Wheel = other.Wheel;
        TypedText = other.TypedText;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        Fingers.Clear();
        Fingers.AddRange(other.Fingers);
    }
}
