using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using LanternUI;

namespace FHW;

/// <summary>
/// A game of the player against the computer golfer on one device: one of the day's challenges (three
/// courses) or an exhibition match. Both play every hole with a ball of their own, stroke by stroke in
/// alternation; once one side has holed out or reached the stroke limit the other plays on alone. After the
/// last hole the side with fewer strokes wins and equal totals draw; the result goes to
/// <see cref="ChallengeGameOverPageController.ChallengeFinished"/>. Created by <see cref="ChilliChallenge"/>
/// on an object "ChallengeDirector", so its tunings keep their defaults. No taunts in a challenge.
/// </summary>
public sealed partial class ChallengeDirector : HoleDirector, IEndHoleScreenListener
{
    public const string OBJECT_NAME = "ChallengeDirector";
    public const string OPPONENT_CARRIER_NAME = "GameOpponentLocator";
    public const float CHALLENGE_CHASE_DELAY = 1.5f;
    public const float HOLED_OUT_WAIT = 2.5f;
    public const float OUT_OF_BOUNDS_AI_DELAY = 2f;

    /// <summary>
    /// Where the computer golfer stands in its stroke's frame ("TempOpponentArrow", looking along the shot): the
    /// human golfer's address point (the same side of the shot, the same reach, down on the ground), so the
    /// club reaches the ball as his does.
    /// </summary>
    public static readonly Vector3 AI_GOLFER_OFFSET = new(-StandPointFinder.ADDRESS_POINT.X, StandPointFinder.ADDRESS_POINT.Y, 0f);
    public const string TURN_SOUND = "FX/ZapSplat/pop";
    public const int SCOREBOARD_HOLES = 5;
    public const string BRONZE_KEY = "Last_Bronze_Challenge_Completed";
    public const string SILVER_KEY = "Last_Silver_Challenge_Completed";
    public const string GOLD_KEY = "Last_Gold_Challenge_Completed";

    /// <summary>The computer golfer's side; it plays through <see cref="HandleAIGolfShot"/>.</summary>
    public readonly HoleSide _opponentSide;

    public string _opponentName = "Coach";
    public float _normalizedHitForce;
    public int _currentCourseNumber;
    public int _turnNumber;
    public int _challengeIndex;
    public ChallengeDifficulty _challengeDifficulty = ChallengeDifficulty.bronze;
    public AIGolfer? _aiGolferInstance;
    public float extraAIShotDelay;
    public bool _hasPlayerAlreadyCompletedThisChallenge;

    /// <summary>The id of this game, reported with its result so the server awards it once.</summary>
    public string _gameId = "";

    private bool _turnCameFromComputer;
    private bool _activeSideHoledOut;

    public ChallengeDirector()
    {
        _opponentSide = AddSide(OPPONENT_CARRIER_NAME, null);
        _opponentSide.pickupsCollected = null;
        _opponentSide.computerShot = HandleAIGolfShot;
    }

    // ---- the mode's names over the two sides -----------------------------------------------------

    public GolfBallEngine? _activeBallInstance => _activeSide.ball;
    public GolfBallEngine? _playerBallInstance => _playerSide.ball;
    public GolfBallEngine? _aiBallInstance => _opponentSide.ball;
    public List<Vector3> listOfPreviousAITeePoints => _opponentSide.teePoints;
    public List<Vector3> listOfPreviousPlayerTeePoints => _playerSide.teePoints;
    public Character? opponentInstance => _opponentSide.golfer;
    public Transform? opponentParentTransform => _opponentSide.parentTransform;
    public TransformFollow? _playerTransformFollow => _playerSide.carrier;
    public TransformFollow? _opponentTransformFollow => _opponentSide.carrier;
    public int playerStrokeCount => _playerSide.strokeCount;
    public int aiStrokeCount => _opponentSide.strokeCount;
    public List<int> playerStrokes => _playerSide.strokesPerCourse;
    public List<int> aiStrokes => _opponentSide.strokesPerCourse;
    public CharacterConfig? _opponentConfig => _opponentSide.config;
    public bool _isPlayersTurn => _activeSide == _playerSide;
    public bool _hasPlayerCompletedHole => _playerSide.hasCompletedHole;
    public bool _hasAICompletedHole => _opponentSide.hasCompletedHole;
    public bool IsExhibition => _challengeDifficulty == ChallengeDifficulty.exhibition;

