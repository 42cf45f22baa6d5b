namespace Fernhollow.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in reference units.</summary>
public readonly record struct UIPadding(float Left, float Right, float Top, float Bottom)
{
    public UIPadding(float all) : this(all, all, all, all) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
