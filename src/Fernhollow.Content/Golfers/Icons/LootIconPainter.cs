/*
 * Paints flat pictures of loot items when no picture drawn from a model is available. Draw and
 * SpeakingFrames look up a painter by the look's shape, hand it a new IconCanvas and turn the
 * result into a sprite. A painter lays shapes one over another, so the order of its Fill calls
 * decides what hides what: parts behind come first, bands and details last. Positions and sizes
 * are fractions of the icon, with y growing downward. The tables and colours are only read after
 * start-up, which matters because GolferContent calls Draw from parallel loops.
 */
using System.Numerics;
using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Content.Golfers.Items;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using static Fernhollow.Content.Golfers.Icons.Sdf;

namespace Fernhollow.Content.Golfers.Icons;

/// <summary>
/// Draws the icon of a loot item from its look: one small picture per shape, in the look's colours,
/// outlined so it reads on any background. Skins without a look of their own get no icon; the
/// game shows them as a swatch of their colour.
/// </summary>
internal static class LootIconPainter
{
    /// <summary>
    /// Pixels along a side for Draw only; SpeakingFrames takes its own size, and the fractional
    /// coordinates scale with it.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Outline width as a fraction of the icon: 0.018 × 128 is about 2.3 pixels. Small details pass
    /// a part of it so their edge does not swamp them.
    /// </summary>
    private const float Line = 0.018f;

    private static readonly Color White = Color.FromHex("#fbfbfb");
    private static readonly Color Dark = Color.FromHex("#24222b");

    /// <summary>
    /// Keys match the look's shape exactly, case included. A new shape needs an entry here, or Draw
    /// throws for it. Six ball shapes share one painter because the look itself brings their
    /// pattern.
    /// </summary>
    private static readonly Dictionary<string, Action<IconCanvas, ItemLook>> Painters = new(StringComparer.Ordinal)
    {
        ["yeti"] = Yeti, ["owlbear"] = OwlBear, ["dino"] = Dino,
        ["aurora"] = Bands, ["lava"] = Cracks, ["forest"] = Leaves, ["starry"] = Stars, ["fossil"] = Fossil, ["golden"] = Shine,
        ["none"] = Nothing,
        ["visor"] = Visor, ["cap"] = Cap, ["bobble"] = Bobble, ["party"] = Party, ["tophat"] = TopHat, ["viking"] = Viking, ["crown"] = Crown,
        ["bracelet"] = Bracelet, ["watch"] = Watch, ["duckring"] = DuckRing, ["sharkfin"] = SharkFin, ["tee"] = Tee,
        ["putter"] = Putter, ["driver"] = Driver, ["candycane"] = CandyCane, ["bone"] = BoneClub,
        ["ball"] = Ball, ["striped"] = Ball, ["eight"] = Ball, ["beach"] = Ball, ["planet"] = Ball, ["medal"] = Ball,
    };

    public static IReadOnlyCollection<string> Shapes => Painters.Keys;

    /// <summary>The item's icon, or null for a skin shown as a colour swatch.</summary>
    public static Sprite? Draw(LootItem item)
    {
        if (item.Look is not { } look) return null;
        // An unknown shape stops the drawing rather than leaving a blank icon. Thrown inside
        // DrawIcons' Parallel.For, it reaches the caller wrapped in an AggregateException.
        if (!Painters.TryGetValue(look.Shape, out var paint))
            throw new ArgumentException($"The item {item.Key} has the shape \"{look.Shape}\", which has no icon.");
        var canvas = new IconCanvas(Size);
        paint(canvas, new ItemLook(look));
        return canvas.ToSprite("Icon " + item.Key);
    }

