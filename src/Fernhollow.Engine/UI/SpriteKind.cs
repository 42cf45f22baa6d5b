namespace Fernhollow.Engine.UI;

/// <summary>The shapes the UI draws itself, and images given as pixels.</summary>
public enum SpriteKind
{
    Rectangle,
    RoundedRectangle,
    /// <summary>An ellipse filling the rectangle (a circle in a square one).</summary>
    Circle,
    /// <summary>A circular band of <see cref="Sprite.Thickness"/> inside the rectangle's inscribed circle.</summary>
    Ring,
    Pixels,
}
