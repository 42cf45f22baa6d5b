using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The slingshot aim on a resting ball. A press on the touch area (layer 11) starts a drag; the drag
/// point on the horizontal plane through the arrow sets the aim (the arrow looks toward the finger, the
/// ball goes the other way) and the power: 0 within <see cref="minimumDragDistance"/>, full at
/// <see cref="minimumDragDistance"/> + <see cref="dragSensitivity"/>. Letting go above power 0.01
/// raises <see cref="OnRelease"/> with the arrow's negative forward and the power, then
/// <see cref="OnReleaseNoParam"/>, and removes the arrow; a weaker release leaves it for another try. A
/// second finger cancels the drag. While idle the arrow turns to face the camera; after 5 s without a
/// drag it asks for the aim tip. A press that began on a user-interface element never starts a drag.
/// Both lengths follow the view and the pull's direction in every frame of a drag
/// (<see cref="ScaleDragToView"/>), so that full power comes at a pull of
/// <see cref="FULL_POWER_SCREEN_FRACTION"/> of the window's height on screen, whichever way the pull goes and
/// whatever the window's size and the camera's zoom.
/// </summary>
public sealed class Arrow : Component
{
    public const int TOUCH_LAYER_MASK = 1 << Layers.ArrowTouch;
    public const float TOUCH_RAY_LENGTH = 100f;
    public const float MIN_RELEASE_POWER = 0.01f;
    public const float AIM_TIP_DELAY = 5f;

    /// <summary>The pull straight back, as a fraction of the window's height, that gives full power.</summary>
    public const float FULL_POWER_SCREEN_FRACTION = 0.3f;

    /// <summary>The dead zone of a pull straight back, as a fraction of the window's height.</summary>
    public const float DEAD_ZONE_SCREEN_FRACTION = 0.025f;

    /// <summary>The longest pull on the drag plane the view's scale is looked for within, in metres.</summary>
    public const float MAX_PULL_LENGTH = 60f;

    public ArrowDisplay? arrowDisplay;
    public Transform? arrowDisplayParent;
    public Collider? userInteractionCollider;
    public Transform? playerLocator;
    public bool isDraggingArrow;
    public Camera? gameplayCamera;
    public float dragSensitivity = 1.7f;
    public float minimumDragDistance = 0.15f;
    public float power;
    public CharacterController? characterController;
    public Action? OnPullBack;
    public Action? OnAim;
    public Action? OnReleaseNoParam;
    public OnReleaseDelegate? OnRelease;
    public bool hideCircle;
    public List<SeeThroughObject> seeThroughObjects = new();
    public Routine? tipRoutine;
    public Transform? camTransform;

    public void AssignCharacterController(CharacterController controller) => characterController = controller;

    public void DeactivateUserInteraction()
    {
        if (userInteractionCollider != null) userInteractionCollider.Enabled = false;
    }

    public void EnableUserInteraction()
    {
        if (userInteractionCollider != null) userInteractionCollider.Enabled = true;
    }

    public void HideCircle()
    {
        hideCircle = true;
        if (arrowDisplayParent == null) return;
        Tweens.Kill(arrowDisplayParent, Tweens.ScaleProperty);
        arrowDisplayParent.LocalScale = Vector3.Zero;
    }

    public void ShowCircle()
    {
        hideCircle = false;
        if (arrowDisplayParent == null) return;
        Tweens.Kill(arrowDisplayParent, Tweens.ScaleProperty);
        Tweens.Scale(arrowDisplayParent, 1f, 0.8f).SetEase(Ease.OutElastic);
    }

    protected override void OnFirstFrame()
    {
        if (arrowDisplayParent != null)
        {
            arrowDisplayParent.LocalScale = Vector3.Zero;
            if (!hideCircle) Tweens.Scale(arrowDisplayParent, 1f, 0.2f).SetEase(Ease.OutSine);
        }
        gameplayCamera = World.FindObject(CameraController.CAMERA_BRAIN_OBJECT)?.GetComponent<Camera>() ?? Camera.Main;
        if (gameplayCamera == null) Log.Warning("The arrow found no camera: it cannot be aimed.");
        tipRoutine = StartRoutine(AimTipLater());
        seeThroughObjects = World.FindObjectsOfType<SeeThroughObject>();
        foreach (var s in seeThroughObjects) s.ArrowSpawned(Transform.Position);
    }

