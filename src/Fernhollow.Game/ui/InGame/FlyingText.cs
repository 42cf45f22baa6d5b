using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

/// <summary>The flight of a big in-game text: in from the left, a pause, out to the left again.</summary>
internal static class FlyingText
{
    /// <summary>Local X of a flying text out of sight, left of the screen.</summary>
    public const float OffScreenX = -1500f;

    public const float MoveDuration = 1f;
    public const float HoldDuration = 1.6f;

    public static IEnumerator Fly(SceneObject text)
    {
        var t = text.Transform;
        Tweens.Kill(t, Tweens.LocalPositionProperty);
        text.SetActive(true);
        t.LocalPosition = new Vector3(OffScreenX, 0f, 0f);
        Tweens.LocalMoveX(t, 0f, MoveDuration).SetEase(Ease.OutQuint);
        yield return Wait.Seconds(HoldDuration);
        Tweens.LocalMoveX(t, OffScreenX, MoveDuration).SetEase(Ease.InQuint);
        yield return Wait.Seconds(HoldDuration);
        text.SetActive(false);
    }
}
