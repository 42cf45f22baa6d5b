/*
 * Computes golfer poses from code instead of stored keyframes. The constructor ties each
 * ProceduralClip to a sampling method, which takes normalised time t and writes joint rotations
 * and a hip offset into the pose. Keyed tracks shape one-off motions, sine waves shape repeating
 * ones, and the style scales many of them to the model. Samplers often call a shared helper such
 * as Breathe or Address first and then set some of the same joints again, so the order of calls
 * matters. GolferAnimator places the finished clips in its states and blend trees.
 */
using Fernhollow.Engine;
using static Fernhollow.Content.Golfers.Animation.PoseKit;
using J = Fernhollow.Content.Golfers.GolferJoints;

namespace Fernhollow.Content.Golfers.Animation;

/// <summary>
/// The golfer's animation clips, computed from a <see cref="GolferStyle"/>. Both swings last 1.2 s and
/// meet the ball half-way, 0.6 s after they start, when the golfer controller strikes the ball.
/// The target lies to the golfer's left: the backswing goes right, the follow-through left.
/// </summary>
public sealed class GolferClips
{
    /// <summary>Seconds of a swing; the club meets the ball at half of it.</summary>
    public const float SwingSeconds = 1.2f;
    /// <summary>
    /// Normalised time, so 0.5 × 1.2 s = 0.6 s. The arc and twist tracks all pass through 0 here,
    /// which brings soft and full swings alike back to the address angle at contact.
    /// </summary>
    public const float ContactTime = 0.5f;

    /// <summary>
    /// Keys are (time, degrees) pairs. At t = 0.15 SoftArc is halfway to its 0.3 key, smoothstep
    /// leaves 0.5 at 0.5, and the arc is 8 degrees.
    /// </summary>
    private static readonly Track SoftArc = new(0f, 0f, 0.3f, 16f, ContactTime, 0f, 0.72f, -24f, 1f, -8f);
    private static readonly Track FullArc = new(0f, 0f, 0.36f, 80f, ContactTime, 0f, 0.7f, -105f, 1f, -55f);
    private static readonly Track SoftTwist = new(0f, 0f, 0.3f, 4f, ContactTime, 0f, 0.75f, -6f, 1f, -2f);
    private static readonly Track FullTwist = new(0f, 0f, 0.36f, 28f, ContactTime, 0f, 0.72f, -38f, 1f, -20f);
    /// <summary>
    /// Stays at 0 up to contact so the head remains on the ball, then turns left after it.
    /// </summary>
    private static readonly Track FollowLook = new(0f, 0f, ContactTime, 0f, 0.8f, -45f, 1f, -40f);
    /// <summary>
    /// Reaches full weight at 0.22, before either backswing peaks (0.3 soft, 0.36 full).
    /// </summary>
    private static readonly Track SetUp = new(0f, 0.4f, 0.22f, 1f);

    /// <summary>
    /// Values are fractions of hip height: a small dip, a hop of 0.14, then a second dip and a
    /// lower hop of 0.11.
    /// </summary>
    private static readonly Track VictoryJump = new(0f, 0f, 0.12f, -0.04f, 0.26f, 0.14f, 0.4f, 0f, 0.5f, -0.03f, 0.63f, 0.11f, 0.76f, 0f, 1f, 0f);
    private static readonly Track VictoryArms = new(0f, 0f, 0.15f, 1f, 0.85f, 1f, 1f, 0f);
    private static readonly Track Slump = new(0f, 0f, 0.2f, 1f, 0.85f, 1f, 1f, 0f);
    /// <summary>
    /// Fades out by 0.8, before Slump starts to release at 0.85, so the head stops shaking while
    /// the golfer is still bowed.
    /// </summary>
    private static readonly Track Shake = new(0f, 0f, 0.3f, 1f, 0.7f, 1f, 0.8f, 0f);
    private static readonly Track LookAround = new(0f, 0f, 0.18f, 50f, 0.42f, 50f, 0.62f, -50f, 0.84f, -50f, 1f, 0f);
    /// <summary>
    /// Ends on 720 degrees, two whole turns, so the wrist finishes at its starting angle. The hop
    /// in TwirlHop begins only once the spin is over.
    /// </summary>
    private static readonly Track Twirl = new(0f, 0f, 0.2f, 0f, 0.75f, 720f, 1f, 720f);
    private static readonly Track TwirlHop = new(0f, 0f, 0.76f, 0f, 0.84f, 0.08f, 0.92f, 0f, 1f, 0f);
    private static readonly Track ArmWave = new(0f, 0f, 0.15f, 1f, 0.85f, 1f, 1f, 0f);

