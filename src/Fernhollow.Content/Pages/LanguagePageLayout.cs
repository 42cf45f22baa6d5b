using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "LanguagePage": English and French, each named in its own language, with a check on the current one,
/// wired to a <see cref="LanguagePageController"/>; the back button returns to the settings.
/// </summary>
public static class LanguagePageLayout
{
    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var settings = SettingsPageLayout.ControllerOf(controllers);
        var (page, face) = MenuPanelLayout.Build(pagesRoot, PageNames.LanguagePage, "language", MenuPanelLayout.HeightFor(2));
        var controller = new LanguagePageController();
        controller.englishSelected = Choice(face, "EnglishButton", 0, "English", controller.SetEnglish);
        controller.frenchSelected = Choice(face, "FrenchButton", 1, "Français", controller.SetFrench);
        PageShell.ControllerObject(controllers, nameof(LanguagePageController)).AddComponent(controller);
        MenuPanelLayout.BackButton(face, "LanguageBackButton", settings.ReturnToSettingsPage);
        return page;
    }

    /// <summary>A full-width button naming the language, with the check mark that shows it is the current one.</summary>
    private static SceneObject Choice(UIRect face, string name, int index, string languageName, Action choose)
    {
        var button = UiBuild.Button(face, name, UiStyle.PaperShade, UiStyle.Bark.WithAlpha(0.35f), null, choose, UiStyle.Cell);
        button.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, MenuPanelLayout.RowY(index)), new(MenuPanelLayout.RowWidth, MenuPanelLayout.RowHeight));
        var buttonFace = UiBuild.Face(button);
        var label = UiBuild.Label(buttonFace, "Label", languageName, UiStyle.FontButton, UiStyle.Ink, bold: true, TextAlignment.Left);
        label.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(60f, 0f), new(600f, 100f));
        var check = UiBuild.Image(buttonFace, "Selected", UiStyle.Leaf, Sprite.Circle);
        check.RaycastTarget = false;
        check.GetComponent<UIRect>()!.Place(new(1f, 0.5f), new(-30f, 0f), new(104f, 104f));
        UiBuild.Icon(check, "Icon", UiIcons.Check, 0f).GetComponent<UIRect>()!.Stretch(10f);
        check.SceneObject.SetActive(false);
        return check.SceneObject;
    }
}
