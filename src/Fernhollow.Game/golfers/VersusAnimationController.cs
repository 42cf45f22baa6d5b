using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// The versus introduction on a stage of its own, seen through its own cameras: the two backgrounds and
/// the two golfers slide in from opposite sides, the title plays with a clang, two shines flash, and after
/// <see cref="versusScreenDuration"/> everything slides out, the in-game interface comes back and the
/// finishing action is raised. Slides move only local x. Whoever starts a match with two golfers (a
/// versus turn, a challenge) hands both over with <see cref="InitVersusAnimation"/> and calls
/// <see cref="PlayVersusAnimaiton"/>; the golfers stay under the stage's holders until the caller takes them back.
/// Each golfer's name, given with <see cref="SetNames"/>, rides in on a plate with that golfer's background,
/// from the same side, and leaves with it.
/// </summary>
public sealed class VersusAnimationController : Component
{
    public const string WHOOSH_SOUND = "FX/whoosh";
    public const string CLANG_SOUND = "FX/clang-gun-v2";
    public const string CHIME_SOUND = "FX/ZapSplat/Chime/Forward";
    public const string TITLE_PLAY = "Play";
    public const string TITLE_RESET = "Reset";
    public const string OPPONENT_INTRO = "IntroVariation";
    public const float TITLE_START_SCALE = 1.8f;
    public const float TITLE_WAIT = 0.2f;

    public Animator? vsTextAnim;
    public SceneObject? textObject;
    public ObjectTemplate? shineTemplate, circleShineTemplate;
    public Transform? bg1, bg2;
    public float bgOffscreenPos = 4f;
    public Transform? character1Parent, character2Parent;
    public float characterOffscreenPos = 4f;
    public Transform? shineLocator;
    public float shineEndScale = 3f, shineCircleEndScale = 2.2f;
    public float shineScaleDuration = 0.6f;
    public float objectSlideDuration = 0.35f;
    public float shineRotation = 90f, shineCircleRotation = -45f;
    public float versusScreenDuration = 2f;
    public List<VirtualCamera> versusCameras = new();
    public SceneObject? shineInstance, circleShineInstance;
    public Action? _onAnimationFinished;
    public Animator? opponentAnimator;

    /// <summary>The name plates: the player's slides in from the left with <see cref="bg1"/>, the opponent's from the right with <see cref="bg2"/>.</summary>
    public UIRect? playerNamePlate, opponentNamePlate;
    public UILabel? playerNameLabel, opponentNameLabel;

    /// <summary>A plate's anchored x in view; out of view it stands its own width further out, on its side.</summary>
    public float namePlateInset = 80f;

    private string? _playerName, _opponentName;

    /// <summary>True from <see cref="PlayVersusAnimaiton"/> until the finishing action has been raised.</summary>
    public bool IsPlaying { get; private set; }

    protected override void OnFirstFrame() => ResetStage();

    /// <summary>Puts both golfers on the stage and keeps the action to raise when the sequence is over.</summary>
    public void InitVersusAnimation(Character playerCharacter, Character opponentCharacter, Action onAnimationFinished)
    {
        Hold(playerCharacter, character1Parent);
        Hold(opponentCharacter, character2Parent);
        _onAnimationFinished = onAnimationFinished;
        opponentAnimator = opponentCharacter != null ? opponentCharacter.controller?.anim : null;
    }

