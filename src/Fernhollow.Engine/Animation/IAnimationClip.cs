namespace Fernhollow.Engine;

/// <summary>An animation: a pose for each normalised time (0 = start, 1 = end of one cycle).</summary>
public interface IAnimationClip
{
    /// <summary>Seconds for one cycle at speed 1.</summary>
    float Length { get; }

    /// <summary>Whether the clip repeats; a clip that does not holds its last pose past 1.</summary>
    bool IsLooping { get; }

    /// <summary>Writes the joints the clip animates at <paramref name="normalizedTime"/> (within [0, 1]) into <paramref name="pose"/>.</summary>
    void Sample(float normalizedTime, Pose pose);
}
