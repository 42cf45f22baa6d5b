using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>Something drawn in a UI rectangle: an image or a label. It can be the target of touches.</summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's opacity, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Multiplies <see cref="Color"/> when drawn; a button sets it for its pressed, highlighted and disabled states.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether touches stop at this graphic (and go to the handlers on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether <paramref name="local"/> (reference units from the rectangle's bottom-left corner) touches the graphic.</summary>
    public virtual bool HitTest(Vector2 local, Vector2 size) =>
        local.X >= 0f && local.Y >= 0f && local.X <= size.X && local.Y <= size.Y;
}
