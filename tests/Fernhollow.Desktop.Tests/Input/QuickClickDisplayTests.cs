/*
 * Sends real mouse events through the X server to a shown window and checks how they come out as
 * engine input. A press and its release arrive together, before the host polls again, and must
 * still be seen as a press followed by a release. It needs a display with XTEST and is skipped
 * without one.
 */
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Input;
using Fernhollow.Engine;
using Raylib_cs;

namespace Fernhollow.Desktop.Tests.Input;

public sealed class QuickClickDisplayTests
{
    [SkippableFact]
    public void A_press_and_release_between_two_frames_reach_the_engine_as_a_press_then_a_release()
    {
        Display.Require();
        using var mouse = XTestMouse.Open(out var problem);
        Skip.If(mouse is null, $"needs XTEST on the display: {problem}");

        using var world = new World(1);
        using var host = DesktopHost.Open(new DesktopHostSettings
        {
            WindowWidth = 320, WindowHeight = 240, TargetFps = 0, Audio = false, Ui = false, Antialiasing = false,
        }, world);
        Assert.True(MouseButtonLog.Installed, "the button log is in front of raylib's callback");
        Assert.False(Raylib.IsWindowHidden(), "the window is shown, so the pointer can be over it");

        var at = Raylib.GetWindowPosition();
        mouse!.MoveTo((int)at.X + 160, (int)at.Y + 120);
        // The pointer goes to the middle of the 320x240 window; a few frames let the move arrive
        // before the first click.
        for (int i = 0; i < 5; i++) host.Step(1f / 60f);
        Assert.False(world.Input.PrimaryHeld);

        var seen = new List<string>();
        for (int click = 0; click < 3; click++)
        {
            mouse.InstantClick();
            // Several frames per click leave room for the release to come out in a later frame
            // than the press.
            for (int i = 0; i < 4; i++)
            {
                host.Step(1f / 60f);
                if (world.Input.PrimaryPressed) seen.Add("press");
                if (world.Input.PrimaryReleased) seen.Add("release");
            }
        }

        // The exact list also rules out a lost or doubled click.
        Assert.Equal(["press", "release", "press", "release", "press", "release"], seen);
    }
}
