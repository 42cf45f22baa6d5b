/*
 * Assembles UI trees in code and returns each one's root canvas, without drawing anything itself.
 * Both builders work from the top down, because the Image, Label and Button helpers attach every
 * new object to the transform of a parent that must already exist. The helpers set only content
 * and colour; the caller then fetches the UIRect and places or stretches it. Apart from fixed
 * colours no state is shared, so each call gives a new, independent tree.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using EColor = Fernhollow.Engine.Color;

namespace Fernhollow.Desktop.Ui;

/// <summary>
/// UI scenes built from the engine's UI model for previews, visual checks and the render benchmark:
/// a sample screen that uses every kind of element, and a grid of N panels with labels.
/// </summary>
public static class UiShowcase
{
    private static readonly EColor Ink = EColor.FromBytes(0x26, 0x32, 0x38);
    private static readonly EColor Leaf = EColor.FromBytes(0x4c, 0xaf, 0x50);
    private static readonly EColor Sun = EColor.FromBytes(0xff, 0xb3, 0x00);
    private static readonly EColor Paper = EColor.FromBytes(0xfa, 0xf7, 0xf0);

    /// <summary>A pop-up style screen: dimmed background, rounded panel, rich text, buttons, progress bar and dial, a scrolling list and a text field.</summary>
    public static Canvas BuildSampleScreen(string name = "Showcase")
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        var dim = Image(canvas, "Dim", EColor.FromBytes(0x10, 0x30, 0x40));
        dim.GetComponent<UIRect>()!.Stretch();

        var panel = Image(canvas, "Panel", Paper, Sprite.RoundedRectangle(48f));
        // Place takes an anchor as a share of the parent, an offset from it and a size. Y grows
        // upward, so the elements below that are anchored at the panel's top (y = 1) move down by
        // negative offsets.
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(960f, 1640f));

        var title = Label(panel, "Title", "<b>Fernhollow</b>", 96f, Ink);
        title.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -60f), new(880f, 130f));

        // Œ, œ and € are missing from Raylib's built-in font, so this text shows at once which
        // font was loaded. The small line is 70% of 54, about 37.8 units.
        var body = Label(panel, "Body",
            "Où êtes-vous ? « À bientôt, élève ! »<br><size=70%>Œuvre, Noël, 12 € — <color=#e65100>été</color> <b>garçon</b></size>",
            54f, Ink);
        body.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -210f), new(880f, 200f));

        var bar = Image(panel, "XpBarBack", EColor.FromBytes(0xe0, 0xdc, 0xd0), Sprite.RoundedRectangle(28f));
        bar.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -450f), new(800f, 56f));
        var fill = Image(bar, "XpBarFill", Leaf, Sprite.RoundedRectangle(28f));
        fill.GetComponent<UIRect>()!.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        // Stretched over the 800-unit bar, the fill shows 520 units. UiRenderer cuts it with a
        // scissor instead of narrowing the shape, so the rounded outline stays that of the full
        // bar.
        fill.FillAmount = 0.65f;

        var dial = Image(panel, "Dial", Sun, Sprite.Circle);
        dial.GetComponent<UIRect>()!.Place(new(0f, 1f), new(80f, -560f), new(200f, 200f));
        dial.FillMethod = FillMethod.Radial360;
        // A sweep of 0.7 × 360 = 252 degrees, drawn as a circle sector.
        dial.FillAmount = 0.7f;
        var ring = Image(panel, "Ring", Ink, Sprite.Ring(14f));
        ring.GetComponent<UIRect>()!.Place(new(0f, 1f), new(330f, -560f), new(200f, 200f));
        var track = Image(panel, "CooldownTrack", EColor.FromBytes(0xdc, 0xe6, 0xfa), Sprite.RoundedRectangle(24f));
        track.GetComponent<UIRect>()!.Place(new(0f, 1f), new(630f, -560f), new(200f, 200f));
        // The turn also applies to the Cooldown child, whose 144-degree sweep is therefore drawn
        // in a rotated frame, as a triangle fan rather than a circle sector.
        track.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        var square = Image(track, "Cooldown", EColor.FromBytes(0x42, 0x82, 0xf4), Sprite.RoundedRectangle(24f));
        square.GetComponent<UIRect>()!.Stretch();
        square.FillMethod = FillMethod.Radial360;
        square.FillAmount = 0.4f;

        var view = Image(panel, "List", EColor.FromBytes(0xee, 0xea, 0xe0), Sprite.RoundedRectangle(24f));
        view.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -810f), new(880f, 390f));
        var scroll = view.SceneObject.AddComponent<UIScrollView>();
        var content = new SceneObject("Content", view.Transform).AddComponent<UIRect>();
        // Anchored along the whole top edge with a zero width delta, the content is as wide as the
        // view. The pivot on that edge keeps the top in place while the height grows downward with
        // the rows.
        content.AnchorMin = new(0f, 1f);
        content.AnchorMax = new(1f, 1f);
        content.Pivot = new(0.5f, 1f);
        content.SizeDelta = new(0f, 0f);
        var list = content.SceneObject.AddComponent<UIListLayout>();
        list.Padding = new UIPadding(20f);
        list.Spacing = 14f;
        list.ControlChildWidth = true;
        content.SceneObject.AddComponent<UISizeFitter>();
        scroll.Content = content;
        // Six rows of 110, five gaps of 14 and padding of 20 above and below make 770 units, more
        // than the view's 390, so there is something to scroll. With fewer than three names
        // everything would fit.
        string[] names = { "Zoé", "Benoît", "Chloé", "Gaëlle", "Jérôme", "Noël" };
        for (int i = 0; i < names.Length; i++)
        {
            var row = Image(content, $"Row{i}", i % 2 == 0 ? EColor.White : EColor.FromBytes(0xf5, 0xf2, 0xea), Sprite.RoundedRectangle(18f));
            // The width delta can stay 0 because the list controls its children's width; only the
            // height of 110 counts.
            row.GetComponent<UIRect>()!.SizeDelta = new(0f, 110f);
            row.SceneObject.AddComponent<UIButton>();
            // Points are (i + 2) × 3, from 6 in the first row to 21 in the last.
            var text = Label(row, "Name", $"{i + 1}. {names[i]}  <color=#2e7d32><b>{(i + 2) * 3}</b></color> pts", 46f, Ink);
            text.Alignment = TextAlignment.Left;
            text.GetComponent<UIRect>()!.Stretch(24f);
        }

        var field = Image(panel, "NameField", EColor.White, Sprite.RoundedRectangle(20f));
        field.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 330f), new(800f, 110f));
        var input = field.SceneObject.AddComponent<UITextInput>();
        var typed = Label(field, "Text", "", 48f, Ink);
        typed.Alignment = TextAlignment.Left;
        typed.GetComponent<UIRect>()!.Stretch(24f);
        var hint = Label(field, "Placeholder", "Votre nom…", 48f, EColor.FromBytes(0x90, 0x90, 0x90));
        hint.Alignment = TextAlignment.Left;
        hint.GetComponent<UIRect>()!.Stretch(24f);
        input.TextLabel = typed;
        input.Placeholder = hint;
        input.ContentType = UIContentType.Username;

        // The centres are 420 apart and each button is 360 wide, which leaves a gap of 60.
        Button(panel, "NoButton", "Non", new(-210f, 140f), EColor.FromBytes(0xe5, 0x39, 0x35));
        Button(panel, "YesButton", "Oui", new(210f, 140f), Leaf);
        return canvas;
    }

    /// <summary>A canvas with <paramref name="count"/> graphics: rounded panels and labels alternating in a grid.</summary>
    public static Canvas BuildElementGrid(int count, string name = "UiGrid")
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        var root = new SceneObject("Grid", canvas.Transform).AddComponent<UIRect>().Stretch(20f);
        var grid = root.SceneObject.AddComponent<UIGridLayout>();
        // Each panel but possibly the last carries a label, so an odd count rounds up: 5 gives 3
        // panels and 2 labels. Taking the root of panels × 0.5625 makes columns / rows about
        // 0.5625, which suits the tall area; 100 panels give 8 columns and 13 rows.
        int panels = (count + 1) / 2, columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(panels * 0.5625f)));
        int rows = (panels + columns - 1) / columns;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        // The 8 taken off each cell makes room for the spacing. With a count of 0 there are no
        // rows, and Max keeps the divisor at 1.
        grid.CellSize = new Vector2(1040f / columns - 8f, 1880f / Math.Max(1, rows) - 8f);
        grid.Spacing = new Vector2(8f, 8f);
        for (int i = 0; i < panels; i++)
        {
            // The remainders keep red within 60 to 219 and green within 120 to 239, so neither
            // byte cast wraps.
            var cell = Image(root, $"Cell{i}", EColor.FromBytes((byte)(60 + i * 37 % 160), (byte)(120 + i * 53 % 120), 200), Sprite.RoundedRectangle(16f));
            // Panel i is graphic 2i and its label 2i + 1; an odd count ends on a panel without a
            // label.
            if (2 * i + 1 < count)
            {
                var label = Label(cell, "Label", $"Élément {i}", 28f, EColor.White);
                label.GetComponent<UIRect>()!.Stretch(6f);
            }
        }
        return canvas;
    }

    private static UIImage Image(Component parent, string name, EColor color, Sprite? sprite = null)
    {
        // Callers fetch the UIRect with a null-forgiving operator, so it must be added here.
        // Without a sprite argument the image keeps its own default.
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<UIRect>();
        var image = o.AddComponent<UIImage>();
        image.Color = color;
        if (sprite != null) image.Sprite = sprite;
        return image;
    }

    private static UILabel Label(Component parent, string name, string text, float size, EColor color)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<UIRect>();
        var label = o.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    private static void Button(Component parent, string name, string text, Vector2 position, EColor color)
    {
        var image = Image(parent, name, color, Sprite.RoundedRectangle(40f));
        image.GetComponent<UIRect>()!.Place(new(0.5f, 0f), position, new(360f, 130f));
        image.SceneObject.AddComponent<UIButton>();
        var label = Label(image, "Label", $"<b>{text}</b>", 60f, EColor.White);
        label.GetComponent<UIRect>()!.Stretch();
    }
}
