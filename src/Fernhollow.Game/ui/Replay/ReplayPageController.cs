using System.Globalization;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

/// <summary>
/// The page "ReplayPage" shown while an opponent's hole is played back: the opponent's name, a stroke counter,
/// and the controls: pause and resume, playback at 1×, 2× or 4×, and skip. Speed and pause act through the
/// engine's time scale, which the end of the playback sets back to 1.
/// </summary>
public sealed class ReplayPageController : Component
{
    public const float FAST_FORWARD = 2f;
    public const float FASTEST = 4f;

    public static ReplayPageController? instance;
    public static ReplayController? _activeReplayController;

    public UILabel? _strokeCounter;
    public UILabel? _replayTitle;
    public int numOfStrokes;

    /// <summary>The speed buttons, each with the speed it picks; the picked one is marked.</summary>
    public List<(float Speed, UIButton Button)> _speedButtons = new();
    public UIImage? _pauseIcon;
    public Sprite? _pauseSprite;
    public Sprite? _resumeSprite;

    public float _speed = 1f;
    public bool _isPaused;

    protected override void OnCreated()
    {
        instance = this;
        World.OnTeardown(() =>
        {
            if (instance == this) instance = null;
            _activeReplayController = null;
        });
    }

    public void InitUI(ReplayController replayController, string opponentName)
    {
        _activeReplayController = replayController;
        if (_replayTitle != null) _replayTitle.Text = opponentName;
        numOfStrokes = 0;
        ShowStrokes();
        _speed = 1f;
        _isPaused = false;
        ShowControls();
    }

    public void IncrementStrokes()
    {
        numOfStrokes++;
        ShowStrokes();
    }

    /// <summary>Everything runs at double speed until the playback ends.</summary>
    public void FastForwardReplay() => SetReplaySpeed(FAST_FORWARD);

    /// <summary>Plays on at <paramref name="speed"/> times the normal pace (resuming a paused playback).</summary>
    public void SetReplaySpeed(float speed)
    {
        if (!IsPlaying) return;
        _speed = speed;
        _isPaused = false;
        Time.TimeScale = speed;
        ShowControls();
    }

    /// <summary>Stops the playback where it is, or lets it go on at the speed picked before.</summary>
    public void TogglePause()
    {
        if (!IsPlaying) return;
        _isPaused = !_isPaused;
        Time.TimeScale = _isPaused ? 0f : _speed;
        ShowControls();
    }

    public void SkipReplay()
    {
        _isPaused = false;
        _activeReplayController?.SkipReplay();
    }

    private bool IsPlaying => Component.IsAlive(_activeReplayController) && _activeReplayController!.IsPlaying;

    private void ShowStrokes()
    {
        if (_strokeCounter == null) return;
        string word = Localization.GetLocalizedValue(numOfStrokes == 1 ? "replay_stroke" : "replay_strokes");
        _strokeCounter.Text = numOfStrokes.ToString(CultureInfo.InvariantCulture) + " " + word;
    }

    private void ShowControls()
    {
        foreach (var (speed, button) in _speedButtons)
            button.Transform.LocalScale = new System.Numerics.Vector3(speed == _speed && !_isPaused ? 1.12f : 0.92f);
        if (_pauseIcon != null) _pauseIcon.Sprite = (_isPaused ? _resumeSprite : _pauseSprite) ?? _pauseIcon.Sprite;
    }
}
