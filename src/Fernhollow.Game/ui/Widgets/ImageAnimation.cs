using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// A flip-book driven by accumulated frame time at <see cref="framesPerSecond"/>. Without <see cref="loop"/> it
/// stops on its last sprite; with <see cref="destroyOnEnd"/> its object is destroyed when the last sprite has
/// been shown (also when looping, so such an animation plays once).
/// </summary>
public sealed class ImageAnimation : Component
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float framesPerSecond = 12f;
    public bool loop = true;
    public bool destroyOnEnd;
    public int spritePerFrame = 6;

    private int _index;
    private float _elapsed;

    public int Index => _index;

    protected override void OnFrame()
    {
        if (!loop && _index >= sprites.Length) return;
        _elapsed += Time.DeltaTime;
        float frame = 1f / framesPerSecond;
        if (_elapsed < frame) return;
        _elapsed -= frame;
        Show(_index);
        _index++;
        if (_index < sprites.Length) return;
        if (loop) _index = 0;
        if (destroyOnEnd) SceneObject.Destroy();
    }

    /// <summary>Starts over from the first sprite.</summary>
    public void ResetAnimation()
    {
        _index = 0;
        _elapsed = 0f;
        Show(0);
    }

    private void Show(int index)
    {
        if (index < sprites.Length && GetComponent<UIImage>() is { } image) image.Sprite = sprites[index];
    }
}
