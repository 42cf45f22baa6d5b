using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Where a thing stands: on the track (<see cref="Piece"/>, metres <see cref="Along"/> it from the piece's
/// start, metres <see cref="Across"/> from its centre line, + to the right) or at a world point. <see cref="Yaw"/>
/// turns it (degrees, + turns +Z toward +X), relative to the track's heading there when on the track;
/// <see cref="Lift"/> raises it above the surface.
/// </summary>
public sealed record Placement(int Piece, float Along, float Across, Vector3? At, float Yaw, float Lift, string Path)
{
    public bool OnTrack => At == null;
}
