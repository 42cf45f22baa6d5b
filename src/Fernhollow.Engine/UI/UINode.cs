using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// One UI object as the tree walk sees it: where it is on screen (<see cref="ToScreen"/> maps its local space,
/// origin at its rectangle's bottom-left corner, to pixels with the origin at the screen's bottom left), its
/// size in reference units, the opacity and touch switches of the group faders above it, and the clip of the
/// masks above it.
/// </summary>
public readonly struct UINode
{
    public SceneObject SceneObject { get; init; }
    public Canvas Canvas { get; init; }
    public Matrix3x2 ToScreen { get; init; }
    public Vector2 Size { get; init; }
    public float Alpha { get; init; }
    public bool Interactable { get; init; }
    public bool BlocksTouches { get; init; }

    /// <summary>The screen rectangle (pixels) this object is clipped to, when <see cref="IsClipped"/>.</summary>
    public Rect Clip { get; init; }
    public bool IsClipped { get; init; }

    /// <summary>The clip for this object's children: its own, narrowed by its <see cref="UIMask"/> if it has one.</summary>
    public Rect ChildClip { get; init; }
    public bool HasMask { get; init; }

    /// <summary>The enabled graphic on the object, if any.</summary>
    public UIGraphic? Graphic { get; init; }

    /// <summary>Maps a screen point into the object's local space; false when the placement cannot be inverted (zero scale).</summary>
    public bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inv);
        return true;
    }
}