    /// <summary>
    /// A golfer's picture <paramref name="size"/> pixels square, twice: as its icon, and speaking (mouth open),
    /// the two frames of a guide that talks.
    /// </summary>
    public static Sprite[] SpeakingFrames(LootItem golfer, int size)
    {
        // Unlike Draw, a missing look is an error here, since the caller must get two frames.
        if (golfer.Look is not { } look || !Painters.TryGetValue(look.Shape, out var paint))
            throw new ArgumentException($"The item {golfer.Key} has no picture to speak with.");
        var frames = new Sprite[2];
        for (int i = 0; i < frames.Length; i++)
        {
            // Both frames are painted from scratch on their own canvas, so they differ only by the
            // open mouth added to the second.
            var canvas = new IconCanvas(size);
            paint(canvas, new ItemLook(look));
            if (i == 1)
            {
                canvas.Fill(Ellipse(0.5f, 0.75f, 0.075f, 0.05f), Dark, Line * 0.4f);
                // The tongue spans y 0.753 to 0.797, inside the lower half of the mouth, which
                // spans 0.70 to 0.80.
                canvas.Fill(Ellipse(0.5f, 0.775f, 0.045f, 0.022f), Color.FromHex("#e8737a"));
            }
            frames[i] = canvas.ToSprite($"Guide {golfer.Key} {i}");
        }
        return frames;
    }

    // ---- golfers ----

    private static void Eyes(IconCanvas c, float y, float spread, float r, Color iris)
    {
        // The factor s mirrors a part about the centre line x = 0.5; other painters use the same
        // trick.
        foreach (float s in new[] { -1f, 1f })
        {
            c.Fill(Circle(0.5f + s * spread, y, r), White, Line * 0.7f);
            // Iris and pupil sit a tenth of the radius low. The iris then reaches 0.1 + 0.55 =
            // 0.65 of the radius, still within the white.
            c.Fill(Circle(0.5f + s * spread, y + r * 0.1f, r * 0.55f), iris);
            c.Fill(Circle(0.5f + s * spread, y + r * 0.1f, r * 0.28f), Dark);
        }
    }

    private static void Yeti(IconCanvas c, ItemLook l)
    {
        c.Fill(Triangle(new(0.24f, 0.3f), new(0.16f, 0.08f), new(0.34f, 0.22f)), l[1], Line);
        c.Fill(Triangle(new(0.76f, 0.3f), new(0.84f, 0.08f), new(0.66f, 0.22f)), l[1], Line);
        // Joined into one shape so the outline runs round the whole silhouette and not between the
        // circles.
        c.Fill(Union(Circle(0.5f, 0.54f, 0.36f), Circle(0.3f, 0.24f, 0.1f), Circle(0.5f, 0.18f, 0.11f), Circle(0.7f, 0.24f, 0.1f)), l[0], Line);
        c.Fill(Ellipse(0.5f, 0.6f, 0.26f, 0.22f), Color.Lerp(l[0], l[1], 0.35f));
        // Laid over the top of the face patch as a brow; the eyes come after it and stay whole.
        c.Fill(Ellipse(0.5f, 0.38f, 0.27f, 0.06f), l[0], Line * 0.6f);
        Eyes(c, 0.5f, 0.11f, 0.07f, l[2]);
        c.Fill(Ellipse(0.5f, 0.64f, 0.06f, 0.04f), Dark);
        c.Fill(Box(0.5f, 0.74f, 0.08f, 0.012f, 0.01f), Dark);
    }

    private static void OwlBear(IconCanvas c, ItemLook l)
    {
        foreach (float s in new[] { -1f, 1f })
            c.Fill(Triangle(new(0.5f + s * 0.2f, 0.3f), new(0.5f + s * 0.36f, 0.06f), new(0.5f + s * 0.36f, 0.3f)), l[0], Line);
        c.Fill(Ellipse(0.5f, 0.55f, 0.4f, 0.36f), l[0], Line);
        // Radius 0.17 exceeds the offset 0.15, so the two discs overlap in the middle and, having
        // no outline, merge into one mask.
        foreach (float s in new[] { -1f, 1f }) c.Fill(Circle(0.5f + s * 0.15f, 0.5f, 0.17f), l[2]);
        Eyes(c, 0.5f, 0.15f, 0.11f, l[1]);
        c.Fill(Triangle(new(0.44f, 0.62f), new(0.56f, 0.62f), new(0.5f, 0.8f)), l[1], Line * 0.7f);
    }

