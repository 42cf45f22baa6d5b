using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The menu pages' icons, drawn in code like <see cref="UiIcons"/>: white symbols over a soft shadow for
/// music, sound effects, language, credits, going back, quitting and linking an account. Each is painted
/// once per process and shared.
/// </summary>
public static class MenuIcons
{
    private const int Size = 192;
    private const float Stroke = 0.07f;

    private static readonly Lazy<Sprite> LazyMusic = Icon("Icon/Music", MusicNote);
    private static readonly Lazy<Sprite> LazySound = Icon("Icon/Sound", Speaker);
    private static readonly Lazy<Sprite> LazyLanguage = Icon("Icon/Language", Globe);
    private static readonly Lazy<Sprite> LazyCredits = Icon("Icon/Credits", Star);
    private static readonly Lazy<Sprite> LazyBack = Icon("Icon/Back", BackArrow);
    private static readonly Lazy<Sprite> LazyQuit = Icon("Icon/Quit", Door);
    private static readonly Lazy<Sprite> LazyLink = Icon("Icon/Link", ChainLinks);

    public static Sprite Music => LazyMusic.Value;
    public static Sprite Sound => LazySound.Value;
    public static Sprite Language => LazyLanguage.Value;
    public static Sprite Credits => LazyCredits.Value;
    public static Sprite Back => LazyBack.Value;
    public static Sprite Quit => LazyQuit.Value;
    public static Sprite Link => LazyLink.Value;

    private static Lazy<Sprite> Icon(string name, Func<Sdf.Shape> shape) =>
        new(() => new IconPainter(Size, Size).Shadowed(shape(), Color.White).ToSprite(name));

    /// <summary>Two quavers joined by a beam.</summary>
    private static Sdf.Shape MusicNote() => Sdf.Union(
        Sdf.RoundedBox(new(0.31f, 0.27f), new(0.11f, 0.08f), 0.08f),
        Sdf.RoundedBox(new(0.67f, 0.33f), new(0.11f, 0.08f), 0.08f),
        Sdf.Capsule(new(0.4f, 0.28f), new(0.4f, 0.78f), 0.035f),
        Sdf.Capsule(new(0.76f, 0.34f), new(0.76f, 0.84f), 0.035f),
        Sdf.Polygon(new(0.37f, 0.72f), new(0.79f, 0.78f), new(0.79f, 0.88f), new(0.37f, 0.82f)));

    /// <summary>A loudspeaker with two sound waves.</summary>
    private static Sdf.Shape Speaker() => Sdf.Union(
        Sdf.RoundedBox(new(0.24f, 0.5f), new(0.08f, 0.1f), 0.02f),
        Sdf.Polygon(new(0.24f, 0.6f), new(0.46f, 0.78f), new(0.46f, 0.22f), new(0.24f, 0.4f)),
        Sdf.Arc(new(0.46f, 0.5f), 0.15f, -45f, 45f, Stroke),
        Sdf.Arc(new(0.46f, 0.5f), 0.29f, -45f, 45f, Stroke));

    /// <summary>A globe: its outline, the equator, two parallels and a meridian.</summary>
    private static Sdf.Shape Globe()
    {
        var c = new Vector2(0.5f, 0.5f);
        const float r = 0.33f, t = 0.05f;
        Sdf.Shape inside = Sdf.Circle(c, r);
        Sdf.Shape Clip(Sdf.Shape s) => p => MathF.Max(s(p), inside(p));
        return Sdf.Union(
            Sdf.Edge(Sdf.Circle(c, r), Stroke),
            Clip(Sdf.Capsule(new(0.1f, 0.5f), new(0.9f, 0.5f), t * 0.5f)),
            Clip(Sdf.Capsule(new(0.1f, 0.68f), new(0.9f, 0.68f), t * 0.5f)),
            Clip(Sdf.Capsule(new(0.1f, 0.32f), new(0.9f, 0.32f), t * 0.5f)),
            Clip(Sdf.Edge(Meridian, t)));

        // An ellipse 0.14 wide and as tall as the globe; its distance is scaled by the narrow side, close enough for a thin line.
        float Meridian(Vector2 p) => (new Vector2((p.X - c.X) / 0.14f, (p.Y - c.Y) / r).Length() - 1f) * 0.14f;
    }

    /// <summary>A five-pointed star.</summary>
    private static Sdf.Shape Star()
    {
        var c = new Vector2(0.5f, 0.48f);
        var points = new Sdf.Shape[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var tip = c + 0.36f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var left = c + 0.15f * new Vector2(MathF.Cos(a + MathF.PI / 5f), MathF.Sin(a + MathF.PI / 5f));
            var right = c + 0.15f * new Vector2(MathF.Cos(a - MathF.PI / 5f), MathF.Sin(a - MathF.PI / 5f));
            points[i] = Sdf.Polygon(tip, left, c, right);
        }
        return Sdf.Grow(Sdf.Union(points), 0.015f);
    }

    /// <summary>An arrow pointing left.</summary>
    private static Sdf.Shape BackArrow() => Sdf.Union(
        Sdf.Capsule(new(0.28f, 0.5f), new(0.78f, 0.5f), Stroke),
        Sdf.Polyline(Stroke, new(0.5f, 0.74f), new(0.24f, 0.5f), new(0.5f, 0.26f)));

    /// <summary>An open door with an arrow leaving through it.</summary>
    private static Sdf.Shape Door() => Sdf.Union(
        Sdf.Polyline(0.045f, new(0.5f, 0.3f), new(0.5f, 0.16f), new(0.2f, 0.16f), new(0.2f, 0.84f), new(0.5f, 0.84f), new(0.5f, 0.7f)),
        Sdf.Capsule(new(0.36f, 0.5f), new(0.74f, 0.5f), 0.055f),
        Sdf.Polygon(new(0.86f, 0.5f), new(0.7f, 0.64f), new(0.7f, 0.36f)));

    /// <summary>Two chain links hooked into each other.</summary>
    private static Sdf.Shape ChainLinks() => Sdf.Union(
        Sdf.Edge(Sdf.RoundedBox(new(0.37f, 0.4f), new(0.2f, 0.1f), 0.1f), Stroke),
        Sdf.Edge(Sdf.RoundedBox(new(0.63f, 0.6f), new(0.2f, 0.1f), 0.1f), Stroke));
}
