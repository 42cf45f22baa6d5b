using System.Numerics;
using Fernhollow.Engine;

/// <summary>
/// A word of 3-D letters (the child objects) that animates in over the hole when it is created: a bounce,
/// an elastic scale-in or a slide, picked at random, the letters starting 0.1 s apart.
/// </summary>
public sealed class BallInHoleText : Component
{
    /// <summary>A letter's scale at rest.</summary>
    public const float LetterScale = 0.05f;

    public List<Vector3> endPositions = new();
    public float speed = 0.2f;
    public float delay = 0.2f;
    public Ease ease = Ease.OutBack;

    protected override void OnCreated()
    {
        endPositions = new List<Vector3>();
        foreach (var letter in Transform.Children) endPositions.Add(letter.LocalPosition);
        MakeTextAppear();
    }

    public void MakeTextAppear()
    {
        float v = Rng.Value;
        if (v < 0.33f) Animate(new Vector3(0f, 0f, -1f), 1f, Ease.OutBounce);
        else if (v < 0.66f) ScaleIn();
        else Animate(new Vector3(-10f, 0f, 0f), 0.5f, Ease.OutExpo);
    }

    public void MakeTextDissapear()
    {
        var letters = Transform.Children;
        for (int i = 0; i < letters.Count; i++)
        {
            Tweens.Kill(letters[i], Tweens.ScaleProperty);
            Tweens.Scale(letters[i], 0f, 0.3f).SetDelay(i * 0.05f).SetEase(Ease.InQuart);
        }
    }

    /// <summary>Each letter starts at its end position plus <paramref name="offset"/> and moves home.</summary>
    private void Animate(Vector3 offset, float duration, Ease letterEase)
    {
        var letters = Transform.Children;
        for (int i = 0; i < letters.Count && i < endPositions.Count; i++)
        {
            letters[i].LocalPosition = endPositions[i] + offset;
            letters[i].LocalScale = new Vector3(LetterScale);
            Tweens.LocalMove(letters[i], endPositions[i], duration).SetDelay(i * 0.1f).SetEase(letterEase);
        }
    }

    private void ScaleIn()
    {
        var letters = Transform.Children;
        for (int i = 0; i < letters.Count && i < endPositions.Count; i++)
        {
            letters[i].LocalPosition = endPositions[i];
            letters[i].LocalScale = Vector3.Zero;
            Tweens.Scale(letters[i], LetterScale, 0.7f).SetDelay(i * 0.1f).SetEase(Ease.OutElastic);
        }
    }
}
