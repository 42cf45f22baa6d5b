// The game's own name for this enumeration is lower case.
#pragma warning disable CS8981

/// <summary>The first-time tips.</summary>
public enum tips
{
    aim = 0,
    cameraRotate = 1,
    cameraZoom = 2,
}
