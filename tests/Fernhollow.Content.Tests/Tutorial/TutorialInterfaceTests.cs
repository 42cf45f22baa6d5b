/*
 * Builds the tutorial's interface from its template in a bare headless host and checks it without
 * playing the tutorial. Build makes the pages, registers the template, creates it and runs two
 * frames, so each test begins with the interface just started. One test walks through every speech
 * text and its translations; the other looks at what takes touches and at what the first seconds
 * show.
 */
using Fernhollow.Content.Pages;
using Fernhollow.Content.Tutorial;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Content.Tests.Tutorial;

/// <summary>The tutorial's interface template as it is built: its texts, its one button and what takes touches.</summary>
public sealed class TutorialInterfaceTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });

    public void Dispose() => _host.Dispose();

    private TutorialUIController Build()
    {
        // The template can be loaded only after Register has put it into this world's resources.
        PageFactory.Build();
        TutorialContent.Register(_host.World.Resources);
        var ui = _host.World.Resources.Load<ObjectTemplate>(TutorialInterfaceLayout.TemplatePath)!.Instantiate();
        _host.Frames(2);
        return ui.GetComponent<TutorialUIController>()!;
    }

    [Fact]
    public void Every_speech_text_has_its_own_object_in_its_panel_with_words_in_both_languages()
    {
        var dialog = Build().tutorialUIDialogController!;
        var objects = Enum.GetValues<panelText>().Select(t => dialog.TextObject(t)).ToList();
        Assert.All(objects, o => Assert.NotNull(o));
        // No two texts may share an object, or showing one would show the other.
        Assert.Equal(objects.Count, objects.Distinct().Count());
        foreach (var text in Enum.GetValues<panelText>())
        {
            // IsBottomText decides the panel, and the text's object must hang below that same
            // panel to fade with it.
            var panel = TutorialUIDialogController.IsBottomText(text) ? dialog.bottomPanelGroup! : dialog.topPanelGroup!;
            var o = dialog.TextObject(text)!;
            Assert.True(o.Transform.IsChildOf(panel.Transform), $"{text} is in its panel");
            string key = o.GetComponent<TextLocalizerUI>()!.key;
            foreach (var language in new[] { global::Localization.Language.English, global::Localization.Language.French })
            {
                // The lookup answers in the language set at that moment, so it is switched before
                // each one.
                global::Localization.language = language;
                Assert.False(string.IsNullOrWhiteSpace(global::Localization.GetLocalizedValue(key)), $"{key} in {language}");
            }
        }
    }

    [Fact]
    public void Only_the_carry_on_button_takes_a_touch_so_a_tap_anywhere_else_reaches_the_steps()
    {
        var ui = Build();
        var dialog = ui.tutorialUIDialogController!;
        // Inactive objects are included, because the button starts switched off and a second one
        // could be hidden likewise.
        var button = Assert.Single(ui.SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true));
        Assert.Same(dialog.carryOnButton, button);
        Assert.Equal(Key.Enter, button.ShortcutKey);
        Assert.False(button.SceneObject.ActiveSelf);
        // Leaves out the button's own graphics. Any other graphic that took touches, even in a
        // panel not yet shown, would keep taps from the tutorial's steps.
        var targets = ui.SceneObject.GetComponentsInChildren<UIGraphic>(includeInactive: true)
            .Where(g => g.RaycastTarget && !g.Transform.IsChildOf(button.Transform)).Select(g => g.SceneObject.Name);
        Assert.Empty(targets);

        // Shown, the first text is in the bottom panel beside the guide, over the dimmed screen.
        _host.Seconds(0.5f);
        Assert.True(dialog.isBottomBubbleActive && dialog.isHairballActive && !dialog.isTopBubbleActive);
        Assert.True(dialog.welcomeText!.ActiveSelf);
        Assert.Equal(1f, dialog.bottomPanelGroup!.Alpha, 3);
        Assert.True(dialog.bottomPanelBlackBG!.Enabled && dialog.bottomPanelBlackBG.Alpha > 0.3f);
        Assert.Equal(2, dialog.hairballAnim!.sprites.Length);
        // The carry-on button shows once a tap counts.
        _host.Seconds(2f);
        // Hidden at the start and visible by about two and a half seconds, so the button does not
        // invite a tap that would not count.
        Assert.True(button.SceneObject.ActiveSelf);
    }
}
