using System.Numerics;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Tutorial;

/// <summary>The tutorial's markers, drawn in code like the game's icons: a fingertip, an arrow pointing down and a zoom sign.</summary>
public static class TutorialIcons
{
    private const int Size = 192;

    private static readonly Lazy<Sprite> LazyTouch = Icon("Icon/Touch", () => Sdf.Union(
        Sdf.Circle(new(0.5f, 0.5f), 0.15f), Sdf.Ring(new(0.5f, 0.5f), 0.3f, 0.05f)));

    private static readonly Lazy<Sprite> LazyPointDown = Icon("Icon/PointDown", () => Sdf.Union(
        Sdf.Polygon(new(0.5f, 0.1f), new(0.82f, 0.46f), new(0.18f, 0.46f)),
        Sdf.RoundedBox(new(0.5f, 0.66f), new(0.13f, 0.22f), 0.05f)));

    private static readonly Lazy<Sprite> LazyZoom = Icon("Icon/Zoom", () => Sdf.Union(
        Sdf.Edge(Sdf.Circle(new(0.44f, 0.56f), 0.24f), 0.07f),
        Sdf.Capsule(new(0.62f, 0.38f), new(0.82f, 0.18f), 0.06f),
        Sdf.Capsule(new(0.33f, 0.56f), new(0.55f, 0.56f), 0.035f),
        Sdf.Capsule(new(0.44f, 0.45f), new(0.44f, 0.67f), 0.035f)));

    /// <summary>A fingertip on the screen: a dot in a ring.</summary>
    public static Sprite Touch => LazyTouch.Value;

    /// <summary>A thick arrow pointing down at what to look at.</summary>
    public static Sprite PointDown => LazyPointDown.Value;

    /// <summary>A magnifying glass with a plus.</summary>
    public static Sprite Zoom => LazyZoom.Value;

    private static Lazy<Sprite> Icon(string name, Func<Sdf.Shape> shape) =>
        new(() => new IconPainter(Size, Size).Shadowed(shape(), Color.White).ToSprite(name));
}
