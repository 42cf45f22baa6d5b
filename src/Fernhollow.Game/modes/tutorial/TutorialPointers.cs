using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace FHW;

/// <summary>
/// Markers over the tutorial's course that show what each step asks: a pulsing zoom sign in the middle of
/// the screen while the camera is to be zoomed, a finger sweeping sideways while it is to be turned, a finger
/// pulling back from the ball toward the spot that aims at the hole, a finger lifting where the pointer is
/// held, and bobbing arrows over the hole and over the pickups still to collect. Each marker is placed on
/// the screen where its point of the course is seen, and hidden while that point is behind the camera.
/// </summary>
public sealed class TutorialPointers : Component
{
    public UIRect? zoomHint;
    public UIRect? turnHint;
    public UIRect? touchMarker;
    public UIRect[] lookMarkers = Array.Empty<UIRect>();

    /// <summary>Metres above a point of the course at which its arrow bobs.</summary>
    public float lookHeight = 0.12f;

    /// <summary>Reference units the look arrows bob and the turn finger sweeps.</summary>
    public float bob = 14f;
    public float sweep = 260f;

    /// <summary>Seconds of one pull of the aiming finger, and how far back it pulls, in metres.</summary>
    public float pullTime = 1.4f;
    public float pullLength = 0.9f;

    private TutorialState _state;
    private bool _shown;
    private float _time;
    private Transform? _hole;
    private TutorialDirector? _director;

    public void Show(TutorialState state)
    {
        _state = state;
        _shown = true;
        _time = 0f;
    }

    public void Hide() => _shown = false;

    protected override void OnLateFrame()
    {
        _time += Time.DeltaTime;
        var camera = Camera.Main;
        bool on = _shown && camera != null;
        ShowZoom(on && _state == TutorialState.pinch);
        ShowTurn(on && _state == TutorialState.rotate);
        ShowTouch(camera, on && _state is TutorialState.aim or TutorialState.liftFinger);
        ShowLooks(camera, on && _state is TutorialState.tryBallInHole or TutorialState.acorns);
    }

    private void ShowZoom(bool on)
    {
        if (!SetActive(zoomHint, on)) return;
        zoomHint!.Transform.LocalScale = new Vector3(1f + 0.12f * MathF.Sin(_time * 6f));
    }

    private void ShowTurn(bool on)
    {
        if (!SetActive(turnHint, on)) return;
        turnHint!.AnchoredPosition = new Vector2(sweep * MathF.Sin(_time * 2.4f), 0f);
    }

    private void ShowTouch(Camera? camera, bool on)
    {
        if (!SetActive(touchMarker, on)) return;
        var image = touchMarker!.GetComponent<UIImage>();
        if (_state == TutorialState.liftFinger)
        {
            // Where the finger is held, rising off the screen: let go.
            float lift = _time * 1.6f % 1f;
            var pointer = PrimaryPointer.Position;
            var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
            Anchor(touchMarker, new Vector2(pointer.X / screen.X, pointer.Y / screen.Y), new Vector2(0f, 40f + 120f * lift));
            if (image != null) image.Alpha = 1f - lift;
            return;
        }
        var ball = Director?._ballInstance;
        if (!Component.IsAlive(ball)) { SetActive(touchMarker, false); return; }
        var from = ball!.Transform.Position;
        var toward = Hole is { } hole ? hole.Position - from : Vector3.UnitZ;
        toward.Y = 0f;
        toward = toward.LengthSquared() > 1e-6f ? Vector3.Normalize(toward) : Vector3.UnitZ;
        // Press on the ball, pull back away from the hole, then start again.
        float phase = _time % pullTime / pullTime;
        float pull = Maths.Clamp01((phase - 0.15f) / 0.6f);
        if (!Place(camera!, touchMarker, Vector3.Lerp(from, from - toward * pullLength, pull), Vector2.Zero)) SetActive(touchMarker, false);
        if (image != null) image.Alpha = phase < 0.85f ? 1f : (1f - phase) / 0.15f;
    }

    private void ShowLooks(Camera? camera, bool on)
    {
        int used = 0;
        if (on)
        {
            if (_state == TutorialState.acorns && Director is { } director)
                foreach (var pickup in director._acornInstances)
                    if (pickup.Exists && used < lookMarkers.Length) used += Look(camera!, lookMarkers[used], pickup.Transform.Position) ? 1 : 0;
            if (used == 0 && Hole is { } hole && lookMarkers.Length > 0) used += Look(camera!, lookMarkers[0], hole.Position) ? 1 : 0;
        }
        for (int i = used; i < lookMarkers.Length; i++) SetActive(lookMarkers[i], false);
    }

    private bool Look(Camera camera, UIRect marker, Vector3 point)
    {
        SetActive(marker, true);
        var offset = new Vector2(0f, bob * (1f + MathF.Sin(_time * 5f)));
        if (Place(camera, marker, point + new Vector3(0f, lookHeight, 0f), offset)) return true;
        SetActive(marker, false);
        return false;
    }

    private TutorialDirector? Director => Component.IsAlive(_director) ? _director : _director = World.FindObjectOfType<TutorialDirector>();

    private Transform? Hole
    {
        get
        {
            if (_hole == null || !_hole.SceneObject.Exists) _hole = World.FindObjectsWithTag(HoleDirector.HOLE_TAG).FirstOrDefault()?.Transform;
            return _hole;
        }
    }

    /// <summary>Puts <paramref name="marker"/> where <paramref name="world"/> is seen; false when it is behind the camera.</summary>
    private static bool Place(Camera camera, UIRect marker, Vector3 world, Vector2 offset)
    {
        var v = camera.WorldToViewportPoint(world);
        if (v.Z <= 0f) return false;
        Anchor(marker, new Vector2(v.X, v.Y), offset);
        return true;
    }

    private static void Anchor(UIRect marker, Vector2 viewport, Vector2 offset)
    {
        marker.AnchorMin = viewport;
        marker.AnchorMax = viewport;
        marker.AnchoredPosition = offset;
    }

    private static bool SetActive(UIRect? marker, bool on)
    {
        if (marker == null) return false;
        if (marker.SceneObject.ActiveSelf != on) marker.SceneObject.SetActive(on);
        return on;
    }
}
