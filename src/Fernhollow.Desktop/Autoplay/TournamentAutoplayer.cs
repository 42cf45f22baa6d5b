using System.Diagnostics;
using System.Text.Json.Nodes;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// A scripted player for the daily tournament in a running game: it accepts the terms when they are asked
/// for, waits for the sign-in, presses the main menu's play button and the mode page's tournament button,
/// skips each course's fly-over with a tap, plays every stroke through the arrow (<see cref="ScriptedShot"/>,
/// chosen by a <see cref="ShotPlanner"/> for each hole), presses the reset-ball button if a ball will not settle, and waits
/// for the server's answer to the run. Every wait has a limit in game time and one on the wall clock; a
/// wait that runs out, a restart the game asks for, or a fault in the game ends the run with
/// <see cref="AutoplayFailedException"/>. One line per hole goes to the progress writer. The same player runs in
/// either host (<see cref="AutoplayHost"/>); where the host draws, it keeps a picture of each moment that
/// matters: the main menu, the mode page, each hole's first aim and its ball in the hole (or its last stroke), the end screen,
/// the wheel and the main menu again.
/// </summary>
public sealed class TournamentAutoplayer(AutoplayHost host, TextWriter progress)
{
    /// <summary>Game time to let the camera settle behind a new arrow before aiming.</summary>
    public const float SettleSeconds = 1.6f;

    /// <summary>Game time a struck ball may take to end its stroke; past it the reset-ball button is pressed.</summary>
    public const float StrokeSeconds = 45f;

    public const int MaxAimTries = 3;

    /// <summary>The game-time limit of a wait for the backend, whose answers come on the wall clock.</summary>
    public const float BackendWait = float.PositiveInfinity;

    private static readonly string[] WheelLeaveButtons = ["SpinOkButton", "SpinLeaveButton"];

    private World World => host.World;

    public TournamentAutoplayResult Play()
    {
        var director = PlayFirstHoles(TournamentDirector.HOLES_PER_RUN);
        var answer = WaitForSubmissionAnswer();
        if (!ChilliTournament.TryReadAnswer(answer, out var read, out string problem))
            throw new AutoplayFailedException($"the server's answer cannot be read ({problem}): {answer.ToJsonString()}");
        var endScreen = ReadEndScreen();
        progress.WriteLine($"tournament: end screen \"{endScreen.ScoreLine}\", leaderboard {string.Join(" | ", endScreen.Rows)}"
            + (endScreen.PlayerRow != null ? $", your row {endScreen.PlayerRow}" : ""));
        LeaveEndScreen();
        return new TournamentAutoplayResult(read.FinalScore, read.Ranking, director._strokesPerCourse.ToArray(), answer, endScreen);
    }

    /// <summary>Signs in, opens the day's tournament from the menus and plays its first <paramref name="holes"/> holes; the director is returned.</summary>
    public TournamentDirector PlayFirstHoles(int holes)
    {
        SignIn();
        var director = StartTournament();
        for (int hole = 0; hole < holes; hole++) PlayHole(director, hole);
        return director;
    }

    // ---- menus ------------------------------------------------------------------------------------

    /// <summary>
    /// Accepts the terms if they are asked for, waits for the sign-in to reach the main menu and for the day's
    /// reward, and closes the reward panel when it comes up (keeping a picture of it with <paramref name="pictureDailyReward"/>).
    /// </summary>
    public void SignIn(bool pictureDailyReward = false)
    {
        WaitUntil(() => ActivePageIs(PageNames.LoginPage) || ActivePageIs(PageNames.MainMenuPage), "the game starts", 60f, 60);
        if (ActivePageIs(PageNames.LoginPage) && World.FindObject("EulaPopUp") != null)
        {
            WaitUntil(() => World.FindObject("AcceptButton") != null && PageIsUp(PageNames.LoginPage), "the terms are shown", 30f, 30);
            host.Frames(20);
            Tap("AcceptButton");
        }
        WaitUntil(() => PageIsUp(PageNames.MainMenuPage), "the sign-in reaches the main menu", BackendWait, 60);
        CloseDailyReward(pictureDailyReward);
    }

