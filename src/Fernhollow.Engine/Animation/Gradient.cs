namespace Fernhollow.Engine;

/// <summary>
/// A colour gradient over [0, 1] with separate colour and alpha keys (so opacity can fade
/// independently of hue). Before the first key the first key's value holds, after the last the last's.
/// A new gradient is opaque white. <see cref="Evaluate"/> does not allocate.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        SetKeys(colorKeys, alphaKeys);
        Mode = mode;
    }

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public ReadOnlySpan<GradientColorKey> ColorKeys => _colorKeys;
    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces the keys (copied and sorted by time). At least one key of each kind is required.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        if (colorKeys.Length == 0) throw new ArgumentException("A gradient needs at least one colour key.", nameof(colorKeys));
        if (alphaKeys.Length == 0) throw new ArgumentException("A gradient needs at least one alpha key.", nameof(alphaKeys));
        _colorKeys = colorKeys.OrderBy(static k => k.Time).ToArray();
        _alphaKeys = alphaKeys.OrderBy(static k => k.Time).ToArray();
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to [0, 1]), with the alpha of the alpha keys.</summary>
    public Color Evaluate(float time)
    {
        time = Maths.Clamp01(time);
        Color c = EvaluateColor(time);
        c.A = EvaluateAlpha(time);
        return c;
    }

    // Both key lists are searched for the first key at or after `time` (gradients have a handful of
    // keys, so a scan beats a binary search): before the first key its value holds, past the last key
    // the last's, otherwise the segment ending at that key is blended (or, fixed, that key's value).
    private Color EvaluateColor(float time)
    {
        GradientColorKey[] keys = _colorKeys;
        int i = 0;
        while (i < keys.Length && keys[i].Time < time) i++;
        if (i == 0) return keys[0].Color;
        if (i == keys.Length) return keys[^1].Color;
        GradientColorKey a = keys[i - 1], b = keys[i];
        if (Mode == GradientMode.Fixed) return b.Color;
        return Color.LerpUnclamped(a.Color, b.Color, Fraction(a.Time, b.Time, time));
    }

    private float EvaluateAlpha(float time)
    {
        GradientAlphaKey[] keys = _alphaKeys;
        int i = 0;
        while (i < keys.Length && keys[i].Time < time) i++;
        if (i == 0) return keys[0].Alpha;
        if (i == keys.Length) return keys[^1].Alpha;
        GradientAlphaKey a = keys[i - 1], b = keys[i];
        if (Mode == GradientMode.Fixed) return b.Alpha;
        return Maths.LerpUnclamped(a.Alpha, b.Alpha, Fraction(a.Time, b.Time, time));
    }

    private static float Fraction(float t0, float t1, float time) => t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
}
