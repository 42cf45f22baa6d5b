using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Starting tweens on the running world: transforms (scale, move, local move, rotate, punch) and any
/// value through a setter. UI widgets add their own fades and colour tweens on top of <see cref="Value"/>.
/// </summary>
public static class Tweens
{
    public const string ScaleProperty = "scale";
    public const string PositionProperty = "position";
    public const string LocalPositionProperty = "localPosition";
    public const string RotationProperty = "rotation";
    public const string PunchProperty = "punch";

    private static TweenRunner Runner => World.Current.Tweens;

    /// <summary>A tween of anything: <paramref name="begin"/> runs when the tween starts and returns the per-step update given the eased progress.</summary>
    public static Tween Custom(object target, string property, SceneObject? owner, float duration, Func<Action<float>> begin) =>
        Runner.Add(new Tween(target, property, owner, duration, begin));

    /// <summary>Animates a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="set"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> set, SceneObject? owner = null, object? target = null) =>
        Custom(target ?? set, "value", owner, duration, () => t => set(from + (to - from) * t));

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        Custom(t, ScaleProperty, t.SceneObject, duration, () =>
        {
            var from = t.LocalScale;
            // Unclamped: elastic and back eases overshoot on purpose.
            return k => t.LocalScale = from + (to - from) * k;
        });

    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to), duration);

    public static Tween Move(Transform t, Vector3 to, float duration) =>
        Custom(t, PositionProperty, t.SceneObject, duration, () =>
        {
            var from = t.Position;
            return k => t.Position = from + (to - from) * k;
        });

    public static Tween LocalMove(Transform t, Vector3 to, float duration) =>
        Custom(t, LocalPositionProperty, t.SceneObject, duration, () =>
        {
            var from = t.LocalPosition;
            return k => t.LocalPosition = from + (to - from) * k;
        });

    public static Tween LocalMoveX(Transform t, float to, float duration) =>
        Custom(t, LocalPositionProperty, t.SceneObject, duration, () =>
        {
            float from = t.LocalPosition.X;
            return k => t.LocalPosition = t.LocalPosition with { X = from + (to - from) * k };
        });

    /// <summary>Turns the local rotation to the Euler angles <paramref name="toEuler"/> (degrees), the short way round.</summary>
    public static Tween LocalRotate(Transform t, Vector3 toEuler, float duration) =>
        Custom(t, RotationProperty, t.SceneObject, duration, () =>
        {
            var from = t.LocalRotation;
            var to = Rotations.Euler(toEuler);
            return k => t.LocalRotation = Quaternion.Slerp(from, to, k);
        });

    /// <summary>Shakes the scale by <paramref name="punch"/> and settles back, <paramref name="vibrato"/> swings over the duration.</summary>
    public static Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10) =>
        Custom(t, PunchProperty, t.SceneObject, duration, () =>
        {
            var start = t.LocalScale;
            return k => t.LocalScale = start + punch * PunchWave(k, vibrato);
        }).SetEase(Ease.Linear);

    /// <summary>Shakes the local rotation by <paramref name="punchEuler"/> degrees and settles back.</summary>
    public static Tween PunchRotation(Transform t, Vector3 punchEuler, float duration, int vibrato = 10) =>
        Custom(t, PunchProperty, t.SceneObject, duration, () =>
        {
            var start = t.LocalRotation;
            return k => t.LocalRotation = start * Rotations.Euler(punchEuler * PunchWave(k, vibrato));
        }).SetEase(Ease.Linear);

    /// <summary>Stops the tweens of <paramref name="target"/> (all, or one property), where they are or at their end.</summary>
    public static int Kill(object target, string? property = null, bool complete = false) => Runner.Kill(target, property, complete);

    public static bool IsTweening(object target, string? property = null) => Runner.IsTweening(target, property);

    /// <summary>A decaying swing that starts and ends at 0.</summary>
    private static float PunchWave(float k, int vibrato) =>
        k >= 1f ? 0f : MathF.Sin(k * MathF.PI * Math.Max(1, vibrato)) * (1f - k);
}
