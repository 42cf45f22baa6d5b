using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// The UI of one world: its canvases in drawing order, the walk over their trees (running size fitters and
/// layout groups on the way), hit testing, and the routing of pointers, touches and the wheel to the
/// topmost element under them. Routing runs each frame after the fixed steps and before the frame
/// updates, so components see this frame's clicks and <see cref="IsPointerOverUI"/> in their updates.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerRouter _router;
    private readonly RaycastVisitor _raycast = new();
    private bool _orderDirty;
    private int _registrations;
    private readonly Dictionary<Canvas, int> _registrationOrder = new();

    private UISystem(World world)
    {
        _world = world;
        _router = new PointerRouter(this);
        Shortcuts = new ButtonShortcuts(this);
        ScreenSize = world.Input.ScreenSize;
    }

    /// <summary>The UI of <paramref name="world"/>, created with its routing system on first use.</summary>
    public static UISystem Of(World world)
    {
        var ui = world.Services.Get<UISystem>();
        if (ui != null) return ui;
        ui = new UISystem(world);
        world.Services.Set(ui);
        world.AddSystem(FramePhase.BeforeUpdate, ui.Route);
        return ui;
    }

    /// <summary>The UI of the running world.</summary>
    public static UISystem Current => Of(World.Current);

    public World World => _world;

    /// <summary>The screen size in pixels the UI was last routed or drawn at.</summary>
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>How far (pixels) a pressed pointer moves before the press turns into a drag.</summary>
    public float DragThreshold => MathF.Max(8f, 0.012f * MathF.Min(ScreenSize.X, ScreenSize.Y));

    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The font metrics labels are laid out with: the host's service, else an approximation.</summary>
    public ITextMeasurer TextMeasurer => _world.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;

    // ---- pointer state for the game -------------------------------------------------------------

    /// <summary>True when the mouse pointer is over an element that takes touches.</summary>
    public bool IsPointerOverUI => _router.Mouse.Hovered != null;

    /// <summary>True from a primary press that began over the UI until the frame after its release: gestures in the 3-D view should ignore it.</summary>
    public bool PrimaryPressOnUI => _router.PrimaryPressOnUI;

    /// <summary>True while the finger's touch, which began this press over the UI, is down (and on the frame it lifts).</summary>
    public bool IsTouchOnUI(int fingerId) => _router.FingerOnUI(fingerId);

    /// <summary>The text input receiving typed text, if any.</summary>
    public UITextInput? FocusedInput { get; private set; }

    /// <summary>Raised when any interactable button is pressed down (the game plays its press sound here).</summary>
    public event Action<UIButton>? ButtonPressed;

    internal void NotifyButtonPressed(UIButton button) => ButtonPressed?.Invoke(button);

    public bool IsHovered(Component c) => _router.Mouse.Hovered is { } h && h.Transform.IsChildOf(c.Transform);

    /// <summary>True while a pointer that pressed <paramref name="handler"/> is held over it.</summary>
    public bool IsPressed(Component handler) => _router.IsPressed(handler);

    internal void SetFocus(UITextInput? input)
    {
        if (FocusedInput == input) return;
        var old = FocusedInput;
        FocusedInput = input;
        if (old != null && Component.IsAlive(old)) old.OnFocusLost();
    }

    // ---- canvases --------------------------------------------------------------------------------

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
        _registrationOrder[c] = _registrations++;
        _orderDirty = true;
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        _registrationOrder.Remove(c);
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : _registrationOrder[a].CompareTo(_registrationOrder[b]);

    // ---- the walk --------------------------------------------------------------------------------

    /// <summary>
    /// Visits every active UI object in drawing order for a screen of <paramref name="screenSize"/> pixels,
    /// arranging layout groups and size fitters on the way (not under subtrees the visitor skips).
    /// </summary>
    public void Walk(IUIVisitor visitor, Vector2 screenSize)
    {
        ScreenSize = screenSize;
        SortCanvases();
        var screen = new Rect(0f, 0f, screenSize.X, screenSize.Y);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            UIGeometry.PlaceCanvas(c, screenSize, out var m, out var size);
            Visit(visitor, c.Transform, MakeNode(c.SceneObject, c, m, size, 1f, true, true, screen, false));
        }
    }

    private static void Visit(IUIVisitor visitor, Transform t, in UINode node)
    {
        if (!visitor.Enter(node)) return;
        var group = t.SceneObject.GetComponent<UILayoutGroup>();
        if (group is { Enabled: true }) group.Arrange(node.Size);
        bool clipped = node.IsClipped || node.HasMask;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var ct = t.GetChild(i);
            var co = ct.SceneObject;
            if (!co.ActiveInHierarchy) continue;
            var rect = co.GetComponent<UIRect>();
            if (rect != null && co.GetComponent<UISizeFitter>() is { Enabled: true } fitter) fitter.Fit(rect, node.Size);
            UIGeometry.Place(ct, rect, node.Size, node.ToScreen, out var m, out var size);
            Visit(visitor, ct, MakeNode(co, node.Canvas, m, size, node.Alpha, node.Interactable, node.BlocksTouches, node.ChildClip, clipped));
        }
        visitor.Leave(node);
    }

    private static UINode MakeNode(SceneObject o, Canvas canvas, in Matrix3x2 m, Vector2 size, float alpha, bool interactable,
        bool blocks, Rect clip, bool clipped)
    {
        if (o.GetComponent<GroupFader>() is { Enabled: true } f)
        {
            alpha *= f.Alpha;
            interactable &= f.Interactable;
            blocks &= f.BlocksTouches;
        }
        bool hasMask = o.GetComponent<UIMask>() is { Enabled: true };
        var childClip = clip;
        if (hasMask)
        {
            var own = Rect.Bounds(size, m);
            childClip = clipped ? clip.Intersect(own) : own;
        }
        var g = o.GetComponent<UIGraphic>();
        return new UINode
        {
            SceneObject = o, Canvas = canvas, ToScreen = m, Size = size, Alpha = alpha, Interactable = interactable,
            BlocksTouches = blocks, Clip = clip, IsClipped = clipped, ChildClip = childClip, HasMask = hasMask,
            Graphic = g is { Enabled: true } ? g : null,
        };
    }

    /// <summary>Runs every size fitter and layout group now, so positions read before the next frame are current.</summary>
    public void UpdateLayout() => Walk(LayoutOnly.Instance, ScreenSize);

    /// <summary>Runs the size fitters and layout groups under <paramref name="t"/> now.</summary>
    internal void RebuildLayout(Transform t)
    {
        var rect = t.SceneObject.GetComponent<UIRect>();
        if (rect != null && t.Parent != null && t.SceneObject.GetComponent<UISizeFitter>() is { Enabled: true } fitter &&
            UIGeometry.TryResolve(t.Parent, ScreenSize, out _, out var parentSize))
            fitter.Fit(rect, parentSize);
        if (!UIGeometry.TryResolve(t, ScreenSize, out var m, out var size)) return;
        var canvas = t.SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null) return;
        Visit(LayoutOnly.Instance, t, MakeNode(t.SceneObject, canvas, m, size, 1f, true, true, default, false));
    }

    private sealed class LayoutOnly : IUIVisitor
    {
        public static readonly LayoutOnly Instance = new();
        public bool Enter(in UINode node) => true;
        public void Leave(in UINode node) { }
    }

    // ---- hit testing -----------------------------------------------------------------------------

    /// <summary>The topmost graphic that takes touches at <paramref name="screenPoint"/> (pixels, origin bottom left), or null.</summary>
    public UIGraphic? Raycast(Vector2 screenPoint)
    {
        _raycast.Point = screenPoint;
        _raycast.Hit = null;
        Walk(_raycast, ScreenSize);
        var hit = _raycast.Hit;
        _raycast.Hit = null;
        return hit;
    }

    private sealed class RaycastVisitor : IUIVisitor
    {
        public Vector2 Point;
        public UIGraphic? Hit;

        public bool Enter(in UINode node)
        {
            if (!node.BlocksTouches) return false;
            if (node.IsClipped && !node.Clip.Contains(Point)) return false;
            if (node.Graphic is { RaycastTarget: true } g && node.TryToLocal(Point, out var local) && g.HitTest(local, node.Size))
                Hit = g;
            return true;
        }

        public void Leave(in UINode node) { }
    }

    // ---- routing ---------------------------------------------------------------------------------

    internal ButtonShortcuts Shortcuts { get; }

    private void Route()
    {
        _router.Route(_world.Input);
        Shortcuts.Route(_world.Input);
    }
}
