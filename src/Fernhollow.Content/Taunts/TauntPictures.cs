/*
 * Draws the eight taunt pictures from signed distance shapes on a unit square, with x to the right
 * and y upwards. Each face is one method that lays fills and outlines on the painter it is given,
 * later calls covering earlier ones. The same method serves both sets: Paint runs it on a bare
 * button canvas, Bubble runs it through a shrunken view inside the paper bubble. A set is painted
 * in parallel when it is first read and then kept, and the position in the arrays ties name,
 * button and bubble together.
 */
using System.Numerics;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Taunts;

/// <summary>
/// The taunt pictures, drawn in code in the game's palette: bold faces with thick bark outlines so they read at
/// bubble size. Each comes as a button sprite (the face alone) and as a bubble texture (the face inside a paper
/// speech bubble whose tail points down at the golfer). The index of a picture is its taunt index.
/// </summary>
public static class TauntPictures
{
    public const int ButtonSize = 128;
    public const int BubbleSize = 192;

    private const float Line = 0.035f;
    private static readonly Color FaceColor = UiStyle.Sun;
    private static readonly Color Ink = UiStyle.Bark;
    private static readonly Color Mouth = UiStyle.BerryDark;
    private static readonly Color Tear = UiStyle.Sky;

    private static readonly Vector2 C = new(0.5f, 0.5f);

    /// <summary>The names of the pictures, in taunt index order.</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "Laugh", "Wink", "Cool", "Cry", "Shock", "Angry", "Heart", "Sleepy" };

    /// <summary>
    /// Must keep the order of Names: the index picks a painter here and a name there, so moving one
    /// entry alone would label a picture with another's name.
    /// </summary>
    private static readonly Action<IconPainter>[] Painters = { Laugh, Wink, Cool, Cry, Shock, Angry, Heart, Sleepy };

    // Painted once, across the cores: the game builds both sets while it starts.
    private static readonly Lazy<Sprite[]> LazyButtons = new(() => PaintAll(i => Paint(ButtonSize, i).ToSprite("Taunt/" + Names[i])));
    private static readonly Lazy<Texture[]> LazyBubbles = new(() => PaintAll(i => Bubble(i).ToTexture("TauntBubble/" + Names[i])));

    public static IReadOnlyList<Sprite> Buttons => LazyButtons.Value;

    /// <summary>
    /// Hands out the cached array itself, so writing to an element changes the picture for every
    /// later reader.
    /// </summary>
    public static Texture[] Bubbles => LazyBubbles.Value;

    /// <summary>
    /// Each call writes only its own slot, so no lock is needed and the order holds whichever
    /// picture finishes first. The paint function must be able to run on several threads at once;
    /// here each call makes its own IconPainter. If one throws, the Lazy keeps the exception and
    /// rethrows it on every later read.
    /// </summary>
    private static T[] PaintAll<T>(Func<int, T> paint)
    {
        var pictures = new T[Names.Count];
        Parallel.For(0, pictures.Length, i => pictures[i] = paint(i));
        return pictures;
    }

    private static IconPainter Paint(int size, int index)
    {
        var painter = new IconPainter(size, size);
        Painters[index](painter);
        return painter;
    }

    /// <summary>The picture shrunk into a paper bubble with a tail at the bottom.</summary>
    private static IconPainter Bubble(int index)
    {
        var painter = new IconPainter(BubbleSize, BubbleSize);
        // The tail's base at y 0.22 lies above the box's lower edge (0.56 − 0.38 = 0.18), so the
        // two overlap and get one outline with no seam. A face of radius 0.4 shrinks to 0.32 and
        // fits within the half height of 0.38.
        var body = Sdf.Union(
            Sdf.RoundedBox(new(0.5f, 0.56f), new(0.42f, 0.38f), 0.2f),
            Sdf.Polygon(new(0.4f, 0.22f), new(0.5f, 0.03f), new(0.62f, 0.22f)));
        painter.Outlined(body, UiStyle.Paper, Ink, 0.025f);
        // The face in the bubble's middle, at 80 % of the picture.
        Painters[index](painter.Within(new Vector2(0.5f, 0.56f), 0.8f));
        return painter;
    }

