namespace Fernhollow.Engine;

/// <summary>
/// Sits on the object of the real <see cref="Camera"/>. Every late update it picks the live virtual
/// camera of highest priority and puts the camera there, blending from the previous view over the new
/// camera's blend (or <see cref="DefaultBlend"/>). A blend interrupted by another change starts the new
/// blend from the view shown at that moment, so the picture never jumps.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _active;
    private VirtualCamera? _from;      // the outgoing camera, followed live while it lives
    private CameraState _fromState;    // the outgoing view, held still once the outgoing camera is gone
    private CameraBlend _blend;
    private float _elapsed;

    public CameraBlend DefaultBlend { get; set; } = CameraBlend.Default;

    /// <summary>Blend on unscaled time, so a paused game still blends.</summary>
    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera => _active;
    public bool IsBlending { get; private set; }

    /// <summary>The eased blend amount, 0 at the start of a blend and 1 when done.</summary>
    public float BlendAmount => IsBlending ? _blend.Evaluate(_elapsed) : 1f;

    /// <summary>The view last given to the camera.</summary>
    public CameraState CurrentState { get; private set; }

    /// <summary>The live virtual camera that should drive the camera now, or null.</summary>
    public VirtualCamera? ChooseVirtualCamera()
    {
        VirtualCamera? best = null;
        foreach (var v in RenderWorld.Of(World).VirtualCameras)
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp))
                best = v;
        return best;
    }

    protected override void OnFirstFrame() => CurrentState = StateOfCamera();

    protected override void OnLateFrame()
    {
        var vcams = RenderWorld.Of(World).VirtualCameras;
        for (int i = 0; i < vcams.Count; i++) vcams[i].UpdateState();

        var best = ChooseVirtualCamera();
        if (best == null) return;
        if (best != _active) Switch(best);

        var state = _active!.State;
        if (IsBlending)
        {
            _elapsed += IgnoreTimeScale ? World.Clock.UnscaledDeltaTime : World.Clock.FrameDeltaTime;
            // Follow the outgoing camera while it lives; hold its last view once it is gone.
            if (_from != null && _from.IsActiveAndEnabled) _fromState = _from.State;
            state = CameraState.Lerp(_fromState, state, _blend.Evaluate(_elapsed));
            if (_elapsed >= _blend.Duration) EndBlend();
        }
        Apply(state);
    }

    private void Switch(VirtualCamera next)
    {
        var blend = next.BlendIn ?? DefaultBlend;
        if (_active == null || blend.IsCut)
        {
            EndBlend();
        }
        else
        {
            // Mid-blend the outgoing view is the blended picture itself, held still from here on.
            _from = IsBlending ? null : _active;
            _fromState = CurrentState;
            _blend = blend;
            _elapsed = 0f;
            IsBlending = true;
        }
        _active = next;
    }

    private void EndBlend()
    {
        IsBlending = false;
        _from = null;
    }

    private void Apply(CameraState state)
    {
        CurrentState = state;
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (GetComponent<Camera>() is { } cam) cam.FieldOfView = state.FieldOfView;
    }

    private CameraState StateOfCamera() =>
        new(Transform.Position, Transform.Rotation, GetComponent<Camera>()?.FieldOfView ?? 60f);
}
