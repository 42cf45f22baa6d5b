/*
 * Freezes the sun, ambient and fog values so that a lighting change can blend between two fixed
 * ends. EnvironmentController reads the live state once through Read, converts the target with Of,
 * then calls Apply each frame with a growing t. A reset passes one snapshot as both ends, which
 * sets that lighting outright.
 */
using System.Numerics;
using Fernhollow.Engine;

/// <summary>The sun, ambient and fog as they stand, to blend from toward a time of day's lighting.</summary>
internal readonly struct LightingSnapshot
{
    private readonly Color _sunColor;
    private readonly float _sunIntensity;
    private readonly Quaternion _sunRotation;
    private readonly Color _ambient;
    private readonly Color _fog;
    private readonly float _fogStart;
    private readonly float _fogEnd;

    private LightingSnapshot(Color sunColor, float sunIntensity, Quaternion sunRotation, Color ambient, Color fog, float fogStart, float fogEnd)
    {
        _sunColor = sunColor;
        _sunIntensity = sunIntensity;
        _sunRotation = sunRotation;
        _ambient = ambient;
        _fog = fog;
        _fogStart = fogStart;
        _fogEnd = fogEnd;
    }

    /// <summary>
    /// Without a sun, white, 1 and no rotation fill the gap; Apply skips a null sun, so they matter
    /// only if one appears mid-blend.
    /// </summary>
    public static LightingSnapshot Read(Light? sun, RenderSettings settings) => new(
        sun?.Color ?? Color.White, sun?.Intensity ?? 1f, sun?.Transform.Rotation ?? Quaternion.Identity,
        settings.AmbientColor, settings.FogColor, settings.FogStart, settings.FogEnd);

    public static LightingSnapshot Of(EnvironmentLighting l) => new(
        l._sunColor, l._sunIntensity, Rotations.Euler(l._sunEulerAngles), l._ambientColor, l._fogColor, l._fogStart, l._fogEnd);

    /// <summary>Writes the blend of <paramref name="from"/> and <paramref name="to"/> by <paramref name="t"/> to the sun and the settings.</summary>
    public static void Apply(in LightingSnapshot from, in LightingSnapshot to, float t, Light? sun, RenderSettings settings)
    {
        if (sun != null)
        {
            sun.Color = Color.Lerp(from._sunColor, to._sunColor, t);
            sun.Intensity = Maths.Lerp(from._sunIntensity, to._sunIntensity, t);
            // Quaternion.Slerp does not limit its amount, so an unclamped t of 1.2 would turn the
            // sun past its target.
            sun.Transform.Rotation = Quaternion.Slerp(from._sunRotation, to._sunRotation, Maths.Clamp01(t));
        }
        // Ambient and fog are written even when there is no sun.
        settings.AmbientColor = Color.Lerp(from._ambient, to._ambient, t);
        settings.FogColor = Color.Lerp(from._fog, to._fog, t);
        settings.FogStart = Maths.Lerp(from._fogStart, to._fogStart, t);
        settings.FogEnd = Maths.Lerp(from._fogEnd, to._fogEnd, t);
    }
}
