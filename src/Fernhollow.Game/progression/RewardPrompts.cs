using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// The short prompts of the results screens: a flash that fades in, holds and fades out, and the
/// extra-lunchbox notice that does the same while it rises. Both run a step u from 0 to 6 over their
/// duration, with opacity clamp01(pingpong(u, 3)): full in the first sixth, held, gone in the last sixth.
/// </summary>
public static class RewardPrompts
{
    public const string ExtraLootboxSound = "FX/ZapSplat/extraLootBox";
    private const float Steps = 6f;

    /// <summary>Shows <paramref name="image"/> in white for <paramref name="duration"/> seconds, then hides it.</summary>
    public static IEnumerator Flash(UIImage image, float duration)
    {
        image.Color = Color.White;
        image.Alpha = 0f;
        image.SceneObject.SetActive(true);
        for (float u = 0f; u < Steps; u += Time.DeltaTime * Steps / duration)
        {
            image.Alpha = Opacity(u);
            yield return null;
        }
        image.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shows <paramref name="notice"/> for <paramref name="duration"/> seconds from its local origin, rising
    /// <paramref name="rise"/> reference units over that time, with the extra-lunchbox jingle; then hides it.
    /// </summary>
    public static IEnumerator ExtraLootboxNotice(GroupFader notice, float duration, float rise)
    {
        notice.Transform.LocalPosition = Vector3.Zero;
        notice.Alpha = 0f;
        notice.SceneObject.SetActive(true);
        SoundController.instance?.PlayAudioClip(ExtraLootboxSound, 0f);
        for (float u = 0f; u < Steps; u += Time.DeltaTime * Steps / duration)
        {
            notice.Transform.LocalPosition = new Vector3(0f, rise * u / Steps, 0f);
            notice.Alpha = Opacity(u);
            yield return null;
        }
        notice.SceneObject.SetActive(false);
    }

    private static float Opacity(float u) => Maths.Clamp01(Maths.PingPong(u, 3f));
}
