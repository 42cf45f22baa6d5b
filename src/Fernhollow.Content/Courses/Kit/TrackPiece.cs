using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A laid track piece: maps (s metres along, w metres across, + right) to a point on its surface. Headings
/// are degrees with 0 along +Z and 90 along +X, so turning right raises the heading.
/// </summary>
public sealed class TrackPiece
{
    public TrackPiece(TrackPieceSpec spec, int index, Vector3 start, float heading)
    {
        Spec = spec;
        Index = index;
        Start = start;
        StartHeading = heading;
        Length = spec.Kind == TrackPieceKind.Straight ? spec.Length : spec.Radius * MathF.Abs(spec.Angle) * Deg;
        EndHeading = heading + (spec.Kind == TrackPieceKind.Curve ? spec.Angle : 0f);
        End = Centre(Length);
    }

    private const float Deg = MathF.PI / 180f;

    public TrackPieceSpec Spec { get; }
    public int Index { get; }
    public Vector3 Start { get; }
    public Vector3 End { get; }
    public float StartHeading { get; }
    public float EndHeading { get; }
    public float Length { get; }
    public float HalfWidth => Spec.Width * 0.5f;
    public bool IsCurve => Spec.Kind == TrackPieceKind.Curve;

    public static Vector3 Direction(float heading) => new(MathF.Sin(heading * Deg), 0f, MathF.Cos(heading * Deg));

    public static Vector3 RightOf(float heading) => new(MathF.Cos(heading * Deg), 0f, -MathF.Sin(heading * Deg));

    public float HeadingAt(float s) => IsCurve ? StartHeading + MathF.Sign(Spec.Angle) * s / Spec.Radius / Deg : StartHeading;

    /// <summary>The centre line at <paramref name="s"/>, at the height of the slope there.</summary>
    public Vector3 Centre(float s)
    {
        float y = Spec.Rise * (Length > 0f ? s / Length : 0f);
        Vector3 flat;
        if (!IsCurve) flat = Start + Direction(StartHeading) * s;
        else
        {
            float sigma = MathF.Sign(Spec.Angle);
            flat = Start + sigma * Spec.Radius * (RightOf(StartHeading) - RightOf(HeadingAt(s)));
        }
        return new Vector3(flat.X, Start.Y + y, flat.Z);
    }

    /// <summary>Tilt toward the inside of a curve (degrees), easing in and out so the joins stay level.</summary>
    public float BankAt(float s) => IsCurve && Length > 0f ? Spec.Bank * MathF.Sin(MathF.PI * s / Length) : 0f;

    /// <summary>
    /// Width of the level apron along the foot of a banked curve (its low wall): the bank tilts the lane
    /// about the apron's edge, not about the centre line.
    /// </summary>
    /// <remarks>
    /// A ball that stops on a bank rolls down it and comes to rest against the low wall. Tilted about the
    /// centre line, the eased bank lowered the foot of that wall toward the middle of the curve (by half the
    /// width × tan(bank)), a trough along the wall that rocked the ball to and fro for many seconds before it
    /// stopped. Tilted about the apron's edge, the ground under a ball against the low wall is level the
    /// whole way round.
    /// </remarks>
    public const float ApronWidth = 0.1f;

    /// <summary>The surface point at (s, w).</summary>
    public Vector3 Surface(float s, float w)
    {
        float heading = HeadingAt(s);
        return Centre(s) + RightOf(heading) * w + new Vector3(0f, BankRise(s, w), 0f);
    }

    /// <summary>
    /// How far the bank lifts the surface at (s, w): the outside of a curve rises (the inside for a negative
    /// bank), from the edge of the level apron along the low side.
    /// </summary>
    private float BankRise(float s, float w)
    {
        float bank = BankAt(s);
        if (bank == 0f) return 0f;
        float lowSide = MathF.Sign(Spec.Angle) * MathF.Sign(bank); // the sign of w at the low edge
        float fromLowEdge = HalfWidth - lowSide * w;
        return MathF.Max(0f, fromLowEdge - ApronWidth) * MathF.Tan(MathF.Abs(bank) * Deg);
    }

    /// <summary>Across position of the apron's edge on a banked curve (where the bank starts to rise), or null on a piece without a bank.</summary>
    public float? ApronEdge => IsCurve && Spec.Bank != 0f ? MathF.Sign(Spec.Angle) * MathF.Sign(Spec.Bank) * (HalfWidth - ApronWidth) : null;

    /// <summary>The surface's upward normal at (s, w), from neighbouring points.</summary>
    public Vector3 Normal(float s, float w)
    {
        const float e = 0.01f;
        var ds = Surface(Math.Min(s + e, Length), w) - Surface(Math.Max(s - e, 0f), w);
        var dw = Surface(s, w + e) - Surface(s, w - e);
        var n = Vector3.Normalize(Vector3.Cross(ds, dw));
        return n.Y < 0f ? -n : n;
    }
}
