using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>Moves its rectangle from <see cref="startingPos"/> to <see cref="endPos"/> in steps six times a second.</summary>
public sealed class TranslateLowFPS : Component
{
    public Vector2 startingPos;
    public Vector2 endPos;
    public float animationTime = 0.5f;

    private LowFpsStep _step;

    protected override void OnFirstFrame() => _step.Start();

    protected override void OnFrame()
    {
        if (!_step.Changed() || GetComponent<UIRect>() is not { } rect) return;
        float t = Time.Now * animationTime;
        rect.AnchoredPosition = Vector2.Lerp(startingPos, endPos, Maths.Clamp01(t - MathF.Floor(t)));
    }
}