    private static void Hold(Character? golfer, Transform? holder)
    {
        if (!Component.IsAlive(golfer) || holder == null) return;
        golfer!.Transform.SetParent(holder);
        golfer.Transform.LocalPosition = Vector3.Zero;
        golfer.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// The names the plates show. Without <paramref name="playerName"/> the player's plate shows the signed-in
    /// player's name once it is known (it may still be on its way from the server).
    /// </summary>
    public void SetNames(string? playerName, string? opponentName)
    {
        _playerName = playerName;
        _opponentName = opponentName;
        ShowNames();
    }

    protected override void OnFrame()
    {
        if (IsPlaying) ShowNames();
    }

    private void ShowNames()
    {
        if (playerNameLabel != null) playerNameLabel.Text = _playerName ?? ChilliPlayerProperties.playerName ?? "";
        if (opponentNameLabel != null) opponentNameLabel.Text = _opponentName ?? "";
    }

    public void PlayVersusAnimaiton()
    {
        ResetStage();
        IsPlaying = true;
        StartRoutine(Sequence());
    }

    /// <summary>The title reset and shown large, everything out of view, the stage's cameras off.</summary>
    public void ResetStage()
    {
        vsTextAnim?.SetTrigger(TITLE_RESET);
        if (textObject != null) textObject.Transform.LocalScale = new Vector3(TITLE_START_SCALE);
        SetX(bg1, bgOffscreenPos);
        SetX(bg2, -bgOffscreenPos);
        SetX(character1Parent, characterOffscreenPos);
        SetX(character2Parent, -characterOffscreenPos);
        PlacePlate(playerNamePlate, -1f, inView: false);
        PlacePlate(opponentNamePlate, 1f, inView: false);
        SetPlatesShown(false);
        SetCameras(false);
    }

    /// <summary>
    /// Seconds the sequence takes without frame rounding: five slides, the title's wait, the shines' flash and the
    /// pause with everything in view.
    /// </summary>
    public float SequenceDuration => 5f * objectSlideDuration + TITLE_WAIT + shineScaleDuration + versusScreenDuration;

    private IEnumerator Sequence()
    {
        InGamePageController.instance?.HideUI();
        SetCameras(true);
        ShowNames();
        SetPlatesShown(true);
        opponentAnimator?.SetTrigger(OPPONENT_INTRO);
        Slide(bg2, 0f, Ease.OutCirc);
        Slide(character2Parent, 0.3f, Ease.OutCirc);
        SlidePlate(opponentNamePlate, 1f, inView: true, Ease.OutCirc);
        Whoosh(1.3f);
        yield return Wait.Seconds(objectSlideDuration);

        Slide(bg1, 0f, Ease.OutCirc);
        Slide(character1Parent, -0.3f, Ease.OutCirc);
        SlidePlate(playerNamePlate, -1f, inView: true, Ease.OutCirc);
        Whoosh(1.3f);
        yield return Wait.Seconds(objectSlideDuration);

        vsTextAnim?.SetTrigger(TITLE_PLAY);
        SoundController.instance?.PlayAudioClip(CLANG_SOUND, Rng.Range(1.2f, 1.4f), 0.05f);
        SoundController.instance?.PlayAudioClip(CHIME_SOUND, 1.25f, 0.2f, 0.2f);
        yield return Wait.Seconds(TITLE_WAIT);

        yield return FlashShines();
        yield return Wait.Seconds(versusScreenDuration);

        if (textObject != null) Tweens.Scale(textObject.Transform, 0f, objectSlideDuration).SetEase(Ease.InCirc);
        yield return Wait.Seconds(objectSlideDuration);

        Whoosh(1.4f);
        Slide(character2Parent, -characterOffscreenPos, Ease.InCirc);
        Slide(character1Parent, characterOffscreenPos, Ease.InCirc);
        yield return Wait.Seconds(objectSlideDuration);

        Whoosh(1.4f);
        Slide(bg1, bgOffscreenPos, Ease.InCirc);
        Slide(bg2, -bgOffscreenPos, Ease.InCirc);
        SlidePlate(playerNamePlate, -1f, inView: false, Ease.InCirc);
        SlidePlate(opponentNamePlate, 1f, inView: false, Ease.InCirc);
        yield return Wait.Seconds(objectSlideDuration);

        InGamePageController.instance?.ShowUI();
        ResetStage();
        IsPlaying = false;
        _onAnimationFinished?.Invoke();
    }

    /// <summary>Both shines grow and turn over <see cref="shineScaleDuration"/>, their tint rising to full grey at the half and back to nothing.</summary>
    private IEnumerator FlashShines()
    {
        shineInstance = Shine(shineTemplate, shineEndScale, shineRotation);
        circleShineInstance = Shine(circleShineTemplate, shineCircleEndScale, shineCircleRotation);
        Tint(0f);
        for (float t = 0f; t < 1f;)
        {
            float p = Maths.PingPong(2f * t, 1f);
            Tint(p);
            yield return null;
            t += Time.DeltaTime / shineScaleDuration;
        }
        shineInstance?.Destroy();
        circleShineInstance?.Destroy();
        shineInstance = circleShineInstance = null;
    }

    private SceneObject? Shine(ObjectTemplate? template, float endScale, float rotation)
    {
        if (template == null || shineLocator == null) return null;
        var shine = template.Instantiate(shineLocator);
        var t = shine.Transform;
        t.LocalScale = Vector3.Zero;
        Tweens.Scale(t, endScale, shineScaleDuration).SetEase(Ease.Linear);
        var start = Rotations.ToEuler(t.LocalRotation);
        Tweens.LocalRotate(t, start + new Vector3(0f, 0f, rotation), shineScaleDuration).SetEase(Ease.Linear);
        return shine;
    }

    private void Tint(float p)
    {
        foreach (var shine in new[] { shineInstance, circleShineInstance })
        {
            if (shine?.GetComponent<MeshRenderer>()?.Material is { } material)
                material.SetColor(MaterialProperties.TintColor, new Color(p, p, p, p));
        }
    }

    private void Slide(Transform? t, float x, Ease ease)
    {
        if (t == null) return;
        Tweens.Kill(t, Tweens.LocalPositionProperty);
        Tweens.LocalMoveX(t, x, objectSlideDuration).SetEase(ease);
    }

    /// <summary>Where a plate on <paramref name="side"/> (−1 left, +1 right, anchored to that edge) stands in or out of view.</summary>
    private float PlateX(UIRect plate, float side, bool inView) =>
        -side * (inView ? namePlateInset : -plate.SizeDelta.X - namePlateInset);

    private void PlacePlate(UIRect? plate, float side, bool inView)
    {
        if (plate == null) return;
        Tweens.Kill(plate, PLATE_SLIDE);
        plate.AnchoredPosition = plate.AnchoredPosition with { X = PlateX(plate, side, inView) };
    }

    private const string PLATE_SLIDE = "PlateSlide";

    private void SlidePlate(UIRect? plate, float side, bool inView, Ease ease)
    {
        if (plate == null) return;
        Tweens.Kill(plate, PLATE_SLIDE);
        float to = PlateX(plate, side, inView);
        Tweens.Custom(plate, PLATE_SLIDE, plate.SceneObject, objectSlideDuration, () =>
        {
            float from = plate.AnchoredPosition.X;
            return k => plate.AnchoredPosition = plate.AnchoredPosition with { X = from + (to - from) * k };
        }).SetEase(ease);
    }

    private void SetPlatesShown(bool shown)
    {
        playerNamePlate?.SceneObject.SetActive(shown);
        opponentNamePlate?.SceneObject.SetActive(shown);
    }

    private static void SetX(Transform? t, float x)
    {
        if (t == null) return;
        Tweens.Kill(t, Tweens.LocalPositionProperty);
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private void SetCameras(bool on)
    {
        foreach (var camera in versusCameras)
            if (camera != null) camera.Enabled = on;
    }

    private static void Whoosh(float highestPitch) =>
        SoundController.instance?.PlayAudioClip(WHOOSH_SOUND, Rng.Range(0.8f, highestPitch), 0f);
}
