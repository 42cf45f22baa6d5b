using System.Numerics;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Input;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The scripted player's hands on the desktop window: each frame is the host's own (its frame pacing and
/// frame time, the real renderer and sound), and the pointer goes in through raylib's mouse state
/// (<see cref="RaylibPointerFeed"/>). With a picture folder, <see cref="Picture"/> saves the frame just
/// drawn there as <c>NN-moment.png</c>, numbered in the order taken from <see cref="FirstNumber"/>.
/// </summary>
public sealed class WindowAutoplayHost(DesktopHost desktop, string? pictureFolder) : AutoplayHost
{
    private readonly RaylibPointerFeed _pointer = new();
    private readonly List<string> _pictures = new();

    public override World World => desktop.World;
    public override Vector2 ScreenSize => new(desktop.Width, desktop.Height);

    /// <summary>The number of the first picture, so the pictures of several games in one folder follow on.</summary>
    public int FirstNumber { get; set; } = 1;

    /// <summary>The pictures this host has saved, in order.</summary>
    public IReadOnlyList<string> Pictures => _pictures;

    protected override void RunFrame()
    {
        if (DesktopHost.CloseRequested) throw new AutoplayFailedException("the window was closed");
        desktop.Step();
    }

    protected override void SetPointer(Vector2 position, bool held) => _pointer.Set(position, desktop.Height, held);

    protected override void SetWheel(float steps) => RaylibPointerFeed.Wheel(steps);

    public override void Picture(string moment)
    {
        if (pictureFolder == null) return;
        string path = Path.Combine(pictureFolder, $"{FirstNumber + _pictures.Count:00}-{moment}.png");
        try
        {
            if (!desktop.SaveScreenshot(path)) throw new IOException("the picture was not written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AutoplayFailedException($"could not save the picture {path}: {e.Message}");
        }
        _pictures.Add(path);
    }
}
