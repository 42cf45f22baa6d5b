using System.Numerics;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>What kind of scene a course file describes.</summary>
public enum CourseKind { Course, Tutorial, Diorama }

/// <summary>A course file as read and checked by <see cref="CourseFileReader"/>; the builder turns it into a scene.</summary>
public sealed record CourseFile
{
    public const int CurrentFormat = 1;

    public required string FileName { get; init; }
    public required string SceneName { get; init; }
    public CourseKind Kind { get; init; }
    public int Number { get; init; }
    public string Name { get; init; } = "";
    public int Par { get; init; }
    public TimeOfDay TimeOfDay { get; init; }
    public CourseStartingDirection StartingDirection { get; init; }
    public Vector3 Start { get; init; }
    public float StartHeading { get; init; }
    public IReadOnlyList<TrackPieceSpec> Track { get; init; } = Array.Empty<TrackPieceSpec>();
    public Placement? Tee { get; init; }
    public Placement? Cup { get; init; }
    public Placement? Opponent { get; init; }
    public OverviewSpec? Overview { get; init; }
    public IReadOnlyList<ElementSpec> Elements { get; init; } = Array.Empty<ElementSpec>();
    public IReadOnlyList<Placement> FoodSpots { get; init; } = Array.Empty<Placement>();
    public IReadOnlyList<Placement> AcornSpots { get; init; } = Array.Empty<Placement>();
    /// <summary>Authored walking path points; empty means "along the track's centre line".</summary>
    public IReadOnlyList<Placement> WalkPath { get; init; } = Array.Empty<Placement>();
    public IReadOnlyList<AimMarkerSpec> AimMarkers { get; init; } = Array.Empty<AimMarkerSpec>();
    public IReadOnlyList<CameraCubeSpec> CameraCubes { get; init; } = Array.Empty<CameraCubeSpec>();
    /// <summary>Seed of the scattered bushes, flowers and rocks around the course; null for none.</summary>
    public int? DressingSeed { get; init; }
    public IReadOnlyList<StrokeSpec> Solution { get; init; } = Array.Empty<StrokeSpec>();
}
