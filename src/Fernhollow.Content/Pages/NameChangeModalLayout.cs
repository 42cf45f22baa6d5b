using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The name dialog on a layer of its own above the pages, so it can open over the golfer editor: a dimmer
/// with a paper panel holding the name field (its placeholder shows the current name), the name rule, the
/// two warnings (hidden) and the cancel (cross) and submit (check) buttons, wired to a
/// <see cref="NameChangeModalController"/>. The dialog starts hidden; showing its
/// <see cref="NameChangeModalController._nameChangeModal"/> opens it.
/// </summary>
public static class NameChangeModalLayout
{
    public static NameChangeModalController Build(Transform canvas)
    {
        var root = UiBuild.Rect(canvas, "NameChangeModal").Stretch();
        var controller = root.SceneObject.AddComponent<NameChangeModalController>();

        var dimmer = UiBuild.Image(root, "NameChangeDialog", Color.Black.WithAlpha(0.55f));
        dimmer.GetComponent<UIRect>()!.Stretch();
        controller._nameChangeModal = dimmer.SceneObject;
        var panel = UiBuild.Panel(dimmer, "NameChangePanel", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, 120f), new(920f, 900f));
        var face = UiBuild.Face(panel);
        TitleBand.Build(face, 920f, 170f).SceneObject.AddComponent<TextLocalizerUI>().key = "name_change_title";

        var field = UiBuild.Image(face, "NameEntry", UiStyle.White, UiStyle.Cell);
        field.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -230f), new(780f, 150f));
        var input = field.SceneObject.AddComponent<UITextInput>();
        input.ContentType = UIContentType.Username;
        input.MaxLength = NameChangeModalController.MAX_NAME_LENGTH;
        input.TextLabel = FieldLabel(field, "Text", UiStyle.Ink);
        input.Placeholder = FieldLabel(field, "Placeholder", UiStyle.Ink.WithAlpha(0.45f));
        controller._nameEntry = input;
        controller._placeholderLabel = input.Placeholder;

        var rule = UiBuild.Label(face, "NameRule", "", UiStyle.FontBody, UiStyle.Bark);
        rule.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -400f), new(780f, 70f));
        rule.SceneObject.AddComponent<TextLocalizerUI>().key = "name_rules";

        controller._nameAlreadyTaken = Warning(face, "NameAlreadyTaken", "name_already_taken");
        controller._nameContainsSwearword = Warning(face, "NameContainsSwearword", "name_contains_swearword");

        var buttons = PopUpLayout.ButtonRow(face, "NameChangeButtons");
        PopUpLayout.Answer(buttons, "NameCancelButton", -200f, UiStyle.Berry, UiStyle.BerryDark, UiIcons.Cross, controller.HideModal, Key.Escape);
        PopUpLayout.Answer(buttons, "NameSubmitButton", 200f, UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Check, controller.SubmitName, Key.Enter);

        dimmer.SceneObject.SetActive(false);
        return controller;
    }

    private static UILabel FieldLabel(Component field, string name, Color color)
    {
        var label = UiBuild.Label(field, name, "", UiStyle.FontHeading, color, bold: true);
        label.GetComponent<UIRect>()!.Stretch(24f);
        label.RichText = false;
        label.Overflow = TextOverflow.Truncate;
        return label;
    }

    /// <summary>A berry-red notice under the rule; the controller shows it for two seconds.</summary>
    private static SceneObject Warning(Component face, string name, string key)
    {
        var label = UiBuild.Label(face, name, "", UiStyle.FontBody, UiStyle.Berry, bold: true);
        label.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -480f), new(820f, 90f));
        label.AutoSize = true;
        label.FontSizeMin = 30f;
        label.FontSizeMax = UiStyle.FontBody;
        label.SceneObject.AddComponent<TextLocalizerUI>().key = key;
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }
}
