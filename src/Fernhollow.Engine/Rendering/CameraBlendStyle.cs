namespace Fernhollow.Engine;

/// <summary>The shape of a blend between two virtual cameras.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jump at once.</summary>
    Cut,
    /// <summary>Start and end gently (smooth step).</summary>
    EaseInOut,
    EaseIn,
    EaseOut,
    /// <summary>Start fast, end gently.</summary>
    HardIn,
    /// <summary>Start gently, end fast.</summary>
    HardOut,
    Linear,
}
