using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// A scripted player for one recorded hole (<see cref="RecordedHoleDirector"/>): it skips the fly-over with a tap,
/// opens the taunt panel and holds a taunt button, twice before the first stroke and once before each other, and
/// plays the strokes a <see cref="ShotPlanner"/> chooses through the arrow until the hole ends.
/// </summary>
public sealed class HoleAutoplayer(AutoplayHost host, TextWriter progress)
{
    private readonly TournamentAutoplayer _player = new(host, progress);

    public RecordedHoleDirector Play(int courseNumber, CharacterConfig loadout)
    {
        host.Frame();
        _player.WaitUntil(() => !CourseFactory.isLoadingLevel, "the menu background is loaded", 60f, 60);
        var director = new SceneObject("RecordedHoleDirector").AddComponent<RecordedHoleDirector>();
        director.Play(courseNumber, loadout);
        host.Frame();
        _player.StartPlay(director, 0);
        var taunts = new TauntSender(host, _player);
        var planner = new ShotPlanner(host.World, TournamentAutoplayer.ReadCourse(courseNumber));
        for (int stroke = 0; !TournamentAutoplayer.HoleIsOver(director, 0); stroke++)
        {
            host.Seconds(TournamentAutoplayer.SettleSeconds);
            if (TournamentAutoplayer.HoleIsOver(director, 0)) break;
            taunts.Send();
            if (stroke == 0) taunts.Send();
            var ball = director._arrowInstance!.Transform.Position;
            _player.PlayStroke(director, 0, planner.Next(ball));
        }
        _player.WaitUntil(() => director.Finished, "the hole is celebrated", 30f, 60);
        return director;
    }
}
