using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

public sealed partial class TutorialDirector
{
    // ---- play -------------------------------------------------------------------------------------

    public override void PlayerHasSwung(Vector3 hitDirection, float force)
    {
        Log.Info("Player is swinging");
        base.PlayerHasSwung(hitDirection, force);
    }

    /// <summary>The swing's contact: the ball is struck; the tutorial counts no strokes.</summary>
    public override void ApplyForceToBall() => _ballInstance?.HitBall(hitForce, 0f);

    public override void StartChasingBall()
    {
        Log.Info("Start chasing ball");
        var golfer = characterInstance;
        if (!Component.IsAlive(golfer)) return;
        if (!Component.IsAlive(pathWalker)) pathWalker = World.FindObjectOfType<PathPositionFinder>();
        isChasingBall = true;
        if (pathWalker != null && Component.IsAlive(_ballInstance))
            pathWalker.StartRunningAlongLine(golfer!.Transform.Position, _ballInstance!.Transform, golfer.Transform.Forward);
    }

    public override void BallAtRest()
    {
        Log.Info("Ball is at rest");
        if (!Component.IsAlive(_ballInstance)) return;
        NewArrowAtBall();
    }

    /// <summary>An arrow at the ball for the next shot, played from there, the golfer idle beside it.</summary>
    private void NewArrowAtBall()
    {
        var position = _ballInstance!.Transform.Position;
        PlaceArrow(_playerSide, position);
        listOfPreviousTeePoints.Add(position);
        characterInstance?.controller?.ResetToIdleAnim();
        isChasingBall = false;
    }

    public override void BallOutOfBounds()
    {
        if (!Component.IsAlive(_ballInstance)) return;
        _ballInstance!.MoveBallToPosition(_playerSide.LastTeePoint, true);
        BallAtRest();
    }

    public override void BallInHole()
    {
        SoundController.instance?.PlayAudioClip(HOLE_IN_ONE_SOUND, 0f);
        if (_currentTutorialState > TutorialState.acorns || !Component.IsAlive(_ballInstance)) return;
        CelebrateAtHole(_playerSide);
        bool first = _currentTutorialState < TutorialState.acorns;
        _tutorialUIInstance?.PlayerGotBallInHole();
        if (first) Invoke(nameof(SpawnAcorns), ACORN_DELAY);
    }

    public override void BallHitObject(SceneObject touchedObject) => OnGolfBallHitObject(touchedObject);

    /// <summary>A touch of the ball: pickups are collected with their sound and burst, and count for nothing.</summary>
    public void OnGolfBallHitObject(SceneObject touchedObject)
    {
        Log.Info("ball hit: " + touchedObject.Name);
        PickupCollection.Collect(touchedObject, null);
    }

    /// <summary>Food on the food spots, golden acorns on the acorn spots, and the ball back on the tee for a second hole.</summary>
    public void SpawnAcorns()
    {
        int foods = Math.Min(4, _foodTemplates.Length);
        foreach (var spot in _acornLocators)
            if (foods > 0) Spawn(_foodTemplates[Rng.Range(0, foods)], spot);
        foreach (var spot in _goldAcornLocators)
            if (_goldAcornTemplate != null) Spawn(_goldAcornTemplate, spot);
        if (!Component.IsAlive(_ballInstance)) return;
        _ballInstance!.InHole = false;
        _ballInstance.MoveBallToPosition(Tee, true);
        // The second hole is played from the tee: a ball leaving the course comes back there.
        NewArrowAtBall();
        GameplayCamera.instance?.SetCameraPosition(CourseStartingDirection.Z_plus);
    }

    private void Spawn(ObjectTemplate template, Transform spot) =>
        _acornInstances.Add(template.Instantiate(spot.Position, spot.Rotation, spot.Parent));
}
