/*
 * Plays ChallengeDirector games in the headless game against the embedded server and inspects the
 * director's state as the turns go by. Most tests create the director directly through Start,
 * while the last two reach it through the menus. SignedInGame supplies the world and the
 * TournamentAutoplayer, whose WaitUntil runs the game until a condition holds; later steps rely on
 * the state it waited for. Hole numbers are zero-based in the code and one-based in the messages.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Fernhollow.Backend.Challenge;
using Fernhollow.Content.Courses;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>Games against the computer golfer in the real game on real courses against the embedded server.</summary>
public sealed class ChallengeDirectorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own signed-in
    /// game, and Dispose ends it.
    /// </summary>
    private readonly SignedInGame _signedIn = new();

    private HeadlessGame Game => _signedIn.Game;
    private TournamentAutoplayer Player => _signedIn.Player;
    private World World => Game.World;

    public void Dispose() => _signedIn.Dispose();

    /// <summary>
    /// Does what the menus would otherwise do: puts a director in the scene under its known name
    /// and gives it the courses, the default loadout and the challenge index. Exhibitions here pass
    /// -1 as the index.
    /// </summary>
    private static ChallengeDirector Start(ChallengeDifficulty difficulty, int challengeIndex, params int[] courses)
    {
        var director = new SceneObject(ChallengeDirector.OBJECT_NAME).AddComponent<ChallengeDirector>();
        director.InitGame(courses.ToList(), ChilliTournament.DefaultLoadout(), difficulty, false, challengeIndex);
        return director;
    }

    /// <summary>
    /// Lets the game run for the settle time before striking, so the stroke starts from a ball and
    /// arrow at rest. PlayStroke returns once the stroke has been played, so callers read the
    /// counts right after it.
    /// </summary>
    private void Stroke(ChallengeDirector director, int hole, float angle, float power)
    {
        Game.Host.Seconds(TournamentAutoplayer.SettleSeconds);
        Player.PlayStroke(director, hole, new StrokeSpec(angle, power));
    }

    /// <summary>
    /// The end page has to be up before its button can be tapped, and the tap is what lets the game
    /// go on to the next hole or to the results.
    /// </summary>
    private void CloseEndOfHole(int hole)
    {
        Player.WaitUntil(() => TournamentAutoplayer.PageIsUp(PageNames.EndChallengeHolePage), $"the end of hole {hole + 1} is shown", 300f, 120);
        Player.Tap("ChallengeEndHoleButton");
    }

    /// <summary>
    /// Uses the first stroke of each course's stored solution, which holes out at once, so the
    /// player's total is known to be 3 while the computer's is left open.
    /// </summary>
    [Fact]
    public void The_player_holes_in_one_the_computer_plays_on_alone_and_an_exhibition_ends_on_the_results_page_without_a_medal()
    {
        int[] courses = [0, 8, 5];
        var director = Start(ChallengeDifficulty.exhibition, -1, courses);
        Assert.Contains(Game.Host.AnalyticsEvents, e => e.Name == "Starting Exhibition Match");
        var turns = new List<string>();
        for (int hole = 0; hole < courses.Length; hole++)
        {
            // Between StartPlay and the stroke it is the player's turn and the computer's ball is
            // still inactive; both are checked first so that the later wait for that ball means
            // something.
            Player.StartPlay(director, hole);
            Assert.True(director._isPlayersTurn);
            Assert.False(director._aiBallInstance!.SceneObject.ActiveSelf);
            var solution = CourseCatalogue.Read(CourseSceneNames.Course(courses[hole])).Solution;
            Stroke(director, hole, solution[0].Angle, solution[0].Power);
            Assert.True(director._hasPlayerCompletedHole);
            // The computer plays every stroke of its own; the hole ends when it is done.
            Player.WaitUntil(() => director._aiBallInstance!.SceneObject.ActiveSelf, "the computer's ball comes out", 10f, 30);
            Player.WaitUntil(() => TournamentAutoplayer.HoleIsOver(director, hole), $"the computer finishes hole {hole + 1}", 300f, 120);
            Assert.True(director._hasAICompletedHole);
            Assert.False(director._isPlayersTurn);
            turns.Add($"{director.playerStrokeCount} {director.aiStrokeCount}");
            CloseEndOfHole(hole);
        }
        Assert.Equal(new[] { 1, 1, 1 }, director.playerStrokes);
        Assert.All(director.aiStrokes, s => Assert.InRange(s, 1, HoleDirector.OUT_OF_STROKES_COUNT));

        var results = ChallengeGameOverPageController.instance!;
        // Waits for an answer or an error, so a failed request ends the wait at once and is
        // reported by the next assertion rather than as a timeout.
        Player.WaitUntil(() => results._lastAnswer != null || results._lastError != null, "the server answers", TournamentAutoplayer.BackendWait, 60);
        Assert.Null(results._lastError);
        Player.WaitUntil(() => TournamentAutoplayer.PageIsUp(PageNames.ChallengeGameOverScreen), "the results page is up", 30f, 30);
        var data = results._lastResult!;
        // The computer needs at least one stroke on each of three holes, so its total is 3 or more
        // and the player cannot lose. Strokes of 1, 1, 1 make a draw, and 1, 2, 1 make a win by 3
        // to 4.
        bool drawn = director.aiStrokes.Sum() == 3;
        Assert.Equal((!drawn, drawn), (data.didWeWin, data.didWeDraw));
        Assert.Equal(ChallengeDirector.Score(ChallengeDifficulty.exhibition, data.amountOfAcorns, data.amountOfFood, false), data.finalScore);
        // The server's experience is a tenth of the score in whole numbers, so a score of 1234
        // would give 123.
        Assert.Equal(data.finalScore / ChallengeScoreTenth, results._lastAnswer!["experience"]!.GetValue<int>());
        Assert.Equal(results._lastAnswer["currentXP"]!.GetValue<int>(), data.currentXP);
        Assert.True(results._exhibitionScoreboardGameObject!.ActiveSelf);
        Assert.Contains(Game.Host.AnalyticsEvents, e => e.Name == (drawn ? "Drew Exhibition match" : "Won Exhibition match"));
        // The default of -1 comes back only if the key was not written, which proves that an
        // exhibition records no medal.
        foreach (var key in new[] { ChallengeDirector.BRONZE_KEY, ChallengeDirector.SILVER_KEY, ChallengeDirector.GOLD_KEY })
            Assert.Equal(-1, Platform.DeviceStore.GetInt(key, -1));
        Assert.False(ChallengePageController.AnimateGoldMedalOnNextLoad || ChallengePageController.AnimateSilverMedalOnNextLoad || ChallengePageController.AnimateBronzeMedalOnNextLoad);
        // The director's scene object is gone by now, but its C# fields can still be read through
        // the reference, as the stroke lists above are.
        Assert.False(director.Exists);
        Assert.Null(World.FindObject(ChallengeDirector.OPPONENT_CARRIER_NAME));

        Player.Tap("ChallengeGameOverOkButton");
        Player.WaitUntil(() => TournamentAutoplayer.PageIsUp(PageNames.MainMenuPage), "an exhibition goes back to the main menu", 30f, 30);
    }

    private const int ChallengeScoreTenth = 10;

    /// <summary>
    /// Measures the stance of both golfers with Address, first the player's at the arrow, then the
    /// computer's at its ball, and compares distance, height and side.
    /// </summary>
    [Fact]
    public void The_computer_golfer_addresses_its_ball_from_where_the_player_addresses_his()
    {
        var director = Start(ChallengeDifficulty.gold, 5, 0);
        Player.StartPlay(director, 0);
        Game.Host.Seconds(TournamentAutoplayer.SettleSeconds);
        var arrow = director._arrowInstance!;
        // The player's arrow points against the shot, so its forward is negated; the computer's
        // temporary arrow is used as it is. Mixing these up would flip the sign of Side.
        var player = Address(arrow.Transform.Position, -arrow.Transform.Forward, director._playerSide.carrier!.Transform);

        var solution = CourseCatalogue.Read(CourseSceneNames.Course(0)).Solution;
        // The player holes out first, so the turn passes to the computer and its stance can be
        // measured.
        Player.PlayStroke(director, 0, solution[0]);
        Assert.True(director._hasPlayerCompletedHole);
        SceneObject? temp = null;
        // The lambda stores the arrow it finds in temp, so the object that ended the wait is the
        // one measured below.
        Player.WaitUntil(() => (temp = World.FindObject("TempOpponentArrow")) != null, "the computer golfer takes its stance", 30f, 30);
        Game.Host.Frames(2);
        var computer = Address(director._aiBallInstance!.Transform.Position, temp!.Transform.Forward, director._opponentSide.carrier!.Transform);

        Assert.Equal(player.Reach, computer.Reach, 3);
        Assert.Equal(player.Drop, computer.Drop, 3);
        Assert.Equal(Math.Sign(player.Side), Math.Sign(computer.Side));
        Assert.Equal(StandPointFinder.ADDRESS_POINT.X, computer.Reach, 3);
        // Facing is the cosine of the angle to the ball, so 0.99 allows about 8 degrees.
        Assert.True(computer.Facing > 0.99f, $"the computer golfer faces {computer.Facing} toward its ball");
    }

    /// <summary>How a golfer stands to a ball about to be struck along <paramref name="shot"/>.</summary>
    private static (float Reach, float Drop, float Side, float Facing) Address(Vector3 ball, Vector3 shot, Transform golfer)
    {
        // Reach is the level distance, and Drop is positive when the golfer stands lower than the
        // ball. Side carries the side of the shot line in its sign: a shot along +Z with the
        // golfer at +X gives a positive value. The golfer must not stand straight above the ball,
        // as a zero-length vector cannot be normalized.
        var offset = golfer.Position - ball;
        var flat = offset with { Y = 0f };
        var toBall = Vector3.Normalize(-flat);
        return (flat.Length(), -offset.Y, Vector3.Cross(shot, flat).Y, Vector3.Dot(golfer.Forward with { Y = 0f }, toBall));
    }

    [Fact]
    public void Each_side_has_its_own_stroke_limit_the_turns_alternate_and_the_side_left_plays_on_alone()
    {
        var director = Start(ChallengeDifficulty.gold, 5, 0);
        Player.StartPlay(director, 0);
        // Every marker now has the computer's ball nudged away from the hole: it never holes out.
        var cup = World.FindObjectsWithTag(HoleDirector.HOLE_TAG).Single().Transform.Position;
        foreach (var marker in World.FindObjectsOfType<AI_Marker>())
        {
            // Only the difference from the cup is flattened, so the target keeps the marker's
            // height and lies as far beyond it as the cup lies before it. With the cup at x = 0
            // and the marker at x = 2, the target goes to x = 4.
            marker.power = AIGolfer.LEAST_POWER;
            marker.hitTarget!.Position = marker.Transform.Position + (marker.Transform.Position - cup) with { Y = 0f };
        }
        var order = new List<(int Player, int Ai)>();
        for (int stroke = 1; stroke <= HoleDirector.MAX_STROKES; stroke++)
        {
            // A tap of a stroke that barely moves the ball: the player never holes out.
            Stroke(director, 0, 180f, 0.05f);
            // Recorded after the stroke and the computer's reply, so equal numbers in a pair mean
            // that the turns alternated.
            order.Add((director.playerStrokeCount, director.aiStrokeCount));
        }
        Player.WaitUntil(() => TournamentAutoplayer.HoleIsOver(director, 0), "the computer plays its last stroke alone", 120f, 60);
        // After each of the player's strokes the computer played one before the arrow came back.
        Assert.Equal(Enumerable.Range(1, 6).Select(n => (n, n)), order.Take(6));
        // A side that runs out of strokes is scored with OUT_OF_STROKES_COUNT, which is 8 as the
        // lists below show.
        Assert.Equal((HoleDirector.OUT_OF_STROKES_COUNT, HoleDirector.OUT_OF_STROKES_COUNT), (director.playerStrokeCount, director.aiStrokeCount));
        Assert.Contains("Adding ai strokes", Game.Host.LogTexts);
        CloseEndOfHole(0);
        Player.WaitUntil(() => !director.Exists, "the game is settled", 30f, 30);
        // One course was played, so each list has a single entry, and 8 against 8 is the draw that
        // the medal checks below depend on.
        Assert.Equal(new[] { 8 }, director.playerStrokes);
        Assert.Equal(new[] { 8 }, director.aiStrokes);

        // A draw beats the challenge: its key holds the challenge's index and the medal waits for the page.
        Assert.Equal(5, Platform.DeviceStore.GetInt(ChallengeDirector.GOLD_KEY, -1));
        Assert.True(ChallengePageController.AnimateGoldMedalOnNextLoad);
        Assert.Contains(Game.Host.AnalyticsEvents, e => e.Name == "Completed Gold Challenge");
        Assert.DoesNotContain(Game.Host.AnalyticsEvents, e => e.Name.StartsWith("Failed", StringComparison.Ordinal));
        Assert.True(ChallengeGameOverPageController.instance!._lastResult!.didWeDraw);
    }

    [Fact]
    public void The_challenge_page_shows_the_days_challenges_and_starts_one_with_its_completed_flag_and_index()
    {
        // The keys are set before the page opens. Bronze holds today's index and counts as
        // completed, silver holds the previous index and does not, and gold has no entry.
        var today = ChallengeDay.At(DateTimeOffset.UtcNow);
        Platform.DeviceStore.SetInt(ChallengeDirector.BRONZE_KEY, today.Index);
        Platform.DeviceStore.SetInt(ChallengeDirector.SILVER_KEY, today.Index - 1);
        Player.OpenModePage();
        Player.Tap("DailyChallengeCard");
        var page = ChallengePageController.instance!;
        // The button becomes usable once the challenges have arrived, so the index and courses are
        // read only after this.
        Player.WaitUntil(() => page.goldButton!.Interactable, "the day's challenges are fetched", TournamentAutoplayer.BackendWait, 30);
        Assert.Equal(today.Index, page.activeChallengeIndex);
        Assert.Equal(today.GoldCourses, page.goldCourseIndexes);
        Assert.Equal(today.BronzeCourses, page.bronzeCourseIndexes);
        Assert.Equal((true, false, false), (page.bronzeCompleted, page.silverCompleted, page.goldCompleted));
        Assert.Equal(("Completed", "Not completed"), (page.bronzeCompletionLabel!.Text, page.silverCompletionLabel!.Text));
        Assert.Equal(ChallengePageController.Grey, page.silverMedal!.Color);

        Player.Tap("BronzeChallengeButton");
        ChallengeDirector? director = null;
        Player.WaitUntil(() => (director = World.FindObjectOfType<ChallengeDirector>()) != null, "the director starts", TournamentAutoplayer.BackendWait, 30);
        Assert.Equal(today.BronzeCourses, director!._courses);
        // The bronze key set above reaches the director as this flag, together with today's index.
        Assert.True(director._hasPlayerAlreadyCompletedThisChallenge);
        Assert.Equal(today.Index, director._challengeIndex);
        Assert.Equal("Bronze Golfer", director._opponentName);
        Assert.Equal("HH_Coach_Bronze", director._opponentConfig!.selected_skin);
        // A quit while the course loads is ignored; once play has started it ends the game.
        Player.StartPlay(director, 0);
        director.QuitChallenge();
        Player.WaitUntil(() => !director.Exists && TournamentAutoplayer.PageIsUp(PageNames.GameModeSelectPage), "the game is quit", 30f, 30);
        Assert.Contains(Game.Host.AnalyticsEvents, e => e.Name == "Quitting Challenge");
    }

    [Fact]
    public void Autoplay_plays_a_gold_challenge_through_the_menus_and_prints_its_line()
    {
        var output = new StringWriter();
        var result = AutoplayCommand.PlayChallenge(new GameOptions(), ChallengeDifficulty.gold, output);
        var line = Regex.Match(result.Summary, @"^challenge: gold, strokes ([1-8]) ([1-8]) ([1-8]) vs ([1-8]) ([1-8]) ([1-8]), (won|lost|draw), score (\d+)$");
        Assert.True(line.Success, result.Summary);
        // The totals are recomputed from the returned strokes, so the printed outcome is checked
        // against them: 4 to 5 must read "won", 5 to 5 "draw" and 6 to 5 "lost".
        int p = result.PlayerStrokes.Sum(), a = result.ComputerStrokes.Sum();
        Assert.Equal(p < a ? "won" : p == a ? "draw" : "lost", line.Groups[7].Value);
        Assert.Equal(3, output.ToString().Split('\n').Count(l => l.StartsWith("challenge: hole ", StringComparison.Ordinal)));
        Assert.InRange(result.Score, 700, 2000);
        Assert.Equal(result.Score / 10, result.Experience);
    }
}
