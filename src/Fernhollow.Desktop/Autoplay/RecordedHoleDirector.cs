using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The hole loop for one hole played and recorded on this machine alone: the course is loaded and flown over,
/// the golfer plays it through the arrow, and once the ball is in play a <see cref="ReplayRecorder"/> on this
/// object records it, with the taunts sent. The hole ends the run. The shared loop strikes the ball with no
/// replay power (as the tournament does), so this director writes each stroke's power from the arrow's release.
/// </summary>
public sealed class RecordedHoleDirector : HoleDirector
{
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>True once the finished hole has been celebrated.</summary>
    public bool Finished { get; private set; }

    /// <summary>Starts the hole on <paramref name="courseNumber"/> with the loadout <paramref name="loadout"/>.</summary>
    public void Play(int courseNumber, CharacterConfig loadout)
    {
        Recorder = SceneObject.AddComponent<ReplayRecorder>();
        TauntBubbleController._replayRecorder = Recorder;
        BeginRun(new[] { courseNumber }, loadout);
    }

    /// <summary>Gives the ball in play the recorder; called once play has started on the tee.</summary>
    public void RecordBall()
    {
        if (_ballInstance == null || Recorder == null) return;
        _ballInstance._replayRecorder = Recorder;
        Recorder.Init(_ballInstance.Transform, CurrentCourseNumber);
        InGamePageController.instance?.ShowTauntButton();
    }

    private Arrow? _watchedArrow;
    private float _releasedPower;
    private StrokeReplay? _poweredStroke;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Component.IsAlive(_arrowInstance) && _arrowInstance != _watchedArrow)
        {
            _watchedArrow = _arrowInstance;
            _watchedArrow!.OnRelease += (_, power) => _releasedPower = power;
        }
        if (Recorder?._currentStrokeReplay is { } stroke && stroke != _poweredStroke)
        {
            _poweredStroke = stroke;
            stroke.power = ReplayRecorder.Truncate(_releasedPower);
        }
    }

    protected override void OnHoleCelebrated() => Finished = true;
}
