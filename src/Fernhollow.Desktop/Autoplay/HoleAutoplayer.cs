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
    /// <summary>Frames each taunt button is held: the bubble's size comes from the hold.</summary>
    public static readonly int[] HoldFrames = { 3, 40, 20 };

    private readonly TournamentAutoplayer _player = new(host, progress);
    private int _taunts;

    public RecordedHoleDirector Play(int courseNumber, CharacterConfig loadout)
    {
        host.Frame();
        _player.WaitUntil(() => !CourseFactory.isLoadingLevel, "the menu background is loaded", 60f, 60);
        var director = new SceneObject("RecordedHoleDirector").AddComponent<RecordedHoleDirector>();
        director.Play(courseNumber, loadout);
        host.Frame();
        _player.StartPlay(director, 0);
        var planner = new ShotPlanner(host.World, TournamentAutoplayer.ReadCourse(courseNumber));
        for (int stroke = 0; !TournamentAutoplayer.HoleIsOver(director, 0); stroke++)
        {
            host.Seconds(TournamentAutoplayer.SettleSeconds);
            if (TournamentAutoplayer.HoleIsOver(director, 0)) break;
            SendTaunt();
            if (stroke == 0) SendTaunt();
            var ball = director._arrowInstance!.Transform.Position;
            _player.PlayStroke(director, 0, planner.Next(ball));
        }
        _player.WaitUntil(() => director.Finished, "the hole is celebrated", 30f, 60);
        return director;
    }

    /// <summary>Opens the taunt panel from the in-game page and holds one of its buttons.</summary>
    private void SendTaunt()
    {
        if (!TauntPanel.IsTauntPanelActive)
        {
            _player.WaitUntil(() => InGamePageController.instance?._tauntButton?.Transform.LocalScale.X >= 0.7f, "the taunt button is shown", 5f, 30);
            host.TapUI("TauntButton");
        }
        _player.WaitUntil(() => TauntPanel.IsTauntPanelActive && TauntPanel.instance?._tauntPanel?.AnchoredPosition.Y >= 0f, "the taunt panel is open", 5f, 30);
        int index = _taunts * 3 % TauntContentCount;
        var button = host.UIPoint("TauntButton" + index);
        host.Press(button);
        host.Frames(HoldFrames[_taunts % HoldFrames.Length]);
        host.Release();
        if (TauntBubbleController.instance?._tauntBubbleInstance is not { } bubble || !bubble.Exists)
            throw new AutoplayFailedException($"taunt button {index} showed no bubble above the golfer{(host.LastProblem() is { } p ? "; " + p : "")}");
        _taunts++;
        host.Seconds(0.5f);
    }

    private static int TauntContentCount => Content.Taunts.TauntPictures.Names.Count;
}
