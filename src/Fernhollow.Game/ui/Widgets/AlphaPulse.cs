using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>Pulses an image's opacity between 0 and <see cref="maxAlpha"/> on a sine of the game clock.</summary>
public sealed class AlphaPulse : Component
{
    public float speed = 1f;
    public float maxAlpha = 1f;

    private UIGraphic? _graphic;
    private Color _color;

    protected override void OnFirstFrame()
    {
        _graphic = GetComponent<UIGraphic>();
        if (_graphic != null) _color = _graphic.Color;
    }

    protected override void OnFrame()
    {
        if (_graphic == null) return;
        _graphic.Color = _color.WithAlpha(maxAlpha * (0.5f + 0.5f * MathF.Sin(Time.Now * speed)));
    }
}
