using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "TutorialPage", up while the tutorial runs under its own interface: only the way out, a round cross in the
/// top right corner (Esc presses it), which asks before it quits through the in-game quit action the tutorial binds.
/// </summary>
public static class TutorialPageLayout
{
    public const string QuitButtonName = "TutorialQuitButton";

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var page = PageShell.Create(pagesRoot, PageNames.TutorialPage);
        var quit = UiBuild.RoundButton(page, QuitButtonName, UiStyle.Berry, UiStyle.BerryDark, UiIcons.Cross,
            () => SettingsPageController.instance?.AskToQuit("quit_tutorial_confirm"));
        quit.ShortcutKey = Key.Escape;
        quit.GetComponent<UIRect>()!.Place(new(1f, 1f), new(-40f, -40f), new(150f, 150f));
        return page;
    }
}