    private static void Dino(IconCanvas c, ItemLook l)
    {
        // Steps of 0.14 equal the width of a spike's base, so the bases meet edge to edge while
        // each spike sits 0.02 higher than the last. The head then covers their feet.
        for (int i = 0; i < 3; i++)
            c.Fill(Triangle(new(0.3f + i * 0.14f, 0.24f - i * 0.02f), new(0.38f + i * 0.14f, 0.06f - i * 0.02f), new(0.44f + i * 0.14f, 0.24f - i * 0.02f)), l[2], Line);
        c.Fill(Union(Ellipse(0.5f, 0.48f, 0.34f, 0.3f), Ellipse(0.52f, 0.7f, 0.3f, 0.2f)), l[0], Line);
        c.Fill(Ellipse(0.52f, 0.8f, 0.22f, 0.08f), l[1]);
        Eyes(c, 0.42f, 0.14f, 0.1f, Color.FromHex("#ffc93c"));
        foreach (float s in new[] { -1f, 1f }) c.Fill(Circle(0.52f + s * 0.07f, 0.66f, 0.018f), Dark);
    }

    // ---- legendary skins: round swatches with a pattern ----

    private static void Swatch(IconCanvas c, Func<Vector2, Color> pattern) => c.Fill(Circle(0.5f, 0.5f, 0.42f), pattern, Line);

    /// <summary>
    /// A warped sine blends the first two colours; the third is mixed in at half strength only near
    /// the crest of a second wave, which leaves thin slanting streaks.
    /// </summary>
    private static void Bands(IconCanvas c, ItemLook l) =>
        Swatch(c, p => Color.Lerp(
            Color.Lerp(l[0], l[1], 0.5f + 0.5f * MathF.Sin(p.Y * 14f + MathF.Sin(p.X * 9f) * 1.5f)),
            l[2], MathF.Sin(p.X * 20f + p.Y * 6f) > 0.93f ? 0.5f : 0f));

    /// <summary>
    /// The sine is close to zero only in narrow strips, which become the cracks; the inner sine
    /// makes them wander with y.
    /// </summary>
    private static void Cracks(IconCanvas c, ItemLook l) =>
        Swatch(c, p => MathF.Abs(MathF.Sin(p.X * 11f + MathF.Sin(p.Y * 13f) * 1.2f)) < 0.18f ? Color.Lerp(l[0], l[2], 0.5f) : l[1]);

    private static void Leaves(IconCanvas c, ItemLook l)
    {
        Swatch(c, _ => l[0]);
        for (int i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians put the five leaves at 0 to 5.2, nearly a full turn, and the
            // added 0.6 tilts them off the spoke.
            float a = i * 1.3f;
            c.Fill(Ellipse(0.5f + 0.22f * MathF.Cos(a), 0.5f + 0.22f * MathF.Sin(a), 0.1f, 0.045f, a + 0.6f), l[1]);
        }
        c.Fill(Circle(0.5f, 0.5f, 0.07f), l[2]);
    }

    private static void Stars(IconCanvas c, ItemLook l)
    {
        Swatch(c, p => Color.Lerp(l[0], l[1], p.Y));
        // The arrays are read in pairs and the loop counts xs, so a star added to one needs its
        // partner in the other.
        float[] xs = [0.34f, 0.62f, 0.47f, 0.7f, 0.3f, 0.55f], ys = [0.3f, 0.28f, 0.5f, 0.6f, 0.64f, 0.76f];
        for (int i = 0; i < xs.Length; i++)
        {
            float r = i % 2 == 0 ? 0.05f : 0.032f;
            // Two thin bars crossed at about plus and minus 45 degrees make a four-pointed star.
            c.Fill(Union(Box(xs[i], ys[i], r, r * 0.25f, 0f, 0.785f), Box(xs[i], ys[i], r, r * 0.25f, 0f, -0.785f)), l[2]);
        }
    }

    private static void Fossil(IconCanvas c, ItemLook l)
    {
        Swatch(c, _ => l[0]);
        // Centres drift right by 0.015 as radii grow by 0.07, so rings lie 0.085 apart on the
        // right but 0.055 on the left, like a coiled shell.
        for (int i = 0; i < 4; i++) c.Fill(Ring(0.5f + i * 0.015f, 0.5f, 0.06f + i * 0.07f, 0.012f), i % 2 == 0 ? l[1] : l[2]);
    }

