using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>Alternates its image between the first two <see cref="sprites"/>, each for 1/6 s.</summary>
public sealed class SpriteAlternate : Component
{
    public Sprite[] sprites = Array.Empty<Sprite>();

    protected override void OnFrame()
    {
        if (sprites.Length < 2 || GetComponent<UIImage>() is not { } image) return;
        image.Sprite = sprites[LowFpsStep.Beat];
    }
}
