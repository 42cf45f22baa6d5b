using Fernhollow.Content.Courses;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>
/// The real game, headless, signed in on a fresh profile against the embedded backend, with a tournament
/// director started on courses the test chooses and the scripted player's hands to play it: skip the
/// fly-over, play strokes through the arrow. Every sound the game asks for is recorded by name.
/// </summary>
internal sealed class TournamentTable : IDisposable
{
    private readonly SignedInGame _signedIn;

    public TournamentTable()
    {
        _signedIn = new SignedInGame(Progress);
        World.AddSystem(FramePhase.FrameEnd, RecordSounds);
    }

    public HeadlessGame Game => _signedIn.Game;
    public TournamentAutoplayer Player => _signedIn.Player;
    public StringWriter Progress { get; } = new();
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public TournamentDirector Director { get; private set; } = null!;
    public HashSet<string> Sounds { get; } = new();

    private void RecordSounds()
    {
        if (SoundController.instance is { } sound)
            foreach (var child in sound.Transform.Children) Sounds.Add(child.Name);
    }

    public TournamentDirector Start(params int[] courses)
    {
        Director = new SceneObject(TournamentDirector.OBJECT_NAME).AddComponent<TournamentDirector>();
        Director.InitTournament(courses, ChilliTournament.DefaultLoadout());
        return Director;
    }

    /// <summary>Starts play on hole <paramref name="hole"/> and lets the camera settle behind the arrow.</summary>
    public void Tee(int hole = 0)
    {
        Player.StartPlay(Director, hole);
        Host.Seconds(TournamentAutoplayer.SettleSeconds);
    }

    public void Stroke(float angle, float power, int hole = 0)
    {
        Player.PlayStroke(Director, hole, new StrokeSpec(angle, power));
        if (!TournamentAutoplayer.HoleIsOver(Director, hole)) Host.Seconds(TournamentAutoplayer.SettleSeconds);
    }

    /// <summary>The stored solution's strokes of <paramref name="courseNumber"/>.</summary>
    public static IReadOnlyList<StrokeSpec> Solution(int courseNumber) => CourseCatalogue.Read(CourseSceneNames.Course(courseNumber)).Solution;

    public void WaitUntil(Func<bool> condition, string what, float gameSeconds = 30f) => Player.WaitUntil(condition, what, gameSeconds, 60);

    public void Dispose() => _signedIn.Dispose();
}
