using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>How the gold golfer did in <see cref="AimMarkerMaker.Trials"/> holes: at the limit, mean strokes, rest places far from every marker, every lie played from.</summary>
public sealed record GoldHoles(int AtLimit, double Mean, List<Vector3> Loose, List<Vector3> Played);
