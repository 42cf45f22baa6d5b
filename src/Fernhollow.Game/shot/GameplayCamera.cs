using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The orbiting rig on the pivot of the gameplay camera. One finger (or the mouse) turns it about the
/// ball and tilts it between <see cref="cameraXLimits"/>; two fingers pinch the zoom, and so does the
/// mouse wheel; all three have inertia. The camera, a child of the pivot, sits at the pivot's local +Z
/// facing back at it; the pivot follows the ball and slides toward <see cref="platformTransform"/> as the
/// view zooms out. A touch that began on the aiming arrow, on a user-interface element or, with the taunt panel open, in the bottom tenth of the screen freezes the rig,
/// inertia included, until it ends. The directors re-aim it between strokes unless the player touched
/// the camera within the last 5 seconds, or the player's setting keeps the camera's angle (<see cref="KeepsPlayersAngle"/>).
/// </summary>
public sealed class GameplayCamera : Component
{
    public const float CAMERA_ADJUST_GRACE = 5f;

    /// <summary>Device-store key of the camera setting: 1 keeps the player's angle between strokes, 0 (or absent) follows the course.</summary>
    public const string KEEP_ANGLE_KEY = "CAMERA_KEEP_ANGLE";
    public const float LOW_TILT = 0.4f;
    public const float HIGH_TILT = 0.8f;
    /// <summary>The zoom of the view for a stroke: about 5.2 m from the ball with the default zoom limits.</summary>
    public const float STROKE_ZOOM = 0.06f;
    public const float TAUNT_PANEL_HEIGHT = 0.1f;

    public static GameplayCamera? instance => SingleInstance.Of<GameplayCamera>();
    public static Transform? ballTransform;
    public static float timeSinceCameraAdjust;

    public Vector2 cameraXLimits = new(-5f, -60f);
    public Vector2 cameraZoomLimits = new(3f, 40f);
    public float vAcceleration = 2000f;
    public float vDamping = 8f;
    public float hAcceleration = 50000f;
    public float hDamping = 10f;
    public float zoomAcceleration = 50000f;
    public float zoomDamping = 10f;
    public AnimationCurve vVelocityDampenCurve = DefaultTiltDampenCurve();
    public float maxHVelocity = 400f;
    public float maxVVelocity = 20f;
    public float maxZoomVelocity = 20f;
    public Transform? cameraTransform;
    public Transform? platformTransform;
    public AnimationCurve zoomFocusCurve = DefaultZoomFocusCurve();
    public Camera? cameraComponent;
    public bool inputEnabled = true;
    public Vector3 lastMousePosition;
    public float xAnglePercent;
    public float zoomPercent;
    public float hVelocity;
    public float vVelocity;
    public float zVelocity;
    public float yAngle;
    public float lastDistanceBetweenTouches;
    public bool waitForFingerUp;
    public bool ignoreTouches;
    public Vector2 smoothedValues;
    public Action? OnCameraZoomCallback;
    public Action? OnCameraRotateCallback;

    /// <summary>
    /// Zoom velocity (zoom fraction per second) one notch of the mouse wheel adds; away from the player zooms
    /// in, as spreading fingers does. With the zoom damping a notch moves the camera about 2 m.
    /// </summary>
    public float wheelZoomVelocity = 0.6f;

    /// <summary>Full speed until 80% of the way to an end of the tilt range, then down to standstill at the end.</summary>
    public static AnimationCurve DefaultTiltDampenCurve() => new(new Keyframe(0f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));

    /// <summary>The pivot stays on the ball over the first third of the zoom, then slides all the way to the overview point.</summary>
    public static AnimationCurve DefaultZoomFocusCurve() => new(new Keyframe(0f, 0f), new Keyframe(0.33f, 0f), new Keyframe(1f, 1f));

    protected override void OnCreated()
    {
        World.OnTeardown(() =>
        {
            ballTransform = null;
            timeSinceCameraAdjust = 0f;
        });
    }

