namespace Fernhollow.Engine;

/// <summary>How an <see cref="AnimationCurve"/> is evaluated before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Hold the first or last key's value.</summary>
    Clamp,
    /// <summary>Repeat the keyed range.</summary>
    Loop,
    /// <summary>Play the keyed range forward, then backward, and so on.</summary>
    PingPong,
}
