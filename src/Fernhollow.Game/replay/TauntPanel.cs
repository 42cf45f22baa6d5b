/*
 * Opening and closing flip a shared static flag at once, then replace the running slide routine
 * with a new one, so the flag gives the state asked for while the panel may still be moving. The
 * per-frame check calls the same closing method as outside callers. Only a closing slide that runs
 * to its end brings the page's taunt button back.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace FHW;

/// <summary>
/// The row of taunt buttons that slides up from the bottom of the in-game page. The page's taunt button opens
/// it (and hides itself until the panel has slid away again); a press anywhere above the bottom
/// <see cref="CLOSE_ABOVE"/> of the screen, or the start of aiming, closes it.
/// </summary>
public sealed class TauntPanel : Component
{
    public const float HIDDEN_Y = -215f;
    public const float SHOW_DELAY = 0.2f;
    /// <summary>
    /// Progress per second: at 5 a slide lasts about 0.2 s.
    /// </summary>
    public const float SLIDE_RATE = 5f;
    public const float CLOSE_ABOVE = 0.15f;

    public static TauntPanel? instance;
    public static bool _isTauntPanelActive;

    public UIRect? _tauntPanel;
    public AnimationCurve _tauntPanelSlideCurve = new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    private Routine? _slide;

    public static bool IsTauntPanelActive => _isTauntPanelActive;

    protected override void OnCreated()
    {
        var world = World;
        world.OnTeardown(() =>
        {
            // A panel of another world may already hold the static state, which must then stay
            // untouched.
            if (instance != null && instance.World != world) return;
            instance = null;
            _isTauntPanelActive = false;
        });
    }

    protected override void OnFirstFrame()
    {
        instance = this;
        _tauntPanel?.SceneObject.SetActive(false);
    }

    public void OpenTauntPanel()
    {
        if (_isTauntPanelActive) return;
        _isTauntPanelActive = true;
        // Two slides would fight over the position; stopping a closing one also keeps it from
        // showing the taunt button again.
        StopRoutine(_slide);
        _slide = StartRoutine(ToggleTauntPanel(true));
        InGamePageController.instance?.HideTauntButton();
    }

    public void CloseTauntPanel()
    {
        if (!_isTauntPanelActive) return;
        _isTauntPanelActive = false;
        StopRoutine(_slide);
        _slide = StartRoutine(ToggleTauntPanel(false));
    }

    protected override void OnFrame()
    {
        // Y grows upward: on a screen 1000 high, a press above 150 closes.
        if (_isTauntPanelActive && PrimaryPointer.Pressed && PrimaryPointer.Position.Y > CLOSE_ABOVE * Input.ScreenHeight) CloseTauntPanel();
    }

    private IEnumerator ToggleTauntPanel(bool makeVisible)
    {
        if (_tauntPanel == null) yield break;
        if (makeVisible) yield return Wait.Seconds(SHOW_DELAY);
        _tauntPanel.SceneObject.SetActive(true);
        float from = makeVisible ? HIDDEN_Y : 0f, to = makeVisible ? 0f : HIDDEN_Y;
        _tauntPanel.AnchoredPosition = new Vector2(0f, from);
        for (float t = 0f; t < 1f; t += SLIDE_RATE * Time.DeltaTime)
        {
            _tauntPanel.AnchoredPosition = new Vector2(0f, Maths.LerpUnclamped(from, to, _tauntPanelSlideCurve.Evaluate(t)));
            yield return null;
        }
        // The loop ends without drawing t = 1: with 0.016 s frames t goes from 0.96 to 1.04, so
        // the end position is set here.
        _tauntPanel.AnchoredPosition = new Vector2(0f, to);
        _tauntPanel.SceneObject.SetActive(makeVisible);
        if (!makeVisible) InGamePageController.instance?.ShowTauntButton();
    }
}
