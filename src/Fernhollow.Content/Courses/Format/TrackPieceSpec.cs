namespace Fernhollow.Content.Courses;

/// <summary>What a track piece is made of.</summary>
public enum TrackPieceKind { Straight, Curve }

/// <summary>Which sides of a piece get a wall.</summary>
public enum WallSides { Both, Left, Right, None }

/// <summary>
/// One piece of the track, laid where the previous one ended. A straight runs <see cref="Length"/> metres and
/// climbs <see cref="Rise"/> (a slope when not 0); a curve turns <see cref="Angle"/> degrees (+ to the right)
/// about a centre <see cref="Radius"/> metres from its centre line, tilted by up to <see cref="Bank"/> degrees
/// toward the inside in its middle. <see cref="Floor"/> false leaves a gap (the ball must jump it).
/// </summary>
public sealed record TrackPieceSpec(
    TrackPieceKind Kind, float Length, float Rise, float Angle, float Radius, float Bank, float Width,
    WallSides Walls, bool Floor, string Path);
