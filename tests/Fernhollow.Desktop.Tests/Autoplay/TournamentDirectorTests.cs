/*
 * Plays holes in the headless game through TournamentTable, which starts a director on chosen
 * courses, skips the fly-over and plays strokes through the arrow. Most tests call Start, then
 * Tee, then Stroke; those that must step in while the ball rolls use ScriptedShot instead, which
 * gives control back before the ball rests. Conditions that may hold for only a few frames are
 * watched by systems added to the world, and sounds are collected by the table on every frame. The
 * rest is read from the director's own state, the analytics events and the log.
 */
using System.Numerics;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>The tournament's hole loop in the real game on real courses, played through the arrow.</summary>
public sealed class TournamentDirectorTests : IDisposable
{
    private readonly TournamentTable _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Start replaces the table's director, so this property means the one started last; a test
    /// that starts two keeps the second in a local.
    /// </summary>
    private TournamentDirector Director => _t.Director;

    [Fact]
    public void A_tap_during_the_fly_over_starts_play_on_the_next_frame_and_a_fly_over_left_alone_ends_after_five_seconds()
    {
        _t.Start(0, 1, 2, 3, 4);
        _t.WaitUntil(() => Director._isCourseDemoActive, "the fly-over runs");
        // Press and release are separate so that the state between them can be checked: the press
        // alone ends the fly-over, but the arrow is placed only afterwards.
        _t.Host.Press(new Vector2(540f, 960f));
        Assert.False(Director._isCourseDemoActive);
        Assert.Null(Director._arrowInstance);
        _t.Host.Release();
        Assert.True(Component.IsAlive(Director._arrowInstance));
        Assert.Equal(Director.courseInfo!.teePoint!.Position, Director._ballInstance!.Transform.Position);
        Assert.Equal(PageNames.InGamePage, UIManager.instance!.activePage!.Name);
        Assert.Contains(_t.Host.AnalyticsEvents, e => e.Name == "Starting Tournament");

        Director.QuitTournament();
        // The quit runs on over several frames, so a second tournament has to wait until the first
        // director is gone and no course is loading.
        _t.WaitUntil(() => !CourseFactory.isLoadingLevel && !Director.Exists, "the quit is done");
        var second = _t.Start(1, 2, 3, 4, 0);
        _t.WaitUntil(() => second._isCourseDemoActive, "the second fly-over runs");
        float started = Time.Now;
        _t.WaitUntil(() => Component.IsAlive(second._arrowInstance), "play starts by itself");
        // The flag is seen only at frame ends, so the measured time may fall a little short of the
        // fly-over's length or run past it.
        Assert.InRange(Time.Now - started, second.COURSE_DEMO_TIME - 0.02f, second.COURSE_DEMO_TIME + 0.1f);
        // Only a tap clears the flag.
        Assert.True(second._isCourseDemoActive);
    }