    private static void Shine(IconCanvas c, ItemLook l)
    {
        // The clamp holds the end colours: the blend is full from y of about 0.85, above the
        // swatch's lower edge at 0.92.
        Swatch(c, p => Color.Lerp(l[2], l[1], Math.Clamp(p.Y * 1.3f - 0.1f, 0f, 1f)));
        c.Fill(Ellipse(0.38f, 0.34f, 0.12f, 0.05f, -0.6f), White);
    }

    // ---- nothing ----

    private static void Nothing(IconCanvas c, ItemLook l)
    {
        c.Fill(Ring(0.5f, 0.5f, 0.34f, 0.05f), l[0], Line);
        c.Fill(Segment(0.27f, 0.27f, 0.73f, 0.73f, 0.05f), l[0], Line);
    }

    // ---- hats ----

    private static void Visor(IconCanvas c, ItemLook l)
    {
        // From the front: the headband's arch above, the peak's half-moon below it, trimmed at the edge.
        c.Fill(Within(Ring(0.5f, 0.58f, 0.27f, 0.05f), Box(0.5f, 0.36f, 0.5f, 0.22f)), l[0], Line);
        c.Fill(Within(Ellipse(0.5f, 0.56f, 0.4f, 0.22f), Box(0.5f, 0.72f, 0.5f, 0.16f)), l[1], Line);
        // Smaller than the ellipse beneath but cut by the same box, so the second colour shows
        // only as a rim.
        c.Fill(Within(Ellipse(0.5f, 0.56f, 0.36f, 0.17f), Box(0.5f, 0.72f, 0.5f, 0.16f)), l[0]);
    }

    private static void Cap(IconCanvas c, ItemLook l)
    {
        c.Fill(Ellipse(0.62f, 0.66f, 0.32f, 0.08f), l[0], Line);
        c.Fill(Within(Circle(0.45f, 0.62f, 0.32f), Box(0.45f, 0.4f, 0.4f, 0.22f)), l[0], Line);
        c.Fill(Circle(0.45f, 0.28f, 0.04f), l[1], Line * 0.6f);
        c.Fill(Box(0.45f, 0.6f, 0.3f, 0.025f), l[1]);
    }

    private static void Bobble(IconCanvas c, ItemLook l)
    {
        c.Fill(Circle(0.5f, 0.2f, 0.1f), l[1], Line);
        c.Fill(Within(Ellipse(0.5f, 0.66f, 0.3f, 0.42f), Box(0.5f, 0.45f, 0.4f, 0.21f)), l[0], Line);
        // Drawn last to hide the straight cut at the foot of the dome.
        c.Fill(Box(0.5f, 0.7f, 0.32f, 0.07f, 0.04f), l[1], Line);
    }

    private static void Party(IconCanvas c, ItemLook l)
    {
        var cone = Triangle(new(0.5f, 0.14f), new(0.25f, 0.8f), new(0.75f, 0.8f));
        c.Fill(cone, l[0], Line);
        // The stripes run the full width of the icon; clipping them to the cone keeps them off the
        // background.
        c.Fill(Within(Union(Box(0.5f, 0.42f, 0.5f, 0.04f), Box(0.5f, 0.62f, 0.5f, 0.04f)), cone), l[1]);
        c.Fill(Circle(0.5f, 0.14f, 0.07f), l[1], Line);
    }

    private static void TopHat(IconCanvas c, ItemLook l)
    {
        c.Fill(Box(0.5f, 0.74f, 0.36f, 0.05f, 0.03f), l[0], Line);
        c.Fill(Box(0.5f, 0.44f, 0.22f, 0.3f, 0.02f), l[0], Line);
        c.Fill(Box(0.5f, 0.62f, 0.22f, 0.05f), l[1]);
    }