    /// <summary>The computer golfer's name and loadout for a challenge of <paramref name="difficulty"/>; none for an exhibition.</summary>
    public static (string Name, CharacterConfig Config)? ComputerGolferOf(ChallengeDifficulty difficulty)
    {
        (string name, string skin, string ball, string hat)? entry = difficulty switch
        {
            ChallengeDifficulty.bronze => ("Bronze Golfer", "HH_Coach_Bronze", "BRONZE_BALL", "RED_VISOR"),
            ChallengeDifficulty.silver => ("Silver Golfer", "HH_Coach_Silver", "SILVER_BALL", "BLUE_VISOR"),
            ChallengeDifficulty.gold => ("Gold Golfer", "HH_Coach_Gold", "GOLD_BALL", "YELLOW_VISOR"),
            _ => null,
        };
        if (entry is not { } e) return null;
        return (e.name, new CharacterConfig(GolferKeys.GolfYeti, e.skin, e.ball, GolferKeys.DefaultClub, e.hat, GolferKeys.NoCostume));
    }

    /// <summary>The analytics name of the difficulty ("Bronze", …, "Exhibition").</summary>
    private static string Named(ChallengeDifficulty difficulty) => difficulty switch
    {
        ChallengeDifficulty.bronze => "Bronze",
        ChallengeDifficulty.silver => "Silver",
        ChallengeDifficulty.gold => "Gold",
        _ => "Exhibition",
    };

    // ---- start ------------------------------------------------------------------------------------

    /// <summary>
    /// Starts the game over <paramref name="courseIndexes"/> (one to five course numbers) with the player's
    /// loadout; <paramref name="challengeIndex"/> is the day's challenge number, −1 for an exhibition match.
    /// </summary>
    public void InitGame(List<int> courseIndexes, CharacterConfig playerData, ChallengeDifficulty difficulty,
        bool hasPlayerAlreadyCompletedThisChallenge, int challengeIndex)
    {
        if (courseIndexes.Count is < 1 or > SCOREBOARD_HOLES)
        {
            Log.Error($"A game against the computer golfer needs one to {SCOREBOARD_HOLES} courses, not {courseIndexes.Count}; it does not start.");
            SceneObject.Destroy();
            return;
        }
        _currentCourseIndex = 0;
        _courses = courseIndexes.ToArray();
        _currentCourseNumber = _courses[0];
        _challengeDifficulty = difficulty;
        _hasPlayerAlreadyCompletedThisChallenge = hasPlayerAlreadyCompletedThisChallenge;
        _challengeIndex = challengeIndex;
        _gameId = Guid.NewGuid().ToString("N");
        foreach (var side in _sides) side.strokeCount = 0;
        InGamePageController.instance?.ResetStrokeCounter();

        _characterConfig = playerData;
        var factory = CharacterFactory.instance;
        if (factory == null) Log.Error("No character factory is running; the game is played without golfers.");
        playerInstance = factory?.CreateCharacter(playerData, playerParentTransform ?? Transform);

        if (ComputerGolferOf(difficulty) is { } computer)
        {
            _opponentName = computer.Name;
            _opponentSide.config = computer.Config;
        }
        else
        {
            _opponentName = ExhibitionOpponentName(ChilliPlayerProperties.playerName);
            _opponentSide.config = factory?.GenerateRandomCharacterConfig() ?? ChilliTournament.DefaultLoadout();
        }
        Analytics.Event(IsExhibition ? "Starting Exhibition Match" : $"Starting {Named(difficulty)} Challenge");

        ChallengeEndHolePageController.instance?.SetScoreboardMode(IsExhibition);
        ChallengeEndHolePageController.instance?.SetOpponentName(_opponentName);
        if (ChallengeGameOverPageController.instance is { } results)
        {
            results.SetScoreboardMode(IsExhibition);
            results.Reset();
        }

        _opponentSide.golfer = factory?.CreateCharacter(_opponentSide.config, opponentParentTransform ?? Transform);
        _aiGolferInstance = (Component.IsAlive(_opponentSide.golfer) ? _opponentSide.golfer!.SceneObject : SceneObject).AddComponent<AIGolfer>();

        ChallengeEndHolePageController._activeChallegeDirector = this;
        ChilliPlayerProperties.instance?.MakeSureWeHavePlayerName();
        InGamePageController.instance?.HideTauntButtonInstant();
        if (SettingsPageController.instance is { } settings)
        {
            settings.SetQuitGameVisibilty(true);
            settings.OnQuitGameButtonPressed = QuitChallenge;
        }
        PlayIntroduction();
    }

