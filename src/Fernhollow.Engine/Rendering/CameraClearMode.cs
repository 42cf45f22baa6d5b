namespace Fernhollow.Engine;

/// <summary>What a camera fills the picture with before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>The world's sky material, or the background colour when there is none.</summary>
    Skybox,
    SolidColor,
}