    /// <summary>Waits for the menu's daily reward answer; a reward panel that comes up is closed.</summary>
    public void CloseDailyReward(bool picture)
    {
        if (DailyRewardController.instance is not { } reward) return;
        WaitUntil(() => reward._answered, "the server answers the daily reward", BackendWait, 60);
        if (!reward.IsShowing) return;
        WaitUntil(() => reward._canvasGroup is not { } fader || fader.Alpha >= 1f, "the daily reward comes up", 10f, 30);
        if (picture) Picture("daily-reward", 1.5f);
        Tap("DailyRewardCloseButton");
        WaitUntil(() => !reward.IsShowing, "the daily reward panel closes", 10f, 30);
    }

    /// <summary>Keeps a picture of the moment once the screen has had <paramref name="settle"/> seconds to finish its fades.</summary>
    public void Picture(string moment, float settle = 0.5f)
    {
        host.Seconds(settle);
        host.Picture(moment);
    }

    private TournamentDirector StartTournament()
    {
        Picture("main-menu");
        OpenModePage();
        Picture("mode-page");
        Tap("TournamentButton");
        TournamentDirector? director = null;
        WaitUntil(() => (director = World.FindObjectOfType<TournamentDirector>()) != null,
            "the day's tournament and the loadout are fetched and the director starts", BackendWait, 60);
        progress.WriteLine($"tournament: courses {string.Join(" ", director!._courses.Take(TournamentDirector.HOLES_PER_RUN))}");
        return director;
    }

    /// <summary>
    /// Opens the mode page from the main menu and answers the tutorial's offer when its first visit makes it:
    /// yes with <paramref name="takeTutorial"/>, else no. True when the offer was made.
    /// </summary>
    public bool OpenModePage(bool takeTutorial = false)
    {
        bool offered = !Platform.DeviceStore.HasKey(GameSelectPageController.PLAYED_BEFORE_KEY);
        Tap("MainMenuPlayButton");
        WaitUntil(() => PageIsUp(PageNames.GameModeSelectPage), "the mode page is up", 30f, 30);
        if (!offered) return false;
        WaitUntil(() => ModalPopUpController.instance is { isPopUpOnDisplay: true, isFadingPopUp: false }, "the tutorial is offered", 10f, 30);
        if (takeTutorial) Picture("tutorial-offer", 0.3f);
        Tap(takeTutorial ? "YesButton" : "NoButton");
        WaitUntil(() => ModalPopUpController.instance is { isPopUpOnDisplay: false }, "the offer is answered", 10f, 30);
        return true;
    }

    // ---- holes ------------------------------------------------------------------------------------

    private void PlayHole(TournamentDirector director, int hole)
    {
        int courseNumber = director._courses[hole];
        var planner = PlannerFor(courseNumber);
        StartPlay(director, hole);
        bool first = true;
        while (!HoleIsOver(director, hole))
        {
            host.Seconds(SettleSeconds);
            if (HoleIsOver(director, hole)) break;
            var ball = director._arrowInstance!.Transform.Position;
            PlayStroke(director, hole, planner.Next(ball), first ? $"hole{hole + 1}-aim" : null);
            first = false;
        }
        if (director._isCelebratingLevelEnd)
            Picture(director.strokeCount >= HoleDirector.OUT_OF_STROKES_COUNT ? $"hole{hole + 1}-out-of-strokes" : $"hole{hole + 1}-in-hole");
        WaitUntil(() => director._strokesPerCourse.Count > hole, $"hole {hole + 1} is recorded", 30f, 60);
        int strokes = director._strokesPerCourse[hole];
        progress.WriteLine($"tournament: hole {hole + 1}/{TournamentDirector.HOLES_PER_RUN} on course {courseNumber}: {strokes} stroke{(strokes == 1 ? "" : "s")}");
    }

    /// <summary>
    /// Closes the scorecard of the hole before (from the second hole on), waits for hole <paramref name="hole"/>'s
    /// course and skips its fly-over with a tap; play has started when it returns.
    /// </summary>
    public void StartPlay(HoleDirector director, int hole)
    {
        int courseNumber = director._courses[hole];
        if (hole > 0 && director._currentCourseIndex < hole)
        {
            WaitUntil(() => PageIsUp(PageNames.EndChallengeHolePage), $"the scorecard after hole {hole} is up", 30f, 60);
            Picture($"hole{hole}-scorecard", 1.5f);
            Tap(ScorecardButton);
        }
        WaitUntil(() => director._currentCourseIndex == hole && (director._isCourseDemoActive || Component.IsAlive(director._arrowInstance)),
            $"course {courseNumber} (hole {hole + 1}) is loaded", 120f, 120);
        if (director.courseInfo == null)
            throw new AutoplayFailedException($"course {courseNumber} could not be loaded: this game has no such course{LastProblem()}");
        if (director._isCourseDemoActive)
        {
            host.Tap(host.ScreenSize / 2f);
            WaitUntil(() => Component.IsAlive(director._arrowInstance), $"play starts on course {courseNumber} after the tap", 10f, 30);
        }
    }

