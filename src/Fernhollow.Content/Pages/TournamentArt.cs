/*
 * Paints each picture from signed-distance shapes or straight into pixels, the first time its
 * property is read. The properties read Lazy fields whose factories are the private painters; the
 * Icon helper covers the one-colour icons, which supply just a shape. Shapes from Sdf go to an
 * IconPainter in layers, later fills covering earlier ones, so the order of the calls is part of
 * the picture. Beams alone takes a second step, fading the finished sprite's pixels.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The artwork of the tournament's end and bonus screens, painted in code like <see cref="UiIcons"/>: the
/// well-done ribbon, a soft glow, light beams, the prize wheel's face and pointer, a lunchbox, and the
/// spin and advert icons. Each is painted once per process and shared.
/// </summary>
public static class TournamentArt
{
    private const int IconSize = 192;
    private const float Stroke = 0.07f;
    /// <summary>
    /// Segments of 30° each. The count must stay even: WheelFace shades every second one, and an
    /// odd count would put two shaded segments side by side.
    /// </summary>
    public const int WheelSegments = 12;

    /// <summary>
    /// Lazy runs its factory once even when several threads ask together, and it also keeps an
    /// exception, so a painter that throws would throw again on each later read.
    /// </summary>
    private static readonly Lazy<Sprite> LazyRibbon = new(Ribbon);
    private static readonly Lazy<Sprite> LazyGlow = new(() => RadialGlow("Art/Glow", 128));
    private static readonly Lazy<Sprite> LazyBeams = new(Beams);
    private static readonly Lazy<Sprite> LazyWheel = new(WheelFace);
    private static readonly Lazy<Sprite> LazyPointer = new(Pointer);
    private static readonly Lazy<Sprite> LazyLunchbox = new(Lunchbox);
    private static readonly Lazy<Sprite> LazySpin = Icon("Icon/Spin", SpinArrows);
    private static readonly Lazy<Sprite> LazyAdvert = Icon("Icon/Advert", Screen);

    /// <summary>A berry-red banner with folded ends, 4:1; the words go on top of it.</summary>
    public static Sprite WellDoneRibbon => LazyRibbon.Value;

    /// <summary>A white disc fading out to its edge; tint it.</summary>
    public static Sprite Glow => LazyGlow.Value;

    /// <summary>White rays from the centre fading outwards; tint it.</summary>
    public static Sprite BeamRays => LazyBeams.Value;

    /// <summary>The wheel's face: cream and shaded segments inside a bark rim with studs.</summary>
    public static Sprite Wheel => LazyWheel.Value;

    /// <summary>The berry-red pointer over the top of the wheel, pointing down.</summary>
    public static Sprite WheelPointer => LazyPointer.Value;

    /// <summary>A sun-yellow lunchbox with a handle, in its own colours.</summary>
    public static Sprite LunchboxIcon => LazyLunchbox.Value;

    public static Sprite Spin => LazySpin.Value;
    public static Sprite Advert => LazyAdvert.Value;

    /// <summary>
    /// The shape is built inside the factory, so setting up the static fields does no drawing work.
    /// </summary>
    private static Lazy<Sprite> Icon(string name, Func<Sdf.Shape> shape) =>
        new(() => new IconPainter(IconSize, IconSize).Shadowed(shape(), Color.White).ToSprite(name));

    private static Sprite Ribbon()
    {
        const int w = 640, h = 160;
        // Coordinates are in image heights, so y runs from 0 to 1 and x from 0 to u, here 640 /
        // 160 = 4.
        float u = w / (float)h;
        var tailLeft = Sdf.Polygon(new(0.02f, 0.2f), new(0.55f, 0.2f), new(0.55f, 0.72f), new(0.02f, 0.72f), new(0.24f, 0.46f));
        // The left tail mirrored, each x becoming u - x.
        var tailRight = Sdf.Polygon(new(u - 0.02f, 0.2f), new(u - 0.24f, 0.46f), new(u - 0.02f, 0.72f), new(u - 0.55f, 0.72f), new(u - 0.55f, 0.2f));
        var folds = Sdf.Union(Sdf.Polygon(new(0.42f, 0.2f), new(0.55f, 0.2f), new(0.55f, 0.08f)),
            Sdf.Polygon(new(u - 0.55f, 0.2f), new(u - 0.42f, 0.2f), new(u - 0.55f, 0.08f)));
        // Spans x 0.4 to 3.6 and y 0.18 to 0.9, so it overlaps the tails, which reach in to 0.55,
        // and the top of the folds.
        var band = Sdf.RoundedBox(new(u * 0.5f, 0.54f), new(u * 0.5f - 0.4f, 0.36f), 0.08f);
        // Painted back to front: the band must follow the tails and folds to cover their inner
        // ends, and the thin sun-coloured line, 0.07 inside the band's edge, comes last.
        return new IconPainter(w, h)
            .Fill(Sdf.Offset(Sdf.Union(tailLeft, tailRight, band), new Vector2(0f, -0.04f)), UiStyle.Shadow)
            .Fill(Sdf.Union(tailLeft, tailRight), UiStyle.BerryDark)
            .Fill(folds, new Color(0.45f, 0.12f, 0.08f))
            .Outlined(band, UiStyle.Berry, UiStyle.BerryDark, 0.03f)
            .Fill(Sdf.Edge(Sdf.RoundedBox(new(u * 0.5f, 0.54f), new(u * 0.5f - 0.47f, 0.29f), 0.05f), 0.012f), UiStyle.Sun.WithAlpha(0.8f))
            .ToSprite("Art/WellDoneRibbon");
    }

    private static Sprite RadialGlow(string name, int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // Zero from the inscribed circle outwards, so the corners stay clear. Squaring it
            // below softens the edge: halfway out, a is 0.5 and the alpha 0.25 × 255, rounded to
            // 64.
            float a = Maths.Clamp01(1f - r);
            int i = (y * size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)MathF.Round(a * a * 255f);
        }
        return Sprite.FromPixels(name, size, size, rgba);
    }

    private static Sprite Beams()
    {
        const int size = 384;
        var c = new Vector2(0.5f, 0.5f);
        const int rays = 14;
        var wedges = new Sdf.Shape[rays];
        for (int i = 0; i < rays; i++)
        {
            // Each ray fills 0.44 of its 25.7° share, about 11.3°. Its length of 0.75 passes the
            // square's corners, which lie 0.707 from the centre, so no ray ends inside the
            // picture.
            float a0 = (i - 0.22f) * MathF.Tau / rays, a1 = (i + 0.22f) * MathF.Tau / rays;
            wedges[i] = Sdf.Polygon(c, c + 0.75f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + 0.75f * new Vector2(MathF.Cos(a1), MathF.Sin(a1)));
        }
        var painter = new IconPainter(size, size).Fill(Sdf.Subtract(Sdf.Union(wedges), Sdf.Circle(c, 0.06f)), Color.White);
        var sprite = painter.ToSprite("Art/Beams");
        return FadeOutwards(sprite, size);
    }

    /// <summary>Fades a square sprite's alpha with the distance from its centre, so rays melt into the page.</summary>
    private static Sprite FadeOutwards(Sprite sprite, int size)
    {
        // Works on a copy of the pixels, then writes them back into the same sprite, so the
        // caller's sprite changes. The size must match the sprite's own width and height.
        var rgba = sprite.Pixels!.ToArray();
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            // Full alpha up to 0.05 from the centre, about half at 0.55, and 0.05 at the middle of
            // each side.
            float fade = Maths.Clamp01(1.05f - MathF.Sqrt(dx * dx + dy * dy));
            int i = (y * size + x) * 4 + 3;
            rgba[i] = (byte)MathF.Round(rgba[i] * fade);
        }
        sprite.SetPixels(size, size, rgba);
        return sprite;
    }

    private static Sprite WheelFace()
    {
        const int size = 512;
        var c = new Vector2(0.5f, 0.5f);
        var painter = new IconPainter(size, size)
            .Fill(Sdf.Circle(c, 0.5f), UiStyle.Bark)
            .Fill(Sdf.Circle(c, 0.44f), UiStyle.Paper);
        for (int i = 0; i < WheelSegments; i += 2)
        {
            float a0 = i * MathF.Tau / WheelSegments, a1 = (i + 1) * MathF.Tau / WheelSegments;
            // Reaches out to 0.7, well past the face's radius of 0.44, so that the circle below,
            // not the polygon's straight edges, shapes the outer end.
            var wedge = Sdf.Polygon(c, c + 0.7f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)),
                c + 0.7f * new Vector2(MathF.Cos((a0 + a1) * 0.5f), MathF.Sin((a0 + a1) * 0.5f)), c + 0.7f * new Vector2(MathF.Cos(a1), MathF.Sin(a1)));
            var inner = Sdf.Circle(c, 0.44f);
            // The larger of two distances is the overlap of the shapes, which keeps the shading
            // off the rim.
            painter.Fill(p => MathF.Max(wedge(p), inner(p)), UiStyle.PaperShade);
        }
        // A second loop, so the lines lie over the shading. Lines and studs mark the boundaries
        // between segments, not their middles: an unturned wheel has one at the very top, 3 × 30°
        // = 90°. The studs sit at 0.47, the middle of the rim.
        for (int i = 0; i < WheelSegments; i++)
        {
            float a = i * MathF.Tau / WheelSegments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            painter.Fill(Sdf.Capsule(c + dir * 0.1f, c + dir * 0.44f, 0.004f), UiStyle.Bark.WithAlpha(0.35f));
            painter.Fill(Sdf.Circle(c + dir * 0.47f, 0.016f), UiStyle.Sun);
        }
        return painter.ToSprite("Art/Wheel");
    }

    private static Sprite Pointer()
    {
        const int w = 128, h = 160;
        float cx = w / (float)h * 0.5f;
        // At y 0.58 the circle is about 0.23 wide on each side, so the triangle's top corners at
        // 0.22 are hidden inside it and the outline runs on smoothly.
        var shape = Sdf.Union(Sdf.Circle(new(cx, 0.7f), 0.26f), Sdf.Polygon(new(cx - 0.22f, 0.58f), new(cx + 0.22f, 0.58f), new(cx, 0.06f)));
        return new IconPainter(w, h)
            .Fill(Sdf.Offset(Sdf.Grow(shape, 0.02f), new Vector2(0f, -0.03f)), UiStyle.Shadow)
            .Outlined(shape, UiStyle.Berry, UiStyle.BerryDark, 0.035f)
            .Fill(Sdf.Circle(new(cx, 0.7f), 0.09f), UiStyle.Paper)
            .ToSprite("Art/WheelPointer");
    }

    private static Sprite Lunchbox()
    {
        // The handle's ends sit at about y 0.65, just under the box's top at 0.66, so the box
        // painted after it covers them.
        var handle = Sdf.Arc(new(0.5f, 0.62f), 0.16f, 10f, 170f, 0.06f);
        var box = Sdf.RoundedBox(new(0.5f, 0.42f), new(0.36f, 0.24f), 0.07f);
        var lid = Sdf.RoundedBox(new(0.5f, 0.58f), new(0.36f, 0.07f), 0.05f);
        return new IconPainter(IconSize, IconSize)
            .Fill(Sdf.Offset(Sdf.Grow(Sdf.Union(box, handle), 0.02f), new Vector2(0f, -0.03f)), UiStyle.Shadow)
            .Fill(handle, UiStyle.Bark)
            .Outlined(box, UiStyle.Sun, UiStyle.Bark, 0.03f)
            .Fill(lid, UiStyle.SunDark)
            .Fill(Sdf.RoundedBox(new(0.5f, 0.5f), new(0.07f, 0.06f), 0.02f), UiStyle.Paper)
            .ToSprite("Icon/Lunchbox");
    }

    /// <summary>Two arrows going round: spin the wheel.</summary>
    private static Sdf.Shape SpinArrows()
    {
        var c = new Vector2(0.5f, 0.5f);
        const float r = 0.28f;
        // Two arcs of 140°, half a turn apart, with heads at their starting angles. An end of 420°
        // is fine because Arc measures from its start: a point at 30° is 110° past 280°, within
        // the sweep.
        return Sdf.Union(
            Sdf.Arc(c, r, 100f, 240f, 1.6f * Stroke), Head(c, r, 100f),
            Sdf.Arc(c, r, 280f, 420f, 1.6f * Stroke), Head(c, r, 280f),
            Sdf.Circle(c, 0.07f));
    }

    /// <summary>An arrow head at <paramref name="deg"/> on a circle, pointing clockwise.</summary>
    private static Sdf.Shape Head(Vector2 c, float r, float deg)
    {
        float a = deg * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The radial direction turned a quarter clockwise, so the tip leads away from an arc that
        // runs counter-clockwise from the same angle.
        var along = new Vector2(radial.Y, -radial.X);
        var at = c + radial * r;
        return Sdf.Polygon(at + along * 0.16f, at + radial * 0.13f, at - radial * 0.13f);
    }

    /// <summary>A screen with a play triangle: watch a video.</summary>
    private static Sdf.Shape Screen() => Sdf.Union(
        Sdf.Subtract(Sdf.RoundedBox(new(0.5f, 0.55f), new(0.36f, 0.26f), 0.07f), Sdf.RoundedBox(new(0.5f, 0.55f), new(0.29f, 0.19f), 0.04f)),
        Sdf.Polygon(new(0.43f, 0.66f), new(0.43f, 0.44f), new(0.62f, 0.55f)),
        Sdf.Capsule(new(0.36f, 0.16f), new(0.64f, 0.16f), 0.035f),
        Sdf.Capsule(new(0.5f, 0.2f), new(0.5f, 0.29f), 0.035f));
}
