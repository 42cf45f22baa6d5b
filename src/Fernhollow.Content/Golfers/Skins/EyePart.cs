namespace Fernhollow.Content.Golfers.Skins;

/// <summary>The columns of an eye material's palette.</summary>
internal enum EyePart
{
    White,
    Iris,
    Pupil,
}
