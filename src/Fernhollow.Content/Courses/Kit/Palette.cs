/*
 * Fixed tint values for the course models, held in shared read-only fields. Builders pass an entry
 * to MeshComposer.Add, which multiplies it into the mesh's own vertex colours, so it shows
 * unchanged only on a white mesh. Some entries also serve as the two ends of a Color.Lerp, such as
 * Leaf with LeafLight, so editing one shifts the whole blended range in the props that mix it.
 */
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The kit's colours (linear RGB), so every course shares one look.</summary>
internal static class Palette
{
    public static readonly Color Green = new(0.30f, 0.62f, 0.26f);
    public static readonly Color GreenStripe = new(0.36f, 0.70f, 0.30f);
    public static readonly Color Fringe = new(0.22f, 0.48f, 0.20f);
    public static readonly Color Meadow = new(0.40f, 0.58f, 0.27f);
    public static readonly Color MeadowDark = new(0.33f, 0.50f, 0.22f);
    public static readonly Color Wood = new(0.58f, 0.38f, 0.22f);
    public static readonly Color WoodLight = new(0.72f, 0.52f, 0.32f);
    public static readonly Color WoodDark = new(0.40f, 0.26f, 0.15f);
    public static readonly Color Stone = new(0.62f, 0.60f, 0.56f);
    public static readonly Color StoneDark = new(0.45f, 0.44f, 0.42f);
    public static readonly Color Soil = new(0.42f, 0.30f, 0.20f);
    public static readonly Color CupInside = new(0.10f, 0.11f, 0.10f);
    public static readonly Color CupRim = new(0.92f, 0.92f, 0.88f);
    /// <summary>
    /// Not the same as Color.White: used as a tint, this scales red and green by 0.95 and blue by
    /// 0.92.
    /// </summary>
    public static readonly Color White = new(0.95f, 0.95f, 0.92f);
    public static readonly Color Red = new(0.90f, 0.22f, 0.20f);
    public static readonly Color Orange = new(0.98f, 0.55f, 0.12f);
    public static readonly Color Yellow = new(0.98f, 0.84f, 0.22f);
    public static readonly Color Blue = new(0.25f, 0.52f, 0.90f);
    public static readonly Color Purple = new(0.58f, 0.36f, 0.80f);
    public static readonly Color Pink = new(0.95f, 0.55f, 0.70f);
    public static readonly Color Metal = new(0.70f, 0.72f, 0.76f);
    public static readonly Color Rubber = new(0.16f, 0.16f, 0.18f);
    public static readonly Color Leaf = new(0.22f, 0.52f, 0.22f);
    public static readonly Color LeafLight = new(0.35f, 0.62f, 0.25f);
    public static readonly Color Bark = new(0.40f, 0.28f, 0.18f);
    public static readonly Color Water = new(0.30f, 0.55f, 0.75f);
}
