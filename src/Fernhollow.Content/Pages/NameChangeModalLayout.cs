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

        var (dimmer, face) = DialogLayout.Build(root, "NameChangeDialog", "NameChangePanel", 900f, "name_change_title");
        controller._nameChangeModal = dimmer.SceneObject;
        var input = DialogLayout.NameField(face, "NameEntry", NameChangeModalController.MAX_NAME_LENGTH);
        input.ContentType = UIContentType.Username;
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
