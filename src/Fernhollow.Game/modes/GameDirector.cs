using System.Numerics;
using Fernhollow.Engine;
using LanternUI;

namespace FHW;

/// <summary>
/// One visit of a versus match: the holes of <see cref="_queuedCourseIndexes"/>, each one backend turn.
/// The introduction plays while the match is young; each course is loaded and flown over; on the first
/// queued hole the opponent's last hole is played back when it was of this course, the player watching
/// from the course's spectator spot; then the player plays the hole while a <see cref="ReplayRecorder"/>
/// samples his ball and keeps his taunts, and the device's stroke store (<see cref="SaveStrokeDataManager"/>)
/// keeps where the ball lies and the strokes played, so an interrupted turn resumes there. When the hole is
/// celebrated it is submitted (<see cref="ChilliMultiplayer.SubmitTurn"/>); the end-of-hole page with
/// both players' scores hands back to <see cref="PlayerHasDismissedEndScreen"/>, which plays the next
/// queued hole (turn number + 1, no replay) or ends the visit. The opponent's golfer watches from the
/// spectator spot; only the player's side plays the hole loop.
/// </summary>
public sealed partial class GameDirector : HoleDirector, IReplayEndListener, IEndHoleScreenListener
{
    public const string OBJECT_NAME = "GameDirector";
    public const float VERSUS_CHASE_DELAY = 1.5f;
    public const string STARTED_CASUAL_GAME_KEY = "Started_Casual_Game";

    public int _turnNumber;
    public string _matchID = "";
    public bool playIntro;
    public List<int> _queuedCourseIndexes = new();
    public int _currentCourseNumber;

    /// <summary>The opponent's last hole, shown before the first queued hole when it is of that course.</summary>
    public HoleReplay? replayData;
    public TauntReplay? tauntReplay;

    /// <summary>The visit came without any replay (the match's first turn): taunts are offered on every hole.</summary>
    public bool _isFirstGame = true;
    public bool _didHoleHaveReplay;
    public bool _canWeShowTaunt;
    public bool _isGameCompleted;
    public string _opponentName = "";

    public CharacterConfig? _opponentCharacterConfig;
    public Character? opponentInstance;
    public Transform? opponentParentTransform;

    /// <summary>Where the player's next stroke is played from (and where the stroke store says it was).</summary>
    public Vector3 _lastTeePosition;
    public float _normalizedHitForce;

    public ReplayRecorder? _replayRecorder;
    public ReplayController? _replayController;
    private bool _replayEnded;

    public override float ChaseDelay => VERSUS_CHASE_DELAY;

    protected override float NormalizedHitPower => _normalizedHitForce;

    protected override ReplayRecorder? RecorderFor(HoleSide side) => side == _playerSide ? _replayRecorder : null;

    /// <summary>
    /// Starts the visit: <paramref name="courseIndexes"/> are its courses in play order (at least one),
    /// <paramref name="turnNumber"/> the match's turn number when it was fetched (the first hole's turn).
    /// </summary>
    public void InitGame(List<int> courseIndexes, CharacterConfig playerData, CharacterConfig opponentData, bool playIntro, HoleReplay? replayData,
        TauntReplay? tauntReplay, string opponentName, string matchID, int turnNumber)
    {
        if (courseIndexes.Count == 0)
        {
            Log.Error("A versus visit needs a course to play; the director stops.");
            ReturnToMainMenu();
            return;
        }
        _turnNumber = turnNumber;
        _matchID = matchID;
        this.playIntro = playIntro;
        _currentCourseIndex = 0;
        _queuedCourseIndexes = courseIndexes.ToList();
        _courses = _queuedCourseIndexes.ToArray();
        _currentCourseNumber = _queuedCourseIndexes[0];
        this.tauntReplay = tauntReplay;
        if (replayData != null)
        {
            this.replayData = replayData._courseNumber == _currentCourseNumber ? replayData : null;
            _isFirstGame = false;
        }

        strokeCount = 0;
        InGamePageController.instance?.ResetStrokeCounter();

        _characterConfig = playerData;
        _opponentCharacterConfig = opponentData;
        _opponentName = opponentName;
        var factory = CharacterFactory.instance;
        if (factory == null) Log.Error("No character factory is running; the visit is played without golfers.");
        playerInstance = factory?.CreateCharacter(playerData, playerParentTransform ?? Transform);
        opponentInstance = factory?.CreateCharacter(opponentData, opponentParentTransform ?? Transform);
        EndHolePageController.instance?.SetOpponentName(opponentName);

        if (SettingsPageController.instance is { } settings)
        {
            settings.SetQuitGameVisibilty(false);
            settings.OnQuitGameButtonPressed = null;
        }
        ChilliPlayerProperties.instance?.MakeSureWeHavePlayerName();

        _replayRecorder = SceneObject.AddComponent<ReplayRecorder>();
        TauntBubbleController._replayRecorder = _replayRecorder;
        EndHolePageController._activeGameDirector = this;

        var intro = playIntro ? World.FindObjectOfType<VersusAnimationController>() : null;
        if (intro != null && Component.IsAlive(playerInstance) && Component.IsAlive(opponentInstance))
        {
            Log.Info("Play Intro");
            SetScale(playerInstance, BaseScale(playerData));
            SetScale(opponentInstance, BaseScale(opponentData));
            intro.InitVersusAnimation(playerInstance!, opponentInstance!, LoadCourse);
            intro.SetNames(ChilliPlayerProperties.playerName, _opponentName);
            intro.PlayVersusAnimaiton();
            return;
        }
        LoadCourse();
    }

    /// <summary>Both golfers hidden and back from the introduction's stage; the first course is loaded and flown over.</summary>
    public void LoadCourse()
    {
        foreach (var (golfer, parent) in new[] { (playerInstance, playerParentTransform), (opponentInstance, opponentParentTransform) })
        {
            if (!Component.IsAlive(golfer)) continue;
            golfer!.Transform.SetParent(parent ?? Transform);
            SetScale(golfer, 0f);
        }
        BeginRun(_courses, _characterConfig!);
    }
}