    private readonly GolferStyle _s;

    public GolferClips(GolferStyle style)
    {
        _s = style;
        // The third argument marks a looping clip. Samplers of looping clips must use whole
        // numbers of wave cycles, or the pose jumps where the end meets the start.
        Idle = new ProceduralClip("Idle", 2.4f, true, SampleIdle);
        IdleSpice1 = new ProceduralClip("IdleSpice1", 2.2f, false, SampleLookAround);
        IdleSpice2 = new ProceduralClip("IdleSpice2", 2.0f, false, SampleTwirl);
        Aim = new ProceduralClip("Aim", 1.6f, true, SampleAim);
        SoftSwing = new ProceduralClip("SoftSwing", SwingSeconds, false, (t, p) => SampleSwing(t, p, SoftArc, SoftTwist, 0.5f, setUp: false));
        FullSwing = new ProceduralClip("FullSwing", SwingSeconds, false, (t, p) => SampleSwing(t, p, FullArc, FullTwist, 1f, setUp: false));
        SoftForcedSwing = new ProceduralClip("SoftForcedSwing", SwingSeconds, false, (t, p) => SampleSwing(t, p, SoftArc, SoftTwist, 0.5f, setUp: true));
        FullForcedSwing = new ProceduralClip("FullForcedSwing", SwingSeconds, false, (t, p) => SampleSwing(t, p, FullArc, FullTwist, 1f, setUp: true));
        Walk = new ProceduralClip("Walk", 0.9f, true, (t, p) => SampleRun(t, p, 0.45f));
        Sprint = new ProceduralClip("Sprint", 0.5f, true, (t, p) => SampleRun(t, p, 1f));
        Victory = new ProceduralClip("Victory", 2.4f, false, SampleVictory);
        Loss = new ProceduralClip("Loss", 2.4f, false, SampleLoss);
        Intro = new ProceduralClip("Intro", 2.4f, false, SampleIntro);
    }

    public ProceduralClip Idle { get; }
    public ProceduralClip IdleSpice1 { get; }
    public ProceduralClip IdleSpice2 { get; }
    public ProceduralClip Aim { get; }
    public ProceduralClip SoftSwing { get; }
    public ProceduralClip FullSwing { get; }
    public ProceduralClip SoftForcedSwing { get; }
    public ProceduralClip FullForcedSwing { get; }
    public ProceduralClip Walk { get; }
    public ProceduralClip Sprint { get; }
    public ProceduralClip Victory { get; }
    public ProceduralClip Loss { get; }
    public ProceduralClip Intro { get; }

    // ---- idle and its spices ----

    private void Breathe(float t, Pose p, float cycles)
    {
        // The head turns at half the breathing rate, so a looping caller needs an even cycle
        // count: Idle passes 2, giving two breaths and one head turn.
        float b = Wave(t, cycles);
        p.SetRotation(J.Chest, X(-2f * _s.Bounce * b));
        p.SetRotation(J.Head, Y(4f * Wave(t, cycles * 0.5f, 0.25f)) * X(1.5f * b));
        Lift(p, 0.006f * _s.Bounce * _s.Height * b);
        Tail(p, t, cycles, 0.5f);
        Tufts(p, t, cycles * 2f, 0.5f);
    }

    private void SampleIdle(float t, Pose p)
    {
        Breathe(t, p, 2f);
        Grip(p, _s.ArmReach * 0.7f, _s.ArmInward * 0.8f, 0f, 12f);
    }

    private void SampleLookAround(float t, Pose p)
    {
        Breathe(t, p, 2f);
        Grip(p, _s.ArmReach * 0.7f, _s.ArmInward * 0.8f, 0f, 12f);
        float look = LookAround.At(t);
        // The chin lifts with the size of the turn, up to 6 degrees at the full 50, and the chest
        // follows by 0.3 of it, 15 degrees.
        p.SetRotation(J.Head, Y(look) * X(-6f * MathF.Abs(look) / 50f));
        p.SetRotation(J.Chest, Y(look * 0.3f));
        Tufts(p, t, 6f, 1.5f);
    }

