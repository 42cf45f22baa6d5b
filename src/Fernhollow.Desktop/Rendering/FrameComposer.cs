using Fernhollow.Engine;

namespace Fernhollow.Desktop.Rendering;

/// <summary>One frame's picture: the scene, then the overlays (UI) on top, into the current target.</summary>
public sealed class FrameComposer : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly List<IFrameOverlay> _overlays = new();

    public void AddOverlay(IFrameOverlay overlay) => _overlays.Add(overlay);

    internal SceneRenderer Scene => _scene;

    /// <summary>Shades what the frame draws from textures of its own (the sky); call before the frame's target is bound.</summary>
    public void Prepare(World world, int width, int height) => _scene.Prepare(world, width, height);

    /// <summary>Draws the frame into the current target; call <see cref="Prepare"/> first in the same frame.</summary>
    public void Draw(World world, int width, int height)
    {
        _scene.Render(world, width, height);
        foreach (var o in _overlays) o.Draw(world, width, height);
    }

    public void Dispose() => _scene.Dispose();
}