    [Fact]
    public void Five_holes_are_played_of_a_longer_list_each_hole_in_one_adds_four_and_the_pickups_of_every_hole_are_submitted_together()
    {
        // Six courses are listed but a run has five holes, so the last one, course 1, must not be
        // played. Course 0 comes up four times, which also makes the game load the same scene
        // again.
        var director = _t.Start(0, 0, 5, 0, 0, 1);
        var collected = new List<PickUps>();
        for (int hole = 0; hole < 5; hole++)
        {
            _t.Tee(hole);
            // One collectable of each course goes to the ball's hit handler, as the ball engine reports a touch.
            var pickup = _t.World.FindObjectsOfType<Pickup>().First();
            collected.Add(pickup.pickupType);
            director.BallHitObject(pickup.SceneObject);
            var solution = TournamentTable.Solution(director._courses[hole]);
            // A solution of a single stroke is a hole in one; the counts further down rest on
            // this.
            Assert.Single(solution);
            _t.Stroke(solution[0].Angle, solution[0].Power, hole);
            Assert.True(director._isCelebratingLevelEnd, $"hole {hole + 1} is holed in one");
        }
        _t.WaitUntil(() => !director.Exists, "the run ends", 10f);
        // The golfer shrinks away for 0.3 s before it is removed.
        _t.Host.Seconds(0.4f);

        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, director._strokesPerCourse);
        // Each hole in one adds 4 under par, so five of them give 5 x 4 = 20.
        Assert.Equal(20, TournamentEndScreenController._amountUnderPar);
        Assert.Contains("FX/ZapSplat/win1", _t.Sounds);
        Assert.Equal(collected, ChilliTournament.instance!._pickupsCollected);
        int acorns = collected.Count(p => p == PickUps.GoldAcorn);
        // One pickup was touched on each of the five holes, so whatever is not a gold acorn is
        // food: with 2 acorns, the line must end in 3 food.
        Assert.Contains(_t.Host.LogTexts, l => l.EndsWith($": 20 under par, {acorns} gold acorns, {5 - acorns} food"));
        Assert.Contains(_t.Host.AnalyticsEvents, e => e.Name == "Finished Tournament");
        // c01 is the scene of the sixth listed course.
        Assert.DoesNotContain(_t.World.Scenes.Loaded, s => s.Name == "c01");
        Assert.Empty(_t.World.FindObjectsOfType<Character>());
        Assert.Null(_t.World.FindObject(HoleDirector.CARRIER_NAME));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seventh_stroke_that_does_not_hole_ends_the_hole_as_out_of_strokes_recorded_as_eight(bool seventhGoesOutOfBounds)
    {
        _t.Start(0, 1, 2, 3, 4);
        _t.Tee();
        // Weak strokes to alternating sides keep the ball near the tee and out of the hole,
        // leaving one stroke of the seven.
        for (int i = 0; i < 6; i++) _t.Stroke(i % 2 == 0 ? 90f : -90f, 0.05f);
        Assert.Equal(6, Director.strokeCount);
        var lastRest = Director.listOfPreviousTeePoints[^1];
        bool outOfBoundsTextShown = false;
        // Looks at the text on each frame, so even a short showing is caught; a single check at
        // the end would miss it.
        _t.World.AddSystem(FramePhase.FrameStart, () => outOfBoundsTextShown |= InGamePageController.instance!._outOfBoundsText!.ActiveSelf);

        if (seventhGoesOutOfBounds)
        {
            // The stroke is played without waiting for the ball to rest, since the ball has to be
            // moved while the stroke is still under way.
            ScriptedShot.Play(_t.Game.Driver, Director._arrowInstance!, new Content.Courses.StrokeSpec(90f, 0.05f));
            _t.WaitUntil(() => Director.strokeCount == 7, "the seventh stroke is struck", 5f);
            // The ball drops off the course as off a ledge: the engine reports it below the world's floor.
            Director._ballInstance!.MoveBallToPosition(new Vector3(0f, -7f, 0f), false);
            _t.WaitUntil(() => Director._isCelebratingLevelEnd, "the out-of-strokes end", 10f);
            Assert.Contains("FX/ZapSplat/plop", _t.Sounds);
            // The fall adds no new resting place: the list still ends where the seventh stroke
            // began, and the ball is put back there.
            Assert.Equal(lastRest, Director.listOfPreviousTeePoints[^1]);
            Assert.True(Vector3.Distance(lastRest, Director._ballInstance.Transform.Position) < 0.05f);
        }
        else _t.Stroke(90f, 0.05f);

        Assert.True(Director._isCelebratingLevelEnd);
        Assert.False(outOfBoundsTextShown);
        // Seven strokes were struck; running out of them counts one more, 7 + 1 = 8.
        Assert.Equal(8, Director.strokeCount);
        Assert.Contains("FX/ZapSplat/out_of_strokes", _t.Sounds);
        _t.WaitUntil(() => Director._strokesPerCourse.Count == 1, "the hole is recorded");
        Assert.Equal(8, Director._strokesPerCourse[0]);
        // A hole in one is worth 4 and each further stroke takes one away, so 8 strokes give 4 - 7
        // = -3.
        Assert.Equal(-3, TournamentDirector.AmountUnderPar(Director._strokesPerCourse));
    }

