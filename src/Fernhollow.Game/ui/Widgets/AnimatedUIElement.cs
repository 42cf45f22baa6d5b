using System.Collections;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>A flip-book on an image: shows the next of <see cref="frames"/> every 1/<see cref="fps"/> s, forever.</summary>
public sealed class AnimatedUIElement : Component
{
    public Sprite[] frames = Array.Empty<Sprite>();
    public float fps = 25f;
    public bool looping = true;
    public int FrameNum;

    private UIImage? _image;

    protected override void OnFirstFrame()
    {
        _image = GetComponent<UIImage>();
        if (_image != null && frames.Length > 0) StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        while (true)
        {
            FrameNum = (FrameNum + 1) % frames.Length;
            _image!.Sprite = frames[FrameNum];
            yield return Wait.Seconds(1f / fps);
        }
    }
}
