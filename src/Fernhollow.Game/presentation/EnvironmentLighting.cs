using System.Numerics;
using Fernhollow.Engine;

/// <summary>
/// The light of one time of day, blended along with the sky: the sun's colour, strength and direction
/// (as Euler angles in degrees of the sun object), the ambient colour and the distance fog.
/// </summary>
public sealed class EnvironmentLighting
{
    public Color _sunColor;
    public float _sunIntensity;
    public Vector3 _sunEulerAngles;
    public Color _ambientColor;
    public Color _fogColor;
    public float _fogStart;
    public float _fogEnd;

    public EnvironmentLighting(Color sunColor, float sunIntensity, Vector3 sunEulerAngles, Color ambientColor, Color fogColor, float fogStart, float fogEnd)
    {
        _sunColor = sunColor;
        _sunIntensity = sunIntensity;
        _sunEulerAngles = sunEulerAngles;
        _ambientColor = ambientColor;
        _fogColor = fogColor;
        _fogStart = fogStart;
        _fogEnd = fogEnd;
    }
}
