using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// One taunt bubble in the scene: it pops up with its picture, keeps turning to face the camera, fades
/// during its last second and removes itself when its <see cref="_lifeSpan"/> runs out. Released, it
/// tumbles upward, faster and faster, for at most 1.3 s more.
/// </summary>
public sealed class SpeechBubble : Component
{
    public const float GROW_TIME = 0.8f;
    public const float LIFE_SPAN = 4f;
    public const float FLY_AWAY_TIME = 1.3f;
    public const float FLY_AWAY_ACCELERATION = 10f;
    public const float TURN_BLEND = 0.05f;

    public float _lifeSpan = LIFE_SPAN;
    public Material? _mat;
    public float _speed;
    public Vector3 _rndRot;
    public bool _flyingAway;
    public float _rndRange = 30f;
    public Transform? _mainCam;

    /// <summary>Shows <paramref name="emojiTex"/> and grows to 1 + 0.6 × <paramref name="scale"/> over 0.8 s.</summary>
    public void InitiateSpeechBubble(Texture? emojiTex, float scale)
    {
        _mat?.SetTexture(MaterialProperties.MainTex, emojiTex);
        Tweens.Kill(Transform, Tweens.ScaleProperty);
        Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(Transform, 1f + 0.6f * scale, GROW_TIME).SetEase(Ease.OutElastic);
        _lifeSpan = LIFE_SPAN;
    }

    /// <summary>Lets the bubble fly away: it lives at most 1.3 s more and spins at random.</summary>
    public void ReleaseSpeechBubble()
    {
        _lifeSpan = MathF.Min(_lifeSpan, FLY_AWAY_TIME);
        _flyingAway = true;
        _rndRot = new Vector3(Spin(), Spin(), Spin());
    }

    private float Spin() => Rng.Range(-_rndRange, _rndRange);

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        _lifeSpan -= dt;
        if (_lifeSpan <= 0f)
        {
            SceneObject.Destroy();
            return;
        }
        _mat?.SetFloat(MaterialProperties.Alpha, Maths.Clamp01(_lifeSpan));
        if (_flyingAway)
        {
            _speed += FLY_AWAY_ACCELERATION * dt;
            Transform.Rotate(_rndRot * dt);
            Transform.Translate(Vector3.UnitY * _speed * dt);
            return;
        }
        _mainCam ??= TauntBubbleController.MainCamera();
        if (_mainCam == null) return;
        var facing = TauntBubbleController.FacingCamera(Transform.Position, _mainCam.Position);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, TURN_BLEND);
    }
}
