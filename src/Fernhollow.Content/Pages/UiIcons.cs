/*
 * Draws the interface symbols from distance shapes and hands them out as shared sprites. A
 * property reads its Lazy field, which on first use runs a shape method, paints the result and
 * keeps the sprite; Icon does this for the one-colour symbols, while GolfBall and Digit run their
 * own painters. Shapes use fractions of the image with y pointing up, and angles run
 * counterclockwise from the right. Parts are joined with Union and holes are cut last with
 * Subtract, so a later part can't fill a hole.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The game's icons, drawn in code: white symbols with a soft shadow (tinted by the image's colour) and the
/// cream digits of the course number. Each is painted once per process and shared.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// Pixels per side. Shapes are given in fractions, so changing this alters sharpness, not
    /// proportions.
    /// </summary>
    private const int Size = 192;
    /// <summary>
    /// Half the width of a line: capsules and polylines take it as it is, while arcs take the full
    /// width and so get a multiple such as 2 * Stroke. A full line is 0.14 of the icon, about 27
    /// pixels.
    /// </summary>
    private const float Stroke = 0.07f;

    private static readonly Lazy<Sprite> LazySettings = Icon("Icon/Settings", Gear);
    private static readonly Lazy<Sprite> LazyReset = Icon("Icon/ResetBall", ResetArrow);
    private static readonly Lazy<Sprite> LazyTaunt = Icon("Icon/Taunt", SpeechBubble);
    private static readonly Lazy<Sprite> LazyCheck = Icon("Icon/Check", () => Sdf.Polyline(Stroke, new(0.22f, 0.5f), new(0.42f, 0.3f), new(0.78f, 0.7f)));
    private static readonly Lazy<Sprite> LazyCross = Icon("Icon/Cross", () => Sdf.Union(
        Sdf.Capsule(new(0.28f, 0.28f), new(0.72f, 0.72f), Stroke), Sdf.Capsule(new(0.28f, 0.72f), new(0.72f, 0.28f), Stroke)));
    private static readonly Lazy<Sprite> LazyNext = Icon("Icon/Next", () => Sdf.Union(
        Sdf.Capsule(new(0.22f, 0.5f), new(0.72f, 0.5f), Stroke), Sdf.Polyline(Stroke, new(0.5f, 0.74f), new(0.76f, 0.5f), new(0.5f, 0.26f))));
    private static readonly Lazy<Sprite> LazyFlag = Icon("Icon/Flag", FlagShape);
    private static readonly Lazy<Sprite> LazyBell = Icon("Icon/Bell", BellShape);
    private static readonly Lazy<Sprite> LazyAim = Icon("Icon/AimTip", PullBack);
    private static readonly Lazy<Sprite> LazyRotate = Icon("Icon/RotateTip", TurnAround);
    private static readonly Lazy<Sprite> LazyPause = Icon("Icon/Pause", () => Sdf.Union(
        Sdf.RoundedBox(new(0.36f, 0.5f), new(0.08f, 0.25f), 0.04f), Sdf.RoundedBox(new(0.64f, 0.5f), new(0.08f, 0.25f), 0.04f)));
    private static readonly Lazy<Sprite> LazyPlay = Icon("Icon/Play", () => Sdf.Grow(Sdf.Polygon(new(0.34f, 0.26f), new(0.34f, 0.74f), new(0.74f, 0.5f)), 0.03f));
    private static readonly Lazy<Sprite> LazyFriend = Icon("Icon/Friend", () => Person(0f, 1f));
    /// <summary>
    /// The figure is shrunk and moved left to make room for the plus: its head ends at x = 0.526
    /// and the plus begins at 0.564.
    /// </summary>
    private static readonly Lazy<Sprite> LazyAddFriend = Icon("Icon/AddFriend", () => Sdf.Union(
        Person(-0.1f, 0.9f), Sdf.Capsule(new(0.62f, 0.62f), new(0.86f, 0.62f), Stroke * 0.8f), Sdf.Capsule(new(0.74f, 0.5f), new(0.74f, 0.74f), Stroke * 0.8f)));
    /// <summary>
    /// Skips Icon because the ball is painted in several colours, not as one white shape.
    /// </summary>
    private static readonly Lazy<Sprite> LazyBall = new(GolfBall);
    /// <summary>
    /// Asking for any digit paints all ten. The range order is what makes index and digit agree.
    /// </summary>
    private static readonly Lazy<Sprite[]> LazyDigits = new(() => Enumerable.Range(0, 10).Select(Digit).ToArray());

    public static Sprite Settings => LazySettings.Value;
    public static Sprite ResetBall => LazyReset.Value;
    public static Sprite Taunt => LazyTaunt.Value;
    public static Sprite Check => LazyCheck.Value;
    public static Sprite Cross => LazyCross.Value;
    public static Sprite Next => LazyNext.Value;
    public static Sprite Flag => LazyFlag.Value;
    public static Sprite Bell => LazyBell.Value;
    public static Sprite Friend => LazyFriend.Value;
    public static Sprite AddFriend => LazyAddFriend.Value;
    public static Sprite AimTip => LazyAim.Value;
    public static Sprite RotateTip => LazyRotate.Value;
    public static Sprite Pause => LazyPause.Value;
    public static Sprite Play => LazyPlay.Value;

    /// <summary>A white golf ball with dimples, in its own colours.</summary>
    public static Sprite Ball => LazyBall.Value;

    /// <summary>The digits 0 to 9 (index = digit), cream with a bark outline, 110×150 pixels: their natural size in reference units.</summary>
    public static IReadOnlyList<Sprite> Digits => LazyDigits.Value;

    /// <summary>
    /// Nothing is painted until Value is read. Lazy also keeps an exception thrown by the factory,
    /// so a shape that fails once fails again on later reads. White lets the image's colour tint
    /// the symbol.
    /// </summary>
    private static Lazy<Sprite> Icon(string name, Func<Sdf.Shape> shape) =>
        new(() => new IconPainter(Size, Size).Shadowed(shape(), Color.White).ToSprite(name));

    private static Sdf.Shape Gear()
    {
        var c = new Vector2(0.5f, 0.5f);
        var parts = new List<Sdf.Shape> { Sdf.Circle(c, 0.27f) };
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. Each starts at 0.26, just inside the 0.27 disc, so no
            // gap shows, and its round end reaches 0.35 + 0.065 = 0.415 from the centre.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            parts.Add(Sdf.Capsule(c + dir * 0.26f, c + dir * 0.35f, 0.065f));
        }
        return Sdf.Subtract(Sdf.Union(parts.ToArray()), Sdf.Circle(c, 0.11f));
    }

    private static Sdf.Shape ResetArrow()
    {
        var c = new Vector2(0.5f, 0.5f);
        const float r = 0.27f;
        // The arc leaves a 90-degree opening from 340 round to 70. The head sits on the 70-degree
        // end and points clockwise, into that opening.
        return Sdf.Union(Sdf.Arc(c, r, 70f, 340f, 2f * Stroke), ArrowHead(c, r, 70f, clockwise: true));
    }

    /// <summary>A triangle on a circle of <paramref name="r"/> at <paramref name="deg"/>, pointing along the circle.</summary>
    private static Sdf.Shape ArrowHead(Vector2 c, float r, float deg, bool clockwise)
    {
        float a = deg * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Turns the outward direction by a quarter to get the tangent. At 70 degrees clockwise,
        // radial (0.34, 0.94) gives along (0.94, -0.34), so the reset arrow points right and
        // slightly down.
        var along = clockwise ? new Vector2(radial.Y, -radial.X) : new Vector2(-radial.Y, radial.X);
        var at = c + radial * r;
        // The tip lies 0.17 ahead and the base is 0.28 across, twice the thickest arc used here,
        // so the head stands out from the line.
        return Sdf.Polygon(at + along * 0.17f, at + radial * 0.14f, at - radial * 0.14f);
    }

    private static Sdf.Shape SpeechBubble()
    {
        // The tail's upper corners lie inside the box, whose lower edge is at y = 0.31, so the two
        // join without a seam.
        var body = Sdf.Union(
            Sdf.RoundedBox(new(0.5f, 0.56f), new(0.36f, 0.25f), 0.14f),
            Sdf.Polygon(new(0.26f, 0.36f), new(0.2f, 0.14f), new(0.46f, 0.34f)));
        var dots = Sdf.Union(Sdf.Circle(new(0.34f, 0.56f), 0.05f), Sdf.Circle(new(0.5f, 0.56f), 0.05f), Sdf.Circle(new(0.66f, 0.56f), 0.05f));
        return Sdf.Subtract(body, dots);
    }

    /// <summary>
    /// The pennant starts at x = 0.38, inside the pole's right edge at 0.40, which keeps them
    /// joined.
    /// </summary>
    private static Sdf.Shape FlagShape() => Sdf.Union(
        Sdf.Capsule(new(0.36f, 0.16f), new(0.36f, 0.86f), 0.04f),
        Sdf.Polygon(new(0.38f, 0.88f), new(0.38f, 0.54f), new(0.8f, 0.71f)),
        Sdf.Capsule(new(0.22f, 0.14f), new(0.52f, 0.14f), 0.04f));

    /// <summary>A head over rounded shoulders, moved <paramref name="dx"/> sideways and scaled about the icon's middle.</summary>
    private static Sdf.Shape Person(float dx, float scale)
    {
        var c = new Vector2(0.5f, 0.5f);
        // Moves points only, so radii must be multiplied by scale separately. For dx = -0.1 and
        // scale = 0.9, the head's centre (0.5, 0.64) becomes (0.4, 0.626).
        Vector2 At(float x, float y) => c + (new Vector2(x, y) - c) * scale + new Vector2(dx, 0f);
        // Cuts a disc at y = 0.16 to leave its upper half. The cutting box goes down to -0.3, past
        // the disc's lowest point at -0.14, so nothing remains below.
        var shoulders = Sdf.Subtract(Sdf.Circle(At(0.5f, 0.16f), 0.3f * scale), Sdf.Polygon(At(0f, 0.16f), At(1f, 0.16f), At(1f, -0.3f), At(0f, -0.3f)));
        return Sdf.Union(Sdf.Circle(At(0.5f, 0.64f), 0.14f * scale), shoulders);
    }

    /// <summary>
    /// The dome's radius of 0.21 matches the skirt's top, 0.29 to 0.71, so the sides run on without
    /// a step. Rim, clapper and knob each overlap their neighbour.
    /// </summary>
    private static Sdf.Shape BellShape() => Sdf.Union(
        Sdf.Circle(new(0.5f, 0.56f), 0.21f),
        Sdf.Polygon(new(0.29f, 0.56f), new(0.71f, 0.56f), new(0.79f, 0.3f), new(0.21f, 0.3f)),
        Sdf.Capsule(new(0.18f, 0.3f), new(0.82f, 0.3f), 0.045f),
        Sdf.Circle(new(0.5f, 0.2f), 0.065f),
        Sdf.Circle(new(0.5f, 0.79f), 0.05f));

    /// <summary>A ball with the aiming pull drawn back from it: a dotted line and an arrow pointing away.</summary>
    private static Sdf.Shape PullBack()
    {
        var ball = new Vector2(0.66f, 0.66f);
        var dir = Vector2.Normalize(new Vector2(-1f, -1f));
        var parts = new List<Sdf.Shape> { Sdf.Edge(Sdf.Circle(ball, 0.13f), 0.06f) };
        // Dots sit 0.22, 0.32 and 0.42 from the ball's centre. The last ends at 0.455, just before
        // the arrowhead's base at 0.46, so a further dot would run into the head.
        for (int i = 0; i < 3; i++) parts.Add(Sdf.Circle(ball + dir * (0.22f + i * 0.1f), 0.035f));
        var tip = ball + dir * 0.62f;
        var side = new Vector2(-dir.Y, dir.X);
        parts.Add(Sdf.Polygon(tip, tip - dir * 0.16f + side * 0.11f, tip - dir * 0.16f - side * 0.11f));
        return Sdf.Union(parts.ToArray());
    }

    /// <summary>Two curved arrows chasing each other round a ball: turn the camera.</summary>
    private static Sdf.Shape TurnAround()
    {
        var c = new Vector2(0.5f, 0.5f);
        const float r = 0.3f;
        // The second arc is the first turned by 180 degrees. The gaps are 50 degrees wide and a
        // head reaches about 30 degrees ahead, so it stops short of the other arc's tail.
        return Sdf.Union(
            Sdf.Arc(c, r, 20f, 150f, 1.6f * Stroke), ArrowHead(c, r, 150f, clockwise: false),
            Sdf.Arc(c, r, 200f, 330f, 1.6f * Stroke), ArrowHead(c, r, 330f, clockwise: false),
            Sdf.Circle(c, 0.09f));
    }

    private static Sprite GolfBall()
    {
        var c = new Vector2(0.5f, 0.5f);
        // Later fills cover earlier ones: shadow below, shaded disc, then a smaller white disc
        // moved up and left, which leaves shade showing at the lower right.
        var painter = new IconPainter(Size, Size)
            .Fill(Sdf.Circle(c + new Vector2(0f, -0.03f), 0.4f), UiStyle.Shadow)
            .Fill(Sdf.Circle(c, 0.4f), UiStyle.PaperShade)
            .Fill(Sdf.Circle(c + new Vector2(-0.03f, 0.03f), 0.36f), Color.White);
        var dimple = new Color(0.82f, 0.8f, 0.76f);
        for (int row = -2; row <= 2; row++)
        for (int col = -2; col <= 2; col++)
        {
            // Odd rows move by half a column to stagger the dimples. In C#, -1 % 2 is -1, so
            // testing for 0 treats negative odd rows correctly.
            var p = c + new Vector2(col * 0.13f + (row % 2 == 0 ? 0f : 0.065f), row * 0.12f);
            // Drops dimples near the rim: row 2, column 1 is 0.273 away and stays, row 2, column 2
            // is 0.354 away and goes, leaving 19. Fill's result is ignored, so this relies on it
            // changing the painter in place.
            if (Vector2.Distance(p, c) < 0.3f) painter.Fill(Sdf.Circle(p, 0.035f), dimple);
        }
        return painter.ToSprite("Icon/Ball");
    }

    private static Sprite Digit(int digit)
    {
        const int width = 110, height = 150;
        const float r = 0.075f;
        // Digits are measured in image heights, so x runs from 0 to about 0.733 and the middle is
        // 0.367. The cast matters: 110 / 150 in integers would be 0. P takes x as a distance from
        // that middle.
        float cx = width / (float)height * 0.5f;
        Vector2 P(float dx, float y) => new(cx + dx, y);
        // Strokes are joined by matching end points: in the 2, the arc's -30 degree end is (0.173,
        // 0.56), where the polyline starts. The 5 ends its arc at 500 degrees to sweep on past
        // 360. The default case draws the 9, so callers must keep to 0 to 9.
        Sdf.Shape shape = digit switch
        {
            0 => Sdf.Edge(Sdf.RoundedBox(P(0f, 0.5f), new(0.2f, 0.36f), 0.2f), 2f * r),
            1 => Sdf.Union(Sdf.Polyline(r, P(-0.12f, 0.74f), P(0.03f, 0.87f), P(0.03f, 0.13f)), Sdf.Capsule(P(-0.13f, 0.13f), P(0.17f, 0.13f), r)),
            2 => Sdf.Union(Sdf.Arc(P(0f, 0.66f), 0.2f, -30f, 165f, 2f * r), Sdf.Polyline(r, P(0.173f, 0.56f), P(-0.2f, 0.13f), P(0.21f, 0.13f))),
            3 => Sdf.Union(Sdf.Arc(P(0f, 0.685f), 0.185f, -90f, 160f, 2f * r), Sdf.Arc(P(0f, 0.31f), 0.19f, -160f, 90f, 2f * r)),
            4 => Sdf.Polyline(r, P(0.1f, 0.13f), P(0.1f, 0.87f), P(-0.22f, 0.36f), P(0.23f, 0.36f)),
            5 => Sdf.Union(Sdf.Polyline(r, P(0.2f, 0.87f), P(-0.16f, 0.87f), P(-0.17f, 0.52f)), Sdf.Arc(P(0f, 0.34f), 0.21f, 210f, 500f, 2f * r)),
            6 => Sdf.Union(Sdf.Edge(Sdf.Circle(P(0f, 0.32f), 0.19f), 2f * r), Sdf.Capsule(P(0.14f, 0.87f), P(-0.17f, 0.4f), r)),
            7 => Sdf.Polyline(r, P(-0.21f, 0.87f), P(0.21f, 0.87f), P(-0.06f, 0.13f)),
            8 => Sdf.Union(Sdf.Edge(Sdf.Circle(P(0f, 0.69f), 0.165f), 2f * r), Sdf.Edge(Sdf.Circle(P(0f, 0.3f), 0.2f), 2f * r)),
            _ => Sdf.Union(Sdf.Edge(Sdf.Circle(P(0f, 0.68f), 0.19f), 2f * r), Sdf.Capsule(P(0.17f, 0.6f), P(-0.12f, 0.13f), r)),
        };
        // The shadow goes first, under the outlined digit. It is grown by 0.04, a little more than
        // the 0.035 outline, and moved down, so it shows mostly below the digit.
        return new IconPainter(width, height)
            .Fill(Sdf.Offset(Sdf.Grow(shape, 0.04f), new Vector2(0f, -0.025f)), UiStyle.Shadow)
            .Outlined(shape, UiStyle.Paper, UiStyle.Bark, 0.035f)
            .ToSprite($"Digit/{digit}");
    }
}