    /// <summary>
    /// Plays <paramref name="stroke"/> through the director's arrow and waits until the next arrow is placed or the hole ends;
    /// with <paramref name="aimPicture"/>, a picture of the arrow pulled back is kept under that name.
    /// </summary>
    public void PlayStroke(HoleDirector director, int hole, StrokeSpec stroke, string? aimPicture = null)
    {
        var arrow = director._arrowInstance;
        if (!Component.IsAlive(arrow)) throw new AutoplayFailedException($"there is no arrow to play angle {stroke.Angle} power {stroke.Power} with");
        Shoot(arrow!, stroke, director.CurrentCourseNumber, aimPicture);
        WaitForStrokeEnd(director, hole, arrow!, director.CurrentCourseNumber);
    }

    public static bool HoleIsOver(HoleDirector director, int hole) =>
        !director.Exists || director._currentCourseIndex > hole || director._isCelebratingLevelEnd;

    private void Shoot(Arrow arrow, StrokeSpec stroke, int courseNumber, string? aimPicture)
    {
        for (int attempt = 1; attempt <= MaxAimTries; attempt++)
        {
            ScriptedShot.Play(host, arrow, stroke, attempt == 1 ? aimPicture : null);
            host.Frames(2);
            if (!arrow.Exists) return;
        }
        throw new AutoplayFailedException($"course {courseNumber}: the arrow did not take the drag for angle {stroke.Angle} power {stroke.Power} after {MaxAimTries} tries ({ScriptedShot.PressReport(host, arrow)}){LastProblem()}");
    }

    /// <summary>
    /// Waits for the player's next arrow, the end of the player's part of the hole (another side may play on)
    /// or the end of the hole; a ball still rolling long after its strike is reset.
    /// </summary>
    private void WaitForStrokeEnd(HoleDirector director, int hole, Arrow released, int courseNumber)
    {
        bool NextArrow() => (Component.IsAlive(director._arrowInstance) && director._arrowInstance != released) || director._playerSide.hasCompletedHole;
        var hud = InGamePageController.instance;
        if (host.RunUntil(() => NextArrow() || HoleIsOver(director, hole), StrokeSeconds)) return;
        if (hud?._resetButton is { ActiveInHierarchy: true } reset)
        {
            progress.WriteLine($"tournament: course {courseNumber}: the ball is still rolling; pressing the reset-ball button");
            Tap(reset.Name);
        }
        WaitUntil(() => NextArrow() || HoleIsOver(director, hole), $"the stroke on course {courseNumber} ends", 30f, 60);
    }

    /// <summary>The scripted player's strokes for course <paramref name="courseNumber"/>, once it is loaded.</summary>
    public ShotPlanner PlannerFor(int courseNumber) => new(World, ReadCourse(courseNumber));

    /// <summary>The course file of <paramref name="courseNumber"/>, or null when this build cannot read one (the planner then plays without its solution).</summary>
    internal static CourseFile? ReadCourse(int courseNumber)
    {
        try { return CourseCatalogue.Read(CourseSceneNames.Course(courseNumber)); }
        catch (Exception e) when (e is IOException or InvalidOperationException or CourseFormatException or ArgumentException)
        {
            return null;
        }
    }

    // ---- after the run ----------------------------------------------------------------------------

    private JsonObject WaitForSubmissionAnswer()
    {
        var tournament = ChilliTournament.instance ?? throw new AutoplayFailedException("the game has no tournament entry");
        WaitUntil(() => tournament._lastSubmissionAnswer != null || tournament._lastSubmissionError != null,
            "the server answers the score submission", BackendWait, 60);
        if (tournament._lastSubmissionError is { } error) throw new AutoplayFailedException($"the server refused the score: {error}");
        return tournament._lastSubmissionAnswer!;
    }

