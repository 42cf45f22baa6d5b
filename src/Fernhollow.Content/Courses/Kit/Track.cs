using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The track of a course, its pieces laid end to end from the start point, and placements resolved on it.</summary>
public sealed class Track
{
    private readonly List<TrackPiece> _pieces = new();

    public Track(CourseFile course)
    {
        var at = course.Start;
        float heading = course.StartHeading;
        for (int i = 0; i < course.Track.Count; i++)
        {
            var piece = new TrackPiece(course.Track[i], i, at, heading);
            _pieces.Add(piece);
            at = piece.End;
            heading = piece.EndHeading;
        }
    }

    public IReadOnlyList<TrackPiece> Pieces => _pieces;

    /// <summary>The world point of a placement (its surface point raised by its lift).</summary>
    public Vector3 Position(Placement p)
    {
        if (p.At is { } at) return at + new Vector3(0f, p.Lift, 0f);
        var piece = _pieces[p.Piece];
        return piece.Surface(p.Along, p.Across) + new Vector3(0f, p.Lift, 0f);
    }

    /// <summary>The heading of a placement: its yaw, plus the track's heading there when it stands on the track.</summary>
    public float Heading(Placement p) => p.OnTrack ? _pieces[p.Piece].HeadingAt(p.Along) + p.Yaw : p.Yaw;

    public Quaternion Rotation(Placement p) => Rotations.Euler(0f, Heading(p), 0f);

    /// <summary>Lowest surface height of the track (the surround lies below it).</summary>
    public float LowestHeight => _pieces.Count == 0 ? 0f : _pieces.Min(p => MathF.Min(p.Start.Y, p.End.Y));

    /// <summary>Points along the centre lines, every <paramref name="spacing"/> metres, from the start to the end.</summary>
    public List<Vector3> CentreLine(float spacing)
    {
        var points = new List<Vector3>();
        foreach (var piece in _pieces)
        {
            int n = Math.Max(1, (int)MathF.Ceiling(piece.Length / spacing));
            for (int i = points.Count == 0 ? 0 : 1; i <= n; i++) points.Add(piece.Centre(piece.Length * i / n));
        }
        return points;
    }

    /// <summary>The box around the track's surface.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in _pieces)
            for (int i = 0; i <= 8; i++)
                foreach (float w in new[] { -piece.HalfWidth, piece.HalfWidth })
                {
                    var p = piece.Surface(piece.Length * i / 8f, w);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
        return (min, max);
    }
}