    protected override void OnFrame()
    {
        if (PrimaryPointer.TouchesDown >= 2)
        {
            isDraggingArrow = false;
            SetPower(0f);
            InGamePageController.instance?.HidePower();
        }

        if (PrimaryPointer.Pressed)
        {
            if (!PrimaryPointer.PressBeganOnUI(World) && PointerRay(out var ray) &&
                Physics.Raycast(ray, TOUCH_RAY_LENGTH, TOUCH_LAYER_MASK, out _))
            {
                isDraggingArrow = true;
                StopRoutine(tipRoutine);
                TipsController.instance?.CancelTip();
                characterController?.StartAiming();
                OnAim?.Invoke();
            }
        }
        else if (!PrimaryPointer.Held)
        {
            bool released = isDraggingArrow && power > MIN_RELEASE_POWER;
            if (isDraggingArrow) InGamePageController.instance?.HidePower();
            isDraggingArrow = false;
            if (released)
            {
                OnRelease?.Invoke(-Transform.Forward, power);
                OnReleaseNoParam?.Invoke();
                SceneObject.Destroy();
                return;
            }
        }

        if (isDraggingArrow)
        {
            Drag();
            if (isDraggingArrow) return;
        }
        FaceCamera();
    }

    private static IEnumerator AimTipLater()
    {
        yield return Wait.Seconds(AIM_TIP_DELAY);
        TipsController.instance?.ShowAimTip();
    }

    private void Drag()
    {
        if (!PointerRay(out var ray) || !ray.IntersectPlane(Transform.Position, Vector3.UnitY, out var p)) return;
        var v = new Vector3(p.X - Transform.Position.X, 0f, p.Z - Transform.Position.Z);
        ScaleDragToView(v);
        float length = v.Length();
        if (length < minimumDragDistance) SetPower(0f);
        else
        {
            SetPower(Maths.Clamp01((length - minimumDragDistance) / dragSensitivity));
            Transform.Rotation = Rotations.LookRotation(v / length, Vector3.UnitY);
        }
        InGamePageController.instance?.ShowPower(power);
        OnPullBack?.Invoke();
    }

    /// <summary>
    /// Sets <see cref="minimumDragDistance"/> and <see cref="dragSensitivity"/> on the drag plane for a pull
    /// from the ball along <paramref name="pull"/> (horizontal), so that the pull's dead zone and full power
    /// span <see cref="DEAD_ZONE_SCREEN_FRACTION"/> and <see cref="FULL_POWER_SCREEN_FRACTION"/> of the
    /// window's height on screen, whichever way it goes; without a camera or a window they stay as they are.
    /// </summary>
    public void ScaleDragToView(Vector3 pull)
    {
        if (gameplayCamera == null || !gameplayCamera.Exists || Input.ScreenHeight <= 0) return;
        pull = pull with { Y = 0f };
        if (pull.LengthSquared() < 1e-8f) return;
        pull = Vector3.Normalize(pull);
        float height = Input.ScreenHeight;
        float deadZone = PlaneLengthSpanning(pull, DEAD_ZONE_SCREEN_FRACTION * height);
        float full = PlaneLengthSpanning(pull, FULL_POWER_SCREEN_FRACTION * height);
        if (full <= deadZone) return;
        minimumDragDistance = deadZone;
        dragSensitivity = full - deadZone;
    }

    /// <summary>
    /// The length along <paramref name="pull"/> on the drag plane whose two ends lie <paramref name="pixels"/>
    /// apart on screen, found by halving: the screen length grows with the plane length, and a point that
    /// would pass behind the camera counts as too far.
    /// </summary>
    private float PlaneLengthSpanning(Vector3 pull, float pixels)
    {
        var ball = Transform.Position;
        var a = gameplayCamera!.WorldToScreenPoint(ball);
        float low = 0f, high = MAX_PULL_LENGTH;
        for (int i = 0; i < 30; i++)
        {
            float mid = (low + high) * 0.5f;
            var b = gameplayCamera.WorldToScreenPoint(ball + pull * mid);
            if (b.Z > gameplayCamera.NearClip && new Vector2(b.X - a.X, b.Y - a.Y).Length() < pixels) low = mid;
            else high = mid;
        }
        return (low + high) * 0.5f;
    }

    private void FaceCamera()
    {
        var main = camTransform ?? Camera.Main?.Transform;
        if (main == null) return;
        var c = main.Forward;
        var away = new Vector3(-c.X, 0f, -c.Z);
        if (away.LengthSquared() < 1e-10f) return;
        var target = Rotations.LookRotation(Vector3.Normalize(away), Vector3.UnitY);
        if (camTransform == null)
        {
            camTransform = main;
            Transform.Rotation = target;
            return;
        }
        Transform.Rotation = Nlerp(Transform.Rotation, target, Maths.Clamp01(Time.DeltaTime * 20f));
    }

    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }

    private void SetPower(float newPower)
    {
        power = newPower;
        arrowDisplay?.SetPower(newPower);
    }

    private bool PointerRay(out Ray ray)
    {
        ray = default;
        if (gameplayCamera == null || !gameplayCamera.Exists) return false;
        ray = gameplayCamera.ScreenPointToRay(PrimaryPointer.Position);
        return true;
    }

    protected override void OnDisabled()
    {
        foreach (var s in seeThroughObjects)
            if (Component.IsAlive(s)) s.MakeNormal();
        StopRoutine(tipRoutine);
        if (isDraggingArrow) InGamePageController.instance?.HidePower();
    }
}
