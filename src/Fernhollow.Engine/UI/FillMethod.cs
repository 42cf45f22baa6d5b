namespace Fernhollow.Engine.UI;

/// <summary>How an image shows only part of itself by <see cref="UIImage.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>A share of the width, from the left (or the right with <see cref="UIImage.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>A share of the height, from the bottom (or the top with <see cref="UIImage.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>A sector about the centre starting at <see cref="UIImage.FillStartAngle"/>.</summary>
    Radial360,
}
