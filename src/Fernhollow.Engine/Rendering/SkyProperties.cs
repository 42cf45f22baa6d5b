namespace Fernhollow.Engine;

/// <summary>
/// Properties of the sky material: the gradient from "_SkyBottom" at the horizon to "_SkyTop" overhead,
/// soft clouds shaded from "_CloudZero" (their undersides) to "_CloudOne" (their tops), "_Tint"
/// multiplied over everything (its alpha is the strength), and "_Rotation", the turn of the clouds
/// about the vertical axis in degrees.
/// </summary>
public static class SkyProperties
{
    public const string SkyTop = "_SkyTop";
    public const string SkyBottom = "_SkyBottom";
    public const string CloudOne = "_CloudOne";
    public const string CloudZero = "_CloudZero";
    public const string Tint = "_Tint";
    public const string Rotation = "_Rotation";
}
