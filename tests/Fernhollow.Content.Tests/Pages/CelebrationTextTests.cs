/*
 * Tests the words of the hole celebration in a headless world where the constructor has registered
 * the localisation table and the celebration template. Celebrate instantiates the template and
 * starts the big or the small version. The tests then find the text object by name, read its
 * letters from the children of BallInHoleText, and advance the host's time to check the animation
 * and the turn toward the camera.
 */
using System.Numerics;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Pages;

/// <summary>The 3-D words of the hole celebration: which one shows, in which language, animated letter by letter.</summary>
public sealed class CelebrationTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CelebrationTextTests()
    {
        LocalizationContent.Register(_host.World.Resources);
        CelebrationTemplate.Register(_host.World.Resources);
    }

    public void Dispose() => _host.Dispose();

    private BallInHoleCelebration Celebrate(bool big)
    {
        var celebration = _host.World.Resources.Instantiate(CelebrationTemplate.Path)!.GetComponent<BallInHoleCelebration>()!;
        celebration.InitCelebration(big);
        return celebration;
    }

    /// <summary>
    /// Rebuilds the word from the names of the letter objects: each child is called "Letter " plus
    /// its character, and the slice drops that prefix. Spaces have no object, so the expected
    /// strings are written without them.
    /// </summary>
    private static string Letters(SceneObject text) =>
        string.Concat(text.GetComponentInChildren<BallInHoleText>()!.Transform.Children.Select(l => l.SceneObject.Name["Letter ".Length..]));

    [Theory]
    [InlineData(true, global::Localization.Language.English, "HoleInOneText", "HOLEINONE!")]
    [InlineData(false, global::Localization.Language.English, "InTheHoleText", "INTHEHOLE!")]
    [InlineData(true, global::Localization.Language.French, "HoleInOneText", "TROUENUN!")]
    [InlineData(false, global::Localization.Language.French, "InTheHoleText", "DANSLETROU!")]
    public void The_celebration_shows_its_words_in_the_players_language(bool big, global::Localization.Language language, string shown, string letters)
    {
        global::Localization.language = language;
        var celebration = Celebrate(big);
        var shownText = _host.World.FindObject(shown)!;
        Assert.True(shownText.ActiveInHierarchy);
        Assert.Equal(letters, Letters(shownText));
        // The search must include inactive objects, because the text of the other celebration is
        // switched off. Single also demands that exactly one object in that list carries words.
        var other = (big ? celebration.smallCelebrationPS : celebration.bigCelebrationPS).Single(o => o.GetComponentInChildren<BallInHoleText>(includeInactive: true) != null);
        Assert.False(other.ActiveInHierarchy);
        Assert.DoesNotContain(_host.LogLines, l => l.Level != LogLevel.Information);
    }

    [Fact]
    public void The_letters_come_in_one_after_another_rest_in_line_and_pop_away_before_the_end()
    {
        Celebrate(big: true);
        var text = _host.World.FindObject("HoleInOneText")!.GetComponentInChildren<BallInHoleText>()!;
        var letters = text.Transform.Children;
        Assert.Equal(letters.Count, text.endPositions.Count);
        // Laid out left to right, centred on the text's origin.
        Assert.True(text.endPositions.Zip(text.endPositions.Skip(1)).All(p => p.Second.X > p.First.X));
        // (The first letter, H, is five cells wide and the last, !, one.)
        float s = BallInHoleText.LetterScale;
        // Half of the H (2.5 cells) to the left of the first centre is the word's left edge, and
        // half of the "!" (0.5 cells) to the right of the last centre is its right edge. The two
        // edges add up to zero when the word is centred on the origin.
        Assert.Equal(0f, text.endPositions.First().X - 2.5f * s + text.endPositions.Last().X + 0.5f * s, 4);

        _host.Frames(1);
        // The last letter starts 0.1 s per letter after the first, so it has not arrived yet.
        Assert.False(AtRest(letters[^1], text.endPositions[^1]));

        // For the ten letters of "HOLEINONE!" this is 1.0 + 1.1 = 2.1 s. The last letter starts at
        // 0.9 s, which leaves it about 1.2 s to come to rest.
        float arrived = 0.1f * letters.Count + 1.1f;
        _host.Seconds(arrived);
        for (int i = 0; i < letters.Count; i++) Assert.True(AtRest(letters[i], text.endPositions[i]), $"letter {i} is at rest");

        // Subtracting the time already spent stops the clock just under 0.05 s before the lifetime
        // ends, when the text still exists but its letters have shrunk to nothing.
        _host.Seconds(BallInHoleCelebration.Lifetime - 0.05f - arrived);
        Assert.True(text.Exists);
        Assert.All(letters, l => Assert.Equal(0f, l.LocalScale.X, 3));
    }

    private static bool AtRest(Transform letter, Vector3 end) =>
        Vector3.Distance(letter.LocalPosition, end) < 1e-3f && MathF.Abs(letter.LocalScale.X - BallInHoleText.LetterScale) < 1e-3f;

    [Fact]
    public void The_text_turns_about_the_vertical_to_face_the_main_camera()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(-4f, 3f, 4f);
        var celebration = Celebrate(big: false);
        celebration.Transform.Position = new Vector3(2f, 0f, 2f);
        _host.Frames(1);
        var pivot = _host.World.FindObject("InTheHoleText")!.Transform;
        var forward = Rotations.Rotate(pivot.Rotation, Vector3.UnitZ);
        // The camera stands 3 units up, yet the words must not tilt toward it, so their forward
        // stays level.
        Assert.Equal(0f, forward.Y, 4);
        // From the camera at (-4, 3, 4) to the celebration at (2, 0, 2) is (6, -3, -2), and
        // dropping the height leaves (6, 0, -2). The pivot's forward therefore points away from
        // the camera.
        var away = Vector3.Normalize(new Vector3(6f, 0f, -2f));
        Assert.True(Vector3.Dot(forward, away) > 0.999f, $"forward {forward}");
        // The words stand between the hole and the camera.
        var word = pivot.Children[0];
        Assert.True(Vector3.Distance(word.Position, cam.Transform.Position) < Vector3.Distance(pivot.Position, cam.Transform.Position));
    }
}
