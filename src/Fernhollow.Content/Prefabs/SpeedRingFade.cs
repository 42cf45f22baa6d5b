using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Prefabs;

/// <summary>Widens a speed ring and fades its own material instance over <see cref="Duration"/>, then removes the ring.</summary>
internal sealed class SpeedRingFade : Component
{
    public float Duration = 0.4f;
    private float _age;
    private Material? _material;

    protected override void OnFirstFrame()
    {
        var r = GetComponent<MeshRenderer>();
        if (r?.Material != null) r.Material = _material = new Material(r.Material);
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        float t = Math.Clamp(_age / Duration, 0f, 1f);
        Transform.LocalScale = new Vector3(1f + 1.5f * t);
        _material?.SetFloat(MaterialProperties.Power, 1f - t);
        if (t >= 1f) SceneObject.Destroy();
    }
}
