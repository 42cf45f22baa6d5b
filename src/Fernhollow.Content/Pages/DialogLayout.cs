using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// A dialog over a page or layer: a dimmer with a paper panel under a title band, and the name field such
/// dialogs ask for (its text and placeholder in heading letters, one line, cut where it overflows).
/// </summary>
public static class DialogLayout
{
    public const float Width = 920f;
    public const float TitleHeight = 170f;

    /// <summary>The dimmer (covering <paramref name="parent"/>) and the face of its panel of <paramref name="height"/>, titled by <paramref name="titleKey"/>.</summary>
    public static (UIImage Dimmer, UIRect Face) Build(Component parent, string dimmerName, string panelName, float height, string titleKey)
    {
        var dimmer = UiBuild.Image(parent, dimmerName, Color.Black.WithAlpha(0.55f));
        dimmer.GetComponent<UIRect>()!.Stretch();
        var panel = UiBuild.Panel(dimmer, panelName, UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, 120f), new(Width, height));
        var face = UiBuild.Face(panel);
        TitleBand.Build(face, Width, TitleHeight).SceneObject.AddComponent<TextLocalizerUI>().key = titleKey;
        return (dimmer, face);
    }

    /// <summary>A white field under the title band holding a text input of at most <paramref name="maxLength"/> characters.</summary>
    public static UITextInput NameField(Component face, string name, int maxLength)
    {
        var field = UiBuild.Image(face, name, UiStyle.White, UiStyle.Cell);
        field.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -230f), new(780f, 150f));
        var input = field.SceneObject.AddComponent<UITextInput>();
        input.MaxLength = maxLength;
        input.TextLabel = FieldLabel(field, "Text", UiStyle.Ink);
        input.Placeholder = FieldLabel(field, "Placeholder", UiStyle.Ink.WithAlpha(0.45f));
        return input;
    }

    private static UILabel FieldLabel(Component field, string name, Color color)
    {
        var label = UiBuild.Label(field, name, "", UiStyle.FontHeading, color, bold: true);
        label.GetComponent<UIRect>()!.Stretch(24f);
        label.RichText = false;
        label.Overflow = TextOverflow.Truncate;
        return label;
    }
}
