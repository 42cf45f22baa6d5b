using Fernhollow.Engine;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// Something drawn over the 3-D picture each frame in screen pixels (the UI). Overlays draw in the
/// order they were added to the <see cref="FrameComposer"/>, into the same target as the scene.
/// </summary>
public interface IFrameOverlay
{
    void Draw(World world, int width, int height);
}
