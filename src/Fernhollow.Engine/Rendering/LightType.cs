namespace Fernhollow.Engine;

public enum LightType
{
    /// <summary>Light from far away along the light object's forward (+Z), like the sun.</summary>
    Directional,
}
