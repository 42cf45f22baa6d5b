using Fernhollow.Desktop.Ui;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Rendering;

/// <summary>The world's UI, drawn by the <see cref="UiRenderer"/> over the 3-D picture.</summary>
internal sealed class UiOverlay : IFrameOverlay, IDisposable
{
    public UiOverlay() => Renderer = new UiRenderer();

    public UiRenderer Renderer { get; }

    public void Draw(World world, int width, int height) => Renderer.Draw(world, width, height);

    public void Dispose() => Renderer.Dispose();
}
