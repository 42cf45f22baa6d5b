/*
 * Turns successive host snapshots into per-frame input by comparing each with the one before.
 * Sample saves the old held state, copies the new snapshot, then works out button edges, pointer
 * movement and touch phases, while key edges are computed on demand from the two key sets. Sample
 * belongs once in a frame: a second call with unchanged input would wipe out the presses and
 * releases.
 */
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// The input of the current frame, derived from the host's snapshots: what is held, what went down or
/// up since the last frame, and each finger's phase.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _current = new();
    private readonly HashSet<Key> _previousKeys = new();
    private readonly Dictionary<int, Vector2> _previousFingers = new();
    private readonly List<Touch> _touches = new();
    private bool _previousPrimary;
    private bool _previousSecondary;
    private Vector2 _previousPointer;

    public int ScreenWidth => _current.ScreenWidth;
    public int ScreenHeight => _current.ScreenHeight;
    public Vector2 ScreenSize => new(_current.ScreenWidth, _current.ScreenHeight);

    public Vector2 PointerPosition => _current.PointerPosition;
    public Vector2 PointerDelta { get; private set; }
    public bool PrimaryHeld => _current.PrimaryHeld;
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }
    public bool SecondaryHeld => _current.SecondaryHeld;
    public bool SecondaryPressed { get; private set; }
    public float Wheel => _current.Wheel;
    public string TypedText => _current.TypedText;

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    /// <summary>
    /// The index is a place in this frame's list, not a finger id.
    /// </summary>
    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _current.KeysHeld.Contains(key);
    public bool GetKeyDown(Key key) => _current.KeysHeld.Contains(key) && !_previousKeys.Contains(key);
    public bool GetKeyUp(Key key) => !_current.KeysHeld.Contains(key) && _previousKeys.Contains(key);

    /// <summary>Takes the host's snapshot for this frame.</summary>
    public void Sample(InputSnapshot snapshot)
    {
        // The held state must be saved before CopyFrom overwrites it, or no press or release would
        // ever show.
        _previousKeys.Clear();
        _previousKeys.UnionWith(_current.KeysHeld);
        _previousPrimary = _current.PrimaryHeld;
        _previousSecondary = _current.SecondaryHeld;
        _previousPointer = _current.PointerPosition;

        // Copied, not referenced, because a host may go on changing the same snapshot object
        // between frames.
        _current.CopyFrom(snapshot);

        PrimaryPressed = _current.PrimaryHeld && !_previousPrimary;
        PrimaryReleased = !_current.PrimaryHeld && _previousPrimary;
        SecondaryPressed = _current.SecondaryHeld && !_previousSecondary;
        PointerDelta = _current.PointerPosition - _previousPointer;

        _touches.Clear();
        foreach (var (id, pos) in _current.Fingers)
        {
            if (_previousFingers.TryGetValue(id, out var before))
            {
                var d = pos - before;
                _touches.Add(new Touch(id, pos, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        // A vanished finger gets one last touch at its last known position, so TouchCount still
        // includes it this frame. Down at (10, 10), moved to (13, 10), then lifted gives Began,
        // Moved with delta (3, 0), then Ended at (13, 10).
        foreach (var (id, pos) in _previousFingers)
        {
            if (!_current.Fingers.Exists(f => f.Id == id)) _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        }
        // Replaced only now, since both loops above need the old positions.
        _previousFingers.Clear();
        foreach (var (id, pos) in _current.Fingers) _previousFingers[id] = pos;
    }
}
