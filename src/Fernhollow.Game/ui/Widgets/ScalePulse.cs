using System.Numerics;
using Fernhollow.Engine;

/// <summary>Pulses the object's uniform scale about its starting X scale on a sine of the game clock.</summary>
public sealed class ScalePulse : Component
{
    public float scaleAmpl = 0.05f;
    public float scaleFreq = 10f;

    private float _startScale;

    protected override void OnFirstFrame() => _startScale = Transform.LocalScale.X;

    protected override void OnFrame() =>
        Transform.LocalScale = new Vector3(_startScale + MathF.Sin(Time.Now * scaleFreq) * scaleAmpl);
}
