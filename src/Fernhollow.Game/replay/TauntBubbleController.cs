using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Shows taunt bubbles above the golfer who registered last (<see cref="CharacterController.RegisterWithTauntController"/>)
/// and records the player's taunts when a versus turn has set <see cref="_replayRecorder"/>. A taunt button is
/// held: the hold time, up to 1 s, becomes the bubble's size. A new bubble always sends the one before flying.
/// </summary>
public sealed class TauntBubbleController : Component
{
    public const float MAX_HOLD = 1f;
    public const float ABOVE_HEAD = 0.1f;
    public const string TAUNT_SOUND = "FX/ZapSplat/Pop";

    public static TauntBubbleController? instance;
    public static ReplayRecorder? _replayRecorder;

    public ObjectTemplate? _tauntBubbleTemplate;
    public SpeechBubble? _tauntBubbleInstance;
    public Transform? _headLocator;
    public Texture[] _tauntTextures = Array.Empty<Texture>();
    public Transform? _mainCam;
    public bool _buttonHeld;
    public float _buttonTimer;
    public int _buttonIndex;

    protected override void OnCreated()
    {
        _mainCam = MainCamera();
        var world = World;
        world.OnTeardown(() =>
        {
            if (instance != null && instance.World != world) return;
            instance = null;
            _replayRecorder = null;
        });
    }

    protected override void OnFirstFrame() => instance = this;

    /// <summary>The transform of the camera the player looks through, if the scene has one.</summary>
    public static Transform? MainCamera() => World.Current.FindObject(CameraController.CAMERA_BRAIN_OBJECT)?.Transform;

    /// <summary>Looking horizontally from <paramref name="from"/> toward <paramref name="camera"/>, world up.</summary>
    public static Quaternion FacingCamera(Vector3 from, Vector3 camera)
    {
        var d = VectorMath.NormalizeOrZero(new Vector3(camera.X - from.X, 0f, camera.Z - from.Z));
        return d == Vector3.Zero ? Quaternion.Identity : Rotations.LookRotation(d, Vector3.UnitY);
    }

    public void StartButtonHold(int tauntIndex)
    {
        if (_buttonHeld) return;
        _buttonHeld = true;
        _buttonTimer = 0f;
        _buttonIndex = tauntIndex;
        ReleaseCurrentBubble();
    }

    protected override void OnFrame()
    {
        if (!_buttonHeld) return;
        _buttonTimer += Time.DeltaTime;
        if (_buttonTimer > MAX_HOLD) ReleaseButton();
    }

    /// <summary>Sends the held taunt: shown at the hold time's size and, in a versus turn, recorded.</summary>
    public void ReleaseButton()
    {
        if (!_buttonHeld) return;
        _buttonHeld = false;
        ShowTaunt(_buttonIndex, _buttonTimer);
        _replayRecorder?.AddTaunt(_buttonIndex, _buttonTimer, Time.Now);
    }

    public void CancelButtonHold() => _buttonHeld = false;

    /// <summary>Shows picture <paramref name="tauntIndex"/> in a bubble above the registered golfer's head, sized by <paramref name="scale"/>.</summary>
    public void ShowTaunt(int tauntIndex, float scale)
    {
        if (_headLocator == null || !_headLocator.SceneObject.Exists)
        {
            Log.Warning("Taunt " + tauntIndex + " is not shown: no golfer has registered with the taunt bubbles.");
            return;
        }
        if (tauntIndex < 0 || tauntIndex >= _tauntTextures.Length)
        {
            Log.Warning($"Taunt {tauntIndex} is not shown: there are {_tauntTextures.Length} taunt pictures.");
            return;
        }
        ReleaseCurrentBubble();
        var at = _headLocator.Position + new Vector3(0f, ABOVE_HEAD, 0f);
        _mainCam ??= MainCamera();
        var rotation = _mainCam == null ? Quaternion.Identity : FacingCamera(at, _mainCam.Position);
        var bubble = _tauntBubbleTemplate?.Instantiate(at, rotation).GetComponent<SpeechBubble>();
        if (bubble == null)
        {
            Log.Warning("Taunt " + tauntIndex + " is not shown: the taunt bubble template is missing.");
            return;
        }
        _tauntBubbleInstance = bubble;
        bubble._mainCam = _mainCam;
        bubble.InitiateSpeechBubble(_tauntTextures[tauntIndex], scale);
        SoundController.instance?.PlayAudioClip(TAUNT_SOUND, 0.9f + 0.05f * tauntIndex, 0f);
    }

    /// <summary>Sends the bubble shown now, if any, flying away.</summary>
    public void ReleaseCurrentBubble()
    {
        if (Component.IsAlive(_tauntBubbleInstance)) _tauntBubbleInstance!.ReleaseSpeechBubble();
        _tauntBubbleInstance = null;
    }
}
