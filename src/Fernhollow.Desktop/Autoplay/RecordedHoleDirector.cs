using System.Numerics;
using FHW;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The hole loop for one hole played and recorded on this machine alone: the course is loaded and flown over,
/// the golfer plays it through the arrow, and a <see cref="ReplayRecorder"/> on this object records the
/// player's ball, each stroke with the power of its release, and the taunts sent. The hole ends the run.
/// </summary>
public sealed class RecordedHoleDirector : HoleDirector
{
    private float _releasedPower;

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

    protected override ReplayRecorder? RecorderFor(HoleSide side) => side == _playerSide ? Recorder : null;

    protected override float NormalizedHitPower => _releasedPower;

    protected override void StartPlayingLevel()
    {
        base.StartPlayingLevel();
        if (_ballInstance != null) Recorder?.Init(_ballInstance.Transform, CurrentCourseNumber);
        InGamePageController.instance?.ShowTauntButton();
    }

    public override void PlayerHasSwung(Vector3 hitDirection, float force)
    {
        _releasedPower = force;
        base.PlayerHasSwung(hitDirection, force);
    }

    protected override void AfterHole() => Finished = true;
}