    /// <summary>Both golfers hidden and back from the introduction; the first course is loaded and flown over.</summary>
    public void LoadCourse()
    {
        foreach (var side in _sides)
        {
            if (!Component.IsAlive(side.golfer)) continue;
            side.golfer!.Transform.SetParent(side.parentTransform ?? Transform);
            SetScale(side.golfer, 0f);
        }
        _activeSide = _playerSide;
        BeginRun(_courses, _characterConfig!);
    }

    // ---- the hole loop's hooks --------------------------------------------------------------------

    public override float ChaseDelay => CHALLENGE_CHASE_DELAY;

    /// <summary>The reset-ball button waits twice as long while the computer plays.</summary>
    protected override float? ResetButtonDuration(HoleSide side) =>
        side.IsPlayedByComputer ? 2f * BALL_RESET_BUTTON_TIMER_DURATION : BALL_RESET_BUTTON_TIMER_DURATION;

    protected override float NormalizedHitPower => _normalizedHitForce;

    /// <summary>Both balls at the tee, the computer's hidden until its first stroke and its golfer at the course's stand point.</summary>
    protected override void StartPlayingLevel()
    {
        UIManager.instance?.ChangePage(PageNames.InGamePage);
        _pickupsCollected = new List<PickUps>();
        _isCelebratingLevelEnd = false;
        base.StartPlayingLevel();
        _aiBallInstance?.SceneObject.SetActive(false);
        StandAside(_opponentSide);
        BounceScale(_opponentSide);
    }

    /// <summary>
    /// The turn passes to <paramref name="side"/>: a pop, its stroke count shown, the side that now waits at
    /// the course's stand point, and the camera on the new side's ball, which is made visible.
    /// </summary>
    protected override void SetActiveSide(HoleSide side)
    {
        _turnCameFromComputer = _activeSide.IsPlayedByComputer && !side.IsPlayedByComputer;
        base.SetActiveSide(side);
        SoundController.instance?.PlayAudioClip(TURN_SOUND, 0f);
        isChasingBall = false;
        InGamePageController.instance?.SetStrokeCount(side.strokeCount);
        foreach (var waiting in _sides)
        {
            if (waiting == side) continue;
            StandAside(waiting);
            if (Component.IsAlive(waiting.golfer)) waiting.golfer!.controller?.ResetToIdleAnim();
        }
        if (Component.IsAlive(side.ball))
        {
            side.ball!.SceneObject.SetActive(true);
            GameplayCamera.ballTransform = side.ball.Transform;
        }
    }

