using System.Collections;
using Fernhollow.Engine;
using LanternUI;

namespace FHW;

public abstract partial class HoleDirector
{
    // ---- end of a hole ----------------------------------------------------------------------------

    /// <summary>The end of a hole: a second report while the celebration runs starts nothing.</summary>
    protected void StartNextLevel() => StartRoutine(CelebrateHole());

    private IEnumerator CelebrateHole()
    {
        if (_isCelebratingLevelEnd) yield break;
        _isCelebratingLevelEnd = true;
        yield return Wait.Seconds(HOLE_CELEBRATION_TIME);
        AfterHole();
    }

    /// <summary>The demo camera comes back and every side's strokes of the hole are recorded.</summary>
    protected void RecordHole()
    {
        CameraController.instance?.ChangeCamera(Cameras.demo);
        foreach (var side in _sides) side.strokesPerCourse.Add(side.strokeCount);
    }

    /// <summary>
    /// Moves on a hole and, while <see cref="HasNextHole"/>, loads its course with the sides' strokes at zero and
    /// the balls removed (play resumes when it is loaded); false when the run is over.
    /// </summary>
    protected bool AdvanceToNextHole()
    {
        _currentCourseIndex++;
        if (!HasNextHole()) return false;
        foreach (var side in _sides)
        {
            side.strokeCount = 0;
            side.hasCompletedHole = false;
        }
        InGamePageController.instance?.ResetStrokeCounter();
        CourseFactory.instance?.LoadCourse(CurrentCourseNumber, OnLevelFinishedLoading);
        RemoveBalls();
        _isCelebratingLevelEnd = false;
        isChasingBall = false;
        return true;
    }

    // ---- quitting ---------------------------------------------------------------------------------

    public const string QUIT_SOUND = "FX/ZapSplat/Chime/Back";

    /// <summary>
    /// Abandons the run from the in-game quit button <paramref name="quit"/>: every side's golfer, ball,
    /// carrier and arrow removed, the button unbound, the mode page over the menu scene and the director gone.
    /// </summary>
    protected void AbandonRun(Action quit, string analyticsEvent)
    {
        StopAllRoutines();
        ShrinkAndRemoveGolfers();
        RemoveBalls();
        RemoveCarriers();
        RemoveArrows();
        ReleaseQuitButton(quit);
        Analytics.Event(analyticsEvent);
        UIManager.instance?.ChangePage(PageNames.GameModeSelectPage);
        GameSelectPageController.instance?.TakeDownInputBlocker();
        SoundController.instance?.PlayAudioClip(QUIT_SOUND, 0f);
        CourseFactory.instance?.LoadMenu();
        CameraController.instance?.ChangeCamera(Cameras.demo);
        SceneObject.Destroy();
    }

    /// <summary>Unbinds the in-game quit button from <paramref name="quit"/> once the run is over, so it cannot reach a removed director.</summary>
    protected static void ReleaseQuitButton(Action quit)
    {
        if (SettingsPageController.instance is { } settings && settings.OnQuitGameButtonPressed == quit)
            settings.OnQuitGameButtonPressed = null;
    }

    // ---- removal ----------------------------------------------------------------------------------

    /// <summary>Every golfer shrinks away over 0.3 s and is removed once it has.</summary>
    protected void ShrinkAndRemoveGolfers()
    {
        foreach (var side in _sides)
        {
            ShrinkAndRemove(side.golfer);
            side.golfer = null;
        }
    }

    /// <summary>One golfer shrinks away over 0.3 s and is removed once it has.</summary>
    protected static void ShrinkAndRemove(Character? character)
    {
        if (!Component.IsAlive(character)) return;
        var golfer = character!.SceneObject;
        // Out of its carrier first, so removing the carrier does not take the shrinking golfer with it.
        golfer.Transform.SetParent(null);
        Tweens.Scale(golfer.Transform, 0f, 0.3f).SetEase(Ease.InCirc).OnComplete(() => { if (golfer.Exists) golfer.Destroy(); });
    }

    protected void RemoveBalls() => RemoveEach(s => s.ball, s => s.ball = null);

    protected void RemoveGolfers() => RemoveEach(s => s.golfer, s => s.golfer = null);

    protected void RemoveCarriers() => RemoveEach(s => s.carrier, s => s.carrier = null);

    protected void RemoveArrows() => RemoveEach(s => s.arrow, s => s.arrow = null);

    /// <summary>Removes one kind of scene object of every side and forgets it.</summary>
    private void RemoveEach(Func<HoleSide, Component?> part, Action<HoleSide> forget)
    {
        foreach (var side in _sides)
        {
            if (part(side) is { } c && Component.IsAlive(c)) c.SceneObject.Destroy();
            forget(side);
        }
    }
}
