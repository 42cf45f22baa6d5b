using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>A box in which the gameplay camera prefers to look along the box's forward (its yaw), from high up when <see cref="High"/>.</summary>
public sealed record CameraCubeSpec(Placement Place, Vector3 Size, bool High);
