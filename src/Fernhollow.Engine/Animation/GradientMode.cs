namespace Fernhollow.Engine;

public enum GradientMode
{
    /// <summary>Blend linearly between neighbouring keys.</summary>
    Blend,
    /// <summary>No blending: between two keys, the later key's value holds.</summary>
    Fixed,
}
