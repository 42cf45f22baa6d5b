using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// A trigger capsule along this object's z axis covering the line of sight from here to 1.2 short of
/// the followed ball, refreshed every 0.2 s while the gameplay camera is in use, so scenery in the way
/// (trees that show their stump) reacts. Otherwise it is parked far away with no length.
/// </summary>
public sealed class GameplayXrayCapsule : Component
{
    public const float REFRESH_INTERVAL = 0.2f;
    public const float SHORT_OF_BALL = 1.2f;
    public static readonly Vector3 PARKED = new(0f, 0f, 4000f);

    public float _maxHeight = 35f;
    private CapsuleCollider? _collider;

    protected override void OnFirstFrame()
    {
        _collider = GetComponentInChildren<CapsuleCollider>();
        if (_collider == null) Log.Warning($"{SceneObject.Name} has no capsule under it: the x-ray does nothing.");
        else StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        var wait = new SecondsWait(REFRESH_INTERVAL);
        while (true)
        {
            Place();
            yield return wait;
        }
    }

    private void Place()
    {
        var ball = GameplayCamera.ballTransform;
        if (ball != null && ball.SceneObject.Exists && CameraController._currentCamera == Cameras.gameplay)
        {
            // The capsule cannot have a negative length: closer than 1.2 to the ball it shrinks to nothing.
            float h = MathF.Max(0f, MathF.Min(_maxHeight, Vector3.Distance(Transform.Position, ball.Position)) - SHORT_OF_BALL);
            _collider!.Height = h;
            _collider.Transform.LocalPosition = new Vector3(0f, 0f, h / 2f);
        }
        else
        {
            _collider!.Height = 0f;
            _collider.Transform.LocalPosition = PARKED;
        }
    }
}
