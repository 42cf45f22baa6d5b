namespace Fernhollow.Content.Golfers.Animation;

/// <summary>
/// A value over a clip's normalised time, given as (time, value) keys eased in and out between them
/// (smoothstep), so motions start and stop softly. Held flat before the first and after the last key.
/// Built once per clip; evaluating it does not allocate.
/// </summary>
public sealed class Track
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <param name="keys">Pairs of time and value, times rising.</param>
    public Track(params float[] keys)
    {
        if (keys.Length < 2 || keys.Length % 2 != 0) throw new ArgumentException("A track takes (time, value) pairs.", nameof(keys));
        int n = keys.Length / 2;
        _times = new float[n];
        _values = new float[n];
        for (int i = 0; i < n; i++)
        {
            _times[i] = keys[2 * i];
            _values[i] = keys[2 * i + 1];
            if (i > 0 && _times[i] < _times[i - 1]) throw new ArgumentException("Track keys must come in time order.", nameof(keys));
        }
    }

    public float At(float t)
    {
        if (t <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _values[last];
        int i = 1;
        while (_times[i] < t) i++;
        float span = _times[i] - _times[i - 1];
        float u = span <= 0f ? 1f : (t - _times[i - 1]) / span;
        u = u * u * (3f - 2f * u);
        return _values[i - 1] + (_values[i] - _values[i - 1]) * u;
    }
}
