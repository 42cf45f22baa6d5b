namespace Fernhollow.Engine.UI;

/// <summary>How a canvas turns its reference resolution into pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The largest scale at which the whole reference rectangle fits on screen: a portrait 1080×1920 layout
    /// keeps its full height in a landscape window (the canvas grows wider) and its full width on a tall
    /// phone (the canvas grows taller). Anchored elements follow the extra room.
    /// </summary>
    Expand,
    /// <summary>Blends matching the width (0) and the height (1) on a logarithmic scale, by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>One reference unit is one pixel times <see cref="Canvas.ConstantScale"/>.</summary>
    ConstantPixelSize,
}
