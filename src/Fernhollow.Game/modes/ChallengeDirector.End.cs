using System.Numerics;
using Fernhollow.Engine;
using LanternUI;

namespace FHW;

public sealed partial class ChallengeDirector
{
    // ---- end of a hole and of the game ---------------------------------------------------------------

    /// <summary>The celebrated hole: both sides' strokes recorded and the challenge end-of-hole page with the board.</summary>
    protected override void AfterHole()
    {
        AdsController.instance?.AddHolePlayed();
        RecordHole();
        Log.Info("End hole");
        UIManager.instance?.ChangePage(PageNames.EndChallengeHolePage);
        ChallengeEndHolePageController.instance?.ShowEndHoleScores(new ScoreBoardData(PlayerName, _opponentName,
            Board(playerStrokes), Board(aiStrokes)));
    }

    private static string PlayerName => ChilliPlayerProperties.playerName ?? "";

    /// <summary>A stroke list as the five cells of the board, holes not yet played as 0.</summary>
    public static int[] Board(IReadOnlyList<int> strokes)
    {
        var cells = new int[SCOREBOARD_HOLES];
        for (int i = 0; i < Math.Min(strokes.Count, SCOREBOARD_HOLES); i++) cells[i] = strokes[i];
        return cells;
    }

    /// <summary>The end-of-hole page was closed: the next course, or the game is settled and the director removed.</summary>
    public void PlayerHasDismissedEndScreen()
    {
        foreach (var side in _sides)
        {
            if (!Component.IsAlive(side.golfer)) continue;
            side.golfer!.Transform.SetParent(side.parentTransform ?? Transform);
            side.golfer.Transform.LocalPosition = Vector3.Zero;
        }
        RemoveCarriers();
        if (AdvanceToNextHole())
        {
            _currentCourseNumber = CurrentCourseNumber;
            _activeSide = _playerSide;
            _turnNumber++;
            UIManager.instance?.ChangePage(PageNames.InGamePage);
            foreach (var side in _sides) SetScale(side.golfer, 0f);
            return;
        }
        ShrinkAndRemoveGolfers();
        RemoveBalls();
        CourseFactory.instance?.LoadMenu();
        ReleaseQuitButton(QuitChallenge);
        HandleEndGame();
        SceneObject.Destroy();
    }

    /// <summary>
    /// The score of a game: 50 a golden acorn and 10 a food on top of 500 (bronze and exhibition), 600
    /// (silver) or 700 (gold), halved (rounding down) for a challenge the player had beaten before.
    /// </summary>
    public static int Score(ChallengeDifficulty difficulty, int goldAcorns, int food, bool completedBefore)
    {
        int baseScore = difficulty switch
        {
            ChallengeDifficulty.silver => 600,
            ChallengeDifficulty.gold => 700,
            _ => 500,
        };
        int score = 50 * goldAcorns + 10 * food + baseScore;
        return completedBefore ? score / 2 : score;
    }

    /// <summary>The device store key of the last beaten challenge of <paramref name="difficulty"/>; none for an exhibition.</summary>
    public static string? CompletionKey(ChallengeDifficulty difficulty) => difficulty switch
    {
        ChallengeDifficulty.bronze => BRONZE_KEY,
        ChallengeDifficulty.silver => SILVER_KEY,
        ChallengeDifficulty.gold => GOLD_KEY,
        _ => null,
    };

    /// <summary>Settles the game: the winner, the score, the completion key and medal of a beaten challenge, and the results page.</summary>
    private void HandleEndGame()
    {
        int p = playerStrokes.Sum(), a = aiStrokes.Sum();
        int acorns = PickupCollection.GoldAcornCount(_pickupsCollected);
        int food = PickupCollection.FoodCount(_pickupsCollected);
        int finalScore = Score(_challengeDifficulty, acorns, food, _hasPlayerAlreadyCompletedThisChallenge);
        bool won = p < a, drawn = p == a;
        string named = Named(_challengeDifficulty);
        if (_challengeIndex >= 0 && CompletionKey(_challengeDifficulty) is { } key)
        {
            if (p <= a)
            {
                ChallengePageController.SetMedalAnimation(_challengeDifficulty);
                Platform.DeviceStore.SetInt(key, _challengeIndex);
                Analytics.Event($"Completed {named} Challenge");
            }
            else Analytics.Event($"Failed {named} Challenge");
        }
        if (IsExhibition) Analytics.Event(won ? "Won Exhibition match" : drawn ? "Drew Exhibition match" : "Lost Exhibition match");

        var playerScores = playerStrokes.ToArray();
        var opponentScores = aiStrokes.ToArray();
        var container = new EndChallengeDataContainer(won, drawn, finalScore, 0, 0, 0, 0, 0, 0, playerScores, opponentScores, _opponentName, food, acorns)
        {
            gameId = _gameId,
            difficulty = _challengeDifficulty,
        };
        var board = new ScoreBoardData(PlayerName, _opponentName, playerScores, opponentScores);
        Log.Info($"Challenge over: {p} strokes against {a}, score {finalScore}");
        var results = ChallengeGameOverPageController.instance;
        if (results == null) Log.Error("There is no challenge results page to show the result on.");
        else results.ChallengeFinished(finalScore, container, board);
    }

    // ---- quitting ---------------------------------------------------------------------------------

    /// <summary>The in-game quit button: abandons the game (not while a course is loading); nothing is settled.</summary>
    public void QuitChallenge()
    {
        if (CourseFactory.isLoadingLevel) return;
        AbandonRun(QuitChallenge, "Quitting Challenge");
    }

    /// <summary>Removes both golfers and the active ball and goes back to the main menu.</summary>
    public void ReturnToMainMenu()
    {
        StopAllRoutines();
        RemoveGolfers();
        if (Component.IsAlive(_activeSide.ball)) _activeSide.ball!.SceneObject.Destroy();
        ReleaseQuitButton(QuitChallenge);
        CourseFactory.instance?.LoadMenu();
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
        SceneObject.Destroy();
    }
}
