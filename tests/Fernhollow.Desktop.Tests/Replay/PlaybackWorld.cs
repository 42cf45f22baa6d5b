using System.Numerics;
using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Replay;
using Fernhollow.Engine;
using FHW;
using Fernhollow.Testing;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Replay;

/// <summary>
/// The offline game, headless on a manual clock at <see cref="HeadlessHost.FrameRate"/>, with a recorded hole
/// played back on its course by a <see cref="ReplayStage"/>. Waits count frames of the manual clock.
/// </summary>
internal sealed class PlaybackWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public ReplayStage Stage { get; private set; } = null!;
    public HoleReplay Replay { get; private set; } = null!;

    public PlaybackWorld(int frameRate = 60)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameRate = frameRate, ExceptionPolicy = ExceptionPolicy.Rethrow });
        StartupScene.BuildOffline(Host.World, PageNames.InGamePage);
        Host.Frame();
        Until(() => !CourseFactory.isLoadingLevel, 60f, "the menu background is loaded");
    }

    public ReplayController Controller => Stage.Controller!;

    /// <summary>Starts <paramref name="replay"/> and waits until its course has loaded and the playback has begun.</summary>
    public PlaybackWorld Play(HoleReplay replay, TauntReplay taunts, string name = "Maëlle")
    {
        Replay = replay;
        Stage = ReplayStage.Play(replay, taunts, name);
        Until(() => Stage.Started, 60f, "the course is loaded and the playback starts");
        // The course's collectables come on its first frame, the page's buttons once it has faded in.
        Until(() => UIManager.instance!.activePage?.Name == PageNames.ReplayPage && UIManager.instance.activePage.canvasGroup!.Alpha >= 1f,
            5f, "the replay page is up");
        return this;
    }

    /// <summary>Loads course <paramref name="course"/> on its own and returns its tee and collectables, to lay a path through them.</summary>
    public (Vector3 Tee, List<Vector3> Pickups) Survey(int course)
    {
        bool loaded = false;
        CourseFactory.instance!.LoadCourse(course, () => loaded = true);
        Until(() => loaded, 60f, $"course {course} is loaded");
        Host.Frames(2);
        var tee = Host.World.FindObjectOfType<CourseInfo>()!.teePoint!.Position;
        var pickups = Host.World.FindObjectsOfType<Pickup>().Select(p => p.Transform.Position).ToList();
        return (tee, pickups);
    }

    public Vector3 BallPosition => Stage.Ball!.Position;

    public void Until(Func<bool> condition, float seconds, string what) => Host.Until(what, condition, seconds);

    public void Dispose() => Host.Dispose();
}
