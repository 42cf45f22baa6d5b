using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// In a replay, runs the watching golfer in a straight line to the tee of its next stroke: it speeds up
/// to <see cref="maxSpeed"/>, brakes within 1.5 of the tee, keeps to the ground and, once stopped, raises
/// its callback every frame until its owner removes it. A tee above 0.3, or more than 0.3 higher or
/// lower than the golfer, is not run to: the component removes itself and never calls back.
/// </summary>
public sealed class RunToNextTeePointController : Component
{
    public const float MAX_TEE_HEIGHT = 0.3f;
    public const float BRAKING_DISTANCE = 1.5f;
    public const float STOPPED_SPEED = 0.05f;

    private Vector3 _startPos;
    private Vector3 _endPos;
    private Character? _character;
    private Transform? _characterTransform;
    public Vector3 runDir = Rotations.Forward;
    public float speed;
    public float acceleration = 5f;
    public float deacceleration = 5f;
    public float maxSpeed = 2f;
    private int worldLayerMask;
    private Action? _OnGetToTarget;
    private bool _running;

    protected override void OnFirstFrame() => worldLayerMask = GroundSnap.WorldLayerMask;

    /// <summary>
    /// Starts the run of <paramref name="characterTransform"/> (the golfer's carrier) from
    /// <paramref name="startPos"/> to <paramref name="endPos"/>, driving the run speed of
    /// <paramref name="character"/>'s controller.
    /// </summary>
    public void Init(Vector3 startPos, Vector3 endPos, Character? character, Transform characterTransform, Action OnGetToTarget)
    {
        if (endPos.Y > MAX_TEE_HEIGHT || MathF.Abs(endPos.Y - startPos.Y) > MAX_TEE_HEIGHT)
        {
            _running = false;
            Destroy();
            return;
        }
        _startPos = startPos;
        _endPos = endPos;
        _character = character;
        _characterTransform = characterTransform;
        _OnGetToTarget = OnGetToTarget;
        _running = true;
    }

    public Vector3 GetPlayerPosition() => GroundSnap.Below(_characterTransform!.Position, worldLayerMask);

    public float GetPlayerSpeed() => speed * 0.5f;

    public Vector3 GetFowardVector() => runDir;

    protected override void OnFrame()
    {
        if (!_running || _characterTransform == null || !_characterTransform.SceneObject.Exists) return;
        float dt = Time.DeltaTime;
        var golfer = _characterTransform;
        if (Vector3.Distance(golfer.Position, _endPos) < BRAKING_DISTANCE)
        {
            speed = MathF.Max(0f, speed - deacceleration * dt);
            if (speed < STOPPED_SPEED)
            {
                speed = 0f;
                _character?.GetCharacterController()?.SetRunSpeed(0f);
                _OnGetToTarget?.Invoke();
            }
        }
        else speed = MathF.Min(speed + acceleration * dt, maxSpeed);

        runDir = GroundSnap.Steer(runDir, VectorMath.NormalizeOrZero(_endPos - golfer.Position), dt);
        golfer.Position += runDir * speed * dt;
        golfer.Position = GetPlayerPosition();
        golfer.Rotation = Rotations.LookRotation(runDir, Vector3.UnitY);
        _character?.GetCharacterController()?.SetRunSpeed(speed * 0.5f);
    }
}
