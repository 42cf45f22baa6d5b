using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// The world's lighting and atmosphere: ambient colour, linear distance fog toward the horizon and the
/// sky material. The sun is the first enabled directional <see cref="Light"/> unless <see cref="Sun"/> is set.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The running world's settings.</summary>
    public static RenderSettings Current => RenderWorld.Current.Settings;

    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f, 1f);

    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.78f, 0.86f, 0.93f, 1f);

    /// <summary>Distance from the camera, in metres, where the fog begins.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance where the fog hides everything.</summary>
    public float FogEnd { get; set; } = 140f;

    /// <summary>The sky drawn behind everything (a <see cref="ShaderKind.Sky"/> material); none clears to the camera's colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The light used as the sun; when null the first enabled directional light.</summary>
    public Light? Sun { get; set; }
}
