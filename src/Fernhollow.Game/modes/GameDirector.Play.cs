using System.Collections;
using System.Numerics;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Engine;
using LanternUI;

namespace FHW;

public sealed partial class GameDirector
{
    // ---- the opponent's replay --------------------------------------------------------------------

    /// <summary>After the fly-over: the opponent's replay when there is one for this hole, then play.</summary>
    protected override IEnumerator BeforePlay()
    {
        if (replayData == null || tauntReplay == null)
        {
            _didHoleHaveReplay = false;
            yield break;
        }
        PlayReplay(replayData, tauntReplay);
        yield return Wait.Until(() => _replayEnded);
    }

    private void PlayReplay(HoleReplay replay, TauntReplay taunts)
    {
        _replayEnded = false;
        SetScale(opponentInstance, BaseScale(_opponentCharacterConfig));
        _replayController ??= SceneObject.AddComponent<ReplayController>();
        GameplayCamera.instance?.SetCameraPosition(StartingDirection);

        var ball = Resources.Load<ObjectTemplate>(BALL_TEMPLATE)!.Instantiate(TeePosition, Quaternion.Identity);
        if (ball.GetComponent<GolfBallEngine>() is { } engine)
        {
            engine.Enabled = false;
            engine.LoadBallMesh(_opponentCharacterConfig?.selected_ball ?? GolfBallMeshLoader.FALLBACK_BALL_KEY);
        }
        _replayController.StartReplay(replay, taunts, opponentParentTransform, opponentInstance, ball.Transform, this, _opponentName);
        UIManager.instance?.ChangePage(PageNames.ReplayPage);

        StandAtSpectatorSpot(playerInstance);
        BounceScalePlayerInstance();
        opponentInstance?.controller?.RegisterWithTauntController();
        _didHoleHaveReplay = true;
    }

    /// <summary>The replay has ended or been skipped: the player's turn starts.</summary>
    public void OnReplayEnd() => _replayEnded = true;

    private void StandAtSpectatorSpot(Character? golfer)
    {
        if (!Component.IsAlive(golfer) || courseInfo?.opponentStandPoint is not { } spot) return;
        golfer!.Transform.Position = spot.Position;
        golfer.Transform.Rotation = spot.Rotation;
    }

    // ---- the player's hole ------------------------------------------------------------------------

    /// <summary>
    /// The ball where the turn stands (the tee, or where the stroke store says an interrupted turn stopped,
    /// with its strokes), the recording started, the opponent at the spectator spot and the arrow placed.
    /// </summary>
    protected override void StartPlayingLevel()
    {
        UIManager.instance?.ChangePage(PageNames.InGamePage);
        RemoveBalls();
        _lastTeePosition = TeePosition;
        int resumedStrokes = 0;
        // Each hole is its own turn with its own stroke log; a resumed one goes on with the log the stroke store kept.
        _strokeLog.Clear();
        if (SaveStrokeDataManager.instance?.FetchTurnData(_matchID, _turnNumber) is { } saved)
        {
            _lastTeePosition = saved._teePosition;
            resumedStrokes = saved._strokeNumber;
            Log.Info($"Turn {_turnNumber} of match {_matchID} resumes at stroke {resumedStrokes}.");
            ResumeStrokeLog(saved._strokeLog);
        }
        SetActiveSide(_playerSide);
        // The tee stays the point a ball out of bounds goes back to, even on a resumed turn.
        PlaceAtTee(_playerSide, _lastTeePosition);
        strokeCount = resumedStrokes;
        InGamePageController.instance?.SetStrokeCount(strokeCount);
        if (_ballInstance != null)
        {
            _replayRecorder?.Init(_ballInstance.Transform, _currentCourseNumber);
            GameplayCamera.ballTransform = _ballInstance.Transform;
        }

        CameraController.instance?.ChangeCamera(Cameras.gameplay);
        GameplayCamera.instance?.SetCameraPosition(StartingDirection);
        StandAtSpectatorSpot(opponentInstance);
        SetScale(opponentInstance, BaseScale(_opponentCharacterConfig));
        SetScale(playerInstance, BaseScale(_characterConfig));

        playerInstance?.controller?.RegisterWithTauntController();
        SpawnVersusArrow();
        _pickupsCollected = new List<PickUps>();
        _isCelebratingLevelEnd = false;
    }

