using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>A light shining along its object's forward. The sun of the world is the first enabled directional light.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f, 1f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnabled() => RenderWorld.Of(World).Add(this);
    protected override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