    private static void Viking(IconCanvas c, ItemLook l)
    {
        foreach (float s in new[] { -1f, 1f })
            c.Fill(Triangle(new(0.5f + s * 0.18f, 0.6f), new(0.5f + s * 0.43f, 0.12f), new(0.5f + s * 0.34f, 0.5f)), l[1], Line);
        c.Fill(Within(Circle(0.5f, 0.66f, 0.3f), Box(0.5f, 0.5f, 0.4f, 0.2f)), l[0], Line);
        c.Fill(Box(0.5f, 0.68f, 0.32f, 0.05f, 0.02f), l[0], Line);
    }

    private static void Crown(IconCanvas c, ItemLook l)
    {
        // The points start at y 0.55, below the band's top at 0.52, so the parts overlap and share
        // one outline.
        var crown = Union(Box(0.5f, 0.64f, 0.3f, 0.12f),
            Triangle(new(0.2f, 0.55f), new(0.2f, 0.25f), new(0.36f, 0.55f)),
            Triangle(new(0.38f, 0.55f), new(0.5f, 0.2f), new(0.62f, 0.55f)),
            Triangle(new(0.64f, 0.55f), new(0.8f, 0.25f), new(0.8f, 0.55f)));
        c.Fill(crown, l[0], Line);
        foreach (float x in new[] { 0.32f, 0.5f, 0.68f }) c.Fill(Circle(x, 0.65f, 0.045f), l[1], Line * 0.5f);
    }

    // ---- costumes ----

    private static void Bracelet(IconCanvas c, ItemLook l)
    {
        for (int i = 0; i < 8; i++)
        {
            // Spikes stand 45 degrees apart. For i = 2, dir is (0, 1) and the tip (0.5, 0.92),
            // pointing down. Roots at 0.3 lie under the ring, whose outer edge is 0.27 + 0.06 =
            // 0.33, so the ring must come last.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tip = new Vector2(0.5f, 0.5f) + dir * 0.42f;
            var side = new Vector2(-dir.Y, dir.X) * 0.05f;
            var root = new Vector2(0.5f, 0.5f) + dir * 0.3f;
            c.Fill(Triangle(root + side, root - side, tip), l[1], Line * 0.7f);
        }
        c.Fill(Ring(0.5f, 0.5f, 0.27f, 0.06f), l[0], Line);
    }

    private static void Watch(IconCanvas c, ItemLook l)
    {
        c.Fill(Box(0.5f, 0.5f, 0.1f, 0.42f, 0.05f), l[0], Line);
        c.Fill(Circle(0.5f, 0.5f, 0.2f), l[0], Line);
        c.Fill(Circle(0.5f, 0.5f, 0.15f), l[1]);
        c.Fill(Segment(0.5f, 0.5f, 0.5f, 0.39f, 0.015f), Dark);
        c.Fill(Segment(0.5f, 0.5f, 0.58f, 0.53f, 0.015f), Dark);
    }

    private static void DuckRing(IconCanvas c, ItemLook l)
    {
        c.Fill(Ring(0.46f, 0.6f, 0.24f, 0.09f), l[0], Line);
        c.Fill(Circle(0.7f, 0.3f, 0.12f), l[0], Line);
        c.Fill(Ellipse(0.84f, 0.33f, 0.08f, 0.035f), l[1], Line * 0.7f);
        c.Fill(Circle(0.72f, 0.27f, 0.022f), Dark);
    }

    private static void SharkFin(IconCanvas c, ItemLook l)
    {
        c.Fill(Triangle(new(0.24f, 0.74f), new(0.62f, 0.12f), new(0.78f, 0.74f)), l[0], Line);
        c.Fill(Box(0.5f, 0.8f, 0.42f, 0.07f, 0.05f), Color.FromHex("#4fa3e0"), Line);
        // Stops at y 0.7, short of the blue strip, because it is drawn after it and would
        // otherwise cover it.
        c.Fill(Triangle(new(0.5f, 0.7f), new(0.62f, 0.22f), new(0.7f, 0.7f)), l[1]);
    }