    protected override void OnFirstFrame()
    {
        SingleInstance.Claim(this);
        Transform.LocalRotation = Rotations.Euler(Pitch, yAngle, 0f);
    }

    public Camera? GetCamera() => cameraComponent;

    public void SetCameraPosition(CourseStartingDirection startingDirection)
    {
        xAnglePercent = LOW_TILT;
        zoomPercent = STROKE_ZOOM;
        yAngle = startingDirection switch
        {
            CourseStartingDirection.Z_plus => 180f,
            CourseStartingDirection.Z_Minus => 0f,
            CourseStartingDirection.X_Plus => 270f,
            _ => 90f,
        };
    }

    /// <summary>The player chose to keep the camera's angle between strokes rather than follow the course.</summary>
    public static bool KeepsPlayersAngle => Platform.DeviceStore.GetInt(KEEP_ANGLE_KEY, 0) == 1;

    public void SetCameraRotaion(Vector3 fwdVector, bool isHigh, bool forceCamRefresh)
    {
        if (!forceCamRefresh && (timeSinceCameraAdjust < CAMERA_ADJUST_GRACE || KeepsPlayersAngle)) return;
        zoomPercent = STROKE_ZOOM;
        xAnglePercent = isHigh ? HIGH_TILT : LOW_TILT;
        var flat = VectorMath.NormalizeOrZero(new Vector2(fwdVector.X, fwdVector.Z));
        var from = new Vector2(0f, -1f);
        float angle = VectorMath.Angle(from, flat);
        float sign = Maths.Sign(from.X * flat.Y - from.Y * flat.X);
        yAngle = -(angle * sign);
    }

    private float Pitch => Maths.Lerp(cameraXLimits.X, cameraXLimits.Y, xAnglePercent);

    /// <summary>
    /// Where the camera stands for the rig's present yaw, tilt and zoom with the ball at <paramref name="ball"/>,
    /// as the next frame places it; the rig itself may not have turned there yet.
    /// </summary>
    public Vector3 StrokeCameraPosition(Vector3 ball)
    {
        var platform = platformTransform?.Position ?? ball;
        var pivot = VectorMath.Lerp(ball, platform, Maths.Clamp01(zoomFocusCurve.Evaluate(zoomPercent)));
        float distance = Maths.Lerp(cameraZoomLimits.X, cameraZoomLimits.Y, zoomPercent);
        return pivot + Vector3.Transform(new Vector3(0f, 0f, distance), Rotations.Euler(Pitch, yAngle, 0f));
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        timeSinceCameraAdjust += dt;
        if (inputEnabled && !ReadInput(dt)) return;

        hVelocity -= hVelocity * hDamping * dt;
        hVelocity = Maths.Clamp(hVelocity, -maxHVelocity, maxHVelocity);
        yAngle += hVelocity * dt;

        vVelocity -= vVelocity * vDamping * dt;
        vVelocity = Maths.Clamp(vVelocity, -maxVVelocity, maxVVelocity);
        float p = xAnglePercent;
        float next = Maths.Clamp01(p - vVelocity * dt);
        if (vVelocity < 0f && p > 0.5f) vVelocity *= vVelocityDampenCurve.Evaluate(next);
        else if (vVelocity > 0f && p < 0.5f) vVelocity *= vVelocityDampenCurve.Evaluate(1f - next);
        xAnglePercent = Maths.Clamp01(p - vVelocity * dt);
        Transform.LocalRotation = Rotations.Euler(Pitch, yAngle, 0f);

        zVelocity -= zVelocity * zoomDamping * dt;
        zVelocity = Maths.Clamp(zVelocity, -maxZoomVelocity, maxZoomVelocity);
        zoomPercent = Maths.Clamp01(zoomPercent - zVelocity * dt);
        if (cameraTransform != null)
            cameraTransform.LocalPosition = new Vector3(0f, 0f, Maths.Lerp(cameraZoomLimits.X, cameraZoomLimits.Y, zoomPercent));

        FollowBall();

        if (MathF.Abs(zVelocity) > 0.1f) OnCameraZoomCallback?.Invoke();
        if (MathF.Abs(hVelocity) > 0.1f)
        {
            OnCameraRotateCallback?.Invoke();
            TipsController.instance?.CancelCameraAimTip();
        }
    }