    /// <summary>
    /// The larger distance is negative only where both are, so a point at −0.02 in one shape and
    /// 0.05 in the other counts as outside.
    /// </summary>
    private static Sdf.Shape Intersect(Sdf.Shape a, Sdf.Shape b) => q => MathF.Max(a(q), b(q));

    // ---- the faces ---------------------------------------------------------------------------------

    private static void Face(IconPainter p, Color face) => p.Outlined(Sdf.Circle(C, 0.4f), face, Ink, Line);

    private static void Dots(IconPainter p, float y = 0.58f, float r = 0.055f) =>
        p.Fill(Sdf.Union(Sdf.Circle(new(0.36f, y), r), Sdf.Circle(new(0.64f, y), r)), Ink);

    private static void Laugh(IconPainter p)
    {
        Face(p, FaceColor);
        p.Fill(Sdf.Union(Sdf.Arc(new(0.36f, 0.58f), 0.07f, 20f, 160f, 0.04f), Sdf.Arc(new(0.64f, 0.58f), 0.07f, 20f, 160f, 0.04f)), Ink);
        // The box spans y 0.44 to 0.76 and is wider than the circle, so it cuts off the upper half
        // and leaves an open mouth from 0.22 to 0.44.
        var mouth = Sdf.Subtract(Sdf.Circle(new(0.5f, 0.44f), 0.22f), Sdf.RoundedBox(new(0.5f, 0.6f), new(0.3f, 0.16f), 0f));
        p.Outlined(mouth, Mouth, Ink, 0.025f);
        // The tongue's circle reaches down to 0.16, below the mouth's lowest point at 0.22, so it
        // is clipped to the mouth.
        p.Fill(Intersect(Sdf.Circle(new(0.5f, 0.26f), 0.1f), mouth), UiStyle.Berry);
        p.Fill(Sdf.Union(Sdf.Circle(new(0.16f, 0.7f), 0.05f), Sdf.Circle(new(0.84f, 0.7f), 0.05f)), Tear);
    }

    private static void Wink(IconPainter p)
    {
        Face(p, FaceColor);
        p.Fill(Sdf.Circle(new(0.36f, 0.58f), 0.055f), Ink);
        p.Fill(Sdf.Arc(new(0.64f, 0.6f), 0.07f, 200f, 340f, 0.04f), Ink);
        // Angles from 205 to 335 degrees take the circle's lower part, which makes a smile; Cry
        // uses 40 to 140, the upper part, for a frown.
        p.Fill(Sdf.Arc(new(0.5f, 0.48f), 0.2f, 205f, 335f, 0.045f), Ink);
        p.Fill(Sdf.RoundedBox(new(0.6f, 0.27f), new(0.06f, 0.07f), 0.05f), UiStyle.Berry);
    }

    private static void Cool(IconPainter p)
    {
        Face(p, FaceColor);
        // The lenses leave a gap between x 0.47 and 0.53; the long capsule closes it as the bridge
        // and also forms the arms.
        var lenses = Sdf.Union(
            Sdf.RoundedBox(new(0.34f, 0.58f), new(0.13f, 0.08f), 0.06f),
            Sdf.RoundedBox(new(0.66f, 0.58f), new(0.13f, 0.08f), 0.06f),
            Sdf.Capsule(new(0.14f, 0.62f), new(0.86f, 0.62f), 0.022f));
        p.Fill(lenses, UiStyle.Ink);
        p.Fill(Sdf.Union(Sdf.Capsule(new(0.27f, 0.61f), new(0.33f, 0.61f), 0.015f), Sdf.Capsule(new(0.59f, 0.61f), new(0.65f, 0.61f), 0.015f)), UiStyle.White);
        p.Fill(Sdf.Arc(new(0.56f, 0.45f), 0.17f, 220f, 320f, 0.045f), Ink);
    }