    private static void Tee(IconCanvas c, ItemLook l)
    {
        foreach (float s in new[] { -1f, 1f })
            c.Fill(Box(0.5f + s * 0.3f, 0.34f, 0.12f, 0.1f, 0.03f, s * 0.6f), l[1], Line);
        c.Fill(Box(0.5f, 0.56f, 0.24f, 0.3f, 0.04f), l[0], Line);
        // The box keeps only the ring's lower half, giving a neckline that hangs from the top of
        // the shirt.
        c.Fill(Within(Ring(0.5f, 0.25f, 0.1f, 0.025f), Box(0.5f, 0.4f, 0.3f, 0.15f)), l[1]);
    }

    // ---- clubs ----

    private static void Shaft(IconCanvas c, Color color) => c.Fill(Segment(0.72f, 0.1f, 0.4f, 0.78f, 0.025f), color, Line);

    /// <summary>
    /// Runs along the first quarter of the shaft's line, (-0.08, 0.17) against (-0.32, 0.68), and
    /// is thicker. Call it after Shaft, and change both together.
    /// </summary>
    private static void Grip(IconCanvas c, Color color) => c.Fill(Segment(0.72f, 0.1f, 0.64f, 0.27f, 0.04f), color, Line);

    private static void Putter(IconCanvas c, ItemLook l)
    {
        Shaft(c, l[1]);
        Grip(c, l[0]);
        c.Fill(Box(0.36f, 0.82f, 0.17f, 0.055f, 0.02f), l[0], Line);
    }

    private static void Driver(IconCanvas c, ItemLook l)
    {
        Shaft(c, l[1]);
        Grip(c, l[1]);
        c.Fill(Ellipse(0.34f, 0.8f, 0.17f, 0.1f, -0.3f), l[0], Line);
    }

    private static void CandyCane(IconCanvas c, ItemLook l)
    {
        // The ring's right side, 0.47 + 0.15 = 0.62, meets the straight part, so stem and hook
        // join without a step.
        var cane = Union(Segment(0.62f, 0.1f, 0.62f, 0.72f, 0.05f), Within(Ring(0.47f, 0.72f, 0.15f, 0.05f), Box(0.47f, 0.85f, 0.3f, 0.13f)));
        // Colour depends on x + y, which gives diagonal stripes; the pair repeats every 2π / 40,
        // about 0.157.
        c.Fill(cane, p => MathF.Sin((p.X + p.Y) * 40f) > 0f ? l[0] : l[1], Line);
    }

    private static void BoneClub(IconCanvas c, ItemLook l)
    {
        var bone = Union(Segment(0.66f, 0.18f, 0.38f, 0.78f, 0.045f),
            Circle(0.62f, 0.12f, 0.07f), Circle(0.74f, 0.17f, 0.07f),
            Circle(0.3f, 0.8f, 0.08f), Circle(0.42f, 0.86f, 0.08f));
        c.Fill(bone, l[0], Line);
        c.Fill(Segment(0.62f, 0.28f, 0.58f, 0.36f, 0.03f), l[1]);
    }

    // ---- balls: the ball's own pattern on a disc, lit from the top left ----

    private static void Ball(IconCanvas c, ItemLook l)
    {
        // Made once per icon, as the function below runs for the pixels of the disc.
        var pattern = BallMeshes.Painter(l);
        c.Fill(Circle(0.5f, 0.5f, 0.4f), p =>
        {
            var q = (p - new Vector2(0.5f, 0.5f)) / 0.4f;
            // Treats the disc as the front of a unit sphere. Smoothed edge pixels can lie just
            // outside it, where the root of a negative number would give NaN, hence the floor at
            // zero.
            float z = MathF.Sqrt(MathF.Max(0f, 1f - q.LengthSquared()));
            // The canvas has y down and the pattern's direction has y up, so y changes sign.
            var dir = new Vector3(q.X, -q.Y, z);
            // Brightness stays between 0.65 and 1. At the centre the dot product is about 0.61,
            // giving 0.86.
            float light = 0.65f + 0.35f * Math.Clamp(Vector3.Dot(dir, Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.6f))), 0f, 1f);
            // Alpha is set to 1 after the scaling, so shading darkens the ball without making it
            // see-through.
            return (pattern(dir) * light) with { A = 1f };
        }, Line);
        c.Fill(Ellipse(0.38f, 0.34f, 0.08f, 0.05f, -0.6f), White with { A = 0.7f });
    }
}