    private void SampleTwirl(float t, Pose p)
    {
        Breathe(t, p, 2f);
        Grip(p, _s.ArmReach * 0.7f, _s.ArmInward * 0.8f, 0f, 12f);
        // The right hand lets go and twirls the club in a circle in front of the golfer.
        float spin = Twirl.At(t);
        float raise = ArmWave.At(t);
        // Set after Grip so that the right arm leaves the club pose while the left arm keeps it.
        p.SetRotation(J.RightShoulder, X(-_s.ArmReach - 40f * raise) * Z(-10f));
        p.SetRotation(J.RightElbow, X(-30f * raise));
        p.SetRotation(J.RightWrist, X(spin));
        Lift(p, TwirlHop.At(t) * _s.Height);
        Tail(p, t, 4f, 1.2f);
    }

    // ---- the stroke ----

    private void Address(Pose p, float weight)
    {
        p.SetRotation(J.Spine, X(18f * weight));
        p.SetRotation(J.Head, X(16f * weight));
        // Each half of the leg tilts by half the knee bend, 8 degrees here, so the hips must sink
        // by 1 - cos 8°, about 1% of hip height, or the feet would leave the ground.
        Crouch(p, 16f * weight);
        Lift(p, -Drop(16f * weight));
    }

    private void SampleAim(float t, Pose p)
    {
        Address(p, 1f);
        float sway = Wave(t, 1f);
        // The chest and the grip share one sway, so the club rocks with the body.
        p.SetRotation(J.Chest, Z(1.5f * sway) * X(-1f * _s.Bounce * Wave(t, 2f)));
        Grip(p, _s.ArmReach, _s.ArmInward, 1.5f * sway, 4f);
        Tail(p, t, 1f, 0.4f);
        Tufts(p, t, 2f, 0.3f);
    }

    private void SampleSwing(float t, Pose p, Track arc, Track twist, float power, bool setUp)
    {
        // A forced swing starts from wherever the golfer stood and settles into the address on the way back.
        float weight = setUp ? SetUp.At(t) : 1f;
        Address(p, weight);
        float turn = twist.At(t);
        p.SetRotation(J.Chest, Y(turn));
        p.SetRotation(J.Hips, Y(turn * 0.4f));
        // The address's 16-degree nod is repeated because this sets the head again after Address;
        // without it the golfer would look up from the ball.
        p.SetRotation(J.Head, Y(FollowLook.At(t) * power) * X(16f * weight));
        Grip(p, _s.ArmReach * weight, _s.ArmInward * weight, arc.At(t), 4f);
        // The wrist counters a little of the arc: at the full backswing's 80 degrees it turns by
        // -12.
        p.SetRotation(J.RightWrist, Z(-0.15f * arc.At(t)));
        Tail(p, t, 1f, 0.5f + power);
    }

    // ---- running ----

    private void SampleRun(float t, Pose p, float pace)
    {
        // Walk and sprint both take one full stride per clip, so equal normalised times have the
        // same leg forward when the two are blended.
        float stride = _s.Stride * pace;
        float w = Wave(t, 1f);
        p.SetRotation(J.LeftHip, X(-stride * w));
        p.SetRotation(J.RightHip, X(stride * w));
        // A knee bends only during the half cycle when its own leg is forward; Max keeps it from
        // bending backwards in the other half.
        p.SetRotation(J.LeftKnee, X(stride * 1.1f * MathF.Max(0f, w)));
        p.SetRotation(J.RightKnee, X(stride * 1.1f * MathF.Max(0f, -w)));
        p.SetRotation(J.Spine, X(_s.Lean * pace) * Y(-6f * pace * w));
        p.SetRotation(J.Head, X(-_s.Lean * pace * 0.6f));
        // The quarter-cycle phase and Abs give two rises per stride, highest as the legs pass each
        // other (t = 0 and 0.5) and lowest at full spread.
        Lift(p, 0.035f * _s.Bounce * _s.Height * pace * MathF.Abs(Wave(t, 1f, 0.25f)));
        // The left arm swings against the legs; the right keeps hold of the club.
        p.SetRotation(J.LeftShoulder, X(stride * 0.8f * w) * Z(12f));
        p.SetRotation(J.LeftElbow, X(-25f - 20f * pace));
        p.SetRotation(J.RightShoulder, X(-25f - stride * 0.3f * w) * Z(-12f));
        p.SetRotation(J.RightElbow, X(-35f));
        Tail(p, t, 1f, 1f + pace);
        Tufts(p, t, 2f, 1f + pace);
    }

