using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The golfer editor's own icons, drawn in code like <see cref="MenuIcons"/>: a padlock for items not owned
/// yet, a pencil for the name button and a T-shirt for the main menu's way in. Each is painted once per process and shared.
/// </summary>
public static class EditorIcons
{
    private const int Size = 160;

    private static readonly Lazy<Sprite> LazyLock = new(() => new IconPainter(Size, Size).Shadowed(Padlock(), Color.White).ToSprite("Icon/Lock"));
    private static readonly Lazy<Sprite> LazyShirt = new(() => new IconPainter(Size, Size).Shadowed(Shirt(), Color.White).ToSprite("Icon/Shirt"));
    private static readonly Lazy<Sprite> LazyPencil = new(() => new IconPainter(Size, Size).Shadowed(Pencil(), Color.White).ToSprite("Icon/Pencil"));

    public static Sprite Lock => LazyLock.Value;
    public static Sprite Pen => LazyPencil.Value;

    /// <summary>The main menu's way into the golfer editor: a T-shirt.</summary>
    public static Sprite Dress => LazyShirt.Value;

    /// <summary>A T-shirt with short sleeves and a round collar.</summary>
    private static Sdf.Shape Shirt() => Sdf.Subtract(
        Sdf.Union(
            Sdf.RoundedBox(new(0.5f, 0.42f), new(0.2f, 0.26f), 0.04f),
            Sdf.Polygon(new(0.3f, 0.68f), new(0.44f, 0.74f), new(0.3f, 0.46f), new(0.12f, 0.56f)),
            Sdf.Polygon(new(0.7f, 0.68f), new(0.56f, 0.74f), new(0.7f, 0.46f), new(0.88f, 0.56f))),
        Sdf.Circle(new(0.5f, 0.74f), 0.085f));

    /// <summary>A padlock: a rounded body with a keyhole under an arched shackle.</summary>
    private static Sdf.Shape Padlock() => Sdf.Union(
        Sdf.Subtract(Sdf.RoundedBox(new(0.5f, 0.36f), new(0.27f, 0.2f), 0.06f),
            Sdf.Union(Sdf.Circle(new(0.5f, 0.4f), 0.055f), Sdf.Capsule(new(0.5f, 0.4f), new(0.5f, 0.27f), 0.025f))),
        Sdf.Arc(new(0.5f, 0.56f), 0.16f, 0f, 180f, 0.075f),
        Sdf.Capsule(new(0.34f, 0.56f), new(0.34f, 0.5f), 0.0375f),
        Sdf.Capsule(new(0.66f, 0.56f), new(0.66f, 0.5f), 0.0375f));

    /// <summary>A pencil lying on a slant, point down to the left.</summary>
    private static Sdf.Shape Pencil()
    {
        var tip = new Vector2(0.2f, 0.2f);
        var dir = Vector2.Normalize(new Vector2(1f, 1f));
        var side = new Vector2(-dir.Y, dir.X) * 0.09f;
        var shoulder = tip + dir * 0.16f;
        var end = tip + dir * 0.72f;
        return Sdf.Union(
            Sdf.Polygon(tip, shoulder - side, shoulder + side),
            Sdf.Polygon(shoulder + dir * 0.03f - side, end - side, end + side, shoulder + dir * 0.03f + side));
    }
}
