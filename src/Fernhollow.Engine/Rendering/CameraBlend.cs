namespace Fernhollow.Engine;

/// <summary>How the real camera moves to a newly chosen virtual camera: a style over a duration in seconds.</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration)
{
    public static readonly CameraBlend Cut = new(CameraBlendStyle.Cut, 0f);

    /// <summary>The default blend: 2 s, eased at both ends.</summary>
    public static readonly CameraBlend Default = new(CameraBlendStyle.EaseInOut, 2f);

    public bool IsCut => Style == CameraBlendStyle.Cut || Duration <= 0f;

    /// <summary>The blend amount (0..1) after <paramref name="elapsed"/> seconds.</summary>
    public float Evaluate(float elapsed)
    {
        if (IsCut) return 1f;
        float t = Math.Clamp(elapsed / Duration, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.EaseInOut => t * t * (3f - 2f * t),
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            CameraBlendStyle.HardIn => 1f - (1f - t) * (1f - t) * (1f - t),
            CameraBlendStyle.HardOut => t * t * t,
            _ => t,
        };
    }
}