    // ---- endings ----

    private void SampleVictory(float t, Pose p)
    {
        float arms = VictoryArms.At(t);
        // Four pumps over the clip, faded by the arm track so the arms come down to rest by the
        // end.
        float pump = 18f * Wave(t, 4f) * arms;
        p.SetRotation(J.LeftShoulder, Z((-150f + pump) * arms));
        p.SetRotation(J.RightShoulder, Z((150f - pump) * arms));
        p.SetRotation(J.LeftElbow, X(-20f * arms));
        p.SetRotation(J.RightElbow, X(-20f * arms));
        p.SetRotation(J.Head, X(-18f * arms));
        p.SetRotation(J.Spine, X(-8f * arms));
        Lift(p, VictoryJump.At(t) * _s.Height);
        Tail(p, t, 6f, 2.5f * arms);
        Tufts(p, t, 8f, 2f * arms);
    }

    private void SampleLoss(float t, Pose p)
    {
        float slump = Slump.At(t);
        p.SetRotation(J.Spine, X(26f * slump));
        p.SetRotation(J.Head, Y(22f * Wave(t, 4f) * Shake.At(t)) * X(28f * slump));
        p.SetRotation(J.LeftShoulder, X(-10f * slump) * Z(8f * slump));
        p.SetRotation(J.RightShoulder, X(-10f * slump) * Z(-8f * slump));
        Crouch(p, 22f * slump);
        // Matches the crouch above, as in Address; change both angles together.
        Lift(p, -Drop(22f * slump));
        Tail(p, t, 1f, 0.2f);
        Tufts(p, t, 1f, -3f * slump);
    }

    private void SampleIntro(float t, Pose p)
    {
        float wave = ArmWave.At(t);
        // Breathe comes first because the head, hip offset, tail and tufts are all set again
        // below; its chest motion is what the later lines leave alone.
        Breathe(t, p, 2f);
        p.SetRotation(J.RightShoulder, Z(145f * wave) * X(-10f * wave));
        p.SetRotation(J.RightElbow, Z(30f * Wave(t, 5f) * wave));
        p.SetRotation(J.LeftShoulder, X(-_s.ArmReach * 0.7f) * Z(_s.ArmInward * 0.6f));
        p.SetRotation(J.Head, Z(10f * wave) * Y(-12f * wave));
        // Max drops the negative halves of the wave, leaving two small hops with a pause on the
        // ground after each.
        Lift(p, 0.05f * _s.Height * MathF.Max(0f, Wave(t, 2f)) * wave);
        Tail(p, t, 5f, 2f * wave);
        Tufts(p, t, 6f, 1.5f * wave);
    }

    // ---- extras ----

    private void Tail(Pose p, float t, float cycles, float strength)
    {
        // A zero swing leaves the tail joints untouched for models without a tail.
        if (_s.TailSwing == 0f) return;
        float a = _s.TailSwing * strength;
        p.SetRotation(J.Tail1, Y(a * Wave(t, cycles)));
        // Each segment lags the one before by 0.12 of a cycle and swings wider, so the wag travels
        // down the tail like a whip.
        p.SetRotation(J.Tail2, Y(a * 1.3f * Wave(t, cycles, -0.12f)));
        p.SetRotation(J.Tail3, Y(a * 1.6f * Wave(t, cycles, -0.24f)));
    }

    private void Tufts(Pose p, float t, float cycles, float strength)
    {
        if (_s.TuftWiggle == 0f) return;
        float a = _s.TuftWiggle * strength;
        p.SetRotation(J.LeftTuft, Z(a * Wave(t, cycles)));
        // Mirrored and slightly out of phase, so the tufts don't move in perfect step.
        p.SetRotation(J.RightTuft, Z(-a * Wave(t, cycles, 0.1f)));
    }

    /// <summary>How far the hips sink when both knees bend by <paramref name="crouch"/> degrees.</summary>
    private float Drop(float crouch) => _s.Height * (1f - MathF.Cos(crouch * 0.5f * Rotations.Deg2Rad));
}
