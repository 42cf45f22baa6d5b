using Fernhollow.Engine;

/// <summary>The fireworks at the hole when the ball drops: a big show for a hole in one, a small one otherwise.</summary>
public sealed class BallInHoleCelebration : Component
{
    /// <summary>Seconds the celebration object lives after it starts.</summary>
    public const float Lifetime = 5f;

    public SceneObject[] commonPS = Array.Empty<SceneObject>();
    public SceneObject[] bigCelebrationPS = Array.Empty<SceneObject>();
    public SceneObject[] smallCelebrationPS = Array.Empty<SceneObject>();

    public void InitCelebration(bool isBigCelebration)
    {
        Activate(commonPS);
        Activate(isBigCelebration ? bigCelebrationPS : smallCelebrationPS);
        SceneObject.Destroy(Lifetime);
    }

    private static void Activate(SceneObject[] effects)
    {
        foreach (var effect in effects) effect.SetActive(true);
    }
}