    private void ResumeStrokeLog(string? kept)
    {
        if (string.IsNullOrEmpty(kept))
        {
            Log.Warning($"Turn {_turnNumber} of match {_matchID} was kept without its strokes; the server will not take the hole.");
            return;
        }
        try { _strokeLog.Resume(StrokeLogText.Read(kept)); }
        catch (FormatException e) { Log.Warning($"The kept strokes of turn {_turnNumber} of match {_matchID} are unreadable ({e.Message}); the server will not take the hole."); }
    }

    /// <summary>The turn as it stands goes to the device's stroke store: the strokes played, where the next is played from, the stroke log.</summary>
    private void KeepTurn(Vector3 playedFrom) =>
        SaveStrokeDataManager.instance?.AddStrokeData(_matchID, _turnNumber, playedFrom, strokeCount, StrokeLogText.Write(_strokeLog.Log));

    /// <summary>The arrow of a turn's first stroke at <see cref="_lastTeePosition"/>, and the hole's taunt permission.</summary>
    private void SpawnVersusArrow()
    {
        RemoveArrows();
        var arrow = PlaceArrow(_playerSide, _lastTeePosition);
        arrow.OnAim += OnAim;
        // Taunts are for a hole the opponent has not just been watched playing.
        _canWeShowTaunt = !_didHoleHaveReplay || _isFirstGame;
        if (_canWeShowTaunt) InGamePageController.instance?.ShowTauntButton();
    }

    /// <summary>The player starts to aim: the taunt panel closes and its button goes.</summary>
    public void OnAim()
    {
        TauntPanel.instance?.CloseTauntPanel();
        InGamePageController.instance?.HideTauntButton();
    }

    /// <summary>A rest below the stroke limit: the rest is recorded, and the next arrow stands at the ball without a pop-in.</summary>
    protected override void BeginStroke(HoleSide side, Vector3 position)
    {
        KeepTurn(position);
        SetBestCameraDirection(position);
        var arrow = PlaceArrow(side, position, popIn: false);
        arrow.OnAim += OnAim;
        if (_canWeShowTaunt) InGamePageController.instance?.ShowTauntButton();
    }

    public override void PlayerHasSwung(Vector3 hitDirection, float force)
    {
        _normalizedHitForce = force;
        base.PlayerHasSwung(hitDirection, force);
    }

    /// <summary>The strike counts, and the store keeps the turn at the new count from where the ball was struck.</summary>
    public override void ApplyForceToBall()
    {
        base.ApplyForceToBall();
        KeepTurn(_lastTeePosition);
    }

    public override void StartChasingBall()
    {
        if (!Component.IsAlive(pathWalker)) pathWalker = World.FindObjectOfType<PathPositionFinder>();
        base.StartChasingBall();
    }

    public override void BallAtRest()
    {
        HideResetBallButton();
        RemoveArrows();
        if (_ballInstance != null && !_playerSide.hasCompletedHole) _lastTeePosition = _ballInstance.Transform.Position;
        isChasingBall = false;
        base.BallAtRest();
    }

    public override void BallOutOfBounds()
    {
        if (_playerSide.hasCompletedHole) return;
        SoundController.instance?.PlayAudioClip(OUT_OF_BOUNDS_SOUND, 0f);
        HideResetBallButton();
        if (strokeCount < MAX_STROKES) InGamePageController.instance?.ShowOutOfBoundsText();
        PutBallBack(clearChase: strokeCount < MAX_STROKES);
    }

    /// <summary>The hole loop's reset (logged there), and the arrows gone; below the limit the taunt button comes back.</summary>
    public override void BallReset()
    {
        if (_playerSide.hasCompletedHole) return;
        base.BallReset();
        RemoveArrows();
        if (strokeCount < MAX_STROKES && _canWeShowTaunt) InGamePageController.instance?.ShowTauntButton();
    }

    /// <summary>The ball back where it was last played from, the arrows gone; below the limit the golfer waits there for the next arrow.</summary>
    private void PutBallBack(bool clearChase)
    {
        ReturnBallToLastTeePoint(_playerSide);
        RemoveArrows();
        if (!clearChase) return;
        if (_canWeShowTaunt) InGamePageController.instance?.ShowTauntButton();
        playerTransformFollow?.SetTransformToFollow(null);
        playerInstance?.controller?.ResetToIdleAnim();
        isChasingBall = false;
    }

    public override void BallInHole()
    {
        if (_playerSide.hasCompletedHole) return;
        Log.Info("Ball in hole");
        base.BallInHole();
    }
}
