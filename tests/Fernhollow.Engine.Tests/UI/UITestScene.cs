/*
 * Builds canvases, rectangles, images and buttons for UI tests, each on a new SceneObject. Button
 * calls Image and Image calls Rect, so every layer adds its component to the same object, and the
 * rectangle is placed before the image or button exists. The parent's Transform puts the object in
 * the hierarchy.
 */
using System.Numerics;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

/// <summary>Small builders for UI test scenes.</summary>
internal static class UITestScene
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public static UIRect Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        return o.AddComponent<UIRect>().Place(anchor, position, size);
    }

    public static UIImage Image(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = Rect(parent, name, anchor, position, size);
        return r.SceneObject.AddComponent<UIImage>();
    }

    public static UIButton Button(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, List<string>? clicks = null)
    {
        var image = Image(parent, name, anchor, position, size);
        var b = image.SceneObject.AddComponent<UIButton>();
        // Clicks are recorded by button name, so buttons sharing one list show the order they were
        // clicked in.
        if (clicks != null) b.OnClick += () => clicks.Add(name);
        return b;
    }

    public static readonly Vector2 Center = new(0.5f, 0.5f);
}
