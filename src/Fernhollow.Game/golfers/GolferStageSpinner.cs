using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// Turns the golfer editor's preview golfer about its upright axis: a sideways drag over the stage turns
/// it with the pointer and lets it coast to a stop; <see cref="Nudge"/> turns it by a step (the keyboard's
/// arrows). It sits on a touch area behind the page's buttons, so the buttons keep their taps.
/// </summary>
public sealed class GolferStageSpinner : Component, IDragHandler
{
    /// <summary>Degrees turned per reference unit dragged.</summary>
    public float degreesPerUnit = 0.35f;

    /// <summary>Share of the coasting speed kept after one second.</summary>
    public float deceleration = 0.04f;

    /// <summary>The node that turns: the golfer's stand point.</summary>
    public Transform? target;

    /// <summary>The stand point's turn at rest, facing the camera.</summary>
    public float restYaw;

    private float _speed;
    private bool _dragging;

    /// <summary>The turn of the stand point about its upright axis, in degrees.</summary>
    public float Yaw { get; private set; }


    /// <summary>Puts the golfer back facing the camera, still.</summary>
    public void ResetTurn()
    {
        _speed = 0f;
        Yaw = 0f;
        Apply();
    }

    public void Nudge(float degrees)
    {
        _speed = 0f;
        Yaw += degrees;
        Apply();
    }

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        _speed = 0f;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        float units = e.Delta.X / MathF.Max(1e-4f, UnitsToPixels());
        float turn = -units * degreesPerUnit;
        Yaw += turn;
        float dt = World.Clock.UnscaledDeltaTime;
        if (dt > 0f) _speed = float.Lerp(_speed, turn / dt, 0.5f);
        Apply();
    }

    void IDragHandler.OnEndDrag(PointerEvent e) => _dragging = false;

    protected override void OnFrame()
    {
        if (_dragging || _speed == 0f) return;
        float dt = World.Clock.UnscaledDeltaTime;
        _speed *= MathF.Pow(deceleration, dt);
        if (MathF.Abs(_speed) < 2f) _speed = 0f;
        Yaw += _speed * dt;
        Apply();
    }

    private float UnitsToPixels() => GetComponent<UIRect>() is { } r ? r.LocalToScreen.M11 : 1f;

    private void Apply()
    {
        if (target != null) target.LocalRotation = Rotations.Euler(0f, restYaw + Yaw, 0f);
    }
}
