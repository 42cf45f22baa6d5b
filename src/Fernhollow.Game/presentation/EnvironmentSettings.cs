using Fernhollow.Engine;

/// <summary>The sky of one time of day: sky gradient, cloud shading and the tint over everything.</summary>
public sealed class EnvironmentSettings
{
    public Color _skyTopColor;
    public Color _skyBottomColor;
    public Color _cloudsTopColor;
    public Color _cloudsBottomColor;
    public Color _tintColor;

    public EnvironmentSettings(Color skyTopColor, Color skyBottomColor, Color cloudsTopColor, Color cloudsBottomColor, Color tintColor)
    {
        _skyTopColor = skyTopColor;
        _skyBottomColor = skyBottomColor;
        _cloudsTopColor = cloudsTopColor;
        _cloudsBottomColor = cloudsBottomColor;
        _tintColor = tintColor;
    }
}
