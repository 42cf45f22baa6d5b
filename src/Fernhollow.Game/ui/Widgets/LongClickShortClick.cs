using Fernhollow.Engine;

/// <summary>
/// Tells a long press of the primary pointer (held for <see cref="ClickDuration"/> seconds) from a short tap,
/// anywhere on the screen. A long press fires as soon as the time is reached; a release before it fires the short action.
/// </summary>
public sealed class LongClickShortClick : Component
{
    public float ClickDuration = 2f;

    public event Action? OnLongClick;
    public event Action? OnShortClick;

    private bool _clicking;
    private float _heldTime;

    protected override void OnFrame()
    {
        if (Input.PrimaryPressed)
        {
            _clicking = true;
            _heldTime = 0f;
        }
        if (!_clicking) return;
        if (Input.PrimaryHeld)
        {
            _heldTime += Time.DeltaTime;
            if (_heldTime >= ClickDuration)
            {
                Log.Info("Long click");
                _clicking = false;
                OnLongClick?.Invoke();
            }
        }
        if (Input.PrimaryReleased && _clicking)
        {
            _clicking = false;
            if (_heldTime < ClickDuration) OnShortClick?.Invoke();
        }
    }
}
