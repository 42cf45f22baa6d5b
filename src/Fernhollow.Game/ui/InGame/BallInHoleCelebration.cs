using Fernhollow.Engine;

/// <summary>
/// The fireworks at the hole when the ball drops: a big show for a hole in one, a small one otherwise.
/// The 3-D texts among its effects pop away shortly before the celebration ends.
/// </summary>
public sealed class BallInHoleCelebration : Component
{
    /// <summary>Seconds the celebration object lives after it starts.</summary>
    public const float Lifetime = 5f;

    /// <summary>Seconds before the end at which its 3-D texts start to disappear.</summary>
    public const float TextExitTime = 1f;

    public SceneObject[] commonPS = Array.Empty<SceneObject>();
    public SceneObject[] bigCelebrationPS = Array.Empty<SceneObject>();
    public SceneObject[] smallCelebrationPS = Array.Empty<SceneObject>();

    /// <summary>Seconds after the start at which the fireworks go off; a small celebration has the first two.</summary>
    public static readonly float[] FireworkDelays = { 0.4f, 0.55f, 0.7f };

    public void InitCelebration(bool isBigCelebration)
    {
        Activate(commonPS);
        Activate(isBigCelebration ? bigCelebrationPS : smallCelebrationPS);
        int fireworks = isBigCelebration ? 3 : 2;
        for (int i = 0; i < fireworks; i++) PlayFirework(FireworkDelays[i]);
        Invoke(nameof(HideTexts), Lifetime - TextExitTime);
        SceneObject.Destroy(Lifetime);
    }

    private void HideTexts()
    {
        foreach (var text in GetComponentsInChildren<BallInHoleText>()) text.MakeTextDissapear();
    }

    private static void PlayFirework(float delay)
    {
        string clip = "FX/InterfaceAndItemSounds/Firework" + (Rng.Value < 0.5f ? "1" : "2");
        SoundController.instance?.PlayAudioClip(clip, Rng.Range(0.8f, 1.2f), delay);
    }

    private static void Activate(SceneObject[] effects)
    {
        foreach (var effect in effects) effect.SetActive(true);
    }
}
