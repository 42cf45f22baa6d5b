using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>Builds UI elements in the game's style (<see cref="UiStyle"/>): panels with shadows, raised buttons, labels and icons.</summary>
public static class UiBuild
{
    /// <summary>Lift of a button's face above its darker base, in reference units.</summary>
    public const float ButtonLift = 12f;

    public static UIRect Rect(Transform parent, string name) => new SceneObject(name, parent).AddComponent<UIRect>();

    public static UIRect Rect(Component parent, string name) => Rect(parent.Transform, name);

    public static UIImage Image(Component parent, string name, Color color, Sprite? sprite = null)
    {
        var image = Rect(parent, name).SceneObject.AddComponent<UIImage>();
        image.Color = color;
        image.Sprite = sprite ?? Sprite.Rectangle;
        return image;
    }

    /// <summary>An icon that takes no touches, so the button or panel under it does.</summary>
    public static UIImage Icon(Component parent, string name, Sprite sprite, float size, Color? color = null)
    {
        var image = Image(parent, name, color ?? Color.White, sprite);
        image.RaycastTarget = false;
        image.GetComponent<UIRect>()!.SizeDelta = new Vector2(size);
        return image;
    }

    public static UILabel Label(Component parent, string name, string text, float size, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(parent, name).SceneObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded panel over its soft shadow. Place the returned root; put the content on <see cref="Face"/>.</summary>
    public static UIImage Panel(Component parent, string name, Color color, Sprite? sprite = null)
    {
        var shadow = Image(parent, name, UiStyle.Shadow, sprite ?? UiStyle.Panel);
        var face = Image(shadow, "Face", color, sprite ?? UiStyle.Panel);
        face.GetComponent<UIRect>()!.Stretch();
        face.Transform.LocalPosition = new Vector3(0f, UiStyle.ShadowDrop, 0f);
        return shadow;
    }

    /// <summary>The face of a panel or button built here, where its content goes.</summary>
    public static UIRect Face(Component panelOrButton) => panelOrButton.Transform.Find("Face")!.SceneObject.GetComponent<UIRect>()!;

    /// <summary>
    /// A raised button: a face of <paramref name="color"/> on a base of <paramref name="baseColor"/>, tinted by state,
    /// with an optional icon on the face. The button takes the tap on any part of it.
    /// </summary>
    public static UIButton Button(Component parent, string name, Color color, Color baseColor, Sprite? icon = null,
        Action? onClick = null, Sprite? shape = null)
    {
        var root = Image(parent, name, baseColor, shape ?? UiStyle.Button);
        var face = Image(root, "Face", color, shape ?? UiStyle.Button);
        var faceRect = face.GetComponent<UIRect>()!;
        faceRect.Stretch();
        faceRect.SizeDelta = new Vector2(0f, -ButtonLift);
        faceRect.AnchoredPosition = new Vector2(0f, ButtonLift * 0.5f);
        var button = root.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = face;
        UiStyle.ApplyButtonStates(button);
        if (icon != null) Icon(face, "Icon", icon, 0f).GetComponent<UIRect>()!.Stretch(0f);
        if (onClick != null) button.OnClick += onClick;
        return button;
    }

    /// <summary>A round raised button with an icon, for the in-game controls.</summary>
    public static UIButton RoundButton(Component parent, string name, Color color, Color baseColor, Sprite icon, Action? onClick = null)
    {
        var button = Button(parent, name, color, baseColor, null, onClick, Sprite.Circle);
        var iconImage = Icon(Face(button), "Icon", icon, 0f);
        iconImage.GetComponent<UIRect>()!.Stretch(18f);
        return button;
    }

    /// <summary>A group fader on <paramref name="o"/> (the one already there, or a new one).</summary>
    public static GroupFader Fader(SceneObject o) => o.GetComponent<GroupFader>() ?? o.AddComponent<GroupFader>();
}
