/*
 * Runs the preview command in-process, as the command line would, and judges the PNG it saves by
 * its size and by the colours at known places. The picture tests parse a command line, pass the
 * parts to PreviewCommand.Run, and load the file again with raylib; they need a display. The last
 * tests cover calls that must be refused with exit code 2. Files go to a temporary folder that is
 * deleted after the test.
 */
using Raylib_cs;

namespace Fernhollow.Desktop.Tests;

public sealed class PreviewCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fernhollow-preview-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The share of pixels in the band where the golfers stand that are neither grass or foliage (green
    /// ahead) nor sky (blue ahead): fur, feathers, scales, hats and clubs.
    /// </summary>
    private static float GolferCoverage(Image image, float top, float bottom)
    {
        int hits = 0, all = 0;
        // In a picture 270 high, 0.4 to 0.7 covers rows 108 to 188, counted from the top.
        for (int y = (int)(image.Height * top); y < (int)(image.Height * bottom); y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The margins keep greys out of both classes: (90, 140, 60) is green, (120, 170,
                // 220) is sky, and white is neither, so it counts as golfer.
                bool green = c.G > c.R + 12 && c.G > c.B + 12;
                bool sky = c.B > c.R + 20 && c.B >= c.G;
                all++;
                if (!green && !sky) hits++;
            }
        // A band without pixels gives NaN, which fails either comparison made by the caller
        // instead of passing as zero.
        return hits / (float)all;
    }

    [SkippableFact]
    public void PreviewGolfersSavesAPictureOfTheAskedSizeWithTheGolfersInIt()
    {
        Display.Require();
        string file = Path.Combine(_dir, "golfers.png");
        var parsed = CommandLineParser.Parse(new[] { "preview", "golfers", "--screenshot", file, "--window", "480x270" });
        // Checked before the run, so that a parsing mistake is reported with its own message.
        Assert.True(parsed.IsValid, parsed.Error);

        Assert.Equal(0, PreviewCommand.Run(parsed.Arguments, parsed.Options));

        // A raylib image lives in unmanaged memory, so it is released in a finally block even when
        // an assertion throws. Loading and reading it happens in main memory and needs no open
        // window.
        var image = Raylib.LoadImage(file);
        try
        {
            Assert.Equal((480, 270), (image.Width, image.Height));
            // The golfers stand in the middle band; above and below it lie sky, bushes and grass.
            float band = GolferCoverage(image, 0.4f, 0.7f), below = GolferCoverage(image, 0.8f, 1f);
            Assert.True(band > 0.15f, $"only {band:P0} of the golfers' band is not grass or sky");
            Assert.True(below < 0.02f, $"{below:P0} of the grass in front is something else");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [SkippableFact]
    public void PreviewArrowSavesAPictureOfTheAskedSize()
    {
        Display.Require();
        string file = Path.Combine(_dir, "arrow.png");
        var parsed = CommandLineParser.Parse(new[] { "preview", "arrow", "--screenshot", file, "--window", "400x240" });
        Assert.True(parsed.IsValid, parsed.Error);

        Assert.Equal(0, PreviewCommand.Run(parsed.Arguments, parsed.Options));

        var image = Raylib.LoadImage(file);
        try { Assert.Equal((400, 240), (image.Width, image.Height)); }
        finally { Raylib.UnloadImage(image); }
    }

    [SkippableFact]
    public void PreviewVersusShowsTheTwoHalvesAndTheTitleBetweenTheGolfers()
    {
        Display.Require();
        string file = Path.Combine(_dir, "versus.png");
        var parsed = CommandLineParser.Parse(new[] { "preview", "versus", "--screenshot", file, "--window", "360x640" });
        Assert.True(parsed.IsValid, parsed.Error);

        Assert.Equal(0, PreviewCommand.Run(parsed.Arguments, parsed.Options));

        var image = Raylib.LoadImage(file);
        try
        {
            Assert.Equal((360, 640), (image.Width, image.Height));
            // Two points 10 pixels in from the left and right edges of the 360 pixel wide picture,
            // near the top.
            var topLeft = Raylib.GetImageColor(image, 10, 60);
            var topRight = Raylib.GetImageColor(image, 350, 60);
            Assert.True(topLeft.B > 150 && topLeft.R < 100, $"the player's half is {topLeft}, not blue");
            Assert.True(topRight.R > 150 && topRight.B < 100, $"the opponent's half is {topRight}, not red");
            int gold = 0;
            // A 140 by 140 box centred on x = 180. The title has to fill just over 300 of its
            // 19,600 pixels, about 1.5 per cent, so the exact shape of the letters does not
            // matter.
            for (int y = 220; y < 360; y++)
                for (int x = 110; x < 250; x++)
                    if (Raylib.GetImageColor(image, x, y) is { R: > 200, G: > 120, B: < 90 }) gold++;
            Assert.True(gold > 300, $"only {gold} pixels of the VS title between the golfers");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [SkippableFact]
    public void TheTeeViewLooksAtTheBallOnTheTeeFromTheGameplayRig()
    {
        Display.Require();
        string file = Path.Combine(_dir, "tee.png");
        var parsed = CommandLineParser.Parse(new[] { "preview", "course", "0", "--view", "tee", "--screenshot", file, "--window", "640x360" });
        Assert.True(parsed.IsValid, parsed.Error);

        // The view is an option of the preview verb, not of the game, so the parser returns it in
        // VerbOptions and it is passed separately.
        Assert.Equal(0, PreviewCommand.Run(parsed.Arguments, parsed.Options, parsed.VerbOptions[PreviewCommand.ViewOption]));
        // The still shows its props at once; the game started after it grows them in and loads courses on its own time again.
        Assert.False(FHW.ScaleUpProp.demoMode);

        var image = Raylib.LoadImage(file);
        try
        {
            Assert.Equal((640, 360), (image.Width, image.Height));
            // The rig turns about the ball and looks at it: the white ball is in the middle of the picture.
            int white = 0;
            // An 8 by 8 square around the centre (320, 180). Three white pixels of 64 are enough,
            // as the ball may be small at this resolution.
            for (int y = 176; y < 184; y++)
                for (int x = 316; x < 324; x++)
                    if (Raylib.GetImageColor(image, x, y) is { R: > 200, G: > 200, B: > 200 }) white++;
            Assert.True(white >= 3, $"only {white} white pixels at the middle of the tee view");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// An extra word, an argument for a preview that takes none, an unknown name, and no name at
    /// all. There is no display check here, so the refusal has to come before a window is needed.
    /// </summary>
    [Theory]
    [InlineData("golfers", "extra")]
    [InlineData("arrow", "c00")]
    [InlineData("nothing")]
    [InlineData]
    public void AnUnknownOrMalformedPreviewIsAUsageError(params string[] arguments) =>
        Assert.Equal(2, PreviewCommand.Run(arguments, new GameOptions()));

    /// <summary>
    /// The same view name is accepted for a course above, so it is the combination with golfers
    /// that is refused.
    /// </summary>
    [Fact]
    public void AViewIsOnlyForCourses() =>
        Assert.Equal(2, PreviewCommand.Run(new[] { "golfers" }, new GameOptions(), view: "tee"));
}