    /// <summary>Reads this frame's gestures; false when the current touch belongs to the arrow or the UI and the rig must stand still.</summary>
    private bool ReadInput(float dt)
    {
        bool held = PrimaryPointer.Held;
        int touches = PrimaryPointer.TouchesDown;
        if (!held && touches == 0)
        {
            waitForFingerUp = false;
            ignoreTouches = false;
        }
        if (ignoreTouches) return false;

        var pointer = PrimaryPointer.Position;
        if (PrimaryPointer.Pressed)
        {
            lastMousePosition = new Vector3(pointer, 0f);
            timeSinceCameraAdjust = 0f;
            if (PrimaryPointer.PressBeganOnUI(World) || PressIsOnArrow(pointer)) ignoreTouches = true;
            // The open taunt panel fills the bottom of the screen: a press there is meant for it.
            if (TauntPanel.IsTauntPanelActive && pointer.Y < TAUNT_PANEL_HEIGHT * Input.ScreenHeight) ignoreTouches = true;
            if (ignoreTouches) return false;
        }

        if (held && touches <= 1 && !waitForFingerUp)
        {
            timeSinceCameraAdjust = 0f;
            float dx = (pointer.X - lastMousePosition.X) / Input.ScreenWidth;
            float dy = (pointer.Y - lastMousePosition.Y) / Input.ScreenHeight;
            smoothedValues = new Vector2(dx, dy);
            hVelocity += hAcceleration * dx * dt;
            vVelocity += vAcceleration * dy * dt;
            lastMousePosition = new Vector3(pointer, 0f);
        }

        if (touches >= 2) Pinch(dt);
        Wheel();
        return true;
    }

    private bool PressIsOnArrow(Vector2 pointer)
    {
        if (cameraComponent == null || !cameraComponent.Exists) return false;
        var ray = cameraComponent.ScreenPointToRay(pointer);
        return Physics.Raycast(ray, Arrow.TOUCH_RAY_LENGTH, Arrow.TOUCH_LAYER_MASK, out _);
    }

    private void Pinch(float dt)
    {
        waitForFingerUp = true;
        var a = PrimaryPointer.DownTouch(0)!.Value;
        var b = PrimaryPointer.DownTouch(1)!.Value;
        var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        float d = Vector2.Distance(a.Position / screen, b.Position / screen);
        float d0 = lastDistanceBetweenTouches;
        lastDistanceBetweenTouches = d;
        if (a.Phase != TouchPhase.Began && b.Phase != TouchPhase.Began)
            zVelocity += (d - d0) * zoomAcceleration * dt;
    }

    private void Wheel()
    {
        float wheel = Input.Wheel;
        if (wheel == 0f || World.Services.Get<Fernhollow.Engine.UI.UISystem>() is { IsPointerOverUI: true }) return;
        timeSinceCameraAdjust = 0f;
        zVelocity += wheel * wheelZoomVelocity;
    }

    private void FollowBall()
    {
        if (ballTransform == null || !ballTransform.SceneObject.Exists)
            ballTransform = World.FindObjectOfType<GolfBallEngine>()?.Transform;
        var ball = ballTransform?.Position ?? Vector3.Zero;
        var platform = platformTransform?.Position ?? ball;
        Transform.Position = VectorMath.Lerp(ball, platform, Maths.Clamp01(zoomFocusCurve.Evaluate(zoomPercent)));
    }
}
