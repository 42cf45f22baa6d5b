/*
 * Picks one of two speech panels for each tutorial text and animates the change between texts.
 * TutorialUIController calls ShowTextBubble on its first frame and at each step, ShowCarryOn every
 * frame, and HideAllTextBubbles at the end. ShowTextBubble closes whatever belongs to the other
 * side, then either opens the wanted panel or, if that is already open, starts a routine that
 * swaps its text. The three active flags choose between these paths, and they flip when a show or
 * hide begins, not when its tween ends. Running tweens are killed before new ones start, so a call
 * can interrupt an animation halfway.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace FHW;

/// <summary>
/// The tutorial's speech panels: the top one for the texts about the controls, the bottom one, over a dimmed
/// screen and beside the guide's picture, for the guide's own words. A panel pops in (scale and fade), swaps
/// its text by shrinking and growing back, and shrinks away; the guide slides up from below the screen while
/// it speaks. The carry-on button on the bottom panel is the way on in the steps a tap advances.
/// </summary>
public sealed class TutorialUIDialogController : Component
{
    public const string POP_SOUND = "FX/ZapSplat/pop";
    public const float GUIDE_HIDDEN_Y = -200f;

    public GroupFader? topPanelGroup;
    public GroupFader? bottomPanelGroup;
    public UIImage? bottomPanelBlackBG;
    public SceneObject? welcomeText, introText, cameraText, zoomText, aimText, tryText, acornText, wellDoneText, liftFingerText;
    public UIRect? hairballAnimTransform;
    public ImageAnimation? hairballAnim;
    public UIImage? hairballImage;
    public bool isTopBubbleActive;
    public bool isBottomBubbleActive;
    public bool isHairballActive;

    /// <summary>The button that carries the dialogue on in the steps a tap advances; shown only there.</summary>
    public UIButton? carryOnButton;

    /// <summary>How dark the bottom panel's background gets.</summary>
    public float dimmedAlpha = 0.45f;

    /// <summary>
    /// Handles of the running text swaps, kept so that a newer swap or a hide can stop one that is
    /// still waiting.
    /// </summary>
    private Routine? _topChange, _bottomChange;

    /// <summary>
    /// Leaves the panels at zero scale and alpha with the active flags still false, so the first
    /// text takes the opening path and its pop-in grows from nothing.
    /// </summary>
    protected override void OnCreated()
    {
        foreach (var panel in new[] { topPanelGroup, bottomPanelGroup })
        {
            if (panel == null) continue;
            panel.Alpha = 0f;
            panel.Transform.LocalScale = Vector3.Zero;
        }
        if (bottomPanelBlackBG != null)
        {
            bottomPanelBlackBG.Alpha = 0f;
            bottomPanelBlackBG.Enabled = false;
        }
        hairballAnimTransform?.SceneObject.SetActive(false);
        ShowCarryOn(false);
    }

    /// <summary>
    /// Relies on the numeric order of panelText: zoom (4) goes to the top panel, camera (7) to the
    /// bottom one. A new text must be numbered on the side of welcome (5) that suits its panel.
    /// </summary>
    public static bool IsBottomText(panelText text) => text >= panelText.welcome;

    public void ShowTextBubble(panelText text)
    {
        if (IsBottomText(text))
        {
            if (isTopBubbleActive) HideTop();
            // Between two bottom texts, such as welcome and intro, the guide is already up and
            // does not slide in again.
            if (!isHairballActive) ShowHairball();
            if (isBottomBubbleActive) _bottomChange = ChangePanel(bottomPanelGroup, _bottomChange, text);
            else ShowBottom(text);
        }
        else
        {
            if (isBottomBubbleActive) HideBottom();
            if (isHairballActive) HideHairball();
            if (isTopBubbleActive) _topChange = ChangePanel(topPanelGroup, _topChange, text);
            else ShowTop(text);
        }
    }

    public void HideAllTextBubbles()
    {
        if (isTopBubbleActive) HideTop();
        if (isBottomBubbleActive) HideBottom();
        if (isHairballActive) HideHairball();
        ShowCarryOn(false);
    }

    /// <summary>Shows or hides the carry-on button, popping it in.</summary>
    public void ShowCarryOn(bool shown)
    {
        // The step machine calls this every frame, so an unchanged state must return here;
        // otherwise the pop-in would restart from zero each time.
        if (carryOnButton == null || carryOnButton.SceneObject.ActiveSelf == shown) return;
        var t = carryOnButton.Transform;
        Tweens.Kill(t, Tweens.ScaleProperty);
        carryOnButton.SceneObject.SetActive(shown);
        if (!shown) return;
        t.LocalScale = Vector3.Zero;
        Tweens.Scale(t, 1f, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>The text object of <paramref name="text"/>.</summary>
    public SceneObject? TextObject(panelText text) => text switch
    {
        panelText.aim => aimText,
        panelText.liftFinger => liftFingerText,
        panelText.tryLowShots => tryText,
        panelText.acorn => acornText,
        panelText.zoom => zoomText,
        panelText.welcome => welcomeText,
        panelText.intro => introText,
        panelText.camera => cameraText,
        _ => wellDoneText,
    };

    /// <summary>
    /// Walks every text of both panels, so a panel that is closing loses its text as soon as the
    /// other one opens.
    /// </summary>
    private void ActivateOnly(panelText text)
    {
        foreach (panelText t in Enum.GetValues<panelText>()) TextObject(t)?.SetActive(t == text);
    }

    private void ShowTop(panelText text)
    {
        isTopBubbleActive = true;
        ShowPanel(topPanelGroup, text);
    }

    private void ShowBottom(panelText text)
    {
        isBottomBubbleActive = true;
        ShowPanel(bottomPanelGroup, text);
        if (bottomPanelBlackBG == null) return;
        bottomPanelBlackBG.Enabled = true;
        Tweens.Kill(bottomPanelBlackBG);
        bottomPanelBlackBG.Fade(dimmedAlpha, 0.1f);
    }

    private void ShowPanel(GroupFader? panel, panelText text)
    {
        ActivateOnly(text);
        SoundController.instance?.PlayAudioClip(POP_SOUND, 0f);
        if (panel == null) return;
        PopIn(panel);
    }

    /// <summary>
    /// Sets no starting scale or alpha: the panel grows from wherever an interrupted shrink left
    /// it.
    /// </summary>
    private static void PopIn(GroupFader panel)
    {
        Tweens.Kill(panel);
        Tweens.Kill(panel.Transform, Tweens.ScaleProperty);
        Tweens.Scale(panel.Transform, 1f, 0.2f).SetEase(Ease.OutCirc);
        panel.Fade(1f, 0.1f);
    }

    private Routine? ChangePanel(GroupFader? panel, Routine? running, panelText text)
    {
        // Without this, two quick changes would both resume, and the older one would show its text
        // and play its sound first.
        StopRoutine(running);
        return StartRoutine(Change(panel, text));
    }

    private IEnumerator Change(GroupFader? panel, panelText text)
    {
        if (panel != null)
        {
            Tweens.Kill(panel);
            Tweens.Kill(panel.Transform, Tweens.ScaleProperty);
            Tweens.Scale(panel.Transform, 0f, 0.2f).SetEase(Ease.OutCirc);
            panel.Fade(0f, 0.1f);
        }
        // Waits for the 0.1 s fade but only half of the 0.2 s shrink. With the OutCirc ease, a
        // panel that began at scale 1 is then at about 0.13, and PopIn kills the rest of the
        // shrink and grows it from there.
        yield return Wait.Seconds(0.1f);
        ActivateOnly(text);
        SoundController.instance?.PlayAudioClip(POP_SOUND, 0f);
        if (panel != null) PopIn(panel);
    }

    private void HideTop()
    {
        isTopBubbleActive = false;
        // A swap still in its wait would otherwise pop the panel back in after it was hidden.
        StopRoutine(_topChange);
        HidePanel(topPanelGroup);
    }

    private void HideBottom()
    {
        isBottomBubbleActive = false;
        StopRoutine(_bottomChange);
        HidePanel(bottomPanelGroup);
        if (bottomPanelBlackBG == null) return;
        var bg = bottomPanelBlackBG;
        Tweens.Kill(bg);
        // The flag is read when the fade ends, so a background whose panel has opened again in the
        // meantime stays enabled.
        bg.Fade(0f, 0.2f).OnComplete(() => { if (!isBottomBubbleActive) bg.Enabled = false; });
    }

    private static void HidePanel(GroupFader? panel)
    {
        if (panel == null) return;
        Tweens.Kill(panel);
        Tweens.Kill(panel.Transform, Tweens.ScaleProperty);
        Tweens.Scale(panel.Transform, 0f, 0.2f).SetEase(Ease.InCirc);
        panel.Fade(0f, 0.2f);
    }

    private void ShowHairball()
    {
        isHairballActive = true;
        hairballAnim?.ResetAnimation();
        if (hairballAnimTransform == null) return;
        var rect = hairballAnimTransform;
        Tweens.Kill(rect);
        rect.SceneObject.SetActive(true);
        // Starts from below on each entrance, even if the last slide down was cut short; only Y
        // changes, so the guide keeps its horizontal place.
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = GUIDE_HIDDEN_Y };
        rect.SlideY(0f, 0.2f).SetEase(Ease.OutCirc);
        if (hairballImage == null) return;
        Tweens.Kill(hairballImage);
        hairballImage.Alpha = 0f;
        hairballImage.Fade(1f, 0.1f);
    }

    private void HideHairball()
    {
        isHairballActive = false;
        if (hairballAnimTransform == null) return;
        var rect = hairballAnimTransform;
        Tweens.Kill(rect);
        // The object stays active until the slide is over, and is switched off then only if the
        // guide has not been called back.
        rect.SlideY(GUIDE_HIDDEN_Y, 0.2f).SetEase(Ease.InCirc).OnComplete(() => { if (!isHairballActive) rect.SceneObject.SetActive(false); });
        if (hairballImage == null) return;
        Tweens.Kill(hairballImage);
        hairballImage.Fade(0f, 0.1f);
    }
}