    /// <summary>Waits for the end screen with its score line and leaderboard, and reads what it shows.</summary>
    private TournamentEndScreenView ReadEndScreen()
    {
        WaitUntil(() => PageIsUp(PageNames.TournamentOverPage), "the end screen is up", 30f, 30);
        var board = TournamentEndScreenController.instance?._leaderboard ?? throw new AutoplayFailedException("the end screen has no leaderboard");
        WaitUntil(() => board._leaderBoardEntryInstances.Count > 0, "the leaderboard is fetched and shown", BackendWait, 60);
        Picture("end-screen", 3f);
        var score = TournamentEndScreenController.instance!._highScoreLabel?.Text ?? "";
        var rows = board._leaderBoardEntryInstances.Select(Row).ToList();
        var player = Component.IsAlive(board._playerEntryInstance) ? Row(board._playerEntryInstance!) : null;
        return new TournamentEndScreenView(score, rows, player);
    }

    private static string Row(LeaderBoardEntry e) =>
        $"{e._rankingLabel?.Text} {e._nameLabel?.Text} {e._scoreLabel?.Text}";

    /// <summary>The end screen's go-on button; then, when the run won a spin, the wheel is spun and closed. Ends on the main menu.</summary>
    private void LeaveEndScreen()
    {
        Tap("TournamentOverOkButton");
        WaitUntil(() => ActivePageIs(PageNames.MainMenuPage) || PageIsUp(PageNames.TournamentWinBonusScreen), "the end screen is left", 30f, 30);
        if (ActivePageIs(PageNames.TournamentWinBonusScreen))
        {
            progress.WriteLine("tournament: a bonus spin of the wheel");
            var wheel = TournamentEndScreenController.instance!._spinWheelController ?? throw new AutoplayFailedException("the bonus screen has no wheel");
            WaitUntil(() => CanTap("SpinButton") && wheel._spinButton!.Interactable, "the wheel can be spun", 30f, 30);
            Picture("wheel");
            Tap("SpinButton");
            if (!wheel.IsSpinning) throw new AutoplayFailedException("the wheel did not take the spin button's tap");
            string? leave = null;
            WaitUntil(() => (leave = WheelLeaveButtons.FirstOrDefault(CanTap)) != null, "the wheel stops", 60f, 60);
            Picture("wheel-stopped");
            Tap(leave!);
        }
        WaitUntil(() => PageIsUp(PageNames.MainMenuPage), "the game is back on the main menu", 30f, 30);
        Picture("main-menu-again");
    }

    internal bool CanTap(string name)
    {
        try
        {
            host.UIPoint(name);
            return true;
        }
        catch (InvalidOperationException) { return false; }
    }

    // ---- waiting and tapping ----------------------------------------------------------------------

    /// <summary>The scorecard page's button that goes on to the next hole.</summary>
    public const string ScorecardButton = "ChallengeEndHoleButton";

    internal static bool ActivePageIs(string page) => UIManager.instance?.activePage?.Name == page;

    internal static bool PageIsUp(string page) =>
        ActivePageIs(page) && UIManager.instance!.activePage!.canvasGroup is { } fader && fader.Alpha >= 1f;

    public void Tap(string name)
    {
        host.TapUI(name);
        host.Frames(3);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, failing after <paramref name="gameSeconds"/> of game time or
    /// <paramref name="wallSeconds"/> on the clock. Waits for the backend pass <see cref="BackendWait"/>: only the clock counts there.
    /// </summary>
    public void WaitUntil(Func<bool> condition, string what, float gameSeconds, double wallSeconds)
    {
        var clock = Stopwatch.StartNew();
        double end = host.GameSeconds + gameSeconds;
        while (!condition())
        {
            if (host.GameSeconds >= end || clock.Elapsed.TotalSeconds > wallSeconds)
                throw new AutoplayFailedException($"timed out waiting until {what}{LastProblem()}");
            if (GameRestart.IsRequestedIn(World)) throw new AutoplayFailedException($"the game asked to start over while waiting until {what}{LastProblem()}");
            host.Frame();
        }
    }

    private string LastProblem()
    {
        var popUp = ModalPopUpController.instance?.currentPopUp;
        string shown = ModalPopUpController.instance is { isPopUpOnDisplay: true } && popUp != null ? $"; the game shows \"{popUp._title}: {popUp._bodyText}\"" : "";
        string? line = host.LastProblem();
        return shown + (line != null ? $"; last log problem: {line}" : "");
    }
}
