using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// A scripted player for a game against the computer golfer: it signs in, goes from the main menu to the
/// mode page and either through the daily-challenge card to the difficulty's button on the challenge page, or
/// presses the exhibition button; then it plays its strokes through the arrow on every hole (chosen as in the
/// tournament, <see cref="ShotPlanner"/>) while the computer plays its own, closes each end-of-hole page,
/// and leaves the results page once the server's answer has filled it. One line per hole goes to the progress
/// writer; the same waits and pictures as <see cref="TournamentAutoplayer"/>, whose steps it uses.
/// </summary>
public sealed class ChallengeAutoplayer(AutoplayHost host, TextWriter progress, ChallengeDifficulty difficulty)
{
    /// <summary>Game time the computer may take to finish a hole alone (six strokes, each with its pause and roll).</summary>
    public const float ComputerPlaysOnSeconds = 240f;

    private readonly TournamentAutoplayer _steps = new(host, progress);
    private const float BackendWait = TournamentAutoplayer.BackendWait;

    private static string Named(ChallengeDifficulty d) => d.ToString();

    /// <summary>The challenge page's button of <paramref name="d"/> ("GoldChallengeButton", …).</summary>
    private static string ButtonOf(ChallengeDifficulty d) => d switch
    {
        ChallengeDifficulty.gold => "GoldChallengeButton",
        ChallengeDifficulty.silver => "SilverChallengeButton",
        _ => "BronzeChallengeButton",
    };

    public ChallengeAutoplayResult Play()
    {
        _steps.SignIn();
        var director = StartGame();
        for (int hole = 0; hole < director._courses.Length; hole++) PlayHole(director, hole);
        var results = ChallengeGameOverPageController.instance ?? throw new AutoplayFailedException("the game has no challenge results page");
        _steps.WaitUntil(() => results._lastAnswer != null || results._lastError != null, "the server answers the game's result", BackendWait, 60);
        if (results._lastError is { } error) throw new AutoplayFailedException($"the server refused the result: {error}");
        _steps.WaitUntil(() => TournamentAutoplayer.PageIsUp(PageNames.ChallengeGameOverScreen), "the results page is up", 30f, 30);
        // The board is revealed after a second and a half; the bar then fills for five seconds.
        _steps.Picture("results-filling", 3.5f);
        _steps.Picture("results", 4.5f);
        var result = results._lastResult ?? throw new AutoplayFailedException("the results page holds no result");
        _steps.Tap("ChallengeGameOverOkButton");
        string back = difficulty == ChallengeDifficulty.exhibition ? PageNames.MainMenuPage : PageNames.ChallengeModeSelectPage;
        _steps.WaitUntil(() => TournamentAutoplayer.PageIsUp(back), "the results page is left", 30f, 30);
        _steps.Picture("after-results", 2f);
        return new ChallengeAutoplayResult(difficulty, result.playerScores, result.opponentScores, result.didWeWin, result.didWeDraw, result.finalScore,
            results._lastAnswer!["experience"]?.GetValue<int>() ?? 0);
    }

    private ChallengeDirector StartGame()
    {
        _steps.Picture("main-menu");
        _steps.OpenModePage();
        _steps.Picture("mode-page");
        if (difficulty == ChallengeDifficulty.exhibition) _steps.Tap("ExhibitionButton");
        else
        {
            _steps.Tap("DailyChallengeCard");
            var page = ChallengePageController.instance ?? throw new AutoplayFailedException("the game has no challenge page");
            _steps.WaitUntil(() => TournamentAutoplayer.PageIsUp(PageNames.ChallengeModeSelectPage) && page.goldButton is { Interactable: true },
                "the day's challenges are fetched", BackendWait, 60);
            _steps.Picture("challenge-page");
            _steps.Tap(ButtonOf(difficulty));
        }
        ChallengeDirector? director = null;
        _steps.WaitUntil(() => (director = host.World.FindObjectOfType<ChallengeDirector>()) != null,
            "the loadout is fetched and the game starts", BackendWait, 60);
        progress.WriteLine($"challenge: {Named(difficulty)} against {director!._opponentName} on courses {string.Join(" ", director._courses)}");
        if (host.World.FindObjectOfType<VersusAnimationController>() is { IsPlaying: true }) _steps.Picture("introduction", 1.4f);
        return director;
    }

    private void PlayHole(ChallengeDirector director, int hole)
    {
        int courseNumber = director._courses[hole];
        _steps.StartPlay(director, hole);
        var planner = _steps.PlannerFor(courseNumber);
        bool first = true;
        while (!TournamentAutoplayer.HoleIsOver(director, hole) && !director._playerSide.hasCompletedHole)
        {
            host.Seconds(TournamentAutoplayer.SettleSeconds);
            if (TournamentAutoplayer.HoleIsOver(director, hole) || director._playerSide.hasCompletedHole) break;
            var ball = director._arrowInstance!.Transform.Position;
            _steps.PlayStroke(director, hole, planner.Next(ball), first ? $"hole{hole + 1}-aim" : null);
            first = false;
        }
        _steps.WaitUntil(() => TournamentAutoplayer.HoleIsOver(director, hole), $"the computer golfer finishes hole {hole + 1}", ComputerPlaysOnSeconds, 120);
        _steps.WaitUntil(() => TournamentAutoplayer.PageIsUp(PageNames.EndChallengeHolePage), $"the end of hole {hole + 1} is shown", 30f, 30);
        _steps.Picture($"hole{hole + 1}-board", 1.5f);
        progress.WriteLine($"challenge: hole {hole + 1}/{director._courses.Length} on course {courseNumber}: {director.playerStrokes[hole]} against {director.aiStrokes[hole]}");
        _steps.Tap("ChallengeEndHoleButton");
    }
}

/// <summary>What a scripted game against the computer golfer ended with.</summary>
public sealed record ChallengeAutoplayResult(ChallengeDifficulty Difficulty, int[] PlayerStrokes, int[] ComputerStrokes, bool Won, bool Drawn, int Score, int Experience)
{
    public string Outcome => Won ? "won" : Drawn ? "draw" : "lost";

    public string Summary => $"challenge: {Difficulty}, strokes {string.Join(" ", PlayerStrokes)} vs {string.Join(" ", ComputerStrokes)}, {Outcome}, score {Score}";
}
