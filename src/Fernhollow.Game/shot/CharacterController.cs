using System.Collections;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Drives a golfer's animator: aiming, the swing (with its club sound 0.3 s in and the contact callback
/// a fixed 0.6 s in, whatever the strength), running speed and the idle spices. Disabling the component
/// or <see cref="StopAllCharacterRoutines"/> cancels a pending contact.
/// </summary>
public sealed class CharacterController : Component
{
    public const string START_AIMING = "startAiming";
    public const string SWING_STRENGTH = "SwingStrength";
    public const string START_SWINGING = "startSwinging";
    public const string FORCE_SWING = "forceSwing";
    public const string RESET = "reset";
    public const string RUN_SPEED = "RunSpeed";
    public const string IDLE_SPICE_1 = "IdleSpice1";
    public const string IDLE_SPICE_2 = "IdleSpice2";

    public const string PUTT_SOUND = "FX/ZapSplat/golfPutt";
    public const string HIT_SOUND = "FX/ZapSplat/golfHit";
    /// <summary>
    /// The comparison is strict: a strength of 0.39 plays the putt sound, exactly 0.4 the hit
    /// sound.
    /// </summary>
    public const float PUTT_SOUND_BELOW = 0.4f;
    public const float SWING_SOUND_DELAY = 0.3f;
    public const float SWING_CONTACT_TIME = 0.6f;
    public const float IDLE_SPICE_INTERVAL = 6f;

    public Animator? anim;
    public Transform? _headLocator;

    protected override void OnFirstFrame() => StartRoutine(IdleSpice());

    public void StartAiming() => anim?.SetTrigger(START_AIMING);

    public void StartSwinging(Action onSwingConnectedWithBall, float swingStrength, bool forceSwing)
    {
        anim?.SetFloat(SWING_STRENGTH, swingStrength);
        anim?.SetTrigger(forceSwing ? FORCE_SWING : START_SWINGING);
        SoundController.instance?.PlayAudioClip(swingStrength < PUTT_SOUND_BELOW ? PUTT_SOUND : HIT_SOUND, SWING_SOUND_DELAY);
        StartRoutine(ConnectAfterSwing(onSwingConnectedWithBall));
    }

    /// <summary>
    /// Leaves routines running, so a contact already pending still fires after the reset.
    /// </summary>
    public void ResetToIdleAnim()
    {
        SetRunSpeed(0f);
        anim?.SetTrigger(RESET);
    }

    /// <summary>
    /// Callers may pass more than 1: a path runner at speed 2 reaches the animator as 1.
    /// </summary>
    public void SetRunSpeed(float speed) => anim?.SetFloat(RUN_SPEED, Maths.Clamp01(speed));

    /// <summary>
    /// Ends the idle spice loop too, which only the first frame starts.
    /// </summary>
    public void StopAllCharacterRoutines() => StopAllRoutines();

    /// <summary>Makes this golfer the one the taunt bubbles appear above.</summary>
    public void RegisterWithTauntController()
    {
        if (TauntBubbleController.instance != null) TauntBubbleController.instance._headLocator = _headLocator;
    }

    /// <summary>Golfers follow their carrier, not a chased transform: a call changes nothing.</summary>
    public void StartChasingTransform(Transform target)
    {
    }

    private static IEnumerator ConnectAfterSwing(Action onSwingConnectedWithBall)
    {
        yield return Wait.Seconds(SWING_CONTACT_TIME);
        onSwingConnectedWithBall();
    }

    private IEnumerator IdleSpice()
    {
        var wait = new SecondsWait(IDLE_SPICE_INTERVAL);
        while (true)
        {
            anim?.SetBool(Rng.Value > 0.6f ? IDLE_SPICE_1 : IDLE_SPICE_2, true);
            yield return wait;
        }
    }
}
