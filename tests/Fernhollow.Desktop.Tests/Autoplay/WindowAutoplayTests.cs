using Fernhollow.Desktop.Autoplay;
using Raylib_cs;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>
/// The scripted player in the real desktop window, its presses going in as mouse input. A whole run takes
/// minutes of wall time at the window's pace, so this plays the first hole: menus, fly-over, strokes.
/// </summary>
public sealed class WindowAutoplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fernhollow-autoplay-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }

    [SkippableFact]
    public void The_player_reaches_the_first_hole_through_the_windows_mouse_plays_it_and_keeps_a_picture_of_each_moment()
    {
        Display.Require();
        string pictures = Path.Combine(_dir, "pictures");
        var progress = new StringWriter();
        var options = new GameOptions { DataDir = Path.Combine(_dir, "data"), Window = true, WindowWidth = 960, WindowHeight = 540 };

        FHW.TournamentDirector director;
        using (var game = WindowGame.Start(options, pictures, new PlayableDayClock()))
        {
            director = new TournamentAutoplayer(game.Driver, progress).PlayFirstHoles(1);
            Assert.InRange(Assert.Single(director._strokesPerCourse), 1, 8);
        }

        Assert.Contains("tournament: hole 1/5 on course ", progress.ToString());
        var names = Directory.GetFiles(pictures).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["01-main-menu.png", "02-mode-page.png", "03-hole1-aim.png"], names.Take(3));
        Assert.Equal(director._strokesPerCourse[0] == 8 ? "04-hole1-out-of-strokes.png" : "04-hole1-in-hole.png", Assert.Single(names.Skip(3)));
        foreach (var file in Directory.GetFiles(pictures)) AssertShowsAScene(file);
    }

    /// <summary>The picture is the window's size and far from one flat colour: a grid of samples finds more than <paramref name="colours"/> colours.</summary>
    internal static void AssertShowsAScene(string file, int colours = 100)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            Assert.Equal((960, 540), (image.Width, image.Height));
            var seen = new HashSet<Color>();
            for (int y = 10; y < image.Height; y += 20)
                for (int x = 10; x < image.Width; x += 20)
                    seen.Add(Raylib.GetImageColor(image, x, y));
            Assert.True(seen.Count > colours, $"{Path.GetFileName(file)} shows only {seen.Count} colours");
        }
        finally { Raylib.UnloadImage(image); }
    }
}

/// <summary>`autoplay lunchbox` in the real desktop window: the pictures of the reward panel, the box, its burst and the grid.</summary>
public sealed class WindowLunchboxAutoplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fernhollow-autoplay-lunchbox-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }

    [SkippableFact]
    public void The_player_opens_the_lunchbox_through_the_windows_mouse_and_keeps_a_picture_of_each_moment()
    {
        Display.Require();
        string pictures = Path.Combine(_dir, "pictures");
        var options = new GameOptions { DataDir = Path.Combine(_dir, "data"), Window = true, WindowWidth = 960, WindowHeight = 540 };

        var result = AutoplayCommand.OpenLunchboxInWindow(options, pictures, TextWriter.Null);

        Assert.Equal(4, result.Items.Count);
        var names = Directory.GetFiles(pictures).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["01-daily-reward.png", "02-lunchbox.png", "03-burst.png", "04-grid.png", "05-main-menu-again.png"], names);
        // The picnic stage is mostly sky and lawn: fewer colours than a course.
        foreach (var file in Directory.GetFiles(pictures)) WindowAutoplayTests.AssertShowsAScene(file, colours: 40);
    }
}
