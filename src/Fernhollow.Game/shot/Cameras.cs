namespace FHW;

/// <summary>The fixed camera set-ups; <see cref="CameraController.ChangeCamera"/> picks one.</summary>
public enum Cameras
{
    demo = 0,
    gameplay = 1,
    loot = 2,
    customiseGolfer = 3,
    ball = 4,
}
