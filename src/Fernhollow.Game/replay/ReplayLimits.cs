using Fernhollow.Backend.Sdk;

namespace FHW;

/// <summary>
/// What a replay from another player may hold. A real hole stays far inside every bound; a text beyond
/// one was not made by the recorder and is refused before anything plays or is kept.
/// </summary>
public static class ReplayLimits
{
    /// <summary>The largest text of either form: the backend's bound on a whole turn record.</summary>
    public const int MAX_TEXT_LENGTH = BackendDefaults.MaxTurnDataBytes;

    /// <summary>A hole ends at the stroke limit.</summary>
    public const int MAX_STROKES = HoleDirector.MAX_STROKES;

    /// <summary>Samples in one hole: ten a second plus impacts, for minutes of rolling.</summary>
    public const int MAX_SAMPLES_PER_HOLE = 6000;

    /// <summary>The longest a stroke may take, in milliseconds.</summary>
    public const int MAX_STROKE_MILLISECONDS = 5 * 60 * 1000;

    /// <summary>How far from the course's origin a sample may lie, across and up or down, in millimetres.</summary>
    public const int MAX_HORIZONTAL_MM = 150_000;
    public const int MAX_VERTICAL_MM = 50_000;

    /// <summary>The direction code lies in [−180°, 180°] and the power in [0, 1], both in thousandths.</summary>
    public const int MAX_ANGLE = 180_000;
    public const int MAX_POWER = 1000;

    /// <summary>Taunt pictures a replay may name, and the longest hold it may claim, in seconds.</summary>
    public const int MAX_TAUNT_INDEX = 63;
    public const float MAX_TAUNT_POWER = 2f;
}
