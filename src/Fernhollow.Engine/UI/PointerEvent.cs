using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>One pointer's state as the UI routes it: the mouse (id -1) or a finger.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object hit when the press began (the graphic, not the handler).</summary>
    public SceneObject? PressedObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Wheel movement for scroll handlers; positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    internal bool Pressing;
    internal bool EligibleForClick;
    internal Component? PressHandler;
    internal IDragHandler? DragHandler;
    internal SceneObject? Hovered;
}
