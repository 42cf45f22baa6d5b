/*
 * Each call to Route brings the layout up to date, then hit tests the mouse and the frame's
 * touches and takes each pointer through Press, Move and Release. A PointerEvent is the memory of
 * one gesture: Press picks its handlers by walking up from the object hit, and Move and Release
 * use those stored handlers even when the pointer has since left them. State left between calls
 * also answers the queries about pressed handlers and presses on the UI.
 */
using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Turns each frame's pointer and touch input into down, up, click, drag and scroll events on the handlers
/// above the topmost element hit. A press that turns into a drag handled by another component (a scroll
/// view under a button) sends the pressed handler its up event and loses its click.
/// </summary>
internal sealed class PointerRouter
{
    private readonly UISystem _ui;
    private readonly List<PointerEvent> _fingers = new();
    private readonly List<int> _lifted = new();
    private bool _pressOnUI;
    /// <summary>
    /// Delays clearing _pressOnUI to the next Route, so PrimaryPressOnUI still holds during the
    /// frame of the release.
    /// </summary>
    private bool _pressEnded;

    public PointerRouter(UISystem ui) => _ui = ui;

    public PointerEvent Mouse { get; } = new(-1);

    public bool PrimaryPressOnUI => _pressOnUI;

    public bool FingerOnUI(int id)
    {
        foreach (var f in _fingers)
            if (f.PointerId == id) return f.PressedObject != null;
        return false;
    }

    /// <summary>
    /// True only while a held pointer is over the handler or its descendants; sliding off turns it
    /// false without ending the press, and sliding back restores it.
    /// </summary>
    public bool IsPressed(Component handler)
    {
        if (IsPressing(Mouse, handler)) return true;
        foreach (var f in _fingers)
            if (IsPressing(f, handler)) return true;
        return false;
    }

    private static bool IsPressing(PointerEvent p, Component handler) =>
        p.Pressing && p.PressHandler == handler && p.Hovered != null && p.Hovered.Transform.IsChildOf(handler.Transform);

    public void Route(InputState input)
    {
        _ui.ScreenSize = input.ScreenSize;
        // Hit tests skip clipped and untouchable subtrees, so the layout is brought up to date for all first.
        _ui.UpdateLayout();
        if (_pressEnded) { _pressOnUI = false; _pressEnded = false; }

        var pos = input.PointerPosition;
        var hit = HitObject(pos);
        Mouse.Hovered = hit;
        if (input.PrimaryPressed)
        {
            Press(Mouse, pos, hit);
            _pressOnUI = hit != null;
        }
        else if (Mouse.Pressing) Move(Mouse, pos);
        // Not an else branch: a press and release reported in the same frame run Press and then
        // Release, so a quick tap can still click.
        if (input.PrimaryReleased)
        {
            if (Mouse.Pressing) Release(Mouse, hit);
            _pressEnded = true;
        }
        if (input.Wheel != 0f && hit != null && FindHandler<IScrollHandler>(hit) is { } scroller)
        {
            Mouse.ScrollDelta = input.Wheel;
            scroller.OnScroll(Mouse);
            Mouse.ScrollDelta = 0f;
        }
        RouteFingers(input);
    }

    private void RouteFingers(InputState input)
    {
        // Fingers lifted last time are dropped only now, so FingerOnUI could answer for them until
        // this call, and a reused id starts with a fresh event.
        foreach (var id in _lifted) _fingers.RemoveAll(f => f.PointerId == id);
        _lifted.Clear();
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var p = Finger(t.FingerId);
            var hit = HitObject(t.Position);
            p.Hovered = hit;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Press(p, t.Position, hit);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (p.Pressing) Move(p, t.Position);
                    break;
                default:
                    if (p.Pressing) Release(p, hit);
                    _lifted.Add(t.FingerId);
                    break;
            }
        }
    }

    private PointerEvent Finger(int id)
    {
        foreach (var f in _fingers)
            if (f.PointerId == id) return f;
        var p = new PointerEvent(id);
        _fingers.Add(p);
        return p;
    }

    private SceneObject? HitObject(Vector2 screen) => _ui.Raycast(screen)?.SceneObject;

    private void Press(PointerEvent p, Vector2 pos, SceneObject? hit)
    {
        p.Pressing = true;
        p.Position = pos;
        p.PressPosition = pos;
        p.Delta = Vector2.Zero;
        p.PressedObject = hit;
        p.IsDragging = false;
        p.EligibleForClick = true;
        p.PressHandler = hit == null ? null : FindPressHandler(hit);
        p.DragHandler = hit == null ? null : FindHandler<IDragHandler>(hit);
        // Focus is cleared before the down event, so focus that the handler sets in OnPointerDown
        // is kept.
        if (_ui.FocusedInput is { } focused && p.PressHandler != focused) _ui.SetFocus(null);
        if (p.PressHandler is IPointerDownHandler down) down.OnPointerDown(p);
    }

    private void Move(PointerEvent p, Vector2 pos)
    {
        p.Delta = pos - p.Position;
        p.Position = pos;
        if (p.DragHandler is { } drag && Alive(drag))
        {
            // Distance is measured from the press, not per frame: with a threshold of 10, three
            // moves of 4 in one direction start the drag at 12, and the OnDrag that follows
            // carries a Delta of 4.
            if (!p.IsDragging && Vector2.Distance(pos, p.PressPosition) >= _ui.DragThreshold)
            {
                p.IsDragging = true;
                drag.OnBeginDrag(p);
                // When one component handles both press and drag, it keeps its press and may still
                // be clicked after dragging.
                if (!ReferenceEquals(p.PressHandler, drag))
                {
                    if (p.PressHandler is IPointerUpHandler up && Alive(p.PressHandler)) up.OnPointerUp(p);
                    p.PressHandler = null;
                    p.EligibleForClick = false;
                }
            }
            if (p.IsDragging && p.Delta != Vector2.Zero) drag.OnDrag(p);
        }
    }

    /// <summary>
    /// Order is up, click, end of drag. A click needs the release to hit the handler's object or a
    /// descendant. PressedObject stays set, since FingerOnUI reads it after the lift.
    /// </summary>
    private static void Release(PointerEvent p, SceneObject? hit)
    {
        var handler = p.PressHandler;
        if (handler != null && Alive(handler))
        {
            if (handler is IPointerUpHandler up) up.OnPointerUp(p);
            if (p.EligibleForClick && handler is IPointerClickHandler click && hit != null && hit.Transform.IsChildOf(handler.Transform))
                click.OnPointerClick(p);
        }
        if (p.IsDragging && p.DragHandler is { } drag && Alive(drag)) drag.OnEndDrag(p);
        p.Pressing = false;
        p.IsDragging = false;
        p.PressHandler = null;
        p.DragHandler = null;
    }

    /// <summary>
    /// Stored handlers may have been disabled since the press, so this is checked again before
    /// calling them.
    /// </summary>
    private static bool Alive(object handler) => handler is Component { IsActiveAndEnabled: true };

    /// <summary>The first enabled component on <paramref name="o"/> or above it that handles presses.</summary>
    private static Component? FindPressHandler(SceneObject o)
    {
        // The nearest object wins; a disabled component is passed over and the search goes on
        // upwards.
        for (var t = o.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler && c.IsActiveAndEnabled) return c;
        return null;
    }

    private static T? FindHandler<T>(SceneObject o) where T : class
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is T h && c.IsActiveAndEnabled) return h;
        return null;
    }
}
