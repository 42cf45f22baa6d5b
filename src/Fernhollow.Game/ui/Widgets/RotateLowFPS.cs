using System.Numerics;
using Fernhollow.Engine;

/// <summary>Swings its Z rotation from <see cref="startingRot"/> to <see cref="endRot"/> in steps six times a second.</summary>
public sealed class RotateLowFPS : Component
{
    public float startingRot;
    public float endRot;
    public float animationTime = 0.5f;

    private LowFpsStep _step;

    protected override void OnFirstFrame() => _step.Start();

    protected override void OnFrame()
    {
        if (!_step.Changed()) return;
        float t = Time.Now * animationTime;
        float z = Maths.Lerp(startingRot, endRot, t - MathF.Floor(t));
        Transform.LocalEulerAngles = new Vector3(0f, 0f, z);
    }
}
