using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// The tappable lunchbox on every lunchbox template. Each tap fills its opening progress by
/// <see cref="tapAmount"/>, wobbles it, sometimes flips its handle and knocks on its plastic; the progress
/// drains at 0.5 a second, so about four quick taps open it. As it fills, the box comes toward the camera,
/// light rays and spots leak from its sides and its mist thickens. Past 1 it bursts open: the lid flies up,
/// the inner glow shows, and the server is asked for the contents (<see cref="ChilliLootbox.OpenLootbox"/>).
/// </summary>
public sealed class LootboxEffects : Component
{
    public const string OpenSound = "FX/ZapSplat/openLootBox";
    public const string WhooshSound = "FX/ZapSplat/whoosh";
    public static readonly string[] TapSounds = { "FX/ZapSplat/plastic_impact1", "FX/ZapSplat/plastic_impact2" };

    public ParticleEmitter? boxSideRays;
    public ParticleEmitter? boxSideSpots;
    public MeshRenderer? boxSideMist;
    public Transform? handle;
    public Transform? lid;
    public SceneObject? innerGlow;
    public UILabel? _tapToOpenLabel;
    public UIImage? _lootboxProgressCircle;

    public float openAmount;
    public bool isOpen;
    public float tapAmount = 0.3f;
    public float tapToOpenAlpha;
    public bool handleForward;
    public float randomRotationRange = 6f;

    private Material? _mist;

    protected override void OnFirstFrame()
    {
        Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(Transform, 1f, 0.6f).SetEase(Ease.OutBounce);
        Transform.LocalRotation = Rotations.Euler(-6f, 10f, 0f);
        var random = World.Random;
        Tweens.PunchRotation(Transform, new Vector3(random.Range(-45f, 45f), random.Range(-45f, 45f), random.Range(-45f, 45f)), 0.6f, 10);
        // The mist's opacity follows this box alone.
        if (boxSideMist?.Material is { } shared) boxSideMist.Material = _mist = new Material(shared);
        innerGlow?.SetActive(false);
    }

    public void Init(UILabel? tapToOpenLabel, UIImage? lootboxProgressCircle)
    {
        _tapToOpenLabel = tapToOpenLabel;
        _lootboxProgressCircle = lootboxProgressCircle;
        if (_tapToOpenLabel != null) _tapToOpenLabel.Alpha = 0f;
        tapToOpenAlpha = -2f;
    }

    public void HitLootbox()
    {
        tapToOpenAlpha = -1.5f;
        var random = World.Random;
        if (!isOpen)
        {
            openAmount += tapAmount;
            float r = randomRotationRange;
            Tweens.LocalRotate(Transform, new Vector3(random.Range(-r, r), random.Range(-r, r), random.Range(-r, r)), 0.25f).SetEase(Ease.OutCirc);
            if (handle != null && random.Value > 0.33f)
            {
                Tweens.LocalRotate(handle, new Vector3(handleForward ? -90f : 90f, -180f, 0f), 0.4f).SetEase(Ease.OutBounce);
                handleForward = !handleForward;
            }
        }
        SoundController.instance?.PlayAudioClip(TapSounds[random.Value < 0.5f ? 0 : 1], random.Range(0.8f, 1.3f), 0f);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (!isOpen)
        {
            openAmount -= 0.5f * dt;
            Transform.LocalPosition = new Vector3(0f, 0f, -2f * openAmount);
            tapToOpenAlpha += dt;
            if (_lootboxProgressCircle != null) _lootboxProgressCircle.FillAmount = Maths.Clamp01(openAmount);
        }
        else
        {
            tapToOpenAlpha = 0f;
            openAmount -= 3f * dt;
            if (_lootboxProgressCircle != null) _lootboxProgressCircle.FillAmount = 0f;
        }
        if (_tapToOpenLabel != null) _tapToOpenLabel.Alpha = Maths.Clamp01(tapToOpenAlpha);
        openAmount = MathF.Max(openAmount, 0f);
        if (openAmount > 1f && !isOpen) StartRoutine(OpenRoutine());
        if (boxSideRays != null) boxSideRays.RateOverTime = isOpen ? 0f : Maths.Lerp(0f, 10f, openAmount);
        if (boxSideSpots != null) boxSideSpots.RateOverTime = Maths.Lerp(0f, 50f, openAmount);
        _mist?.SetFloat(MaterialProperties.Power, openAmount);
    }

    private IEnumerator OpenRoutine()
    {
        isOpen = true;
        if (lid != null)
        {
            Tweens.LocalRotate(lid, new Vector3(-120f, 0f, 0f), 0.05f).SetEase(Ease.Linear);
            yield return Wait.Seconds(0.05f);
            Tweens.LocalRotate(lid, new Vector3(-60f, 0f, 0f), 2.5f).SetEase(Ease.OutElastic);
        }
        innerGlow?.SetActive(true);
        SoundController.instance?.PlayAudioClip(OpenSound, 0f);
        SoundController.instance?.PlayAudioClip(WhooshSound, 0f);
        ChilliLootbox.instance?.OpenLootbox();
    }
}