    private static void Cry(IconPainter p)
    {
        Face(p, FaceColor);
        p.Fill(Sdf.Union(Sdf.Arc(new(0.36f, 0.62f), 0.07f, 200f, 340f, 0.04f), Sdf.Arc(new(0.64f, 0.62f), 0.07f, 200f, 340f, 0.04f)), Ink);
        p.Fill(Sdf.Arc(new(0.5f, 0.22f), 0.16f, 40f, 140f, 0.045f), Ink);
        // The triangle's base corners lie just inside the circle (0.05 against about 0.051 at that
        // height), so the drop's sides run on without a step.
        Sdf.Shape Drop(float x) => Sdf.Union(Sdf.Circle(new(x, 0.42f), 0.055f), Sdf.Polygon(new(x - 0.05f, 0.44f), new(x, 0.54f), new(x + 0.05f, 0.44f)));
        p.Outlined(Sdf.Union(Drop(0.3f), Drop(0.7f)), Tear, UiStyle.SkyDark, 0.015f);
    }

    private static void Shock(IconPainter p)
    {
        Face(p, FaceColor);
        foreach (float x in new[] { 0.36f, 0.64f })
        {
            p.Outlined(Sdf.Circle(new(x, 0.6f), 0.09f), UiStyle.White, Ink, 0.025f);
            p.Fill(Sdf.Circle(new(x, 0.6f), 0.04f), Ink);
        }
        p.Outlined(Sdf.Circle(new(0.5f, 0.32f), 0.08f), Mouth, Ink, 0.03f);
    }

    private static void Angry(IconPainter p)
    {
        Face(p, UiStyle.Berry);
        p.Fill(Sdf.Union(Sdf.Capsule(new(0.24f, 0.7f), new(0.43f, 0.62f), 0.03f), Sdf.Capsule(new(0.76f, 0.7f), new(0.57f, 0.62f), 0.03f)), Ink);
        Dots(p, 0.54f, 0.05f);
        p.Fill(Sdf.Arc(new(0.5f, 0.2f), 0.17f, 45f, 135f, 0.045f), Ink);
        // Lies outside the head: its middle point is about 0.48 from the centre, against the
        // head's radius of 0.4.
        p.Fill(Sdf.Polyline(0.02f, new(0.78f, 0.9f), new(0.84f, 0.84f), new(0.9f, 0.92f)), UiStyle.BerryDark);
    }

    private static void Heart(IconPainter p)
    {
        // The polygon's upper point at (0.5, 0.6) reaches into the overlap of the two lobes, so no
        // hole is left between them and the tip. No Face call comes first, as the heart is the
        // whole picture.
        var heart = Sdf.Union(
            Sdf.Circle(new(0.34f, 0.6f), 0.19f),
            Sdf.Circle(new(0.66f, 0.6f), 0.19f),
            Sdf.Polygon(new(0.17f, 0.53f), new(0.5f, 0.12f), new(0.83f, 0.53f), new(0.5f, 0.6f)));
        p.Outlined(heart, UiStyle.Berry, Ink, Line);
        p.Fill(Sdf.Circle(new(0.3f, 0.66f), 0.06f), new Color(1f, 1f, 1f, 0.7f));
    }

    private static void Sleepy(IconPainter p)
    {
        Face(p, FaceColor);
        p.Fill(Sdf.Union(Sdf.Capsule(new(0.28f, 0.56f), new(0.42f, 0.56f), 0.025f), Sdf.Capsule(new(0.58f, 0.56f), new(0.72f, 0.56f), 0.025f)), Ink);
        p.Outlined(Sdf.Circle(new(0.5f, 0.32f), 0.05f), Mouth, Ink, 0.02f);
        // The point order draws the Z: top bar, diagonal, bottom bar. Swapping the last two points
        // would turn the diagonal into an upright stroke.
        p.Outlined(Sdf.Polyline(0.025f, new(0.68f, 0.92f), new(0.84f, 0.92f), new(0.68f, 0.76f), new(0.84f, 0.76f)), UiStyle.White, UiStyle.SkyDark, 0.02f);
    }
}