    [Fact]
    public void The_reset_ball_button_shows_only_for_a_ball_still_moving_when_its_time_is_up_and_puts_the_ball_back()
    {
        _t.Start(0, 1, 2, 3, 4);
        _t.Tee();
        var reset = InGamePageController.instance!._resetButton!;
        bool shown = false;
        // The flag stays set once the button has been seen in any frame, so the two checks below
        // cover the whole of the strokes before them.
        _t.World.AddSystem(FramePhase.FrameStart, () => shown |= reset.ActiveSelf);

        // This long stroke rolls for 2.9 s: it rests before the 10 s are up.
        _t.Stroke(10f, 1f);
        Assert.Equal(1, Director.strokeCount);
        Assert.False(shown);

        // With 2.5 s, a short stroke (1.1 s) still never shows it, and a long one (3.2 s) does.
        Director.BALL_RESET_BUTTON_TIMER_DURATION = 2.5f;
        _t.Stroke(90f, 0.05f);
        Assert.False(shown);
        // The last entry is where the ball rests now, which is where the coming stroke starts and
        // where the reset must return it.
        var from = Director.listOfPreviousTeePoints[^1];
        ScriptedShot.Play(_t.Game.Driver, Director._arrowInstance!, new Content.Courses.StrokeSpec(-90f, 1f));
        _t.WaitUntil(() => reset.ActiveSelf, "the reset button shows", 6f);
        // The button has to appear while the ball is still moving, not because it came to rest.
        Assert.True(Director._ballInstance!.velocity.Length() > 0.02f);
        _t.Host.TapUI(reset.Name);
        _t.WaitUntil(() => Component.IsAlive(Director._arrowInstance), "the next arrow is placed", 5f);
        Assert.False(reset.ActiveSelf);
        // The long, the short and the reset stroke make 3: a reset neither gives the stroke back
        // nor adds one.
        Assert.Equal(3, Director.strokeCount);
        Assert.True(Vector3.Distance(from, Director._ballInstance.Transform.Position) < 0.05f);
        Assert.Contains("FX/ZapSplat/plop", _t.Sounds);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void The_golfer_runs_after_the_ball_only_from_no_higher_than_two_tenths(float raise, bool chases)
    {
        _t.Start(0, 1, 2, 3, 4);
        _t.Tee();
        ScriptedShot.Play(_t.Game.Driver, Director._arrowInstance!, new Content.Courses.StrokeSpec(0f, 0.5f));
        Assert.False(Director.isChasingBall);
        // The released arrow is gone, so the carrier stays wherever it is put.
        Director.playerTransformFollow!.Transform.Position += new Vector3(0f, raise, 0f);
        // The chase is decided only after the delay, so the check comes a tenth of a second past
        // it.
        _t.Host.Seconds(HoleDirector.CHASE_DELAY + 0.1f);
        Assert.Equal(chases, Director.isChasingBall);
    }

    [Fact]
    public void Quitting_goes_back_to_the_mode_page_over_the_menu_without_a_score_and_is_ignored_while_a_course_loads()
    {
        _t.Start(0, 1, 2, 3, 4);
        _t.WaitUntil(() => CourseFactory.isLoadingLevel, "the course loads", 5f);
        // The first press comes while a course loads and must do nothing; the same press after
        // Tee, with the course up, does quit.
        SettingsPageController.instance!.InGameQuitButtonPressed();
        Assert.True(Director.Exists);
        _t.Tee();
        Assert.True(SettingsPageController.instance.QuitGameButton!.ActiveSelf);

        SettingsPageController.instance.InGameQuitButtonPressed();
        _t.WaitUntil(() => _t.World.Scenes.GetLoaded("MenuBG_2") != null && !CourseFactory.isLoadingLevel, "the menu is back");
        Assert.False(Director.Exists);
        Assert.Equal(PageNames.GameModeSelectPage, UIManager.instance!.activePage!.Name);
        Assert.False(GameSelectPageController.instance!._inputBlocker!.ActiveSelf);
        Assert.Contains("FX/ZapSplat/Chime/Back", _t.Sounds);
        Assert.Contains(_t.Host.AnalyticsEvents, e => e.Name == "Quitting Tournament");
        // A quit run must not reach the server, so no submission may be logged.
        Assert.DoesNotContain(_t.Host.LogTexts, l => l.StartsWith("Submitting tournament"));
        Assert.Null(_t.World.Scenes.GetLoaded("c00"));
        // The button's handler is cleared with the run, so a later press cannot reach a director
        // that is gone.
        Assert.Null(SettingsPageController.instance.OnQuitGameButtonPressed);
    }

    [Fact]
    public void The_capture_director_shows_courses_on_Q_and_plays_its_fixed_run_with_its_own_loadout_on_1()
    {
        var capture = new SceneObject("Capture").AddComponent<TournamentDirector_forCapture>();
        _t.Host.PressKey(Key.Q);
        Assert.True(ScaleUpProp.demoMode);
        _t.WaitUntil(() => _t.World.Scenes.GetLoaded("c00") != null && !CourseFactory.isLoadingLevel, "course 0 is shown");
        // Showing a course only loads it: no arrow is placed, so nothing can be played yet.
        Assert.Null(capture._arrowInstance);

        _t.Host.PressKey(Key.Digit1);
        Assert.Equal(TournamentDirector_forCapture.CAPTURE_COURSES_1, capture._courses);
        _t.Player.StartPlay(capture, 0);
        Assert.Equal(GolferKeys.OwlBear, capture.playerInstance!._characterConfig!.selected_golfer);
        Assert.Equal("TOP_HAT", capture.playerInstance._characterConfig.selected_hat);
        // A run in play ignores the other run's key.
        _t.Host.PressKey(Key.Digit2);
        Assert.Equal(TournamentDirector_forCapture.CAPTURE_COURSES_1, capture._courses);
        // Neither showing courses nor the capture run may report itself as a tournament.
        Assert.DoesNotContain(_t.Host.AnalyticsEvents, e => e.Name.Contains("Tournament"));
    }

    [Fact]
    public void Resetting_the_ball_at_the_seventh_stroke_ends_the_hole_once()
    {
        _t.Start(0, 1, 2, 3, 4);
        _t.Tee();
        for (int i = 0; i < 6; i++) _t.Stroke(i % 2 == 0 ? 90f : -90f, 0.05f);
        // Holds the sound objects themselves rather than their names. One sound seen over many
        // frames counts once, while a second sound of the same name would make two.
        var outOfStrokes = new HashSet<SceneObject>();
        _t.World.AddSystem(FramePhase.FrameStart, () =>
        {
            foreach (var child in SoundController.instance!.Transform.Children)
                if (child.Name == HoleDirector.OUT_OF_STROKES_SOUND) outOfStrokes.Add(child.SceneObject);
        });
        // Shortened to 1 s so that the button shows while the long seventh stroke is still
        // rolling.
        Director.BALL_RESET_BUTTON_TIMER_DURATION = 1f;
        var reset = InGamePageController.instance!._resetButton!;

        ScriptedShot.Play(_t.Game.Driver, Director._arrowInstance!, new Content.Courses.StrokeSpec(-90f, 1f));
        _t.WaitUntil(() => reset.ActiveSelf, "the reset button shows", 5f);
        _t.Host.TapUI(reset.Name);
        _t.WaitUntil(() => Director._isCelebratingLevelEnd, "the out-of-strokes end", 5f);
        // The returned ball settles and reports at rest before the celebration is over.
        _t.Host.Seconds(2f);

        // One out-of-strokes end: one sound (a second end would also fly the text and trigger the loss again).
        Assert.Single(outOfStrokes);
        // The reset and the ball coming to rest afterwards could each end the hole; the count
        // stays at 7 + 1 = 8 because only one of them does.
        Assert.Equal(8, Director.strokeCount);
        _t.WaitUntil(() => Director._strokesPerCourse.Count == 1, "the hole is recorded");
        Assert.Equal(8, Director._strokesPerCourse[0]);
    }

    [Fact]
    public void Each_hole_gives_the_ball_the_loadouts_model_through_the_ball_engine()
    {
        _t.Start(0, 1, 2, 3, 4);
        _t.Tee();
        Assert.Contains("Loading ball mesh:" + ChilliTournament.DefaultLoadout().selected_ball, _t.Host.LogTexts);
    }

    [Fact]
    public void A_golfer_that_cannot_be_built_is_logged_and_the_hole_is_played_without_one()
    {
        // The template is taken away before the tournament starts, since the golfer is built as a
        // hole is set up.
        CharacterFactory.instance!.golfYetiTemplate = null;
        _t.Start(0, 1, 2, 3, 4);
        _t.Tee();

        Assert.Null(Director.playerInstance);
        Assert.Contains(_t.Host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("no golfer is built"));
        // The ball lies on the tee and a stroke counts as usual, so play does not depend on there
        // being a golfer.
        Assert.Equal(Director.courseInfo!.teePoint!.Position, Director._ballInstance!.Transform.Position);
        _t.Stroke(90f, 0.05f);
        Assert.Equal(1, Director.strokeCount);
        Assert.True(Component.IsAlive(Director._arrowInstance));
    }
}
