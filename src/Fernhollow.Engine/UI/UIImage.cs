using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>A sprite drawn in its rectangle with a colour, optionally only a share of it (<see cref="FillAmount"/>).</summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    public Sprite Sprite { get; set; } = Sprite.Rectangle;
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1: the share shown for a fill method.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal and vertical fills grow from the right or the top instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Radial fill: where the sector starts, in degrees counter-clockwise from the right (90 = top).</summary>
    public float FillStartAngle { get; set; } = 90f;

    public bool FillClockwise { get; set; } = true;

    /// <summary>Round shapes are touched only inside their ellipse.</summary>
    public override bool HitTest(Vector2 local, Vector2 size)
    {
        if (!base.HitTest(local, size)) return false;
        if (Sprite.Kind is not (SpriteKind.Circle or SpriteKind.Ring) || size.X <= 0f || size.Y <= 0f) return true;
        var d = (local - size * 0.5f) / (size * 0.5f);
        return d.LengthSquared() <= 1f;
    }
}
