using System.Numerics;

namespace FHW;

/// <summary>
/// Where a replayed ball is at a moment of its stroke: on the straight line between the two samples around
/// that moment, as far along as the moment is between their times. Before the first sample it is at the
/// first, after the last at the last. Samples are millimetres and milliseconds; positions come out in metres.
/// </summary>
public static class ReplayPath
{
    public static Vector3 Position(BallSample sample) => new(sample.x / 1000f, sample.y / 1000f, sample.z / 1000f);

    /// <summary>
    /// The position at <paramref name="time"/> milliseconds, searching on from <paramref name="index"/> (the sample
    /// at or before the last moment asked for, advanced here) so a stroke played forward costs nothing per sample.
    /// </summary>
    public static Vector3 PositionAt(IReadOnlyList<BallSample> samples, double time, ref int index)
    {
        int last = samples.Count - 1;
        index = Math.Clamp(index, 0, last);
        while (index < last && time >= samples[index + 1].time) index++;
        if (index == last || time <= samples[index].time) return Position(samples[index]);
        var a = samples[index];
        var b = samples[index + 1];
        float f = (float)((time - a.time) / (b.time - a.time));
        return Vector3.Lerp(Position(a), Position(b), f);
    }
}
