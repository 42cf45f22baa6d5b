namespace Fernhollow.Engine;

/// <summary>
/// Clips placed along one float parameter (for example a run cycle by "RunSpeed"): the two clips whose
/// thresholds surround the parameter's value are blended by where the value lies between them, at one
/// shared normalised time; outside the thresholds the end clip plays alone.
/// </summary>
public sealed class BlendTree1D
{
    private readonly List<(float Threshold, IAnimationClip Clip)> _children = [];
    private readonly Pose _low = new();
    private readonly Pose _high = new();

    public BlendTree1D(string parameter, bool isLooping = true)
    {
        Parameter = parameter;
        IsLooping = isLooping;
    }

    public string Parameter { get; }
    public bool IsLooping { get; }
    public int Count => _children.Count;

    /// <summary>Adds a clip at a threshold; children are kept in threshold order.</summary>
    public BlendTree1D Add(float threshold, IAnimationClip clip)
    {
        int i = 0;
        while (i < _children.Count && _children[i].Threshold <= threshold) i++;
        _children.Insert(i, (threshold, clip));
        return this;
    }

    /// <summary>Seconds of one cycle at <paramref name="value"/>: the blend of the two clips' lengths.</summary>
    public float Length(float value)
    {
        if (_children.Count == 0) return 1f;
        Locate(value, out int low, out int high, out float weight);
        return Maths.LerpUnclamped(_children[low].Clip.Length, _children[high].Clip.Length, weight);
    }

    public void Sample(float normalizedTime, float value, Pose into)
    {
        into.Clear();
        if (_children.Count == 0) return;
        Locate(value, out int low, out int high, out float weight);
        if (low == high || weight <= 0f)
        {
            _children[low].Clip.Sample(normalizedTime, into);
            return;
        }
        _low.Clear();
        _high.Clear();
        _children[low].Clip.Sample(normalizedTime, _low);
        _children[high].Clip.Sample(normalizedTime, _high);
        Pose.Blend(_low, _high, weight, into);
    }

    /// <summary>The weights of each child at <paramref name="value"/> (for tests and debugging views).</summary>
    public float WeightOf(int child, float value)
    {
        Locate(value, out int low, out int high, out float weight);
        return child == low && child == high ? 1f : child == low ? 1f - weight : child == high ? weight : 0f;
    }

    private void Locate(float value, out int low, out int high, out float weight)
    {
        int last = _children.Count - 1;
        if (value <= _children[0].Threshold) { low = high = 0; weight = 0f; return; }
        if (value >= _children[last].Threshold) { low = high = last; weight = 0f; return; }
        high = 1;
        while (_children[high].Threshold < value) high++;
        low = high - 1;
        weight = Maths.InverseLerp(_children[low].Threshold, _children[high].Threshold, value);
    }
}