    /// <summary>Puts the side's golfer at the course's stand point, out of the way of the other side's stroke.</summary>
    private void StandAside(HoleSide side)
    {
        if (!Component.IsAlive(side.carrier) || courseInfo?.opponentStandPoint is not { } stand) return;
        side.carrier!.SetTransformToFollow(null);
        side.carrier.Transform.SetPositionAndRotation(stand.Position, stand.Rotation);
        if (!Component.IsAlive(side.golfer)) return;
        side.golfer!.Transform.LocalPosition = Vector3.Zero;
        side.golfer.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The player's next stroke: the camera turned (forced when the turn comes back from the computer) and a new arrow.</summary>
    protected override void BeginStroke(HoleSide side, Vector3 position)
    {
        if (side.IsPlayedByComputer)
        {
            base.BeginStroke(side, position);
            return;
        }
        SetBestCameraDirection(position, _turnCameFromComputer);
        _turnCameFromComputer = false;
        var arrow = PlaceArrow(side, position);
        arrow.OnAim += OnAim;
        if (!Component.IsAlive(side.golfer)) return;
        side.golfer!.Transform.LocalPosition = Vector3.Zero;
        side.golfer.Transform.LocalRotation = Quaternion.Identity;
        side.golfer.controller?.ResetToIdleAnim();
    }

    /// <summary>The arrow's aim handler: nothing to do in a challenge.</summary>
    public void OnAim()
    {
    }

    /// <summary>The computer's stroke: it takes its aiming pose, the camera turns toward the error-free line, and it swings after a pause.</summary>
    public IEnumerator HandleAIGolfShot()
    {
        var side = _opponentSide;
        if (!Component.IsAlive(side.ball)) yield break;
        if (Component.IsAlive(side.golfer))
        {
            side.golfer!.Transform.LocalPosition = Vector3.Zero;
            side.golfer.Transform.LocalRotation = Quaternion.Identity;
            side.golfer.controller?.StartAiming();
        }
        var ballPosition = side.ball!.Transform.Position;
        var shot = (_aiGolferInstance ??= SceneObject.AddComponent<AIGolfer>()).GetShot(ballPosition, AIGolfer.SkillFor(_challengeDifficulty));
        GameplayCamera.instance?.SetCameraRotaion(shot.perfectShotDir, false, false);

        var temp = new SceneObject("TempOpponentArrow");
        temp.Transform.SetPositionAndRotation(ballPosition, Rotations.LookRotation(shot.shotDir, Vector3.UnitY));
        var offset = new SceneObject("aiGolferOffset", temp.Transform);
        offset.Transform.LocalPosition = AI_GOLFER_OFFSET;
        offset.Transform.Rotation = Rotations.LookRotation(offset.Transform.Right, Vector3.UnitY);
        side.carrier?.SetTransformToFollow(offset.Transform);

        yield return Wait.Seconds(0.5f + World.Random.Value);
        yield return Wait.Seconds(extraAIShotDelay);
        extraAIShotDelay = 0f;
        PlayerHasSwung(shot.shotDir, shot.power);
        side.carrier?.SetTransformToFollow(null);
        temp.Destroy();
    }

    // ---- strokes and the ball's events ---------------------------------------------------------------

    public override void PlayerHasSwung(Vector3 hitDirection, float force)
    {
        _normalizedHitForce = force;
        base.PlayerHasSwung(hitDirection, force);
    }

    public override void BallAtRest()
    {
        Log.Info("Ball is at rest");
        RemoveArrows();
        base.BallAtRest();
    }

    /// <summary>As the loop's, and after the player's ball went out the computer's next stroke waits 2 s longer.</summary>
    public override void BallOutOfBounds()
    {
        var side = _activeSide;
        bool playsOn = !side.hasCompletedHole && side.strokeCount < MAX_STROKES;
        base.BallOutOfBounds();
        RemoveArrows();
        if (!playsOn || side != _playerSide) return;
        extraAIShotDelay = OUT_OF_BOUNDS_AI_DELAY;
        side.carrier?.SetTransformToFollow(null);
    }

    public override void BallInHole()
    {
        var side = _activeSide;
        if (side.hasCompletedHole) return;
        Log.Info("Ball in hole");
        LogAddingStrokes(side);
        _activeSideHoledOut = true;
        base.BallInHole();
    }

    private void LogAddingStrokes(HoleSide side) => Log.Info(side == _playerSide ? "Adding player strokes" : "Adding ai strokes");

    protected override void OutOfStrokes()
    {
        LogAddingStrokes(_activeSide);
        if (_activeSide == _playerSide) extraAIShotDelay = OUT_OF_BOUNDS_AI_DELAY;
        RemoveArrows();
        base.OutOfStrokes();
    }

    /// <summary>After a side holes out the other plays on 2.5 s later; after the stroke limit at once.</summary>
    protected override void SideHasFinished(HoleSide side)
    {
        bool holedOut = _activeSideHoledOut;
        _activeSideHoledOut = false;
        if (!holedOut || _sides.TrueForAll(s => s.hasCompletedHole))
        {
            base.SideHasFinished(side);
            return;
        }
        StartRoutine(PlayOnLater(side));
    }

    private IEnumerator PlayOnLater(HoleSide side)
    {
        yield return Wait.Seconds(HOLED_OUT_WAIT);
        base.SideHasFinished(side);
    }
}
