using Fernhollow.Engine;

namespace Fernhollow.Desktop.Rendering;

/// <summary>One frame's picture: the scene, then the overlays (UI) on top, into the current target.</summary>
public sealed class FrameComposer : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly List<IFrameOverlay> _overlays = new();

    public void AddOverlay(IFrameOverlay overlay) => _overlays.Add(overlay);

    internal SceneRenderer Scene => _scene;

    public void Draw(World world, int width, int height)
    {
        _scene.Render(world, width, height);
        foreach (var o in _overlays) o.Draw(world, width, height);
    }

    public void Dispose() => _scene.Dispose();
}
